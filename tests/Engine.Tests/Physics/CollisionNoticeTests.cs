/*
 * Drops and collides bodies in a headless host, then reads what the ContactProbe components
 * recorded, to pin down when a solid contact is reported and what its Collision carries. A test
 * builds its scene with PhysicsScene, attaches probes before any time runs so that no notice is
 * missed, and asserts once RunSeconds has returned. The last test is the counterpart: with the
 * colliders disabled, both the notices and the raycast must come back empty.
 */
using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

public class CollisionNoticeTests
{
    [Fact]
    public void Falling_ball_lands_on_the_floor_and_reports_the_contact_once()
    {
        using var host = new HeadlessHost();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0));
        var probe = ball.SceneObject.AddComponent<ContactProbe>();
        var floorProbe = floor.SceneObject.AddComponent<ContactProbe>();

        host.RunSeconds(3);

        // The floor's top is at y = 0 and the radius is 0.5, so a resting centre sits near 0.5,
        // give or take solver slack.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.56f);
        // Single fails on two entries as well as on none, so a bounce that reported the contact
        // again would break the test.
        var hit = Assert.Single(probe.Entered);
        Assert.Same(floor, hit.Collider);
        Assert.Same(floor.SceneObject, hit.SceneObject);
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal}");
        // Dropped from 2.5 m above contact: about 7 m/s at impact.
        Assert.InRange(hit.RelativeVelocity.Length(), 5.5f, 8f);
        Assert.Same(ball.GetComponent<Collider>(), Assert.Single(floorProbe.Entered).Collider);
    }

    [Fact]
    public void Two_bodies_of_one_character_report_their_contact_to_each_other()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        var root = new SceneObject("Character");
        var torso = PhysicsScene.Ball(new Vector3(0, 0.5f, 0), name: "Torso");
        torso.Transform.SetParent(root.Transform);
        // The centres start about 1.51 apart and the radii add up to 0.8, so the arm has to fall
        // before the two touch.
        var arm = PhysicsScene.Ball(new Vector3(0.2f, 2f, 0), radius: 0.3f, name: "Arm");
        arm.Transform.SetParent(root.Transform);
        var torsoProbe = torso.SceneObject.AddComponent<ContactProbe>();
        var armProbe = arm.SceneObject.AddComponent<ContactProbe>();

        host.RunSeconds(2);

        // Contains rather than Single, because the floor may be in the same list.
        Assert.Contains(torsoProbe.Entered, c => c.SceneObject == arm.SceneObject);
        Assert.Contains(armProbe.Entered, c => c.SceneObject == torso.SceneObject);
    }

    [Fact]
    public void Switched_off_collider_reports_nothing_and_stops_nothing()
    {
        using var host = new HeadlessHost();
        var floor = PhysicsScene.Floor();
        var trigger = PhysicsScene.TriggerSphere(new Vector3(0, 1.5f, 0), 0.6f);
        floor.Enabled = false;
        trigger.Enabled = false;
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0));
        var probe = ball.SceneObject.AddComponent<ContactProbe>();
        var floorProbe = floor.SceneObject.AddComponent<ContactProbe>();
        var triggerProbe = trigger.SceneObject.AddComponent<ContactProbe>();

        host.RunSeconds(1.5f);

        Assert.True(ball.Transform.Position.Y < -2, $"ball at {ball.Transform.Position}");
        Assert.Equal(0, probe.Total + floorProbe.Total + triggerProbe.Total);
        // The ray runs from y = 5 to y = -5 through both disabled colliders. The ball falls on the
        // same line, but after 1.5 s it is near y = -8, out of reach.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
    }
}
