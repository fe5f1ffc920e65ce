/*
 * Layers look-at and limb goals over the pose the clips have just written. The setters only store
 * goals and weights, which stay until changed; ApplyIK reads them once per Advance, after
 * Evaluate. It first lets the object's IAnimatorIKHandler components update them, then, if some
 * weight is above zero, finds and binds the rig and hands its bones to LookAtSolver and, through
 * Limb, to TwoBoneIK. Bound bones share the slots and rest poses from which Evaluate restores
 * parts.
 */
using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Indexed by the integer value of AvatarIKGoal, so the values used must stay within 0 to 3.
    /// </summary>
    private readonly (Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight)[] _goals =
        new (Vector3, Quaternion, float, float)[4];
    private Vector3 _lookAt;
    private LookAtWeights _lookAtWeights = new(0f);
    private bool _rigSearched;
    private bool _rigBound;

    public Animator()
    {
        // A default quaternion is all zeros, which is no rotation, so a goal given only a rotation
        // weight would slerp towards an invalid value.
        for (var i = 0; i < _goals.Length; i++) _goals[i].Rotation = Quaternion.Identity;
    }

    /// <summary>The humanoid parts for look-at and limb goals; found by name below this object when not set.</summary>
    public HumanoidRig? Rig { get; set; }

    /// <summary>Points the head at position with the given weight (0 leaves the clip pose alone).</summary>
    public void SetLookAt(Vector3 position, float weight)
    {
        _lookAt = position;
        _lookAtWeights = _lookAtWeights with { Weight = weight };
    }

    public void SetLookAtPosition(Vector3 position) => _lookAt = position;

    /// <summary>
    /// Replaces all five weights, so an omitted argument returns to its default here, whereas
    /// SetLookAt changes only the overall weight.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f) =>
        _lookAtWeights = new LookAtWeights(weight, bodyWeight, headWeight, eyesWeight, clampWeight);

    public LookAtWeights LookAtWeights => _lookAtWeights;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goals[(int)goal].Position;

    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;

    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    /// <summary>After the clip pose: handlers set goals, then the look-at, then the four limbs.</summary>
    private void ApplyIK()
    {
        var list = SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IAnimatorIKHandler h || !list[i].IsActiveAndEnabled) continue;
            // A handler that throws is logged, and the remaining handlers and the solve still run.
            try { h.OnAnimatorIK(this); }
            catch (Exception e) { EngineLog.Of(SceneObject.Context).Exception(e); }
        }
        if (!AnyGoal()) return;
        if (Rig is null && !_rigSearched)
        {
            // Set whatever the search finds, so a hierarchy without head or hips is not searched
            // again each frame; a Rig assigned later is still used.
            _rigSearched = true;
            var found = HumanoidRig.Find(Transform);
            if (found.Has(HumanBone.Head) || found.Has(HumanBone.Hips)) Rig = found;
        }
        if (Rig is not { } rig) return;
        if (!_rigBound)
        {
            // Bound parts return to rest before each solve: goals never pile up frame after frame.
            _rigBound = true;
            for (var i = 0; i < HumanoidRig.BoneCount; i++)
            {
                if (rig[(HumanBone)i] is not { } bone) continue;
                // Bind may replace the _animated array when it grows, so the slot is fetched
                // before the array is indexed. Binding also comes before the solvers, so a newly
                // bound part's rest pose is not one they have bent.
                var slot = Bind(bone);
                _animated[slot] |= PoseChannels.Rotation;
            }
        }
        if (_lookAtWeights.Weight > 0 && rig[HumanBone.Head] is { } head)
            LookAtSolver.Solve(rig[HumanBone.Spine], head, _lookAt, _lookAtWeights);
        Limb(rig, AvatarIKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -Transform.Forward);
        Limb(rig, AvatarIKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, -Transform.Forward);
        Limb(rig, AvatarIKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, Transform.Forward);
        Limb(rig, AvatarIKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, Transform.Forward);
    }

    private bool AnyGoal()
    {
        if (_lookAtWeights.Weight > 0) return true;
        foreach (var g in _goals)
            if (g.PositionWeight > 0 || g.RotationWeight > 0) return true;
        return false;
    }

    // Elbows bend backwards and knees forwards when a straight limb gives no bend of its own.
    private void Limb(HumanoidRig rig, AvatarIKGoal goal, HumanBone upper, HumanBone lower, HumanBone end, Vector3 hint)
    {
        var g = _goals[(int)goal];
        if (g.PositionWeight <= 0 && g.RotationWeight <= 0) return;
        if (rig[upper] is not { } u || rig[lower] is not { } l || rig[end] is not { } e) return;
        // Position goes first because turning the upper and lower bones carries the end bone
        // along; the rotation goal is then applied on top. A rotation weight of 0.25 turns it a
        // quarter of the way.
        if (g.PositionWeight > 0) TwoBoneIK.Solve(u, l, e, g.Position, g.PositionWeight, hint);
        if (g.RotationWeight > 0) e.Rotation = Quaternion.Slerp(e.Rotation, g.Rotation, g.RotationWeight);
    }
}
