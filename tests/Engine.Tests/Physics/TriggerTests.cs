/*
 * Covers how trigger overlaps begin and end, and the closest-point query that handlers can use on
 * the collider they are given. The sweep tests move a kinematic body in small steps, advance the
 * host after each one and note where the first notice came. Others leave bodies in place and look
 * at pairs that must stay silent, or at a trigger being switched off and on. ContactProbe supplies
 * the counts, so one notice too many fails as surely as a missing one.
 */
using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

public class TriggerTests
{
    /// <summary>
    /// Two ways of moving a kinematic body, through the Rigidbody or straight through its
    /// Transform; both must give the same notices.
    /// </summary>
    public enum Move { MovePosition, SetTransform }

    [Theory]
    [InlineData(Move.MovePosition)]
    [InlineData(Move.SetTransform)]
    public void Kinematic_body_swept_through_a_trigger_enters_and_exits_exactly_once(Move move)
    {
        using var host = new HeadlessHost();
        var trigger = PhysicsScene.TriggerSphere(new Vector3(0, 1, 0), 0.5f);
        var mover = PhysicsScene.Ball(new Vector3(-4, 1, 0), 0.25f, "Mover", kinematic: true);
        var moverProbe = mover.SceneObject.AddComponent<ContactProbe>();
        var triggerProbe = trigger.SceneObject.AddComponent<ContactProbe>();
        var x = -4f;
        // NaN stands for "not entered yet", so only the position at the first notice is kept.
        var enteredAtX = float.NaN;

        while (x < 4)
        {
            // A step of 0.05 is small next to the 1.5 units over which the spheres overlap, so the
            // sweep cannot jump across the trigger, and it places the entry to within one step.
            x += 0.05f;
            if (move == Move.MovePosition) mover.MovePosition(new Vector3(x, 1, 0));
            else mover.Transform.Position = new Vector3(x, 1, 0);
            host.Step();
            if (float.IsNaN(enteredAtX) && moverProbe.TriggerEntered.Count > 0) enteredAtX = mover.Transform.Position.X;
        }
        // Extra steps after the sweep give a late or repeated notice time to show up before the
        // counts are checked.
        host.Step(5);

        Assert.Same(trigger, Assert.Single(moverProbe.TriggerEntered));
        Assert.Same(trigger, Assert.Single(moverProbe.TriggerExited));
        // Both objects carry a probe because both must hear of the overlap, each being given the
        // other's collider.
        Assert.Same(mover.GetComponent<Collider>(), Assert.Single(triggerProbe.TriggerEntered));
        Assert.Single(triggerProbe.TriggerExited);
        // Radii 0.5 + 0.25: the notice comes when the surfaces first meet, not a frame or two late.
        Assert.InRange(enteredAtX, -0.8f, -0.7f);
        Assert.InRange(mover.Transform.Position.X, 3.9f, 4.1f);
    }

    /// <summary>
    /// A trigger on a kinematic body (a bullet) is kept out of the physics tree: it must still find, once in and
    /// once out, whatever it flies through, tree or no tree on the other side.
    /// </summary>
    [Theory]
    [InlineData("static solid")]
    [InlineData("static trigger")]
    [InlineData("kinematic solid")]
    [InlineData("kinematic trigger")]
    public void Trigger_on_a_kinematic_body_enters_and_exits_what_it_flies_through_once(string target)
    {
        using var host = new HeadlessHost();
        var other = PhysicsScene.TriggerSphere(new Vector3(0, 1, 0), 0.5f, "Target");
        // The case name sets up the target: its ending chooses trigger or solid, and its beginning
        // decides whether a kinematic body is added.
        other.IsTrigger = target.EndsWith("trigger");
        if (target.StartsWith("kinematic")) other.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        // In this case both sides are Loose, so neither can be found by way of the tree and the
        // pair has to be matched directly.
        if (target == "kinematic trigger") Assert.True(other.Shape!.Loose);
        var mover = PhysicsScene.Ball(new Vector3(-4, 1, 0), 0.25f, "Bullet", kinematic: true);
        mover.GetComponent<SphereCollider>()!.IsTrigger = true;
        Assert.True(mover.GetComponent<SphereCollider>()!.Shape!.Loose);
        var probe = mover.SceneObject.AddComponent<ContactProbe>();
        var enteredAtX = float.NaN;

        var x = -4f;
        while (x < 4)
        {
            x += 0.05f;
            mover.MovePosition(new Vector3(x, 1, 0));
            host.Step();
            if (float.IsNaN(enteredAtX) && probe.TriggerEntered.Count > 0) enteredAtX = mover.Transform.Position.X;
        }
        host.Step(5);

        Assert.Same(other, Assert.Single(probe.TriggerEntered));
        Assert.Same(other, Assert.Single(probe.TriggerExited));
        Assert.InRange(enteredAtX, -0.8f, -0.7f);
    }

