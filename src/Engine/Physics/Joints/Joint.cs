using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Ties the Rigidbody on this object to <see cref="ConnectedBody"/> (or to the world when that is null) at
/// <see cref="Anchor"/>. The constraints are made at the first physics step where both bodies are in the
/// world, from the pose they have then; they are remade when a body leaves and comes back. Unless
/// <see cref="EnableCollision"/> is set, the two bodies do not collide with each other.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = new();
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private bool _enableCollision;
    private (JBody A, JBody B)? _excluded;
    private bool _solving = true;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Rebuild(); }
    }

    /// <summary>True while the joint's constraints are in the world.</summary>
    public bool IsConnected => _constraints.Count > 0;

    internal bool InWorld { get; set; }

    /// <summary>Whether the solver works on its constraints (connected, and one of its bodies dynamic).</summary>
    internal bool IsSolving => IsConnected && _solving;

    internal BodyBinding? OwnBinding => GetComponent<Rigidbody>()?.Binding;

    internal bool Involves(BodyBinding b) => OwnBinding == b || _connectedBody?.Binding == b;

    /// <summary>Makes the Jitter2 constraints between own (body 2) and connected (body 1).</summary>
    protected abstract void Build(World world, JBody connected, JBody own, Vector3 worldAnchor, List<Constraint> into);

    internal bool TryBuild(PhysicsWorld physics)
    {
        var own = OwnBinding;
        if (own is null || IsConnected) return false;
        JBody connected;
        if (_connectedBody is null) connected = physics.Jitter.NullBody;
        else if (_connectedBody.Binding is { } cb && cb != own) connected = cb.Body;
        else return false;
        Build(physics.Jitter, connected, own.Body, Transform.TransformPoint(_anchor), _constraints);
        _solving = true;
        if (!_enableCollision && _connectedBody is not null)
        {
            physics.ExcludeBodyPair(connected, own.Body, true);
            _excluded = (connected, own.Body);
        }
        return true;
    }

    /// <summary>
    /// Solved only while one of its bodies is dynamic: between two kinematic bodies (a ragdoll following its
    /// animation) the constraints can move nothing, and the solver went through them four times a step all the
    /// same. They start afresh, without the last pushes, when a body turns dynamic again.
    /// </summary>
    internal void SyncSolving()
    {
        var needed = false;
        foreach (var c in _constraints)
            if (c.IsValid && (c.Body1.MotionType == MotionType.Dynamic || c.Body2.MotionType == MotionType.Dynamic))
            {
                needed = true;
                break;
            }
        if (needed == _solving) return;
        _solving = needed;
        foreach (var c in _constraints)
        {
            if (!c.IsValid) continue;
            c.IsEnabled = needed;
            if (needed) c.ResetWarmStart();
        }
    }

    internal void TearDown(PhysicsWorld physics)
    {
        foreach (var c in _constraints)
            if (c.IsValid) physics.Jitter.Remove(c);
        _constraints.Clear();
        if (_excluded is { } pair) physics.ExcludeBodyPair(pair.A, pair.B, false);
        _excluded = null;
    }

    private void Rebuild()
    {
        if (!InWorld) return;
        var physics = PhysicsWorld.Of(SceneObject.Context);
        physics.RemoveJoint(this);
        physics.AddJoint(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Context).AddJoint(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(SceneObject.Context).RemoveJoint(this);
}
