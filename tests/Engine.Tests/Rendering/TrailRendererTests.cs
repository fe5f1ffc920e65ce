/*
 * Moves an object frame by frame in a headless engine and checks which places its trail remembers.
 * Places leave by age, by the MaxPoints cap or by switching the object off and on, while standing
 * still adds none. Each test takes its host and trail from Moving and disposes the host itself; a
 * new position counts only once Step has run.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static (HeadlessHost Host, TrailRenderer Trail) Moving(float time = 0.2f, float minDistance = 0.1f)
    {
        var host = new HeadlessHost();
        var trail = new SceneObject("Shot").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = minDistance;
        return (host, trail);
    }

    [Fact]
    public void Keeps_the_places_passed_within_its_time_oldest_first_and_drops_the_rest()
    {
        var (host, trail) = Moving();
        using var _ = host;
        for (var i = 0; i < 30; i++)
        {
            // Steps of 0.25 exceed the minimum distance of 0.1, so each frame adds a place.
            trail.Transform.Position = new Vector3(0, 0, i * 0.25f);
            host.Step();
        }
        // 0.2 s at 60 frames a second: the places of the last twelve frames at most, the newest at the head.
        Assert.InRange(trail.PointCount, 11, 12);
        Assert.Equal(trail.Head, trail.Point(trail.PointCount - 1));
        for (var i = 1; i < trail.PointCount; i++)
        {
            Assert.True(trail.Point(i).Z > trail.Point(i - 1).Z, "places are kept oldest first");
            Assert.True(trail.Age(i) < trail.Age(i - 1), "older places are further along their life");
        }
        // Age is a share of the trail's time: with 12 places the oldest is 11 frames old, and 11 /
        // 60 / 0.2 is about 0.92.
        Assert.InRange(trail.Age(0), 0.8f, 1f);
        Assert.Equal(0f, trail.Age(trail.PointCount - 1));
    }

    [Fact]
    public void A_trail_that_stands_still_keeps_one_place_and_one_paused_keeps_all()
    {
        var (host, trail) = Moving();
        using var _ = host;
        for (var i = 0; i < 5; i++) host.Step();
        Assert.Equal(1, trail.PointCount);

        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        var kept = trail.PointCount;
        // Sixty frames are a full second, five times the trail's life, so the places survive only
        // if ageing stops too.
        using (GamePause.For(host.Engine).Hold("Test"))
            for (var i = 0; i < 60; i++) host.Step();
        Assert.Equal(kept, trail.PointCount);
    }

    [Fact]
    public void Never_holds_more_than_its_places_and_forgets_them_when_switched_off_and_on()
    {
        // A hundred frames last under two seconds of the ten allowed, so only the cap can drop
        // places here.
        var (host, trail) = Moving(time: 10f, minDistance: 0.01f);
        using var _ = host;
        for (var i = 0; i < 100; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.Equal(TrailRenderer.MaxPoints, trail.PointCount);
        Assert.Equal(new Vector3(99, 0, 0), trail.Point(TrailRenderer.MaxPoints - 1));
        Assert.Contains(trail, RenderRegistry.Of(host.Engine).Trails);

        trail.SceneObject.SetActive(false);
        Assert.DoesNotContain(trail, RenderRegistry.Of(host.Engine).Trails);
        trail.SceneObject.SetActive(true);
        Assert.Equal(0, trail.PointCount);
    }
}
