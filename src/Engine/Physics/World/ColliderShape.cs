using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A Jitter2 shape placed in its body's frame that remembers the collider it was built for, so broad-phase
/// filters, overlap queries and ray casts get from a tree proxy to our component without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape core, JVector translation, JMatrix turn, Collider owner, ShapeKey key)
        : base(core, translation, turn)
    {
        Owner = owner;
        Key = key;
    }

    public Collider Owner { get; }

    /// <summary>
    /// Whether the shape can make contacts at all: not a trigger, and on a dynamic body (a pair needs one). Set
    /// each time the shape goes into the tree; a trigger switched off or a body turned dynamic puts it in anew.
    /// The tree asks for every two boxes that meet, so this is read from the shape itself, not its collider and body.
    /// </summary>
    public bool IsSolid;

    public bool OnDynamicBody;

    /// <summary>
    /// Kept out of Jitter2's tree: a trigger on a kinematic body (a bullet) can make no contact, and only the
    /// overlap pass looks for it, so it has its own box, worked out from its body after each step.
    /// </summary>
    public bool Loose;

    /// <summary>A loose shape's world box as of the last step.</summary>
    public JBoundingBox LooseBox;

    public void UpdateLooseBox(Jitter2.Dynamics.RigidBody body)
    {
        var orientation = body.Orientation;
        var position = body.Position;
        CalculateBoundingBox(in orientation, in position, out LooseBox);
    }

    /// <summary>The box queries start from: its own for a loose shape, the tree's for the rest.</summary>
    public JBoundingBox QueryBox => Loose ? LooseBox : WorldBoundingBox;

    /// <summary>What it was built from, to tell whether it fits again after its collider was switched off.</summary>
    public ShapeKey Key { get; }
}

/// <summary>The inputs of a collider's shape: world scale, place and turn on its body, and the collider's own size.</summary>
internal readonly record struct ShapeKey(System.Numerics.Vector3 Scale, System.Numerics.Vector3 Offset, System.Numerics.Quaternion Turn, int Version)
{
    private const float Tolerance = 1e-5f;

    public bool Fits(ShapeKey other) =>
        Version == other.Version
        && Near(Scale, other.Scale) && Near(Offset, other.Offset)
        && MathF.Abs(System.Numerics.Quaternion.Dot(Turn, other.Turn)) > 1f - Tolerance;

    private static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector3.DistanceSquared(a, b) <= Tolerance * Tolerance;
}
