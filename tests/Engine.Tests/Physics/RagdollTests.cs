/*
 * Builds a humanoid ragdoll from a generated skeleton and checks its three states: following the
 * animation as kinematic bodies, driven by physics, and dismantled. Humanoid makes the rig under a
 * holder object and hands it to RagdollBuilder; tests then switch modes with SetPhysicsDriven,
 * push the bodies and step the host. Order matters: pushes come after the switch to physics,
 * because kinematic bodies do not respond to them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Engine.PhysicsTests;

public class RagdollTests
{
    /// <summary>
    /// The holder becomes the parent of the rig's root, so a test can move the whole character
    /// through rig.Root.Parent.
    /// </summary>
    private static Ragdoll Humanoid(Vector3 feetAt, out HumanoidRig rig)
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = feetAt;
        rig = HumanoidSkeleton.Create(holder.Transform);
        return RagdollBuilder.Build(rig);
    }

    /// <summary>
    /// Asks for the surface point closest to a spot 100 below, which is practically the bottom of
    /// the shape. A sphere of radius 0.5 centred at y = 1 gives 0.5.
    /// </summary>
    private static float Lowest(Collider c) => c.ClosestPoint(c.Transform.Position - new Vector3(0, 100, 0)).Y;

    [Fact]
    public void Builds_eleven_jointed_bodies_that_stay_put_while_animation_drives_them()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ragdoll = Humanoid(new Vector3(0, 2, 0), out var rig);
        var head = rig[HumanBone.Head]!;
        var before = head.Position;

        host.RunSeconds(1);

        Assert.Equal(11, ragdoll.Bodies.Count);
        // Ten joints are just enough to link eleven bodies into one tree without a loop.
        Assert.Equal(10, ragdoll.Joints.Count);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsConnected));
        // Compared exactly, with no tolerance: gravity and the solver must not shift a bone at all
        // while the bodies are kinematic.
        Assert.Equal(before, head.Position);
    }

    public enum Fall { DroppedLeaningForward, DroppedLeaningBack, DroppedLeaningAside, ShotForward, ThrownUpAndBack }

    // A perfectly upright drop lands standing and takes its time to topple; real falls lean one way or another.
    [Theory]
    [InlineData(Fall.DroppedLeaningForward)]
    [InlineData(Fall.DroppedLeaningBack)]
    [InlineData(Fall.DroppedLeaningAside)]
    [InlineData(Fall.ShotForward)]
    [InlineData(Fall.ThrownUpAndBack)]
    public void Falls_and_rests_on_the_floor_within_three_seconds_without_sinking_or_flying_off(Fall fall)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var dropped = fall is Fall.DroppedLeaningForward or Fall.DroppedLeaningBack or Fall.DroppedLeaningAside;
        var ragdoll = Humanoid(new Vector3(0, 2, 0), out var rig);
        // Moved while the animation drives it, as a character walks before it dies.
        if (!dropped) rig.Root.Parent!.Position = Vector3.Zero;
        // The bodies are still kinematic during this step, so the move above is taken up before
        // physics takes over.
        host.Step();
        ragdoll.SetPhysicsDriven(true);
        // The leaning drops push only the first body and let the joints drag the rest along, which
        // tilts the figure. The other cases push all bodies together.
        switch (fall)
        {
            case Fall.DroppedLeaningForward: ragdoll.Bodies[0].AddForce(new Vector3(0, 0, 1), ForceMode.VelocityChange); break;
            case Fall.DroppedLeaningBack: ragdoll.Bodies[0].AddForce(new Vector3(0, 0, -1), ForceMode.VelocityChange); break;
            case Fall.DroppedLeaningAside: ragdoll.Bodies[0].AddForce(new Vector3(0.3f, 0, 0.2f), ForceMode.VelocityChange); break;
            case Fall.ShotForward: ragdoll.AddImpulseAll(new Vector3(0, 0, 2)); break;
            case Fall.ThrownUpAndBack:
                ragdoll.AddImpulseAll(new Vector3(0, 2, 0));
                ragdoll.AddImpulseAll(new Vector3(0, 0, -5));
                break;
        }
        var deepest = float.MaxValue;

        // 180 steps make up the three seconds. Depth is sampled after each one, so a part that
        // sinks and is pushed out again is still caught; that brief dip may reach 0.2, but at rest
        // only 0.03 is allowed.
        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            foreach (var c in ragdoll.Colliders) deepest = MathF.Min(deepest, Lowest(c));
        }

        Assert.True(deepest > -0.2f, $"a part sank to {deepest}");
        foreach (var c in ragdoll.Colliders) Assert.True(Lowest(c) > -0.03f, $"{c.Name} rests at {Lowest(c)}");
        foreach (var b in ragdoll.Bodies)
        {
            Assert.True(b.Velocity.Length() < 0.2f, $"{b.Name} still moves at {b.Velocity}");
            Assert.True(b.AngularVelocity.Length() < 1f, $"{b.Name} still turns at {b.AngularVelocity}");
            var p = b.Transform.Position;
            // The height limit shows the figure is lying down, since a standing one would have its
            // upper bodies above 0.6. The side limits catch parts that were flung away.
            Assert.True(p.Y < 0.6f && MathF.Abs(p.X) < 3 && MathF.Abs(p.Z) < 3, $"{b.Name} ended at {p}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_impulse_moves_every_body_only_when_physics_drives_it(bool physics)
    {
        using var host = new HeadlessHost();
        // Without gravity, the impulse is the only thing that can move the bodies.
        Physics.Gravity = Vector3.Zero;
        var ragdoll = Humanoid(Vector3.Zero, out _);
        ragdoll.SetPhysicsDriven(physics);
        host.Step();
        // ToArray takes the positions now. A lazy query would read them after the impulse and find
        // no movement.
        var start = ragdoll.Bodies.Select(b => b.Transform.Position).ToArray();

        ragdoll.AddImpulseAll(new Vector3(0, 0, 2));
        host.RunSeconds(0.25f);

        for (var i = 0; i < start.Length; i++)
        {
            var moved = ragdoll.Bodies[i].Transform.Position.Z - start[i].Z;
            if (physics) Assert.True(moved > 0.02f, $"{ragdoll.Bodies[i].Name} moved {moved}");
            else Assert.Equal(0f, moved);
        }
    }

    [Fact]
    public void Dismantled_ragdoll_loses_its_joints_and_ignores_mode_changes()
    {
        using var host = new HeadlessHost();
        Physics.Gravity = Vector3.Zero;
        var ragdoll = Humanoid(Vector3.Zero, out var rig);
        ragdoll.SetPhysicsDriven(true);
        host.Step();
        // Copied first, so the joints can still be inspected whatever Dismantle does to the
        // ragdoll's own list.
        var joints = ragdoll.Joints.ToArray();

        ragdoll.Dismantle();
        // This call must have no effect: the assertions below still expect IsPhysicsDriven to be
        // true and the bodies to be dynamic.
        ragdoll.SetPhysicsDriven(false);
        // Pull the head away: with no neck joint it leaves the body behind.
        rig[HumanBone.Head]!.Owner.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.RunSeconds(0.5f);

        Assert.True(ragdoll.IsDismantled);
        Assert.True(ragdoll.IsPhysicsDriven);
        Assert.All(joints, j => Assert.True(j.IsDestroyed && !j.IsConnected));
        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsKinematic));
        // At 3 m/s for half a second the head gains up to 1.5 m on the spine, a gap that a working
        // neck joint would not allow.
        Assert.True(rig[HumanBone.Head]!.Position.Y - rig[HumanBone.Spine]!.Position.Y > 1f);
    }
}
