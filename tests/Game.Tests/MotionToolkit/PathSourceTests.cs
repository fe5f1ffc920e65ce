/*
 * Checks the sources that produce path points, and two consumers that move along such points.
 * PathGenerator takes its points from child objects and BezierPath from sampled control points,
 * while wrappers pass either on through a common call. The last two tests run the whole chain in a
 * headless host, from points to a follower that moves its object or steers its physics body.
 */
using System.Numerics;
using App.Sample;
using Engine;
using LumeLib;
using LumeLib.EditorUtils;

namespace Game.Tests.MotionToolkit;

public class PathSourceTests
{
    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 3, 4)]
    [InlineData(true, 0, 0)] // closed but empty: nothing to repeat
    public void Path_generator_lists_its_children_and_repeats_the_first_when_closed(bool closed, int children, int expected)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Path");
        o.Transform.Position = new Vector3(0, 0, 10);
        for (var i = 0; i < children; i++) new SceneObject("Point", o.Transform).Transform.LocalPosition = new Vector3(i, 0, 0);
        var points = o.AddComponent(new PathGenerator { _Closed = closed }).GetPoints();
        Assert.Equal(expected, points.Length);
        // The first child sits at the local origin, so a z of 10 proves that the points are in
        // world space.
        if (children > 0) Assert.Equal(new Vector3(0, 0, 10), points[0]);
        if (closed && children > 0) Assert.Equal(points[0], points[^1]);
    }

    [Fact]
    public void Bezier_path_samples_its_segments_from_anchor_to_anchor_in_world_space()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Curve");
        o.Transform.Position = new Vector3(5, 0, 0);
        var path = o.AddComponent(new BezierPath
        {
            _ControlPoints = new[] { Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 2), new Vector3(0, 0, 3) },
            _SamplesPerSegment = 4,
        });
        var wrapped = o.AddComponent(new PathCreatorWrapper()).GetPath();
        // Four control points form one segment; four steps along it need five points, both anchors
        // included.
        Assert.Equal(5, wrapped.Length);
        Assert.Equal(new Vector3(5, 0, 0), wrapped[0]);
        // Evenly spaced control points make z = 3t, so the middle sample at t = 0.5 is 1.5,
        // shifted by the object's x of 5.
        Assert.Equal(new Vector3(5, 0, 1.5f), wrapped[2]);
        Assert.Equal(new Vector3(5, 0, 3), wrapped[^1]);
        Assert.Equal(path.NumPoints, wrapped.Length);
    }

    [Fact]
    public void The_sample_mover_hands_the_path_to_its_follower_and_starts_it()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Mover");
        foreach (var z in new[] { 0f, 2f }) new SceneObject("P", o.Transform).Transform.Position = new Vector3(0, 0, z);
        var points = new SceneObject("Points");
        // The points move to a separate object because children of the mover would travel with it.
        // Index 0 is right both times, as the second child moves up once the first has left.
        o.Transform.GetChild(0).SetParent(points.Transform);
        o.Transform.GetChild(0).SetParent(points.Transform);
        points.AddComponent(new PathGenerator());
        var follower = o.AddComponent(new MoveAlongPositionsController { Speed = 4 });
        o.AddComponent(new Mover { _pathCreator = points.AddComponent(new LumePathGeneratorWrapper()), _follower = follower });
        // Nothing here calls SetPositions or Play, so Mover must do both. Two units at speed 4
        // take 0.5 s.
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0, 0, 2), o.Transform.Position);
    }

    [Fact]
    public void The_force_follower_steers_its_body_through_the_points_and_brakes_at_the_end()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Cart");
        var body = o.AddComponent(new Rigidbody { UseGravity = false });
        o.AddComponent(new SphereCollider());
        var follower = o.AddComponent(new MovePhysicsBodyAlongPositionsController { _TargetVelocity = 4 });
        follower.SetPositions(new[] { new Vector3(0, 5, 0), new Vector3(0, 5, 6), new Vector3(6, 5, 6) }, needLoop: false, needInitializeTransform: true, startIndex: 0);
        Assert.Equal(Vector3.Zero, o.Transform.Position); // flattened to its own height
        // The starting pose faces the second point, which lies along +z from the first.
        Assert.True(Vector3.Distance(Vector3.UnitZ, o.Transform.Forward) < 1e-3f);

        follower.Play();
        host.RunSeconds(1);
        // At a target speed of 4 the body is still on the first leg of 6 units after 1 s, so its
        // velocity points along z.
        Assert.InRange(body.Velocity.Z, 3f, 4.5f);
        Assert.True(host.RunUntil(() => !follower.IsPlaying, 60 * 10), "the end of the list stops it");
        Assert.Equal(5f, body.Drag);
        Assert.True(o.Transform.Position.X > 4.5f);
    }
}
