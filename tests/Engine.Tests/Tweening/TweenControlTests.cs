/*
 * Drives tweens through a HeadlessHost and checks how they are controlled: killed, paused,
 * restarted, delayed, awaited, scaled in time or dropped with their owner. Each test makes its
 * host first, since creating a tween without an engine throws, then creates the tween and advances
 * frames by hand. Results are read from the tweened Value, from callback logs and from the tween's
 * own flags. Linear ease is used for the value tweens, so the expected number is simply elapsed
 * time divided by duration.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    private sealed class Value
    {
        public float V;
    }

    /// <summary>
    /// The getter and setter close over v, so a test reads progress straight from v.V. A new Value
    /// starts at 0, so with end 1 and duration 1 the value after 0.25 s is 0.25.
    /// </summary>
    private static Tweener<float> Linear(Value v, float end, float duration) =>
        Tween.To(() => v.V, x => v.V = x, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Killed halfway, the value stays at 0.5 and only the kill callback runs. With complete set it
    /// jumps to 1, and the complete callback has to come before the kill one.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "complete,kill")]
    public void Kill_leaves_the_value_where_it_is_or_completes_first(bool complete, float expected, string callbacks)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var v = new Value();
        var tween = Linear(v, 1, 1).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // The task is taken while the tween is still alive; its outcome must match the complete
        // flag.
        var task = tween.ToTask();
        host.RunSeconds(0.5f);

        tween.Kill(complete);
        // Runs longer than the 0.5 s that were left, so a tween that survived the kill would move
        // the value or log again.
        host.RunSeconds(1f);

        Assert.Equal(expected, v.V, 3);
        Assert.Equal(callbacks, string.Join(",", log));
        Assert.False(tween.IsActive);
        Assert.Equal(complete, TweenAssert.Finished(task));
    }

    [Fact]
    public void Callbacks_run_in_order_start_update_step_complete_kill()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var v = new Value();
        // The update callback can run on several frames, so it adds an entry only when the last
        // one is not already "update". This keeps the expected log independent of the frame count.
        Linear(v, 1, 0.05f).SetDelay(0.05f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => { if (log.Count == 0 || log[^1] != "update") log.Add("update"); })
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        // Two frames at 60 per second are about 0.033 s, still within the 0.05 s delay, so not
        // even the start callback may have run.
        host.Step(2);
        Assert.Empty(log);
        host.RunSeconds(0.2f);

        Assert.Equal(new[] { "start", "update", "step", "complete", "kill" }, log);
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_tweens()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var a1 = a.DoMove(Vector3.One, 1);
        var a2 = a.DoScale(2, 1);
        var b1 = b.DoMove(Vector3.One, 1);
        var v = new Value();
        // A plain value tween has no scene object of its own; SetTarget is what lets a.DoKill find
        // it.
        var custom = Linear(v, 1, 1).SetTarget(a);

        // The count covers the move, the scale and the custom tween. No frame is run afterwards,
        // so completing must write the end values during the call itself.
        Assert.Equal(3, a.DoKill(complete: true));

        Assert.Equal((false, false, false, true), (a1.IsActive, a2.IsActive, custom.IsActive, b1.IsActive));
        TweenAssert.Near(Vector3.One, a.Position);
        Assert.Equal(1f, v.V);
        Assert.True(Tween.IsTweening(b));
        Assert.False(Tween.IsTweening(a));
    }

    [Fact]
    public void Pause_holds_play_resumes_restart_rewinds_and_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var v = new Value();
        var completed = 0;
        // Without auto-kill the tween outlives its completion, which the Restart after Complete
        // further down depends on.
        var tween = Linear(v, 1, 1).SetAutoKill(false).OnComplete(() => completed++);
        host.RunSeconds(0.25f);

        tween.Pause();
        host.RunSeconds(0.5f);
        // Compared without tolerance: the half second spent paused must add nothing at all to the
        // 0.25 already reached.
        Assert.Equal((0.25f, false), (v.V, tween.IsPlaying));

        tween.Play();
        host.RunSeconds(0.25f);
        Assert.Equal(0.5f, v.V, 3);

        tween.Restart();
        // Restart has to write the start value at once, because no frame is stepped before this
        // check.
        Assert.Equal(0f, v.V);
        host.RunSeconds(0.25f);
        Assert.Equal(0.25f, v.V, 3);

        tween.Complete();
        // Complete also acts without a frame: the end value is set and the callback has run once,
        // while the tween stays active but no longer plays.
        Assert.Equal((1f, 1, true, false), (v.V, completed, tween.IsActive, tween.IsPlaying));

        tween.Restart();
        host.RunSeconds(1f);
        // The second full run raises the completion callback again, bringing the count to 2.
        Assert.Equal((1f, 2), (v.V, completed));
    }

    /// <summary>
    /// A scaled tween advances by frames / 60 * time scale, capped at its end: 15 frames at scale 4
    /// give 0.25 * 4 = 1. An unscaled one ignores the scale and reaches 0.25 in the same frames.
    /// </summary>
    [Theory]
    // time scale, unscaled tween, frames, expected value of a 1 s linear tween
    [InlineData(0f, false, 30, 0f)]
    [InlineData(0f, true, 30, 0.5f)]
    [InlineData(4f, false, 15, 1f)]
    [InlineData(4f, true, 15, 0.25f)]
    [InlineData(0.5f, false, 30, 0.25f)]
    public void Tweens_follow_the_time_scale_unless_set_to_unscaled(float timeScale, bool unscaled, int frames, float expected)
    {
        using var host = new HeadlessHost();
        Time.TimeScale = timeScale;
        var v = new Value();
        Linear(v, 1, 1).SetUpdate(unscaled);

        host.Step(frames);

        Assert.Equal(expected, v.V, 3);
    }

    [Fact]
    public void At_time_scale_zero_a_delay_does_not_run_out()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0;
        var called = false;
        Tween.DelayedCall(0.1f, () => called = true);
        var unscaledCalled = false;
        Tween.DelayedCall(0.1f, () => unscaledCalled = true, unscaled: true);

        host.RunSeconds(1f);

        Assert.Equal((false, true), (called, unscaledCalled));
        Time.TimeScale = 1;
        // The scaled delay used up none of its 0.1 s while time stood still, so the full 0.1 s has
        // to pass now before the call comes.
        host.RunSeconds(0.1f);
        Assert.True(called);
    }

    [Fact]
    public void A_tween_dies_with_its_destroyed_target_or_link()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Doomed");
        var killed = new List<string>();
        // The two tweens are tied to the object in different ways: this one through the Transform
        // it moves, the value tween below only through SetLink.
        obj.Transform.DoMove(new Vector3(5, 0, 0), 1).OnKill(() => killed.Add("move"));
        var v = new Value();
        var linked = Linear(v, 1, 1).SetLink(obj).OnKill(() => killed.Add("value"));
        host.RunSeconds(0.25f);

        SceneObject.Destroy(obj);
        host.Step(2);
        // Sampled after the destruction has taken effect, so the comparison at the end shows that
        // the setter was not called with a new value in the following half second.
        var held = v.V;
        host.RunSeconds(0.5f);

        Assert.Equal(new[] { "move", "value" }, killed);
        Assert.False(linked.IsActive);
        Assert.Equal(held, v.V);
    }

    [Fact]
    public void Awaiting_a_tween_continues_after_it_completes()
    {
        using var host = new HeadlessHost();
        var v = new Value();
        var tween = Linear(v, 1, 0.5f);
        // NaN marks that the continuation has not run; 0 would not do, as it is a value the tween
        // itself can hold.
        var seen = float.NaN;
        // The local function runs synchronously up to its await, so the task is requested before
        // the first frame. The returned task is discarded because the result is observed through
        // seen.
        _ = AwaitIt();

        host.RunSeconds(0.25f);
        Assert.True(float.IsNaN(seen));
        host.RunSeconds(0.25f);
        Assert.Equal(1f, seen);

        async Task AwaitIt()
        {
            var completed = await tween.ToTask();
            // The task's result tells completion from a kill, so a killed tween would leave seen
            // at NaN.
            if (completed) seen = v.V;
        }
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_drops_only_its_tween()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Engine.Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var a = new Value();
        var b = new Value();
        var bad = Linear(a, 1, 1).OnUpdate(() => throw new InvalidOperationException("boom"));
        Linear(b, 1, 1);

        host.RunSeconds(1f);

        // The callback would throw on each update, so a single error over a whole second shows
        // that the tween was dropped after the first throw.
        Assert.Single(errors);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, b.V);
    }

    [Fact]
    public void Tweens_made_in_a_callback_start_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var a = new Value();
        var b = new Value();
        Tweener<float>? second = null;
        Linear(a, 1, 0.1f).OnComplete(() => second = Linear(b, 1, 0.1f));

        host.RunSeconds(0.1f);
        Assert.NotNull(second);
        // The new tween exists but has not started in the frame that created it. The next 0.1 s
        // must then be enough for all of its duration.
        Assert.False(second.HasStarted);
        host.RunSeconds(0.1f);
        Assert.Equal(1f, b.V);
    }

    [Fact]
    public void Refused_arguments_leave_no_tween_behind()
    {
        using var host = new HeadlessHost();
        var errors = 0;
        host.Engine.Log.LineWritten += (level, _) => { if (level == LogLevel.Error) errors++; };
        var t = new SceneObject("A").Transform;

        Assert.Throws<ArgumentException>(() => t.DoPath(Array.Empty<Vector3>(), 1f));
        // The null-forgiving operators only silence the compiler, so that the argument checks at
        // run time are reached.
        Assert.Throws<ArgumentNullException>(() => Tween.To(null!, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => ((Transform)null!).DoMove(Vector3.One, 1f));
        // Gives a tween registered before its arguments were refused a chance to run and log an
        // error.
        host.Step(3);

        Assert.Equal(0, TweenManager.For(host.Engine).ActiveCount);
        Assert.Equal(0, errors);
    }

    /// <summary>
    /// No HeadlessHost is created here, which leaves Tween.To without an engine to attach to.
    /// </summary>
    [Fact]
    public void Creating_a_tween_without_an_engine_is_an_error() =>
        Assert.Throws<InvalidOperationException>(() => Tween.To(() => 0f, _ => { }, 1f, 1f));
}
