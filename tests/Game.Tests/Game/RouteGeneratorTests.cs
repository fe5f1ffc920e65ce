/*
 * Checks the two route sources, which turn a path component on the same scene object into an array
 * of points. RouteGenerator reads the children under a PathGenerator, and BezierRouteGenerator
 * reads the sampled vertices of a BezierPath. The path is set up before GetPoints is called, and a
 * source without a path gives an empty array.
 */
using System.Numerics;
using App.Game.Route;
using Engine;
using LumeLib;
using LumeLib.EditorUtils;

namespace Game.Tests.Game;

public sealed class RouteGeneratorTests
{
    [Fact]
    public void The_point_route_is_the_world_positions_of_the_path_points_in_order()
    {
        using var host = new HeadlessHost();
        var route = new SceneObject("Route");
        // The offset tells world from local positions: a child at local (0, 0, 1) must come out as
        // (10, 0, 1).
        route.Transform.Position = new Vector3(10, 0, 0);
        route.AddComponent<PathGenerator>();
        new SceneObject("P0", route.Transform).Transform.LocalPosition = new Vector3(0, 0, 1);
        new SceneObject("P1", route.Transform).Transform.LocalPosition = new Vector3(0, 0, 2);
        var points = route.AddComponent<RouteGenerator>().GetPoints();
        Assert.Equal(new[] { new Vector3(10, 0, 1), new Vector3(10, 0, 2) }, points);
    }

    [Fact]
    public void The_bezier_route_is_the_sampled_vertices_from_start_to_end()
    {
        using var host = new HeadlessHost();
        var route = new SceneObject("Route");
        var path = route.AddComponent<BezierPath>();
        // Four control points make one cubic segment. Evenly spaced on a line they give z = 3t, so
        // the samples must rise steadily from 0 to 3.
        path._ControlPoints = new[] { Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 2), new Vector3(0, 0, 3) };
        path._SamplesPerSegment = 4;
        var points = route.AddComponent<BezierRouteGenerator>().GetPoints();
        Assert.Equal(path.NumPoints, points.Length);
        Assert.Equal(Vector3.Zero, points[0]);
        // Compared to four decimals, since the last sample is computed in floating point.
        Assert.Equal(3f, points[^1].Z, 4);
        // Pairs each point with the next; a repeated vertex or a reversed order would break the
        // strict rise.
        Assert.True(points.Zip(points.Skip(1)).All(p => p.Second.Z > p.First.Z));
    }

    [Fact]
    public void A_route_source_without_its_path_is_empty()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Bare");
        // Neither object has a path component, and callers get an empty array to loop over, not
        // null or an exception.
        Assert.Empty(o.AddComponent<RouteGenerator>().GetPoints());
        Assert.Empty(o.AddComponent<BezierRouteGenerator>().GetPoints());
    }
}
