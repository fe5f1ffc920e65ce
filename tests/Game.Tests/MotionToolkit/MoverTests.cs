/*
 * Tests the movers that drive a physics body or navigation agent: along a list of 2D points, by
 * setting the pace or by applying force, and towards a target in 3D. Each test builds a body or
 * agent, adds the mover, gives it points or a target, calls Play and steps a headless host. The
 * assertions cover the route as well as what the mover does to the body, such as its drag,
 * constraints and kinematic flag.
 */
using System.Numerics;
using Engine;
using LumeLib.View;

namespace Game.Tests.MotionToolkit;

public class MoverTests
{
    /// <summary>
    /// Gravity is off so that only the mover under test moves the body. The kinematic flag is the
    /// caller's choice, as the force movers need a body that responds to forces.
    /// </summary>
    private static SceneObject Body(Vector3 start, bool kinematic)
    {
        var o = new SceneObject("Body");
        o.Transform.Position = start;
        o.AddComponent(new Rigidbody { IsKinematic = kinematic, UseGravity = false });
        o.AddComponent(new SphereCollider { Radius = 0.25f });
        return o;
    }

    [Fact]
    public void The_flat_mover_walks_its_body_to_the_end_at_its_speed_keeping_its_z()
    {
        using var host = new HeadlessHost();
        var o = Body(new Vector3(0, 0, 3), kinematic: true);
        var mover = o.AddComponent(new PhysicsBodyMover2D { _Speed = 4 });
        var reached = 0;
        mover.DelegateOnReached += () => reached++;
        mover.SetPositions([new Vector2(4, 0), new Vector2(4, 4)]);
        mover.Play();

        host.RunSeconds(1.5f); // 6 units: the first leg and half of the second
        // The points are 2D, so z stays at the body's own 3.
        AssertNear(new Vector3(4, 2, 3), o.Transform.Position, 0.15f);
        Assert.Equal(0, reached);

        host.RunSeconds(1f);
        Assert.Equal(1, reached);
        AssertNear(new Vector3(4, 4, 3), o.Transform.Position);
        Assert.False(mover.IsPlaying);
        // Masking first means all plane constraints must be set while any others are ignored.
        Assert.Equal(PhysicsBody2D.PlaneConstraints, o.GetComponent<Rigidbody>()!.Constraints & PhysicsBody2D.PlaneConstraints);
    }

