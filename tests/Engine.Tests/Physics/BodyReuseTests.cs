/*
 * Switches a physics body off, changes it while it is off, switches it on again and checks that
 * nothing of the old state shows. The theory puts a kinematic ball in a trigger and compares the
 * entries counted by a ContactProbe and the world's body count before and after. The second test
 * does the same with a falling ball and looks at its height and speed. A step follows each switch
 * before its effect is read.
 */
using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

/// <summary>A body switched off keeps its place in the physics world for the next switch-on; it must come back as new.</summary>
public class BodyReuseTests
{
    /// <summary>
    /// Each change touches something that a reused body could wrongly keep: its place, its shape,
    /// its parent or its kind.
    /// </summary>
    public enum Change { Nothing, MovedAway, Resized, Reparented, MadeDynamic }

    [Theory]
    [InlineData(Change.Nothing)]
    [InlineData(Change.MovedAway)]
    [InlineData(Change.Resized)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.MadeDynamic)]
    public void A_body_switched_off_and_on_again_acts_as_a_new_one(Change change)
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Of(host.Engine);
        var trigger = PhysicsScene.TriggerSphere(new Vector3(0, 1, 0), 0.5f);
        var body = PhysicsScene.Ball(new Vector3(0, 1, 0), 0.25f, kinematic: true);
        var probe = body.SceneObject.AddComponent<ContactProbe>();
        host.Step(2);
        Assert.Single(probe.TriggerEntered);
        // Taken while both trigger and ball are in the world; the count must drop by one and later
        // return to exactly this, so a switch-on neither loses nor doubles a body.
        var bodies = world.BodyCount;

        body.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(bodies - 1, world.BodyCount);
        var expectEnter = true;
        switch (change)
        {
            case Change.MovedAway:
                body.Transform.Position = new Vector3(10, 1, 0);
                expectEnter = false;
                break;
            case Change.Resized:
                // Away from the trigger at its old size, touching it at the new one: the old shape must not come back.
                body.Transform.Position = new Vector3(1.5f, 1, 0);
                // The centres are 1.5 apart. The old radii reach 0.5 + 0.25 = 0.75 and miss, the
                // new ones 0.5 + 1.2 = 1.7 and touch, so an entry proves the new radius is used.
                body.GetComponent<SphereCollider>()!.Radius = 1.2f;
                break;
            case Change.Reparented:
                var holder = new SceneObject("Holder");
                holder.Transform.Position = new Vector3(0, 5, 0);
                body.Transform.SetParent(holder.Transform, false);
                // The world height is 5 - 4 = 1, the old spot, so an entry is due. A body placed
                // by its local position would end up at -4 and miss the trigger.
                body.Transform.LocalPosition = new Vector3(0, -4, 0);
                break;
            case Change.MadeDynamic:
                body.IsKinematic = false;
                // Without gravity the ball, now dynamic, stays in the trigger instead of falling
                // out of it.
                body.UseGravity = false;
                break;
        }
        body.SceneObject.SetActive(true);
        host.Step(2);

        Assert.Equal(bodies, world.BodyCount);
        // The entry from before the switch-off is still counted, so a second one means that the
        // contact was reported afresh.
        Assert.Equal(expectEnter ? 2 : 1, probe.TriggerEntered.Count);
        Assert.True(body.GetComponent<SphereCollider>()!.IsInWorld);
        Assert.Equal(body.Transform.Position, body.Position);
    }

    [Fact]
    public void A_dynamic_body_switched_on_again_falls_from_where_it_is_now_with_no_speed_left()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0));
        host.RunSeconds(0.5f);
        // Half a second of free fall gives about 9.8 × 0.5 = 4.9 m/s, enough for leftover speed to
        // be noticed later.
        Assert.True(ball.Velocity.Y < -3f);

        ball.SceneObject.SetActive(false);
        ball.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(3, 2, 0);
        ball.SceneObject.SetActive(true);
        host.Step();
        // One step from rest falls by far less than 0.1. The old place would fail the height check
        // and the old speed the next one.
        Assert.InRange(ball.Transform.Position.Y, 1.9f, 2f);
        Assert.InRange(ball.Velocity.Y, -0.5f, 0f);
        Assert.Equal(3f, ball.Transform.Position.X, 3);

        host.RunSeconds(2f);
        // The ball has landed, with its centre one radius of 0.5 above the floor.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }
}
