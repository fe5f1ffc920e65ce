using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A Jitter2 shape placed in its body's frame that remembers the collider it was built for, so broad-phase
/// filters, overlap queries and ray casts get from a tree proxy to our component without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape core, JVector translation, JMatrix turn, Collider owner)
        : base(core, translation, turn) => Owner = owner;

    public Collider Owner { get; }
}
