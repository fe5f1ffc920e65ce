/*
 * Carries a Rigidbody's settings and queued motion into its Jitter2 body and brings the simulated
 * pose back to the transform. Configure fills a fresh body; after that each physics step is framed
 * by PreStep and PostStep, which both need a Binding. PreStep uses up the pending forces and move
 * targets stored by the public methods, and its kinematic path sets the _kinematicMoving flag that
 * PostStep reads.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class Rigidbody
{
    /// <summary>Hands the values set so far to a fresh body.</summary>
    internal void Configure(RigidBody b)
    {
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = _useGravity;
        b.Friction = _friction;
        b.Restitution = _bounciness;
        b.DeactivationTime = TimeSpan.FromSeconds(_sleepDelay);
        // Jitter2 takes the angular threshold first, the reverse of the field's order.
        b.DeactivationThreshold = (_sleepThreshold.Angular, _sleepThreshold.Linear);
        b.AllowedMotion = ToMotionAxes(_constraints);
        // PreStep zeroes only the velocity a sweep left behind, so a stored one would make a
        // kinematic body drift.
        if (!_isKinematic)
        {
            b.Velocity = _velocity.ToJ();
            b.AngularVelocity = _angularVelocity.ToJ();
        }
        ApplyDamping();
    }

    internal void ApplyDamping()
    {
        if (Body is not { } b) return;
        var dt = GameClock.Of(SceneObject.Context).FixedDeltaTime;
        // The fraction holds for one step length: drag 2 at 0.02 s loses 0.04 / 1.04, about 3.8 %
        // per step.
        b.Damping = (DampingPerStep(_drag, dt), DampingPerStep(_angularDrag, dt));
    }

    // v' = v / (1 + drag dt), written as Jitter2's "lose this fraction per step".
    private static float DampingPerStep(float drag, float dt) => Math.Clamp(drag * dt / (1 + drag * dt), 0f, 1f);

    /// <summary>Before a step: follow code moves, turn pending moves into velocities, apply pending forces.</summary>
    internal void PreStep(float dt)
    {
        var binding = Binding!;
        var b = binding.Body;
        if (_isKinematic)
        {
            if (Transform.Version != binding.SeenVersion)
            {
                if (b.IsActive) binding.FollowTransformBeforeStep();
                else binding.PlaceBodyAtTransform();
            }
            if (_movePosition is not null || _moveRotation is not null) SweepTowardsMove(binding, dt);
            else if (_kinematicMoving)
            {
                // The step after a sweep: without this the body would coast on past its target.
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                _kinematicMoving = false;
            }
            return;
        }
        if (Transform.Version != binding.SeenVersion) binding.PlaceBodyAtTransform();
        if (_movePosition is not null || _moveRotation is not null)
        {
            if (_movePosition is { } p) Transform.Position = p;
            if (_moveRotation is { } r) Transform.Rotation = r;
            _movePosition = null;
            _moveRotation = null;
            binding.PlaceBodyAtTransform();
        }
        if (_pendingForce != Vector3.Zero || _pendingAcceleration != Vector3.Zero)
        {
            // 10 N on 2 kg plus 1 m/s² over 0.02 s adds (5 + 1) × 0.02 = 0.12 m/s. Clearing
            // afterwards limits each push to one step.
            b.Velocity = (b.Velocity.ToN() + (_pendingForce / _mass + _pendingAcceleration) * dt).ToJ();
            _pendingForce = _pendingAcceleration = Vector3.Zero;
        }
        if (_pendingTorque != Vector3.Zero || _pendingAngularAcceleration != Vector3.Zero)
        {
            b.AngularVelocity = (b.AngularVelocity.ToN() + (InverseInertia(_pendingTorque) + _pendingAngularAcceleration) * dt).ToJ();
            _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
        }
    }

    private void SweepTowardsMove(BodyBinding binding, float dt)
    {
        var b = binding.Body;
        var rot = b.Orientation.ToN();
        var targetRot = _moveRotation ?? rot;
        // The body's position is its centre of mass, so the offset is taken off here and added
        // back under the target rotation; a pure turn about the origin therefore still moves the
        // body.
        var origin = b.Position.ToN() - Vector3.Transform(binding.CenterOfMass, rot);
        var targetPos = (_movePosition ?? origin) + Vector3.Transform(binding.CenterOfMass, targetRot);
        // Covers the whole way in one step: 0.1 m in 0.02 s gives 5 m/s.
        b.Velocity = ((targetPos - b.Position.ToN()) / dt).ToJ();
        b.AngularVelocity = (AngularVelocityBetween(rot, targetRot) / dt).ToJ();
        _movePosition = null;
        _moveRotation = null;
        _kinematicMoving = true;
    }

    /// <summary>The rotation vector (axis × radians) that turns from into to, the short way round.</summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // q and -q are the same rotation; W ≥ 0 picks the shorter, so 270° becomes 90° the other
        // way.
        if (d.W < 0) d = -d;
        var sinHalf = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        // Too small a turn has no usable axis, and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, d.W);
        return new Vector3(d.X, d.Y, d.Z) / sinHalf * angle;
    }

    /// <summary>After a step: true when the transform was moved to the body's new pose.</summary>
    internal bool PostStep()
    {
        var binding = Binding!;
        // An unswept kinematic body or a sleeping dynamic one has no new pose to copy.
        if (_isKinematic ? !_kinematicMoving : !binding.Body.IsActive) return false;
        binding.PlaceTransformAtBody();
        return true;
    }
}
