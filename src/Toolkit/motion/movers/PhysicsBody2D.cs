using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>
/// The engine has one kind of body; a flat ("2D") body is that body held to its x-y plane: it may not move
/// along z nor tip out of the plane. Movers of flat positions keep the body's own z.
/// </summary>
public static class PhysicsBody2D
{
    public const RigidbodyConstraints PlaneConstraints =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    /// <summary>The object's body, held to its plane from now on; null when the object has none.</summary>
    public static Rigidbody? HoldToPlane(SceneObject owner)
    {
        var body = owner.GetComponent<Rigidbody>();
        if (body is not null) body.Constraints |= PlaneConstraints;
        return body;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
