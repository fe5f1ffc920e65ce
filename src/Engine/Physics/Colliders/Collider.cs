using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A collision volume on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its object or
/// above it, or stands as a static body of its own. Switching it off (Enabled, or the object going inactive)
/// takes it out of the world at once: it then reports nothing and nothing hits it.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private Vector3 _center;
    private bool _isTrigger;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    internal BodyBinding? Binding { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The layer and kind the trigger pass filed it under while it is in the world.</summary>
    internal int FiledLayer { get; set; } = -1;

    internal int FiledKind { get; set; }

    /// <summary>The shape it had when last taken out of the world, reused when it fits again.</summary>
    internal ColliderShape? SpareShape { get; set; }

    /// <summary>The colliders this one is told to ignore, so its pairs can be dropped when it is destroyed.</summary>
    internal List<Collider>? IgnoredWith { get; set; }

    /// <summary>Raised by every size change, so a spare shape of the old size is never reused.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>A trigger reports overlaps (enter/exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Binding is null) return;
            var world = PhysicsWorld.Of(SceneObject.Context);
            world.Triggers.Refresh(this);
            world.RebuildShapes(Binding);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Binding?.Component;

    /// <summary>True while the collider is part of a running physics world.</summary>
    public bool IsInWorld => Binding is not null;

    /// <summary>The point of this volume nearest to position (the position itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var t = Transform;
        var rot = t.Rotation * AxisTurn;
        var centre = t.TransformPoint(_center);
        var local = Vector3.Transform(position - centre, Quaternion.Inverse(rot));
        var closest = ClosestPointLocal(local, Abs(t.LossyScale));
        return centre + Vector3.Transform(closest, rot);
    }

    /// <summary>Turn from the object's axes to the shape's own (a capsule lying along X or Z).</summary>
    internal virtual Quaternion AxisTurn => Quaternion.Identity;

    /// <summary>Builds the core shape at the given world scale, centred on its origin, in its own axes.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Volume at the given scale (weights the automatic centre of mass).</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>Nearest point to p in the shape's own centred frame at the given scale.</summary>
    internal abstract Vector3 ClosestPointLocal(Vector3 p, Vector3 scale);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Size changes rebuild the body's shapes.</summary>
    protected void Changed()
    {
        ShapeVersion++;
        if (Binding is not null) PhysicsWorld.Of(SceneObject.Context).RebuildShapes(Binding);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Context).AddCollider(this);

    protected internal override void OnDisable()
    {
        if (Binding is not null) PhysicsWorld.Of(SceneObject.Context).RemoveCollider(this);
    }

    protected internal override void OnDestroy() => SceneObject.Context.Services.Get<PhysicsWorld>()?.ForgetCollider(this);
}