    [Fact]
    public void Trigger_on_a_moving_body_finds_static_colliders_and_gives_their_closest_point()
    {
        using var host = new HeadlessHost();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(2, 1, 0);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.Size = new Vector3(1, 2, 2);
        var sensor = PhysicsScene.Ball(new Vector3(0, 1, 0), 0.4f, "Sensor", kinematic: true);
        sensor.GetComponent<SphereCollider>()!.IsTrigger = true;
        var probe = sensor.SceneObject.AddComponent<ContactProbe>();
        var wallProbe = wall.AddComponent<ContactProbe>();

        // The sensor touches the wall's near face, x = 1.5, when its centre reaches 1.1, after
        // about 22 moves. The cap of 40 ends the loop if no notice ever comes.
        for (var i = 0; i < 40 && probe.TriggerEntered.Count == 0; i++)
        {
            sensor.MovePosition(sensor.Position + new Vector3(0.05f, 0, 0));
            host.Step();
        }

        var other = Assert.Single(probe.TriggerEntered);
        Assert.Same(wallBox, other);
        Assert.Single(wallProbe.TriggerEntered);
        // The sensor's centre is still outside the wall, so the closest point is straight ahead on
        // the near face, at the sensor's own height.
        var closest = other.ClosestPoint(sensor.Transform.Position);
        Assert.Equal(1.5f, closest.X, 3);
        Assert.Equal(1f, closest.Y, 3);
        Assert.Empty(probe.Entered);
    }

    [Fact]
    public void Static_trigger_and_static_collider_never_report()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Floor();
        // The sphere reaches well into the floor, but neither object has a Rigidbody, and such a
        // pair must stay silent.
        var trigger = PhysicsScene.TriggerSphere(new Vector3(0, 0, 0), 1f);
        var probe = trigger.SceneObject.AddComponent<ContactProbe>();

        host.Step(10);

        Assert.Equal(0, probe.Total);
    }

    [Fact]
    public void Disabling_a_trigger_mid_overlap_sends_no_exit_and_enabling_it_again_enters_again()
    {
        using var host = new HeadlessHost();
        var trigger = PhysicsScene.TriggerSphere(new Vector3(0, 1, 0), 1f);
        var body = PhysicsScene.Ball(new Vector3(0, 1, 0), 0.2f, kinematic: true);
        var probe = body.SceneObject.AddComponent<ContactProbe>();
        host.Step(3);
        Assert.Single(probe.TriggerEntered);

        // Disabling drops the overlap without telling the body. Since the pair is forgotten,
        // enabling the trigger again counts as a new entry and brings the total to two.
        trigger.Enabled = false;
        host.Step(3);
        Assert.Empty(probe.TriggerExited);

        trigger.Enabled = true;
        host.Step(3);
        Assert.Equal(2, probe.TriggerEntered.Count);
    }

    /// <summary>
    /// Shapes are centred at (0, 1, 0). The box point (0.1, 1.2, 0.2) lies inside and comes back
    /// unchanged. The capsule is 3 long with radius 0.5, so from above the answer is its side at y
    /// = 1.5, and from x = 5 its tip at x = 1.5.
    /// </summary>
    [Theory]
    [InlineData("Box", 3f, 1f, 0f, 0.5f, 1f, 0f)]
    [InlineData("Box", 0.1f, 1.2f, 0.2f, 0.1f, 1.2f, 0.2f)]
    [InlineData("Sphere", 0f, 1f, 3f, 0f, 1f, 0.5f)]
    [InlineData("CapsuleX", 0f, 3f, 0f, 0f, 1.5f, 0f)]
    [InlineData("CapsuleX", 5f, 1f, 0f, 1.5f, 1f, 0f)]
    public void Closest_point_lies_on_the_surface_or_is_the_point_itself_inside(string kind, float px, float py, float pz, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Shape");
        o.Transform.Position = new Vector3(0, 1, 0);
        Collider c = kind switch
        {
            "Box" => o.AddComponent<BoxCollider>(),
            "Sphere" => o.AddComponent<SphereCollider>(),
            _ => o.AddComponent<CapsuleCollider>(),
        };
        if (c is CapsuleCollider cap)
        {
            cap.Direction = 0;
            cap.Radius = 0.5f;
            cap.Height = 3f;
        }

        // No step has run, so the query has to work from the current transform and sizes alone.
        var p = c.ClosestPoint(new Vector3(px, py, pz));

        Assert.Equal(new Vector3(ex, ey, ez), p, new ToleranceComparer(1e-4f));
    }
}
