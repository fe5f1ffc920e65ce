/*
 * Feeds hand-made pointer frames to a TouchDetector and compares what it publishes, in order, with
 * expected text lines. No engine host is needed, because each call to Step is one frame. The
 * detector moves from None to Began on a press, to Moved while the finger stays down, and back to
 * None on release, where a flick may follow the ended event. Log gathers all four streams in a
 * single list, so the order between streams can be checked too.
 */
using System.Numerics;
using LumeLib.Const;
using LumeLib.View;
using R3;

namespace Game.Tests.Motion;

public sealed class TouchDetectorTests
{
    /// <summary>
    /// Must be created before the first Step, as it records only what is published while it is
    /// subscribed. Moved and ended lines leave out the UI flag, so a change of that flag during a
    /// gesture does not show in them.
    /// </summary>
    private sealed class Log : IDisposable
    {
        private readonly CompositeDisposable _subs = new();

        public Log(IUserInput input)
        {
            input.OnTouchBegan.Subscribe(t => Events.Add($"began {t.Position.X},{t.Position.Y} ui={t.OnUI} tag={t.SelectedUITag}")).AddTo(_subs);
            input.OnTouchMoved.Subscribe(t => Events.Add($"moved {t.Position.X},{t.Position.Y} tag={t.SelectedUITag}")).AddTo(_subs);
            input.OnTouchEnd.Subscribe(t => Events.Add($"ended {t.Position.X},{t.Position.Y} tag={t.SelectedUITag}")).AddTo(_subs);
            input.OnFlick.Subscribe(f => Events.Add($"flick {f.Status} ui={f.OnUI}")).AddTo(_subs);
        }

        public List<string> Events { get; } = new();

        public void Dispose() => _subs.Dispose();
    }

    /// <summary>
    /// The flags are, in order, UI event system present, pressed in this frame and released in this
    /// frame. Held and Up differ from Down only in the last two and carry an empty tag.
    /// </summary>
    private static PointerFrame Down(float x, float y, bool onUI = false, string tag = "") => new(true, true, false, new Vector3(x, y, 0), onUI, tag);

    private static PointerFrame Held(float x, float y, bool onUI = false) => new(true, false, false, new Vector3(x, y, 0), onUI, "");

    private static PointerFrame Up(float x, float y, bool onUI = false) => new(true, false, true, new Vector3(x, y, 0), onUI, "");

    [Fact]
    public void A_tap_is_began_moved_every_held_frame_ended_and_no_flick()
    {
        using var d = new TouchDetector();
        using var log = new Log(d);
        d.Step(Down(10, 20, true, "UI"));
        Assert.Equal(UserInput.kTouchStatus.Began, d.Status);
        d.Step(Held(10, 20, true));
        // The position has not changed, yet a moved event is still expected for each held frame.
        d.Step(Held(10, 20));
        Assert.Equal(UserInput.kTouchStatus.Moved, d.Status);
        d.Step(Up(10, 20));
        Assert.Equal(UserInput.kTouchStatus.None, d.Status);
        Assert.Equal(new[]
        {
            "began 10,20 ui=True tag=UI",
            "moved 10,20 tag=",
            "moved 10,20 tag=",
            "ended 10,20 tag=",
        }, log.Events);
    }

    /// <summary>
    /// The longer axis decides: (-3, 2) is Left as 3 exceeds 2, and (40, -39) is Right by a single
    /// pixel. A drag of (1, 1) is too short to count, while 1.5 along one axis is enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, null)]
    [InlineData(-1f, 1f, null)]
    [InlineData(1.5f, 0f, FlickStatus.Right)]
    [InlineData(0f, 1.5f, FlickStatus.Up)]
    [InlineData(-1.5f, 0f, FlickStatus.Left)]
    [InlineData(0f, -1.5f, FlickStatus.Down)]
    [InlineData(10f, -10f, FlickStatus.Down)]   // equal magnitudes go to the vertical axis
    [InlineData(-10f, 10f, FlickStatus.Up)]
    [InlineData(0f, 5f, FlickStatus.Up)]
    [InlineData(-3f, 2f, FlickStatus.Left)]
    [InlineData(40f, -39f, FlickStatus.Right)]
    public void The_whole_gesture_classifies_the_flick_after_the_ended_event(float dx, float dy, FlickStatus? expected)
    {
        using var d = new TouchDetector();
        using var log = new Log(d);
        d.Step(Down(100, 100));
        d.Step(Held(100 + dx * 5, 100 + dy * 5));   // the path in between does not matter
        // For a drag of (1.5, 0) the finger went to 107.5 and came back to 101.5, so only 1.5 px
        // from the start position count. The UI flag of the flick is that of this release frame.
        d.Step(Up(100 + dx, 100 + dy, true));
        var flicks = log.Events.Where(e => e.StartsWith("flick", StringComparison.Ordinal)).ToList();
        if (expected is null)
        {
            Assert.Empty(flicks);
            return;
        }
        Assert.Equal(new[] { $"flick {expected} ui=True" }, flicks);
        Assert.StartsWith("ended", log.Events[^2], StringComparison.Ordinal);
    }

    [Fact]
    public void Releases_without_a_press_and_frames_without_a_UI_event_system_publish_nothing()
    {
        using var d = new TouchDetector();
        using var log = new Log(d);
        d.Step(Up(5, 5));
        // A held frame without an earlier press must not open a gesture either.
        d.Step(Held(5, 5));
        Assert.Empty(log.Events);

        d.Step(Down(1, 1));
        d.Step(default);   // no UI event system: the frame is skipped and the state kept
        Assert.Equal(UserInput.kTouchStatus.Began, d.Status);
        // The release comes while the status is still Began, so a gesture can end without any
        // moved event. The drag is 9 - 1 = 8 px to the right, measured from the press before the
        // skipped frame.
        d.Step(Up(9, 1));
        Assert.Equal(new[] { "began 1,1 ui=False tag=", "ended 9,1 tag=", "flick Right ui=False" }, log.Events);
    }

    [Fact]
    public void A_second_press_while_held_starts_a_new_gesture_but_not_in_the_press_frame()
    {
        using var d = new TouchDetector();
        using var log = new Log(d);
        d.Step(Down(0, 0));
        d.Step(Down(3, 0));   // still Began: a repeated press only continues
        d.Step(Down(50, 50, false, "Button"));   // Moved: a new began replaces the start position
        // Measured from the new start the drag is zero, so no flick follows. From the old start at
        // (0, 0) it would be (50, 50), which the tie rule turns into an Up flick. The replaced
        // gesture gets no ended event of its own.
        d.Step(Up(50, 50));
        Assert.Equal(new[]
        {
            "began 0,0 ui=False tag=",
            "moved 3,0 tag=",
            "began 50,50 ui=False tag=Button",
            "ended 50,50 tag=",
        }, log.Events);
    }
}
