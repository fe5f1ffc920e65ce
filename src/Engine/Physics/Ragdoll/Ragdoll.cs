using System.Numerics;

namespace Engine;

/// <summary>
/// Switches a character between animation and physics. It works on the bodies, colliders and joints of its
/// object's active descendants (not its own object), collected when it is created or by <see cref="Collect"/>.
/// Animation-driven: bodies kinematic, following the animated transforms; physics-driven: bodies dynamic and
/// <see cref="AnimationDriver"/> switched off so the pose is left to physics. Once dismantled, mode
/// changes and pushes do nothing.
/// </summary>
public sealed class Ragdoll : Component
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Joint> _joints = new();

    /// <summary>What animates the character (its Animator); off while physics drives the body.</summary>
    public Component? AnimationDriver { get; set; }

    /// <summary>Whether mode changes switch the colliders too (on with physics, off with animation).</summary>
    public bool AffectColliders { get; set; } = true;

    public bool IsPhysicsDriven { get; private set; }

    public bool IsDismantled { get; private set; }

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Joint> Joints => _joints;

    protected internal override void Awake() => Collect();

    /// <summary>Gathers the bodies, colliders and joints below this object (its own are left out).</summary>
    public void Collect()
    {
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        foreach (var child in Transform.Children)
        {
            child.Owner.CollectInChildren(_bodies, false);
            child.Owner.CollectInChildren(_colliders, false);
            child.Owner.CollectInChildren(_joints, false);
        }
    }

    /// <summary>Hands the body to physics (true) or to the animation (false).</summary>
    public void SetPhysicsDriven(bool physics)
    {
        if (IsDismantled) return;
        IsPhysicsDriven = physics;
        foreach (var b in _bodies) b.IsKinematic = !physics;
        if (AffectColliders) SetCollidersEnabled(physics);
        if (AnimationDriver is not null) AnimationDriver.Enabled = !physics;
    }

    public void SetCollidersEnabled(bool enabled)
    {
        foreach (var c in _colliders) c.Enabled = enabled;
    }

    /// <summary>Pushes every body the same way (kinematic bodies ignore it).</summary>
    public void AddForceAll(Vector3 force, ForceMode mode)
    {
        if (IsDismantled) return;
        foreach (var b in _bodies) b.AddForce(force, mode);
    }

    public void AddImpulseAll(Vector3 impulse) => AddForceAll(impulse, ForceMode.Impulse);

    /// <summary>
    /// Takes the ragdoll apart for good: its joints go at once (the parts fall free); with removeBodies the
    /// bodies go too, and with removeColliders (when <see cref="AffectColliders"/>) the colliders.
    /// A second call does nothing.
    /// </summary>
    public void Dismantle(bool removeBodies = false, bool removeColliders = false)
    {
        if (IsDismantled) return;
        IsDismantled = true;
        foreach (var j in _joints) Remove(j);
        _joints.Clear();
        if (removeBodies)
        {
            foreach (var b in _bodies) Remove(b);
            _bodies.Clear();
        }
        if (removeColliders && AffectColliders)
        {
            foreach (var c in _colliders) Remove(c);
            _colliders.Clear();
        }
    }

    private static void Remove(Component c)
    {
        // Out of the world now; the component itself goes at the end of the frame.
        c.Enabled = false;
        SceneObject.Destroy(c);
    }
}
