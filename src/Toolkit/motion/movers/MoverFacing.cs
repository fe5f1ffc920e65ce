using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>The movers' shared turn towards their direction of travel.</summary>
public static class MoverFacing
{
    /// <summary>
    /// Turns <paramref name="turned"/> part of the way (by <paramref name="smooth"/>, 0..1) towards looking
    /// along <paramref name="direction"/> with <paramref name="up"/> as up; a direction of (almost) no length
    /// leaves it as it is.
    /// </summary>
    public static void TurnTowards(Transform turned, Vector3 direction, Vector3 up, float smooth)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        var wanted = MathX.LookRotation(Vector3.Normalize(direction), up);
        turned.Rotation = Quaternion.Normalize(Quaternion.Lerp(turned.Rotation, wanted, Math.Clamp(smooth, 0f, 1f)));
    }
}
