/*
 * Creates named scene objects with a collider already sized, so that tests can state positions in
 * round numbers. Floor and TriggerSphere add no Rigidbody and so are static, while Ball adds one
 * and returns it; its collider is reached through GetComponent.
 */
using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>A static floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f)
    {
        var o = new SceneObject("Floor");
        // The box is 1 thick and centred on its object, so half a unit down puts its top at 0.
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1, size);
        return box;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "Ball", bool kinematic = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    public static SphereCollider TriggerSphere(Vector3 position, float radius = 0.5f, string name = "Trigger")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = true;
        return s;
    }
}