    /// <summary>
    /// The body starts on point 0, so index 1 is the first target. Reverse walks the indices back
    /// down instead of jumping to the start, and its event passes false at the far end and true at
    /// the near one.
    /// </summary>
    [Theory]
    [InlineData(PhysicsBodyMover2D.kLoopMode.None, "1,2", "")]
    [InlineData(PhysicsBodyMover2D.kLoopMode.Loop, "1,2,0,1,2,0,1", "")]
    [InlineData(PhysicsBodyMover2D.kLoopMode.Reverse, "1,2,1,0,1,2,1", "False,True")]
    public void The_flat_mover_visits_the_points_in_the_order_of_its_loop_mode(PhysicsBodyMover2D.kLoopMode mode, string indices, string reversals)
    {
        using var host = new HeadlessHost();
        var o = Body(Vector3.Zero, kinematic: true);
        var mover = o.AddComponent(new PhysicsBodyMover2D { _LoopMode = mode, _Speed = 3 });
        var flips = new List<bool>();
        var reached = 0;
        mover.DelegateOnReverse += flg => flips.Add(flg);
        mover.DelegateOnReached += () => reached++;
        mover.SetPositions([Vector2.Zero, new Vector2(1, 0), new Vector2(1, 1)]);
        mover.Play();

        var seen = new List<int> { mover.CurrentTargetPositionIndex };
        var expected = indices.Split(',').Select(int.Parse).ToList();
        // The loop ends one index after the expected ones, or after four seconds. None never gets
        // that far and uses the whole time, which leaves room for its single arrival.
        for (var i = 0; i < 60 * 4 && seen.Count < expected.Count + 1; i++)
        {
            host.Step();
            if (mover.CurrentTargetPositionIndex != seen[^1]) seen.Add(mover.CurrentTargetPositionIndex);
        }

        Assert.Equal(expected, seen.Take(expected.Count));
        Assert.Equal(reversals, string.Join(",", flips.Take(2)));
        Assert.Equal(mode == PhysicsBodyMover2D.kLoopMode.None ? 1 : 0, reached);
        Assert.Equal(0, o.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_flat_mover_keeps_its_own_coordinate_on_a_fixed_axis_and_can_start_from_the_far_end()
    {
        using var host = new HeadlessHost();
        var o = Body(new Vector3(2, 7, 0), kinematic: true);
        var mover = o.AddComponent(new PhysicsBodyMover2D { _Fix = new PhysicsBodyMover2D.Fix(false, true), _ReverseStart = true, _Speed = 10 });
        mover.SetPositions([new Vector2(-3, 0), new Vector2(5, 1)]);
        mover.Play();
        host.RunSeconds(0.2f);
        Assert.Equal(7, o.Transform.Position.Y, 3);
        // After 0.2 s at speed 10 the body is about 2 units on, near x = 4; in the given order it
        // would be heading for -3 and be below 2.
        Assert.True(o.Transform.Position.X > 2, "the reversed list heads for x = 5 first");
        host.RunSeconds(2);
        // The y values 0 and 1 in the list are ignored, so the body ends at its own height of 7.
        AssertNear(new Vector3(-3, 7, 0), o.Transform.Position);
    }

    [Fact]
    public void The_flat_mover_turns_its_model_towards_the_way_it_goes_in_the_plane()
    {
        using var host = new HeadlessHost();
        var o = Body(Vector3.Zero, kinematic: true);
        var model = new SceneObject("Model", o.Transform);
        // The travel here runs along +y, so the usual y-up would be parallel to forward and leave
        // the roll undefined; -z is at right angles to any direction in the plane.
        var mover = o.AddComponent(new PhysicsBodyMover2D { _NeedForward = true, _bodyTransform = model.Transform, _ForwardUpwards = -Vector3.UnitZ });
        mover.SetPositions([new Vector2(0, 5)]);
        mover.Play();
        host.RunSeconds(0.5f);
        AssertNear(Vector3.UnitY, model.Transform.Forward);
        AssertNear(-Vector3.UnitZ, model.Transform.Up);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation); // the body itself keeps its pose
    }

    [Fact]
    public void The_force_mover_passes_every_point_then_stops_and_brakes()
    {
        using var host = new HeadlessHost();
        var o = Body(new Vector3(0, 0, 1), kinematic: false);
        var mover = o.AddComponent(new PhysicsBodyAddForceMover2D());
        host.Step();
        mover.SetPositions([new Vector2(3, 0), new Vector2(3, 3), new Vector2(0, 3)]);
        mover.Play();

        var passed = new List<int> { mover.CurrentTargetPositionIndex };
        // The predicate notes the index before it tests IsPlaying, so the change made in the same
        // frame as the stop is still recorded.
        Assert.True(host.RunUntil(() =>
        {
            if (mover.CurrentTargetPositionIndex != passed[^1]) passed.Add(mover.CurrentTargetPositionIndex);
            return !mover.IsPlaying;
        }, 60 * 5));

        // The body does not start on a point, so index 0 is a real target here; the closing 0 is
        // the index being reset when the list ends.
        Assert.Equal([0, 1, 2, 0], passed);
        var body = o.GetComponent<Rigidbody>()!;
        Assert.Equal(PhysicsBodyAddForceMover2D.StopDrag, body.Drag);
        Assert.True(Vector2.Distance(new Vector2(0, 3), new Vector2(o.Transform.Position.X, o.Transform.Position.Y)) < 0.3f);
        Assert.Equal(1, o.Transform.Position.Z, 3);

        // Played again, it gets its own drag back instead of crawling at the brake's.
        mover.SetPositions([new Vector2(0, -3)]);
        mover.Play();
        host.RunSeconds(0.6f);
        Assert.Equal(0, body.Drag);
        // At about 8 units per second, 0.6 s covers less than 5 of the 6 units to the new point,
        // so the speed is read before arrival and braking.
        Assert.InRange(body.Velocity.Length(), 7f, 8.5f);
    }

    [Fact]
    public void The_3D_force_mover_runs_ahead_until_within_reach_then_follows_the_target()
    {
        using var host = new HeadlessHost();
        var o = Body(Vector3.Zero, kinematic: true);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0.5f, 0, 8);
        var mover = o.AddComponent(new PhysicsBodyAddForceMover3D { _NeedForward = true });
        mover.SetTarget(target.Transform);
        mover.Play();
        var body = o.GetComponent<Rigidbody>()!;
        // Forces do not move a kinematic body, so Play has to clear the flag; Stop sets it again
        // below.
        Assert.False(body.IsKinematic);

        host.RunSeconds(1);
        Assert.False(mover.IsApproachTarget);
        Assert.Equal(0, o.Transform.Position.X, 3); // still on its own forward axis, not yet turned to the target
        Assert.True(host.RunUntil(() => mover.IsApproachTarget, 60 * 5));

        // The target moves only after the approach has begun. The flag must then stay set although
        // the distance grows again.
        target.Transform.Position = new Vector3(4, 0, 9);
        host.RunSeconds(4);
        Assert.True(Vector3.Distance(target.Transform.Position, o.Transform.Position) < 0.5f, $"at {o.Transform.Position}");
        Assert.True(mover.IsApproachTarget);

        mover.Stop();
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // A kinematic body with no velocity must hold its place, which shows that no force or
        // leftover motion outlives Stop.
        var at = o.Transform.Position;
        host.RunSeconds(0.5f);
        AssertNear(at, o.Transform.Position);
    }

