using System.Numerics;

namespace Engine;

/// <summary>A half-line in world space; Direction is normalised by the constructor.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to a horizontal plane at height y, or null when the ray never reaches it.</summary>
    public float? DistanceToPlaneY(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-8f) return null;
        var t = (y - Origin.Y) / Direction.Y;
        return t >= 0 ? t : null;
    }
}
