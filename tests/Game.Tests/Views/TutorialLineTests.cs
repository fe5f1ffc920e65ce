/*
 * Runs a TutorialLine along a small L-shaped route in a headless host and checks where its finger
 * stands at chosen moments and whether line and finger are visible. Each test opens its host
 * first, has Line build the scene objects, and then lets simulated time pass or calls the stage
 * view. The expected positions are worked out by hand from the route's length and the speed given
 * in Line.
 */
using System.Numerics;
using App.Game.Route;
using App.Game.View;
using Engine;
using LumeLib.EditorUtils;

namespace Game.Tests.Views;

public class TutorialLineTests
{
    /// <summary>
    /// Legs of 3 and 4 units make 7 in all, so a speed of 2 gives the 3.5 seconds the first test
    /// expects.
    /// </summary>
    private static readonly Vector3[] Route = { Vector3.Zero, new(0, 0, 3), new(4, 0, 3) };

    /// <summary>
    /// The points exist as children before RouteGenerator is added, and the line comes last with
    /// its references already set in the initializer.
    /// </summary>
    private static (TutorialLine Line, Transform Finger, LineRenderer Renderer) Line(bool needFinger)
    {
        var frame = new SceneObject("Frame");
        var routeObject = new SceneObject("Route", frame.Transform);
        routeObject.AddComponent(new PathGenerator());
        foreach (var p in Route) new SceneObject("Point", routeObject.Transform).Transform.Position = p;
        routeObject.AddComponent(new RouteGenerator());
        var lineObject = new SceneObject("Line", frame.Transform);
        var renderer = lineObject.AddComponent(new LineRenderer());
        var finger = new SceneObject("Finger", lineObject.Transform);
        var line = lineObject.AddComponent(new TutorialLine
        {
            _NeedShowFinger = needFinger, _lineRenderer = renderer, _RouteGeneratorObject = routeObject,
            _fingerTransform = finger.Transform, _Speed = 2,
        });
        return (line, finger.Transform, renderer);
    }

    [Fact]
    public void The_finger_runs_the_seven_unit_route_in_three_and_a_half_seconds_pauses_half_a_second_and_starts_over()
    {
        using var host = new HeadlessHost();
        var (line, finger, renderer) = Line(needFinger: true);
        Assert.Equal(Route, renderer.Points);
        Assert.Equal(3.5f, line.PassSeconds, 4);
        Assert.Equal(Vector3.Zero, finger.Position);

        host.RunSeconds(1.5f); // 3 units along: the corner
        AssertNear(new Vector3(0, 0, 3), finger.Position, 0.05f);
        host.RunSeconds(2.2f); // 3.7 s: resting on the end during the pause
        AssertNear(new Vector3(4, 0, 3), finger.Position, 1e-3f);
        // The pass ends at 3.5 s and the pause at 4.0 s, which leaves 0.25 s at speed 2: half a
        // unit up the first leg.
        host.RunSeconds(0.55f); // 4.25 s: a quarter second into the next pass
        AssertNear(new Vector3(0, 0, 0.5f), finger.Position, 0.05f);
    }

    [Fact]
    public void Play_start_takes_the_line_and_its_finger_off_the_field()
    {
        using var host = new HeadlessHost();
        var (line, finger, _) = Line(needFinger: true);
        // The view goes on the frame, the parent of the line, so PlayStart has to reach down to
        // it. The finger is a child of the line and is therefore checked through the hierarchy.
        var stage = line.SceneObject.Parent!.AddComponent(new StageView());
        stage.PlayStart();
        Assert.False(line.SceneObject.ActiveSelf);
        Assert.False(finger.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Without_the_finger_wish_neither_line_nor_finger_is_ever_visible()
    {
        using var host = new HeadlessHost();
        var (line, finger, _) = Line(needFinger: false);
        host.RunSeconds(1);
        Assert.False(line.SceneObject.ActiveInHierarchy);
        Assert.False(finger.Owner.ActiveInHierarchy);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