    [Fact]
    public void The_3D_force_mover_pushes_nothing_along_a_fixed_axis()
    {
        using var host = new HeadlessHost();
        var o = Body(new Vector3(0, 0, 0), kinematic: false);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(1, 1, 0);
        var mover = o.AddComponent(new PhysicsBodyAddForceMover3D { _Fix = new PhysicsBodyAddForceMover3D.Fix(false, true, false) });
        mover.SetTarget(target.Transform);
        mover.Play();
        host.RunSeconds(2);
        // The target is one unit higher, so any push along y would show here.
        Assert.Equal(0, o.Transform.Position.Y, 2);
        Assert.InRange(o.Transform.Position.X, 0.8f, 1.2f);
    }

    /// <summary>
    /// The free walk from (2, 0) to (6, 8) on the ground is about 8.9 units, under 2 s at speed 5.
    /// Height is fixed in both rows, so the target's y of 4 never counts; fixing x as well keeps it
    /// at 2.
    /// </summary>
    [Theory]
    [InlineData(false, 6f, 8f)]
    [InlineData(true, 2f, 8f)]
    public void The_navigation_mover_heads_for_the_target_on_the_ground_keeping_its_own_coordinate_on_a_fixed_axis(bool fixX, float expectedX, float expectedZ)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Walker");
        o.Transform.Position = new Vector3(2, 1, 0);
        o.AddComponent(new NavMeshAgent { Speed = 5 });
        var mover = o.AddComponent(new LumeLib.View.NavMeshMover3D { _Fix = new NavMeshMover3D.Fix(fixX, true, false) });
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(6, 4, 8);
        mover.SetTarget(target.Transform);
        mover.Play();
        host.RunSeconds(3);
        AssertNear(new Vector3(expectedX, 1, expectedZ), o.Transform.Position);
    }

    [Fact]
    public void A_stopped_navigation_mover_halts_its_agent_and_resumes_the_chase()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Walker");
        var agent = o.AddComponent(new NavMeshAgent { Speed = 2 });
        var mover = o.AddComponent(new NavMeshMover3D());
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        mover.Play();
        host.Step(5);
        Assert.Equal(Vector3.Zero, o.Transform.Position); // no target: nothing to chase

        mover.SetTarget(target.Transform);
        mover.Play();
        host.RunSeconds(1);
        mover.Stop();
        var at = o.Transform.Position;
        // The target is 10 units away at speed 2, so the agent is still walking when stopped and a
        // halt cannot be mistaken for arrival.
        Assert.InRange(at.Z, 1.8f, 2.2f);
        host.RunSeconds(1);
        Assert.Equal(at, o.Transform.Position);
        Assert.True(agent.IsStopped);

        // Resume alone continues the chase: the target is kept through Stop, and the second 2
        // units bring z to about 4.
        mover.Resume();
        host.RunSeconds(1);
        Assert.InRange(o.Transform.Position.Z, 3.8f, 4.2f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
