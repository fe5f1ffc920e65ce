/*
 * Scales a box's edge lengths by the object's scale to give its collision shape, volume and
 * nearest point, and has the shapes rebuilt when the size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box volume; <see cref="Size"/> is the full edge length along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Abs(_size * scale);
        // The floor keeps a flat box from giving Jitter2 a zero edge; Volume has no such floor.
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }

    internal override float Volume(Vector3 scale)
    {
        var s = Abs(_size * scale);
        return s.X * s.Y * s.Z;
    }

    internal override Vector3 ClosestPointLocal(Vector3 p, Vector3 scale)
    {
        var half = Abs(_size * scale) * 0.5f;
        return Vector3.Clamp(p, -half, half);
    }
}
