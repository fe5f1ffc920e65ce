using System.Numerics;
using Engine;
using Engine.Animation;

namespace Engine.PhysicsTests;

public class RagdollTests
{
    private static Ragdoll Humanoid(Vector3 feetAt, out HumanoidRig rig)
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = feetAt;
        rig = HumanoidSkeleton.Create(holder.Transform);
        return RagdollBuilder.Build(rig);
    }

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
        Assert.Equal(10, ragdoll.Joints.Count);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsConnected));
        Assert.Equal(before, head.Position);
    }

    [Fact]
    public void Dropped_from_two_metres_it_rests_on_the_floor_within_three_seconds()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ragdoll = Humanoid(new Vector3(0, 2, 0), out _);
        ragdoll.SetPhysicsDriven(true);
        // A little push so it does not land in a perfect standing balance.
        ragdoll.Bodies[0].AddForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        var lowestSeen = float.MaxValue;

        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            foreach (var c in ragdoll.Colliders) lowestSeen = MathF.Min(lowestSeen, Lowest(c));
        }

        Assert.True(lowestSeen > -0.06f, $"a part sank to {lowestSeen}");
        foreach (var b in ragdoll.Bodies)
        {
            Assert.True(b.Velocity.Length() < 0.2f, $"{b.Name} still moves at {b.Velocity}");
            Assert.True(b.AngularVelocity.Length() < 1f, $"{b.Name} still turns at {b.AngularVelocity}");
            var p = b.Transform.Position;
            Assert.True(p.Y > -0.02f && p.Y < 0.6f && MathF.Abs(p.X) < 2 && MathF.Abs(p.Z) < 2, $"{b.Name} ended at {p}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_impulse_moves_every_body_only_when_physics_drives_it(bool physics)
    {
        using var host = new HeadlessHost();
        Physics.Gravity = Vector3.Zero;
        var ragdoll = Humanoid(Vector3.Zero, out _);
        ragdoll.SetPhysicsDriven(physics);
        host.Step();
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
        var joints = ragdoll.Joints.ToArray();

        ragdoll.Dismantle();
        ragdoll.SetPhysicsDriven(false);
        // Pull the head away: with no neck joint it leaves the body behind.
        rig[HumanBone.Head]!.Owner.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.RunSeconds(0.5f);

        Assert.True(ragdoll.IsDismantled);
        Assert.True(ragdoll.IsPhysicsDriven);
        Assert.All(joints, j => Assert.True(j.IsDestroyed && !j.IsConnected));
        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsKinematic));
        Assert.True(rig[HumanBone.Head]!.Position.Y - rig[HumanBone.Spine]!.Position.Y > 1f);
    }
}
