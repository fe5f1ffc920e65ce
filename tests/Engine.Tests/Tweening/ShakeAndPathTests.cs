/*
 * Checks tweens whose route is more than a line between two values: shakes, punches and paths.
 * Such motion can end in the right place after a wrong route, so several tests gather extremes or
 * distances in OnUpdate while the host runs and check them afterwards. Shake tests pass a seed to
 * get repeatable offsets.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class ShakeAndPathTests
{
    [Fact]
    public void A_shake_stays_within_its_strength_per_axis_and_returns_to_the_start()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Camera").Transform;
        t.Position = new Vector3(1, 2, 3);
        var strength = new Vector3(0.2f, 0.1f, 0f);
        var shake = t.DoShakePosition(0.5f, strength, 10, 90f, true, seed: 7);
        var maxOffset = Vector3.Zero;
        // The shake ends where it began, so its size can only be seen on the way.
        shake.OnUpdate(() => maxOffset = Vector3.Max(maxOffset, Vector3.Abs(t.Position - new Vector3(1, 2, 3))));

        host.RunSeconds(0.5f);

        Assert.False(shake.IsActive);
        TweenAssert.Near(new Vector3(1, 2, 3), t.Position, 1e-5f);
        // The lower bounds prove that the shake moved at all; the upper ones are the strengths
        // plus a little rounding.
        Assert.InRange(maxOffset.X, 0.01f, 0.2001f);
        Assert.InRange(maxOffset.Y, 0.005f, 0.1001f);
        Assert.Equal(0f, maxOffset.Z);
    }

    [Fact]
    public void A_fading_shake_shrinks_and_the_same_seed_shakes_the_same_way()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform.DoShakePosition(0.5f, 1f, 10, 90f, true, seed: 3);
        var b = new SceneObject("B").Transform.DoShakePosition(0.5f, 1f, 10, 90f, true, seed: 3);
        var c = new SceneObject("C").Transform.DoShakePosition(0.5f, 1f, 10, 90f, true, seed: 4);

        // The offsets can be read before any frame has run.
        Assert.Equal(10, a.Offsets.Count);
        Assert.Equal(a.Offsets, b.Offsets);
        Assert.NotEqual(a.Offsets, c.Offsets);
        // With fading on, no offset may be longer than the one before, and the last is zero, which
        // brings the target back to its start.
        for (var i = 1; i < a.Offsets.Count; i++)
            Assert.True(a.Offsets[i].Length() <= a.Offsets[i - 1].Length() + 1e-5f);
        Assert.Equal(Vector3.Zero, a.Offsets[^1]);
    }

    [Fact]
    public void Without_randomness_each_shake_goes_straight_back()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("A").Transform.DoShakePosition(1f, 1f, 6, 0f, false, seed: 1);

        // With randomness 0 and no fading, each offset is the exact opposite of the one before.
        // The last offset is left out of the check.
        for (var i = 1; i < s.Offsets.Count - 1; i++)
            TweenAssert.Near(-s.Offsets[i - 1], s.Offsets[i], 1e-4f);
    }

    [Fact]
    public void A_punch_swings_out_and_back_past_the_start_and_settles()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Icon").Transform;
        // Both extremes begin at the resting scale of 1, so they record only real swings.
        var min = 1f;
        var max = 1f;
        t.DoPunchScale(new Vector3(0.5f), 0.5f).OnUpdate(() => { min = MathF.Min(min, t.LocalScale.X); max = MathF.Max(max, t.LocalScale.X); });

        host.RunSeconds(0.5f);

        // A punch of 0.5 aims at about 1.5. Falling below 0.9 shows that it swung past the start
        // and did not merely return to it.
        Assert.True(max > 1.3f && min < 0.9f, $"{min}..{max}");
        TweenAssert.Near(Vector3.One, t.LocalScale, 1e-5f);
    }

    [Fact]
    public void A_linear_path_runs_through_its_points_at_constant_speed()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Finger").Transform;
        // The path begins at the current position, the origin, which is not in the list. Its legs
        // are therefore 3 and 1 long, and 3.5 s ends halfway along the second.
        var path = t.DoPath(new[] { new Vector3(3, 0, 0), new Vector3(3, 0, 1) }, 4f).SetEase(Ease.Linear);

        // Length 4 over 4 s: one unit a second along the legs.
        host.RunSeconds(2f);
        TweenAssert.Near(new Vector3(2, 0, 0), t.Position);
        host.RunSeconds(1.5f);
        TweenAssert.Near(new Vector3(3, 0, 0.5f), t.Position);
        host.RunSeconds(0.5f);

        Assert.Equal(4f, path.PathLength, 4);
        TweenAssert.Near(new Vector3(3, 0, 1), t.Position);
    }

    [Fact]
    public void A_curved_path_passes_through_every_point_and_looks_ahead()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Flyer").Transform;
        var points = new[] { new Vector3(2, 0, 2), new Vector3(4, 0, 0) };
        var closest = float.MaxValue;
        var facedAlong = true;
        var last = t.Position;
        t.DoPath(points, 1f, PathType.CatmullRom, 20).SetEase(Ease.Linear).SetLookAhead(0.01f).OnUpdate(() =>
        {
            // A frame need not land exactly on the point, so the nearest approach is kept and
            // compared with a small distance.
            closest = MathF.Min(closest, Vector3.Distance(t.Position, points[0]));
            var moved = t.Position - last;
            // Tiny moves are skipped because they give no reliable direction to normalize. A dot
            // product of 0.8 allows about 37 degrees between the last step and the facing, which
            // looks ahead on a bend.
            if (moved.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(moved), t.Forward) < 0.8f) facedAlong = false;
            last = t.Position;
        });

        host.RunSeconds(1f);

        Assert.True(closest < 0.05f, $"closest {closest}");
        Assert.True(facedAlong);
        TweenAssert.Near(points[1], t.Position);
    }

    [Fact]
    public void A_local_path_is_followed_in_the_parent_space()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var t = new SceneObject("Child", parent.Transform).Transform;
        // The points are local: with the parent at y = 10, the local end (1, 1, 0) is (1, 11, 0)
        // in the world.
        t.DoLocalPath(new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0) }, 0.5f);

        host.RunSeconds(0.5f);

        TweenAssert.Near(new Vector3(1, 1, 0), t.LocalPosition);
        TweenAssert.Near(new Vector3(1, 11, 0), t.Position);
    }
}
