using System.Numerics;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class Rigidbody
{
    private Vector3 _pendingAngularAcceleration;

    /// <summary>Pushes the body; continuous modes act over the next physics step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: AddVelocity(force / _mass); break;
            case ForceMode.VelocityChange: AddVelocity(force); break;
        }
        WakeUp();
    }

    /// <summary>A torque about world axes; Acceleration and VelocityChange ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AddAngularVelocity(InverseInertia(torque)); break;
            case ForceMode.VelocityChange: AddAngularVelocity(torque); break;
        }
        WakeUp();
    }

    /// <summary>A force applied at a world point: the push plus the turn it causes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    private void AddVelocity(Vector3 delta)
    {
        if (Body is { } b) b.Velocity = (b.Velocity.ToN() + delta).ToJ();
        else _velocity += delta;
    }

    private void AddAngularVelocity(Vector3 delta)
    {
        if (Body is { } b) b.AngularVelocity = (b.AngularVelocity.ToN() + delta).ToJ();
        else _angularVelocity += delta;
    }

    private Vector3 InverseInertia(Vector3 torque)
    {
        if (Body is not { } b) return torque / _mass;
        var t = torque.ToJ();
        return JVector.Transform(t, b.Data.InverseInertiaWorld).ToN();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
