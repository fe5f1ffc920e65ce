/*
 * Checks that trigger notices stay complete when the two sides differ greatly in number, and that
 * they follow an object from layer to layer. Both tests set the ignore table on the host's
 * PhysicsWorld, build overlapping spheres and count what the triggers' probes heard. Nothing
 * moves, so a notice comes only from the starting overlap or from a change of layer.
 */
using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

/// <summary>Trigger pairs across layers are looked for from whichever layer has fewer candidates; none may be missed.</summary>
public class TriggerLayerTests
{
    [Theory]
    [InlineData(1, 12, false)]
    [InlineData(12, 1, false)]
    [InlineData(12, 1, true)]
    [InlineData(1, 12, true)]
    public void Every_overlap_between_a_crowd_and_a_few_is_reported_once(int triggers, int bodies, bool staticTriggers)
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Of(host.Engine);
        // Each layer ignores itself, so members of the crowd cannot add notices about one another
        // to the counts.
        world.Layers.Ignore(8, 8);
        world.Layers.Ignore(9, 9);
        var probes = new List<ContactProbe>();
        for (var i = 0; i < triggers; i++)
        {
            var t = staticTriggers
                ? PhysicsScene.TriggerSphere(new Vector3(i * 0.1f, 1, 0), 1f)
                : PhysicsScene.Ball(new Vector3(i * 0.1f, 1, 0), 1f, kinematic: true).GetComponent<SphereCollider>()!;
            t.IsTrigger = true;
            t.SceneObject.Layer = 8;
            probes.Add(t.SceneObject.AddComponent<ContactProbe>());
        }
        // All pairs overlap: the furthest centres are 1.1 apart sideways and 0.5 in height, about
        // 1.21 in all, against radii that add up to 1.5.
        for (var i = 0; i < bodies; i++)
            PhysicsScene.Ball(new Vector3(i * 0.1f, 1.5f, 0), 0.5f, kinematic: true).SceneObject.Layer = 9;

        host.Step(3);

        Assert.All(probes, p => Assert.Equal(bodies, p.TriggerEntered.Count));
    }

    [Fact]
    public void A_collider_whose_object_moves_to_an_ignored_layer_stops_being_found_and_back_again()
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Of(host.Engine);
        world.Layers.Ignore(8, 10);
        var trigger = PhysicsScene.TriggerSphere(new Vector3(0, 1, 0), 1f);
        trigger.SceneObject.Layer = 8;
        var probe = trigger.SceneObject.AddComponent<ContactProbe>();
        var ball = PhysicsScene.Ball(new Vector3(0, 1, 0), 0.5f, kinematic: true);
        host.Step(2);
        Assert.Single(probe.TriggerEntered);

        // The ball stays where it is. Only layers 8 and 10 ignore each other, so this ends the
        // overlap with an exit, and going back to layer 0 begins a second one.
        ball.SceneObject.Layer = 10;
        host.Step(2);
        Assert.Single(probe.TriggerExited);
        ball.SceneObject.Layer = 0;
        host.Step(2);
        Assert.Equal(2, probe.TriggerEntered.Count);
    }
}
