using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>
/// Chases a target with forces on its object's body: it runs along its own forward axis until it first comes
/// within reach (squared distance <see cref="ApproachSquaredDistance"/>), then homes in on the target for good.
/// </summary>
public sealed class PhysicsBodyAddForceMover3D : Component, IMover3D
{
    public const float ApproachSquaredDistance = 2f;

    /// <summary>Axes along which the mover pushes nothing.</summary>
    public record struct Fix(bool X, bool Y, bool Z);

    /// <summary>Compare world positions; false: positions in each parent's space.</summary>
    public bool _UseWorld = true;

    /// <summary>Wanted speed in units per second.</summary>
    public float _TargetVelocity = 3f;

    /// <summary>How hard the velocity is pulled towards the wanted one.</summary>
    public float _MoveForceMultiplier = 4f;

    /// <summary>Turn <see cref="_bodyTransform"/> towards the target while homing.</summary>
    public bool _NeedForward;

    /// <summary>The object turned by facing; its own object when unset.</summary>
    public Transform? _bodyTransform;

    public float _SmoothForward = 0.5f;

    public Vector3 _ForwardUpwards = Vector3.UnitY;

    public Fix _Fix;

    private bool _isPlaying;
    private Rigidbody? _physicsBody;
    private Transform? _targetTransform;
    private bool _isApproachTarget;

    public bool IsPlaying => _isPlaying;

    /// <summary>Came within reach once and homes in since.</summary>
    public bool IsApproachTarget => _isApproachTarget;

    protected override void Start() => _physicsBody = GetComponent<Rigidbody>();

    public void SetTarget(Transform target) => _targetTransform = target;

    /// <summary>With a target set: lets physics move the body and starts chasing.</summary>
    public void Play()
    {
        if (_targetTransform is null) return;
        _physicsBody ??= GetComponent<Rigidbody>();
        if (_physicsBody is not null) _physicsBody.IsKinematic = false;
        _isPlaying = true;
    }

    /// <summary>Halts the body where it is (at rest, then kinematic) and stops chasing.</summary>
    public void Stop()
    {
        _physicsBody ??= GetComponent<Rigidbody>();
        if (_physicsBody is not null)
        {
            // At rest first: a kinematic body no longer takes velocity writes.
            _physicsBody.Velocity = Vector3.Zero;
            _physicsBody.IsKinematic = true;
        }
        _isPlaying = false;
    }

    public void Pause() => Stop();

    public void Resume() => Play();

    protected override void FixedUpdate()
    {
        if (!_isPlaying || _targetTransform is not { } target || _physicsBody is not { } body) return;
        var delta = _UseWorld ? target.Position - Transform.Position : target.LocalPosition - Transform.LocalPosition;
        if (delta.LengthSquared() <= ApproachSquaredDistance) _isApproachTarget = true;
        var direction = _isApproachTarget
            ? (delta.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(delta))
            : Transform.Forward;
        if (_Fix.X) direction.X = 0;
        if (_Fix.Y) direction.Y = 0;
        if (_Fix.Z) direction.Z = 0;
        body.AddForce((direction * _TargetVelocity - body.Velocity) * _MoveForceMultiplier, ForceMode.Force);
        if (_isApproachTarget && _NeedForward) MoverFacing.TurnTowards(_bodyTransform ?? Transform, direction, _ForwardUpwards, _SmoothForward);
    }
}
