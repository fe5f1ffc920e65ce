using System.Numerics;

namespace Engine;

/// <summary>
/// One contact as seen from the receiving body: what it touched, where, and how fast the two met.
/// A value, so reporting contacts allocates nothing; it is valid to keep.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Collider ownCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        OwnCollider = ownCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiver's own collider that was touched (one of several on a compound body).</summary>
    public Collider OwnCollider { get; }

    /// <summary>The other object (the collider's).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other body, or null when it was a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>First contact point in world space (zero on exit notices).</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal pointing from the other body towards the receiver (zero on exit notices).</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiver's velocity minus the other's, taken as the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
