/*
 * Checks how GamePause holds stop game time and audio, and how letting go resumes them. A test
 * takes a hold through GamePause.For, runs a HeadlessHost for a stretch of unscaled time, and
 * reads Time, timers, tweens or AudioSource positions; disposing the hold releases it. Pausing is
 * separate from Time.TimeScale, which can be read and set during a hold and applies once the last
 * hold is gone.
 */
using Engine;
using R3;

namespace Engine.Tests;

public class GamePauseTests
{
    /// <summary>
    /// The 8000 has to be the same in both calls, or the clip would not last the given seconds. The
    /// ten seconds used below outlast the playing time, so no position wraps round to the start.
    /// </summary>
    private static AudioClip Clip(float seconds) =>
        Synth.ToClip("music", Synth.Render(new Tone(Waveform.Sine, 220, seconds), 8000), 8000);

    /// <summary>Everything that runs in game time stands still while held and goes on from where it was.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_hold_stops_game_time_and_the_release_resumes_it_at_the_time_scale_in_force(float scale)
    {
        using var host = new HeadlessHost();
        var pause = GamePause.For(host.Engine);
        Time.TimeScale = scale;
        var physics = 0;
        using var hook = host.Engine.Loop.AddHook(FramePhase.PhysicsStep, () => physics++);
        var timerFired = false;
        // The timer, the tween and the scaled wait last scale game seconds, which is one unscaled
        // second in either case, so the same run times fit both.
        using var timer = Observable.Timer(TimeSpan.FromSeconds(scale)).Subscribe(_ => timerFired = true);
        var tweened = 0f;
        Tween.Float(0f, 1f, scale, v => tweened = v).SetEase(Ease.Linear);
        var wait = Wait.Seconds(scale);
        var unscaledWait = Wait.Seconds(0.5f, ignoreTimeScale: true);

        host.RunSeconds(0.5f);
        // Half of that second has passed, so all three are in mid-course when the hold begins.
        // Nothing may be added while held, hence the exact comparison of the tuple.
        var before = (Time.TimeSinceStart, physics, tweened);
        var hold = pause.Hold("ad");
        host.RunSeconds(2f);

        Assert.True(Time.IsPaused);
        Assert.Equal(before, (Time.TimeSinceStart, physics, tweened));
        Assert.False(timerFired);
        Assert.False(wait.IsCompleted);
        Assert.True(unscaledWait.IsCompleted);
        // Held frames have a DeltaTime of 0 while TimeScale still reports the scale, so code that
        // looks for a TimeScale of 0 would miss a pause.
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(scale, Time.TimeScale);

        hold.Dispose();
        // 0.5 + 0.55 gives 1.05 unscaled seconds, just past the end of the timer. At scale 4 game
        // time is then about 4.2, inside 4.16 to 4.24; counting the two held seconds would give
        // about 12.2.
        host.RunSeconds(0.55f);

        Assert.False(Time.IsPaused);
        Assert.True(timerFired);
        Assert.True(wait.IsCompleted);
        Assert.Equal(1f, tweened);
        Assert.InRange(Time.TimeSinceStart, scale * 1.04f, scale * 1.06f);
    }

    [Fact]
    public void A_time_scale_set_while_paused_takes_effect_on_release()
    {
        using var host = new HeadlessHost();
        var hold = GamePause.For(host.Engine).Hold("menu");
        Time.TimeScale = 4f;
        host.RunSeconds(1f);
        Assert.Equal(0f, Time.TimeSinceStart);

        hold.Dispose();
        host.RunSeconds(1f);

        Assert.Equal(4f, Time.TimeSinceStart, 2);
    }

    [Fact]
    public void The_game_stays_paused_until_the_last_holder_lets_go_and_a_second_release_counts_once()
    {
        using var host = new HeadlessHost();
        var pause = GamePause.For(host.Engine);
        var changes = new List<bool>();
        pause.Changed += changes.Add;

        var ad = pause.Hold("ad");
        var review = pause.Hold("review");
        Assert.Equal(["ad", "review"], pause.Holders);
        ad.Dispose();
        // The second Dispose must have no effect: a plain counter would drop from two to zero here
        // and end the pause that review still holds.
        ad.Dispose();
        Assert.True(pause.IsPaused);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.TimeSinceStart);

        review.Dispose();
        host.RunSeconds(0.5f);

        Assert.False(pause.IsPaused);
        Assert.Empty(pause.Holders);
        // Changed reports only the move into the pause and out of it; the second hold and the
        // first release raise nothing.
        Assert.Equal([true, false], changes);
        Assert.Equal(0.5f, Time.TimeSinceStart, 2);
    }

    [Fact]
    public void Music_pauses_with_the_game_and_resumes_from_the_same_place_but_a_source_paused_by_its_owner_stays_paused()
    {
        using var host = new HeadlessHost();
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = Clip(10f);
        music.Loop = true;
        var ownPaused = new SceneObject("Other").AddComponent<AudioSource>();
        ownPaused.Clip = Clip(10f);
        music.Play();
        ownPaused.Play();
        host.RunSeconds(1f);
        ownPaused.Pause();

        var hold = GamePause.For(host.Engine).Hold("ad");
        // One frame runs under the hold before the position is noted, so the comparison below
        // spans held frames only.
        host.Step();
        var at = music.Time;
        host.RunSeconds(2f);
        Assert.Equal(at, music.Time);

        hold.Dispose();
        host.RunSeconds(1f);

        Assert.Equal(at + 1f, music.Time, 1);
        // The owner paused this source at 1; had the release restarted it, it would be near 2.
        Assert.Equal(1f, ownPaused.Time, 1);
    }

    [Fact]
    public void Music_started_during_a_pause_waits_for_the_release_unless_it_ignores_the_pause()
    {
        using var host = new HeadlessHost();
        var hold = GamePause.For(host.Engine).Hold("settings");
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = Clip(10f);
        var menuSound = new SceneObject("Menu").AddComponent<AudioSource>();
        menuSound.Clip = Clip(10f);
        // With this off the source ignores holds and reaches 1, while the music, though told to
        // play, stays at 0.
        menuSound.PausesWithGame = false;

        music.Play();
        menuSound.Play();
        host.RunSeconds(1f);

        Assert.Equal(0f, music.Time);
        Assert.Equal(1f, menuSound.Time, 1);
        hold.Dispose();
        host.RunSeconds(1f);
        Assert.Equal(1f, music.Time, 1);
    }
}
