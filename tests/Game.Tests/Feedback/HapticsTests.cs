/*
 * Follows haptic pulses from the helpers that ask for them to the Pulsed event, where a handler
 * collects them as text. The first class installs the platform bridge and turns both switches on
 * before each test, then covers single pulses, timed ones that fire every frame, and interval ones
 * that wait for a time to add up. The second class leaves the bridge out and expects silence.
 * Frame counts assume 60 steps a second, with a frame of slack where float sums may land late.
 */
using Engine;
using Game.Tests.Data;
using HapticPlugin;
using LumeLib;
using LumeLib.Helper;

namespace Game.Tests.Feedback;

public sealed class HapticsTests : IDisposable
{
    private readonly List<string> _pulses = new();
    private readonly TestHost _t = new();

    public HapticsTests()
    {
        App.Content.Haptics.PlatformHaptics.Install(_t.Engine);
        HapticManager.Pulsed += OnPulse;
        HapticManager.isVibrateOn = true;
        VibeHelper.SetEnable(true);
    }

    private void OnPulse(string kind, string style) => _pulses.Add(kind + ":" + style);

    /// <summary>
    /// The handler is removed and both switches are set back on before the host goes, because
    /// VibeHelper's state belongs to the running engine.
    /// </summary>
    public void Dispose()
    {
        HapticManager.Pulsed -= OnPulse;
        HapticManager.isVibrateOn = true;
        VibeHelper.SetEnable(true);
        _t.Dispose();
    }

