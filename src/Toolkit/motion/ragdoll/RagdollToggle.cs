using System.Numerics;
using Engine;
using Engine.Animation;

namespace LumeLib;

/// <summary>
/// Switches a character between its animation and a physics ragdoll made of the bodies and colliders below
/// its object, through the engine's ragdoll on the same object. Once dismantled, mode changes and pushes do
/// nothing any more.
/// </summary>
public sealed class RagdollToggle : Component
{
    /// <summary>Apply <see cref="_isRagdoll"/> when the component is created.</summary>
    public bool _AutoInitialize = true;

    public bool _isRagdoll;

    /// <summary>The character's animation, off while in ragdoll mode.</summary>
    public Animator? _animator;

    /// <summary>The colliders follow the mode too (on as a ragdoll, off while animated).</summary>
    public bool _NeedInfluenceOnCollider = true;

    private Ragdoll? _ragdoll;
    private bool _isDiscard;

    public Animator? Animator => _animator;

    public bool IsRagdoll => _isRagdoll;

    public bool IsDiscard => _isDiscard;

    public IReadOnlyList<Rigidbody> Rigidbodies => _ragdoll?.Bodies ?? Array.Empty<Rigidbody>();

    public IReadOnlyList<Collider> Colliders => _ragdoll?.Colliders ?? Array.Empty<Collider>();

    protected override void Awake()
    {
        _ragdoll = GetComponent<Ragdoll>();
        if (_ragdoll is null)
        {
            _ragdoll = SceneObject.AddComponent(new Ragdoll { AnimationDriver = _animator, AffectColliders = _NeedInfluenceOnCollider });
        }
        else
        {
            _ragdoll.AnimationDriver = _animator;
            _ragdoll.AffectColliders = _NeedInfluenceOnCollider;
            _ragdoll.Collect();
        }
        if (_AutoInitialize) SetRagdoll(_isRagdoll);
    }

    public void On()
    {
        if (!_isDiscard) SetRagdoll(true);
    }

    public void Off()
    {
        if (!_isDiscard) SetRagdoll(false);
    }

    public void EnableCollider() => _ragdoll?.SetCollidersEnabled(true);

    public void DisableCollider() => _ragdoll?.SetCollidersEnabled(false);

    /// <summary>Applies force to every body of the ragdoll (kinematic bodies ignore it).</summary>
    public void AddForce(Vector3 force, ForceMode mode) => _ragdoll?.AddForceAll(force, mode);

    /// <summary>Takes the ragdoll apart for good: joints and bodies go, and the colliders when they follow the mode.</summary>
    public void DiscardRagdoll()
    {
        if (_isDiscard) return;
        _isDiscard = true;
        _ragdoll?.Dismantle(removeBodies: true, removeColliders: _NeedInfluenceOnCollider);
    }

    private void SetRagdoll(bool enable)
    {
        _isRagdoll = enable;
        _ragdoll?.SetPhysicsDriven(enable);
    }
}
