/*
 * Exercises a follower that walks its object through a list of positions, covering arrival, loop
 * modes, reversal, facing and movement through a physics body. Most tests build it with Follower,
 * subscribe to its events, call SetPositions, then Play, and step the host. That order matters,
 * because SetPositions can already raise the reached event and turn the object. Expected places
 * follow from distance = speed * time at 1/60 s per frame.
 */
using System.Numerics;
using Engine;
using LumeLib;

namespace Game.Tests.MotionToolkit;

public class MoveAlongPositionsControllerTests
{
    /// <summary>
    /// Settings are applied before AddComponent, so the component already has them when it joins
    /// the object.
    /// </summary>
    private static MoveAlongPositionsController Follower(Vector3 start, Action<MoveAlongPositionsController>? setUp = null)
    {
        var o = new SceneObject("Walker");
        o.Transform.Position = start;
        var follower = new MoveAlongPositionsController();
        setUp?.Invoke(follower);
        return o.AddComponent(follower);
    }

    [Fact]
    public void Two_point_walk_lands_exactly_on_the_end_after_distance_over_speed_and_reports_once()
    {
        using var host = new HeadlessHost();
        var f = Follower(Vector3.Zero);
        var reached = 0;
        f.DelegateOnReached += () => reached++;
        f.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 10) });
        f.Play();

        host.RunSeconds(1.9f);
        Assert.Equal(0, reached);
        // At the default speed the 10 units take 2 s, so 1.9 s leaves the walker near z = 9.5.
        Assert.InRange(f.Transform.Position.Z, 9.3f, 9.6f);

        host.RunSeconds(0.2f);
        // The extra thirty frames would expose a second report after arrival.
        host.Step(30);
        Assert.Equal(1, reached);
        Assert.Equal(new Vector3(0, 0, 10), f.Transform.Position);
        Assert.False(f.IsPlaying);
    }

    [Fact]
    public void A_long_step_carries_over_short_legs_so_distance_equals_speed_times_time()
    {
        using var host = new HeadlessHost();
        var f = Follower(Vector3.Zero, x => x.Speed = 5);
        f.SetPositions(new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(2, 0, 1), new Vector3(2, 0, 5) });
        f.Play();
        Time.TimeScale = 30;
        host.Step(); // one frame of 0.5 s: 2.5 units, two whole legs, then half of the third

        // The walk to the first point counts as a leg too: 2.5 - 1 - 1 leaves 0.5 for the leg
        // towards index 2.
        Assert.Equal(2, f.CurrentTargetPositionIndex);
        AssertNear(new Vector3(1.5f, 0, 1), f.Transform.Position);
    }

    [Fact]
    public void A_list_already_reached_reports_at_once_and_holds_nothing_to_play()
    {
        using var host = new HeadlessHost();
        var here = new Vector3(3, 0, 3);
        var f = Follower(here);
        var reached = 0;
        f.DelegateOnReached += () => reached++;

        f.SetPositions(new[] { here, here });
        // The event comes from SetPositions itself, before Play, so a listener added later would
        // miss it.
        Assert.Equal(1, reached);

        f.Play();
        host.Step(10);
        Assert.False(f.IsPlaying);
        Assert.Equal(here, f.Transform.Position);
        Assert.Equal(new[] { here }, f.GetRestPositions());
    }

    /// <summary>
    /// The walker stands on point 0, so the first target is index 1. In Reverse the event passes
    /// false on turning back at the far end and true on turning forward again at the start.
    /// </summary>
    [Theory]
    [InlineData(MoveAlongPositionsController.kLoopMode.None, "1,2", "")]
    [InlineData(MoveAlongPositionsController.kLoopMode.Loop, "1,2,0,1,2,0,1", "")]
    [InlineData(MoveAlongPositionsController.kLoopMode.Reverse, "1,2,1,0,1,2,1", "False,True")]
    public void Loop_modes_visit_the_points_in_their_order(MoveAlongPositionsController.kLoopMode mode, string indices, string reversals)
    {
        using var host = new HeadlessHost();
        var f = Follower(Vector3.Zero, x => { x._LoopMode = mode; x.Speed = 2; });
        var flips = new List<bool>();
        var reached = 0;
        f.DelegateOnReverse += flg => flips.Add(flg);
        f.DelegateOnReached += () => reached++;
        f.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 0, 1) });
        f.Play();

        var seen = new List<int> { f.CurrentTargetPositionIndex };
        var expected = indices.Split(',').Select(int.Parse).ToList();
        // Polling once per frame misses no index, since a frame covers 2 / 60 of a unit and the
        // shortest leg is 1. In None mode no further index appears, so the loop runs its full four
        // seconds, well past arrival after one.
        for (var i = 0; i < 60 * 4 && seen.Count < expected.Count + 1; i++)
        {
            host.Step();
            if (f.CurrentTargetPositionIndex != seen[^1]) seen.Add(f.CurrentTargetPositionIndex);
        }

        Assert.Equal(expected, seen.Take(expected.Count));
        // A third turn falls inside the polled time in Reverse mode, hence the cut to two.
        Assert.Equal(reversals, string.Join(",", flips.Take(2)));
        Assert.Equal(mode == MoveAlongPositionsController.kLoopMode.None ? 1 : 0, reached);
    }

    [Fact]
    public void Reverse_start_flattens_to_the_own_height_before_reversing()
    {
        using var host = new HeadlessHost();
        var f = Follower(new Vector3(9, 2, 9), x => { x._ReverseStart = true; x._IgnoreY = true; });
        f.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(0, 5, 3), new Vector3(4, 1, 3) });

        // The walker's own position comes first, then the points in reverse order, each with its y
        // replaced by the walker's height of 2.
        Assert.Equal(
            new[] { new Vector3(9, 2, 9), new Vector3(4, 2, 3), new Vector3(0, 2, 3), new Vector3(0, 2, 0) },
            f.GetRestPositions());
        Assert.Equal(new Vector3(0, 2, 0), f.ReachPoint);
    }

    /// <summary>
    /// The walker's own place is put in front of the three points, giving four, unless it already
    /// equals the first one.
    /// </summary>
    [Theory]
    [InlineData(5f, 4)]
    [InlineData(0f, 3)]
    public void Rest_positions_skip_a_first_point_already_stood_on(float startX, int expectedCount)
    {
        using var host = new HeadlessHost();
        var f = Follower(new Vector3(startX, 0, 0));
        f.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 2) });
        Assert.Equal(expectedCount, f.GetRestPositions().Length);
    }

    [Fact]
    public void A_looping_list_of_one_place_parks_there_instead_of_spinning()
    {
        using var host = new HeadlessHost();
        var p = new Vector3(1, 0, 0);
        var f = Follower(Vector3.Zero, x => x._LoopMode = MoveAlongPositionsController.kLoopMode.Loop);
        // After the first unit each leg has zero length, so walking can never use up the distance
        // left in a step; the loop must end some other way.
        f.SetPositions(new[] { p, p, p });
        f.Play();
        host.RunSeconds(1);
        Assert.Equal(p, f.Transform.Position);
    }

    [Fact]
    public void Through_its_physics_body_the_follower_moves_in_the_physics_steps_and_still_lands_on_the_end()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Cart");
        o.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        o.AddComponent(new BoxCollider());
        var f = o.AddComponent(new MoveAlongPositionsController { _UsePhysicsBody = true, Speed = 5 });
        var reached = 0;
        f.DelegateOnReached += () => reached++;
        f.SetPositions(new[] { Vector3.Zero, new Vector3(5, 0, 0) });
        f.Play();
        host.RunSeconds(0.5f);
        // Half a second at speed 5 is 2.5 units; the margin allows for movement that advances in
        // physics steps rather than frames.
        Assert.InRange(o.Transform.Position.X, 2.2f, 2.8f);
        host.RunSeconds(0.7f);
        Assert.Equal(1, reached);
        AssertNear(new Vector3(5, 0, 0), o.Transform.Position);
        f.Stop();
        Assert.Equal(Vector3.Zero, f.Velocity);
    }

    [Fact]
    public void Facing_turns_towards_the_travel_direction_step_by_step()
    {
        using var host = new HeadlessHost();
        var f = Follower(Vector3.Zero, x => { x.NeedForward = true; x.Speed = 1; });
        f.SetPositions(new[] { Vector3.Zero, new Vector3(10, 0, 0) });
        // SetPositions already makes the first turn, before Play and before any frame has run.
        var firstTurn = MathX.Angle(Quaternion.Identity, f.Transform.Rotation);
        Assert.InRange(firstTurn, 40f, 50f); // half of the 90 degrees at the default smoothing

        f.Play();
        host.Step(20);
        AssertNear(Vector3.UnitX, f.Transform.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
