/*
 * Derives a sphere's collision shape, volume and nearest point from one scaled radius, so the
 * three agree on its size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A sphere volume; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; the floor keeps a zero radius from reaching
    /// Jitter2.
    /// </summary>
    internal float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-3f);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override float Volume(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override Vector3 ClosestPointLocal(Vector3 p, Vector3 scale)
    {
        var r = ScaledRadius(scale);
        var d = p.Length();
        // The division runs only when d exceeds r, so a point at the centre never divides by zero.
        return d <= r ? p : p / d * r;
    }
}
