using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Puts its object under physics. Dynamic (the default): gravity, forces and contacts move it and its transform
/// follows the body after each step. Kinematic: only code moves it — <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/> sweep it through the next step (pushing dynamic bodies on the way), while
/// setting the transform teleports it. Colliders on its object and below it (down to the next Rigidbody) are
/// its shape. Values set before it joins the world are kept and applied then.
/// </summary>
public sealed partial class Rigidbody : Component, IReusable
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3? _centerOfMass;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _sleepDelay = 1f;
    private (float Linear, float Angular) _sleepThreshold = (0.316f, 0.316f);
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingTorque;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private bool _kinematicMoving;

    internal BodyBinding? Binding { get; set; }

    /// <summary>Its body while switched off, kept in the world for the next switch-on.</summary>
    internal BodyBinding? Parked { get; set; }

    private RigidBody? Body => Binding?.Body;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
            if (Binding is not null) PhysicsWorld.Of(SceneObject.Context).UpdateMass(Binding);
        }
    }

    /// <summary>Linear drag: velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    /// <summary>Sliding friction of this body's contacts, 0 for ice; Jitter2 combines it with the other body's.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0, value); if (Body is { } b) b.Friction = _friction; }
    }

    /// <summary>Bounce, 0 (none) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); if (Body is { } b) b.Restitution = _bounciness; }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.AffectedByGravity = value; }
    }

    /// <summary>Switching at run time keeps the pose; a body turned dynamic starts at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _movePosition = null;
            _moveRotation = null;
            if (Body is not { } b) return;
            b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            // Turned dynamic, its shapes go back into the tree to pick up what they overlap already; turned
            // kinematic, its triggers leave the tree (see ColliderShape.Loose).
            if (!value || Binding!.Colliders.Exists(static c => c.IsTrigger)) PhysicsWorld.Of(SceneObject.Context).RebuildShapes(Binding!);
            b.SetActivationState(true);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is { } b) b.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>Centre of mass in local space; computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => Binding?.CenterOfMass ?? _centerOfMass ?? Vector3.Zero;
        set
        {
            _centerOfMass = value;
            if (Binding is not null) PhysicsWorld.Of(SceneObject.Context).RebuildShapes(Binding);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        if (Binding is not null) PhysicsWorld.Of(SceneObject.Context).RebuildShapes(Binding);
    }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is { } b ? b.Position.ToN() : Transform.TransformPoint(CenterOfMass);

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToN() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && !_isKinematic) b.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && !_isKinematic) b.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's pose (origin of the object); setting it teleports.</summary>
    public Vector3 Position
    {
        get => Binding is { } bb ? bb.Body.Position.ToN() - Vector3.Transform(bb.CenterOfMass, Rotation) : Transform.Position;
        set
        {
            Transform.Position = value;
            Binding?.PlaceBodyAtTransform();
        }
    }

    public Quaternion Rotation
    {
        get => Body is { } b ? b.Orientation.ToN() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Binding?.PlaceBodyAtTransform();
        }
    }

    public bool IsSleeping => Body is { } b && !b.IsActive;

    /// <summary>Seconds a body (with everything touching or jointed to it) must stay slow before it sleeps.</summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set { _sleepDelay = MathF.Max(0, value); if (Body is { } b) b.DeactivationTime = TimeSpan.FromSeconds(_sleepDelay); }
    }

    /// <summary>Below these speeds (m/s, rad/s) a body counts as slow enough to fall asleep.</summary>
    public (float Linear, float Angular) SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            _sleepThreshold = (MathF.Max(0, value.Linear), MathF.Max(0, value.Angular));
            if (Body is { } b) b.DeactivationThreshold = (_sleepThreshold.Angular, _sleepThreshold.Linear);
        }
    }

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Kinematic: sweeps to position over the next step. Dynamic: teleports there at the next step.</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    public void MoveRotation(Quaternion rotation) => _moveRotation = Quaternion.Normalize(rotation);

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Context).AddRigidbody(this);

    protected internal override void OnDestroy() => SceneObject.Context.Services.Get<PhysicsWorld>()?.ForgetRigidbody(this);

    /// <summary>At rest with nothing pending, as built; its settings are the builder's and stay.</summary>
    void IReusable.OnReuse()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _pendingForce = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
        _kinematicMoving = false;
    }

    protected internal override void OnDisable()
    {
        if (Binding is null) return;
        _velocity = Binding.Body.Velocity.ToN();
        _angularVelocity = Binding.Body.AngularVelocity.ToN();
        PhysicsWorld.Of(SceneObject.Context).RemoveRigidbody(this);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
