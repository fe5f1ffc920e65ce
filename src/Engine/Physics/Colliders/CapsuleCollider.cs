/*
 * Turns a radius, a full height and an axis choice into a Jitter2 capsule, its volume and its
 * nearest point. All three start from Scaled, which picks the scale factors by direction, and then
 * work in a frame where the capsule stands along Y. AxisTurn maps that frame onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A capsule volume: <see cref="Height"/> is the full length including both caps, along the local axis that
/// <see cref="Direction"/> names (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Changed(); }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            Changed();
        }
    }

    // The shape's own axis is Y; turn it onto X or Z.
    internal override Quaternion AxisTurn => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    private (float Radius, float Straight) Scaled(Vector3 scale)
    {
        float along, across;
        switch (_direction)
        {
            case 0: along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case 2: along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        // The larger cross scale sets the radius, so the caps stay round under uneven scale.
        var r = MathF.Max(MathF.Abs(_radius) * across, 1e-3f);
        // Both caps come off the full height: radius 0.5 and height 2 at scale 1 leave 1. A height
        // below the diameter leaves 0, a sphere.
        var straight = MathF.Max(MathF.Abs(_height) * along - 2 * r, 0f);
        return (r, straight);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, straight) = Scaled(scale);
        return new CapsuleShape(r, MathF.Max(straight, 1e-4f));
    }

    internal override float Volume(Vector3 scale)
    {
        var (r, straight) = Scaled(scale);
        // A cylinder plus two half-sphere caps, which together make one sphere.
        return MathF.PI * r * r * straight + 4f / 3f * MathF.PI * r * r * r;
    }

    internal override Vector3 ClosestPointLocal(Vector3 p, Vector3 scale)
    {
        var (r, straight) = Scaled(scale);
        // The nearest point on the middle segment; clamping to its ends makes the caps behave as
        // spheres.
        var onAxis = new Vector3(0, Math.Clamp(p.Y, -straight / 2, straight / 2), 0);
        var d = p - onAxis;
        var len = d.Length();
        // Points inside come back unchanged, which also keeps len above zero in the division.
        return len <= r ? p : onAxis + d / len * r;
    }
}