    [Theory]
    [InlineData(true, true, 7)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Every_pulse_passes_both_switches(bool vibe, bool bridge, int expected)
    {
        // Either switch alone must silence all seven calls below.
        VibeHelper.SetEnable(vibe);
        HapticManager.isVibrateOn = bridge;

        VibeHelper.Light();
        VibeHelper.Midium();
        VibeHelper.Heavy();
        VibeHelper.Success();
        VibeHelper.Warning();
        VibeHelper.Error();
        VibeHelper.Selection();

        Assert.Equal(expected, _pulses.Count);
    }

    [Fact]
    public void Each_kind_of_pulse_reaches_the_platform_as_its_own_kind_and_style()
    {
        VibeHelper.Light();
        VibeHelper.Midium();
        VibeHelper.Heavy();
        VibeHelper.Success();
        VibeHelper.Warning();
        VibeHelper.Error();
        VibeHelper.Selection();

        // A selection pulse has an empty style, hence the bare colon at the end.
        Assert.Equal(["impact:Light", "impact:Midium", "impact:Heavy", "notification:Success", "notification:Warning", "notification:Error", "selection:"], _pulses);
    }

    [Fact]
    public void Pulses_carry_their_style_and_reach_the_event_log()
    {
        VibeHelper.Midium();
        VibeHelper.Error();

        Assert.Equal(["impact:Midium", "notification:Error"], _pulses);
        var lines = File.ReadAllLines(Path.Combine(_t.DataFolder, "events.jsonl"));
        Assert.Contains(lines, l => l.Contains("\"service\":\"haptics\"") && l.Contains("\"style\":\"Midium\""));
    }

    [Fact]
    public void A_timed_pulse_gives_one_pulse_a_frame_and_removes_itself()
    {
        var parent = new SceneObject("Parent");
        HapTicWithDuration.Create(HapTicWithDuration.kType.Heavy, 0.1f, parent.Transform);

        _t.Host.Step(10);

        // 0.1 seconds is six frames of 1/60, and rounding in the summed time may end it one frame
        // sooner.
        Assert.InRange(_pulses.Count, 5, 6);
        Assert.All(_pulses, p => Assert.Equal("impact:Heavy", p));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void With_the_switch_off_no_timed_pulse_is_created()
    {
        var parent = new SceneObject("Parent");
        VibeHelper.SetEnable(false);

        // Nothing is created at all, so callers have to expect null here.
        Assert.Null(HapTicWithDuration.Create(HapTicWithDuration.kType.Light, 1f, parent.Transform));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Switching_off_does_not_stop_a_running_timed_pulse()
    {
        var parent = new SceneObject("Parent");
        HapTicWithDuration.Create(HapTicWithDuration.kType.Selection, 1f, parent.Transform);
        // The switch is read when the pulse is created, so turning it off later leaves all three
        // frames pulsing, unlike the interval pulse, which heeds it as it runs.
        VibeHelper.SetEnable(false);

        _t.Host.Step(3);

        Assert.Equal(3, _pulses.Count);
    }

    [Fact]
    public void An_interval_pulse_fires_once_half_a_second_has_summed_up_then_counts_again()
    {
        var interval = HapTicWithInterval.Create(HapTicWithDuration.kType.Success, 0.5f, new SceneObject("P").Transform, autoPlay: false);
        // autoPlay is false, so the interval only begins to count here.
        interval.Restart();
        var pulseFrames = new List<int>();
        // 62 frames leave room for two intervals of at most 31 frames each, but not for a third.
        for (var frame = 1; frame <= 62; frame++)
        {
            var before = _pulses.Count;
            _t.Host.Step();
            if (_pulses.Count > before) pulseFrames.Add(frame);
        }

        Assert.Equal(2, pulseFrames.Count);
        Assert.InRange(pulseFrames[0], 30, 31);
        Assert.InRange(pulseFrames[1] - pulseFrames[0], 30, 31);
    }

    [Fact]
    public void An_interval_pulse_neither_pulses_nor_advances_while_the_switch_is_off()
    {
        var interval = HapTicWithInterval.Create(HapTicWithDuration.kType.Warning, 0.5f, new SceneObject("P").Transform, autoPlay: true);
        VibeHelper.SetEnable(false);
        // Forty frames would be more than the 30 needed, so a timer that advanced in silence would
        // be due at once when the switch comes back on.
        _t.Host.Step(40);
        Assert.Empty(_pulses);

        VibeHelper.SetEnable(true);
        _t.Host.Step(29);
        Assert.Empty(_pulses);
        // 29 + 2 = 31 frames since switching on, enough for the first pulse even if rounding
        // delays it by one.
        _t.Host.Step(2);
        Assert.Single(_pulses);
        Assert.True(interval.IsPlaying);
    }

    [Fact]
    public void A_paused_interval_keeps_its_elapsed_time()
    {
        var interval = HapTicWithInterval.Create(HapTicWithDuration.kType.Light, 0.5f, new SceneObject("P").Transform, autoPlay: true);
        _t.Host.Step(20);
        interval.Pause();
        _t.Host.Step(60);
        Assert.Empty(_pulses);

        interval.Resume();
        // 20 frames before the pause and 11 after make 31, so the pulse comes only if the earlier
        // time was kept and the 60 paused frames were not counted.
        _t.Host.Step(11);

        Assert.Single(_pulses);
    }

    [Fact]
    public void Toggling_saves_the_vibration_switch()
    {
        VibeHelper.SetEnable(true);

        VibeHelper.Toggle();

        Assert.False(VibeHelper.GetEnable());
        // The default of 1 means a 0 can only come from a value that was really saved.
        Assert.Equal(0, Prefs.GetInt("is_vibe", 1));
    }
}

/// <summary>
/// Kept apart from the class above because its constructor installs the bridge for every test.
/// </summary>
public sealed class NoHapticBridgeTests
{
    [Fact]
    public void An_engine_with_no_haptic_bridge_gives_no_pulse_and_no_fault()
    {
        using var bare = new TestHost();
        var heard = new List<string>();
        void OnPulse(string kind, string style) => heard.Add(kind);
        HapticManager.Pulsed += OnPulse;
        // The vibration switch is on, so the silence cannot be put down to it.
        VibeHelper.SetEnable(true);

        VibeHelper.Heavy();
        HapTicWithDuration.Create(HapTicWithDuration.kType.Light, 0.1f, new SceneObject("P").Transform);
        bare.Host.Step(3);

        // Unsubscribed before the assertion, so a failure does not leave the handler attached.
        HapticManager.Pulsed -= OnPulse;
        Assert.Empty(heard);
    }
}
