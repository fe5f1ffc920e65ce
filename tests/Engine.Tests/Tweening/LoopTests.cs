/*
 * Plays looping tweens on a headless host and checks values, callbacks and state at chosen times.
 * A tween reads and writes a plain holder through two delegates, so no scene object is needed. The
 * host is made before the tween, and running the host is what moves it.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class LoopTests
{
    private sealed class Value
    {
        public float V;
    }

    /// <summary>
    /// At 1.25 s the second round is a quarter done: Restart gives 0.25, while Yoyo is on its way
    /// back from 1 and gives 0.75. Yoyo ends at 0 after an even number of rounds and at 1 after an
    /// odd one. With -1 the tween goes on, and 11.25 s falls in the twelfth round, a backward one.
    /// </summary>
    [Theory]
    // loops, type, seconds played, expected value, still active
    [InlineData(2, LoopType.Restart, 1.25f, 0.25f, true)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 0.75f, true)]
    [InlineData(2, LoopType.Restart, 2f, 1f, false)]
    [InlineData(2, LoopType.Yoyo, 2f, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 3f, 1f, false)]
    [InlineData(-1, LoopType.Restart, 10.25f, 0.25f, true)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 0.75f, true)]
    public void Restart_and_yoyo_loops(int loops, LoopType type, float seconds, float expected, bool active)
    {
        using var host = new HeadlessHost();
        var v = new Value();
        var tween = Tween.To(() => v.V, x => v.V = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        host.RunSeconds(seconds);

        Assert.Equal(expected, v.V, 3);
        Assert.Equal(active, tween.IsActive);
    }

    [Fact]
    public void Each_round_reports_its_end_and_the_last_one_completes()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var v = new Value();
        Tween.To(() => v.V, x => v.V = x, 1f, 0.25f).SetLoops(3)
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        host.RunSeconds(1f);

        Assert.Equal(new[] { "step", "step", "step", "complete", "kill" }, log);
    }

    [Fact]
    public void A_round_shorter_than_a_frame_still_reports_every_round()
    {
        using var host = new HeadlessHost();
        var steps = 0;
        var v = new Value();
        Tween.To(() => v.V, x => v.V = x, 1f, 0.004f).SetLoops(8, LoopType.Yoyo).OnStepComplete(() => steps++);

        // Eight rounds last 0.032 s, just under two frames of 1/60 s, so one frame has to report
        // several rounds.
        host.Step(2);

        Assert.Equal(8, steps);
        Assert.Equal(0f, v.V);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void Completing_an_endless_tween_ends_the_round_it_is_in(LoopType type, float expected)
    {
        using var host = new HeadlessHost();
        var v = new Value();
        var completed = false;
        var tween = Tween.To(() => v.V, x => v.V = x, 1f, 1f).SetLoops(-1, type).OnComplete(() => completed = true);
        host.RunSeconds(1.5f);

        // At 1.5 s the second round is running: it ends at 1 for Restart, at 0 for Yoyo.
        tween.Complete();

        Assert.Equal((expected, true, false), (v.V, completed, tween.IsActive));
    }

    [Fact]
    public void The_delay_is_waited_once_not_before_every_round()
    {
        using var host = new HeadlessHost();
        var v = new Value();
        var tween = Tween.To(() => v.V, x => v.V = x, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2);

        // Delay 0.5 s and first round 0.5 s leave 0.25 s, half of round two. A delay before each
        // round would still be running now.
        host.RunSeconds(1.25f);

        Assert.Equal(0.5f, v.V, 3);
        Assert.Equal(1, tween.CompletedLoops);
    }
}
