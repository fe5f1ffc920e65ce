using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Puts an enabled collider into the world, on its Rigidbody's body or a static body of its own.</summary>
    internal void AddCollider(Collider c)
    {
        if (c.Binding is not null) return;
        var binding = FindRigidbody(c)?.Binding;
        if (binding is null)
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            binding = new BodyBinding(body, c.SceneObject, null);
            _statics.Add(binding);
        }
        binding.Colliders.Add(c);
        c.Binding = binding;
        RebuildShapes(binding);
        _triggers.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        var binding = c.Binding;
        if (binding is null) return;
        DetachShape(c);
        binding.Colliders.Remove(c);
        c.Binding = null;
        _triggers.Remove(c);
        if (binding.IsStatic)
        {
            _statics.Remove(binding);
            _world.Remove(binding.Body);
        }
        else
        {
            RebuildShapes(binding);
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Binding is not null) return;
        BodyBinding binding;
        if (rb.Parked is { } parked)
        {
            rb.Parked = null;
            _parkedCount--;
            binding = parked;
            binding.Reset();
        }
        else
        {
            binding = new BodyBinding(_world.CreateRigidBody(), rb.SceneObject, rb);
        }
        var body = binding.Body;
        rb.Binding = binding;
        rb.Configure(body);
        _contacts.Watch(body);
        _moving.Add(binding);
        // Colliders already in the world below this body now belong to it.
        var found = _colliderScratch;
        found.Clear();
        rb.SceneObject.CollectInChildren(found, false);
        foreach (var c in found)
        {
            if (c.Binding is null || c.Binding == binding || FindRigidbody(c) != rb) continue;
            RemoveCollider(c);
            binding.Colliders.Add(c);
            c.Binding = binding;
            _triggers.Add(c);
        }
        found.Clear();
        RebuildShapes(binding);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var binding = rb.Binding;
        if (binding is null) return;
        TearDownJointsOf(binding);
        var colliders = _removedScratch ?? new List<Collider>();
        _removedScratch = null;
        colliders.AddRange(binding.Colliders);
        foreach (var c in colliders)
        {
            DetachShape(c);
            c.Binding = null;
            _triggers.Remove(c);
        }
        binding.Colliders.Clear();
        _moving.Remove(binding);
        _contacts.Forget(binding.Body);
        Park(binding);
        rb.Binding = null;
        rb.Parked = binding;
        // What is still switched on falls back to a body further up, or stands alone.
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled) AddCollider(c);
        colliders.Clear();
        _removedScratch = colliders;
    }

    /// <summary>
    /// A switched-off body stays in the Jitter2 world, shapeless, static and asleep, until its component switches
    /// on again or is destroyed: bodies that come and go every frame (a stream of bullets) would otherwise each
    /// build a new Jitter2 body and leave the old one to the collector.
    /// </summary>
    private void Park(BodyBinding binding)
    {
        var body = binding.Body;
        body.ClearContactCache();
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.MotionType = MotionType.Static;
        _parkedCount++;
    }

    /// <summary>The component is gone for good: so is its parked body.</summary>
    internal void ForgetRigidbody(Rigidbody rb)
    {
        if (rb.Parked is not { } parked) return;
        rb.Parked = null;
        _parkedCount--;
        if (!_world.IsDisposed) _world.Remove(parked.Body);
    }

    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var rb = o.GetComponent<Rigidbody>();
            if (rb?.Binding is not null) return rb;
        }
        return null;
    }

    private void DetachShape(Collider c)
    {
        if (c.Shape is not { } shape || c.Binding is not { } binding) return;
        if (shape.Loose)
        {
            shape.Loose = false;
            _loose.Remove(c);
        }
        else
        {
            binding.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _byShapeId.Remove(shape.ShapeId);
        }
        c.Shape = null;
        c.SpareShape = shape;
    }

    /// <summary>The collider's last shape when it fits again (same size, scale and place on its body), else a new one.</summary>
    private static ColliderShape ShapeFor(Collider c, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        var key = new ShapeKey(scale, offset, turn, c.ShapeVersion);
        var spare = c.SpareShape;
        c.SpareShape = null;
        if (spare is not null && spare.Key.Fits(key)) return spare;
        return new ColliderShape(c.CreateShape(scale), offset.ToJ(), turn.ToJMatrix(), c, key);
    }

    /// <summary>Rebuilds a body's shapes from its colliders' current sizes and poses relative to the owner.</summary>
    internal void RebuildShapes(BodyBinding binding)
    {
        foreach (var c in binding.Colliders) DetachShape(c);
        var owner = binding.Transform;
        var ownerPos = owner.Position;
        var toOwner = Quaternion.Inverse(owner.Rotation);
        binding.CenterOfMass = binding.IsStatic ? Vector3.Zero
            : binding.Component!.ExplicitCenterOfMass ?? AutomaticCenterOfMass(binding, ownerPos, toOwner);
        // Posed before its shapes go in, so each is filed in the tree once, where it is: posing a body with shapes
        // takes them out of the tree and files them again, and a rented bullet did that at the muzzle, where the
        // tree is at its most crowded.
        binding.PlaceBodyAtTransform();
        foreach (var c in binding.Colliders)
        {
            var t = c.Transform;
            var scale = Collider.Abs(t.LossyScale);
            var offset = Vector3.Transform(t.TransformPoint(c.Center) - ownerPos, toOwner) - binding.CenterOfMass;
            var turn = Quaternion.Normalize(toOwner * t.Rotation * c.AxisTurn);
            var shape = ShapeFor(c, scale, offset, turn);
            shape.IsSolid = !c.IsTrigger;
            shape.OnDynamicBody = binding.Body.MotionType == MotionType.Dynamic;
            c.Shape = shape;
            if (c.IsTrigger && binding.Body.MotionType == MotionType.Kinematic)
            {
                // A stream of bullets kept the tree re-filing their boxes and searching it for every one of them.
                shape.Loose = true;
                shape.UpdateLooseBox(binding.Body);
                _loose.Add(c);
                continue;
            }
            binding.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _byShapeId[shape.ShapeId] = c;
        }
        if (!binding.IsStatic) UpdateMass(binding);
    }

    private static Vector3 AutomaticCenterOfMass(BodyBinding binding, Vector3 ownerPos, Quaternion toOwner)
    {
        var sum = Vector3.Zero;
        var weight = 0f;
        foreach (var c in binding.Colliders)
        {
            if (c.IsTrigger) continue;
            var t = c.Transform;
            var v = c.Volume(Collider.Abs(t.LossyScale));
            sum += Vector3.Transform(t.TransformPoint(c.Center) - ownerPos, toOwner) * v;
            weight += v;
        }
        return weight > 1e-9f ? sum / weight : Vector3.Zero;
    }

    /// <summary>Mass as set on the component; inertia from the solid (non-trigger) shapes, scaled to that mass.</summary>
    internal void UpdateMass(BodyBinding binding)
    {
        if (binding.Component is not { } rb) return;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var c in binding.Colliders)
        {
            if (c.IsTrigger || c.Shape is null) continue;
            c.Shape.CalculateMassInertia(out var i, out _, out var m);
            inertia += i;
            volume += m;
        }
        // No solid shape: the inertia of a ball of half a unit.
        inertia = volume > 1e-9f ? inertia * (rb.Mass / volume) : JSymmetricMatrix.Identity * (0.1f * rb.Mass);
        binding.Body.SetMassInertia(inertia, rb.Mass);
    }
}
