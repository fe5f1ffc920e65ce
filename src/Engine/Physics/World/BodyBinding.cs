using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// One Jitter2 body and what it stands for: a <see cref="Rigidbody"/> and the colliders in its subtree, or a
/// single collider with no body above it (a static body). The body's origin is the centre of mass; the
/// object's origin sits at <see cref="CenterOfMass"/> behind it.
/// </summary>
internal sealed class BodyBinding
{
    public BodyBinding(JBody body, SceneObject owner, Rigidbody? component)
    {
        Body = body;
        Owner = owner;
        Component = component;
        body.Tag = this;
        Depth = DepthOf(owner);
    }

    public JBody Body { get; }

    public SceneObject Owner { get; }

    public Transform Transform => Owner.Transform;

    /// <summary>Null for the static body of a plain collider.</summary>
    public Rigidbody? Component { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Centre of mass in the owner's unscaled local frame.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Hierarchy depth of the owner, so parents are written back before their children.</summary>
    public int Depth { get; private set; }

    /// <summary>The transform version last seen or written by physics; a difference means code moved it.</summary>
    public long SeenVersion { get; set; } = -1;

    public bool IsStatic => Component is null;

    /// <summary>Before a parked body is used again: its object may have moved in the hierarchy meanwhile.</summary>
    public void Reset()
    {
        Depth = DepthOf(Owner);
        SeenVersion = -1;
        CenterOfMass = Vector3.Zero;
    }

    private static int DepthOf(SceneObject owner)
    {
        var depth = 0;
        for (var p = owner.Transform.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>Reads the owner's pose into the body (a teleport).</summary>
    public void PlaceBodyAtTransform()
    {
        var t = Transform;
        var rot = t.Rotation;
        // The orientation goes in raw: each of Jitter2's pose setters takes the body's shapes out of the tree and
        // puts them back, and the position's setter does that once for both.
        Body.Data.Orientation = rot.ToJ();
        Body.Position = (t.Position + Vector3.Transform(CenterOfMass, rot)).ToJ();
        SeenVersion = t.Version;
    }

    /// <summary>
    /// Reads the owner's pose into an awake kinematic body just before a step, leaving the tree to the step: a
    /// ragdoll following its animation is posed like this every step, and Jitter2's pose setters would take each
    /// part's shapes out of the tree and put them back (searching the tree twice) where the step itself only
    /// re-files a shape that has left its margin. The pose is the same once the step has run.
    /// </summary>
    public void FollowTransformBeforeStep()
    {
        var t = Transform;
        var rot = t.Rotation;
        ref var data = ref Body.Data;
        data.Orientation = rot.ToJ();
        data.Position = (t.Position + Vector3.Transform(CenterOfMass, rot)).ToJ();
        Body.SetActivationState(true);
        SeenVersion = t.Version;
    }

    /// <summary>Writes the body's pose to the owner.</summary>
    public void PlaceTransformAtBody()
    {
        var rot = Body.Orientation.ToN();
        Transform.SetPositionAndRotation(Body.Position.ToN() - Vector3.Transform(CenterOfMass, rot), rot);
    }
}
