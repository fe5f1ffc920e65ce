/*
 * Keeps an anchor and weights for the head and each limb, and copies them into the animator
 * whenever OnAnimatorIK is called. The setters and public fields only store values, so a change
 * shows at the next pass and the last value written before it wins. The four limbs share one
 * helper, while the head goes last through the look-at calls.
 */
using Engine;
using Engine.Animation;

namespace LumeLib;

/// <summary>
/// Steers hands, feet and the head look-at of the humanoid animation on the same object towards anchor
/// objects, at each animation pass. A goal whose anchor is cleared is no longer set (its last weights stay
/// with the animation).
/// </summary>
public sealed partial class HumanAnimatorIK : Component, IAnimatorIKHandler
{
    public Transform? _HeadAnchor;
    public float _HeadWeight = 1f;
    /// <summary>
    /// In order: body, head, eyes, clamp. The default turns the head alone, and _HeadWeight is
    /// passed beside these four as a separate weight.
    /// </summary>
    public HeadIkWeightData _headWeightData = new(0f, 1f, 0f, 0.5f);

    public Transform? _LeftHandAnchor;
    public float _LeftHandWeight = 1f;
    public float _LeftHandRotationWeight = 1f;
    public Transform? _RightHandAnchor;
    public float _RightHandWeight = 1f;
    public float _RightHandRotationWeight = 1f;
    public Transform? _LeftFootAnchor;
    public float _LeftFootWeight = 1f;
    public float _LeftFootRotationWeight = 1f;
    public Transform? _RightFootAnchor;
    public float _RightFootWeight = 1f;
    public float _RightFootRotationWeight = 1f;

    private Animator? _mAnimator;

    public float HeadWeight => _HeadWeight;

    protected override void Awake() => _mAnimator = GetComponent<Animator>();

    /// <summary>
    /// Clears anchors only. The weights keep their values, so an anchor set later through
    /// SetHeadAnchor starts with the old head weight.
    /// </summary>
    public void RemoveAllAnchor()
    {
        _HeadAnchor = null;
        _LeftHandAnchor = null;
        _RightHandAnchor = null;
        _LeftFootAnchor = null;
        _RightFootAnchor = null;
    }

    public void SetHeadAnchor(Transform? anchor) => _HeadAnchor = anchor;

    public void SetHeadIkWeightData(HeadIkWeightData weightData) => _headWeightData = weightData;

    public void SetHeadWeight(float weight) => _HeadWeight = weight;

    /// <summary>Sets a limb's anchor and position weight; the head and unknown parts are left alone.</summary>
    public void SetAnchor(kIkAnchorPart anchorType, Transform? anchor, float weight)
    {
        // Rotation weights are not touched here: SetAnchor with weight 0.3 on a hand still leaves
        // its rotation weight at 1 unless that field is changed too.
        switch (anchorType)
        {
            case kIkAnchorPart.LeftHand: _LeftHandAnchor = anchor; _LeftHandWeight = weight; break;
            case kIkAnchorPart.RightHand: _RightHandAnchor = anchor; _RightHandWeight = weight; break;
            case kIkAnchorPart.LeftFoot: _LeftFootAnchor = anchor; _LeftFootWeight = weight; break;
            case kIkAnchorPart.RightFoot: _RightFootAnchor = anchor; _RightFootWeight = weight; break;
        }
    }

    public void OnAnimatorIK(Animator animator)
    {
        Limb(animator, AvatarIKGoal.LeftHand, _LeftHandAnchor, _LeftHandWeight, _LeftHandRotationWeight);
        Limb(animator, AvatarIKGoal.RightHand, _RightHandAnchor, _RightHandWeight, _RightHandRotationWeight);
        Limb(animator, AvatarIKGoal.LeftFoot, _LeftFootAnchor, _LeftFootWeight, _LeftFootRotationWeight);
        Limb(animator, AvatarIKGoal.RightFoot, _RightFootAnchor, _RightFootWeight, _RightFootRotationWeight);
        // Must stay after the limbs, because returning here skips the look-at step alone.
        if (_HeadAnchor is null) return;
        var w = _headWeightData;
        animator.SetLookAtWeight(_HeadWeight, w.BodyWeight, w.HeadWeight, w.EyesWeight, w.ClampWeight);
        animator.SetLookAtPosition(_HeadAnchor.Position);
    }

    private static void Limb(Animator animator, AvatarIKGoal goal, Transform? anchor, float weight, float rotationWeight)
    {
        // Returns before the weights are written, so to fade a limb out, lower its weight while
        // its anchor is still set.
        if (anchor is null) return;
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, rotationWeight);
        animator.SetIKPosition(goal, anchor.Position);
        animator.SetIKRotation(goal, anchor.Rotation);
    }
}
