using System.Numerics;
using Engine;

namespace LumeLib.Helper;

/// <summary>Launch velocities that carry a body over a displacement under gravity.</summary>
public static class VelocityHelper
{
    /// <summary>The velocity that covers positionDelta in time seconds under the physics gravity.</summary>
    public static Vector3 CalcInitialVelocityWithTime(float time, Vector3 positionDelta) =>
        CalcInitialVelocityWithTime(time, positionDelta, Physics.Gravity.Y);

    /// <summary>The velocity for a launch degree degrees above the horizontal under the physics gravity.</summary>
    public static Vector3 CalcInitialVelocity(float degree, Vector3 positionDelta) =>
        CalcInitialVelocity(degree, positionDelta, Physics.Gravity.Y);

    /// <summary>(Δx / t, Δy / t − g t / 2, Δz / t) for gravity g (its y component).</summary>
    public static Vector3 CalcInitialVelocityWithTime(float time, Vector3 positionDelta, float gravityY) =>
        new(positionDelta.X / time, positionDelta.Y / time - gravityY * time / 2f, positionDelta.Z / time);

    /// <summary>The flight time follows from the angle: t = √|2 (Δy − d tan θ) / g| with d the horizontal distance.</summary>
    public static Vector3 CalcInitialVelocity(float degree, Vector3 positionDelta, float gravityY)
    {
        var d = MathF.Sqrt(positionDelta.X * positionDelta.X + positionDelta.Z * positionDelta.Z);
        var tan = MathF.Tan(degree * MathF.PI / 180f);
        var t = MathF.Sqrt(MathF.Abs(2f * (positionDelta.Y - d * tan) / gravityY));
        return CalcInitialVelocityWithTime(t, positionDelta, gravityY);
    }
}
