/*
 * Runs the UserInput component inside a headless host, where the scripted pointer is read once per
 * frame and becomes began, moved, ended and flick events. Two of the tests put a FakeUi in place
 * of the UI query, and the other builds a real canvas to check what is found under the pointer.
 * Pointer calls only set the state for the next frame, so each press or release needs its own host
 * step before the next one, or the events would not appear as expected.
 */
using System.Numerics;
using Engine;
using LumeLib.Const;
using LumeLib.View;
using R3;

namespace Game.Tests.Motion;

public sealed class UserInputTests
{
    /// <summary>
    /// Answers from fixed values, so a test decides what the pointer hits without building a
    /// canvas. SelectedTag does not depend on the position.
    /// </summary>
    private sealed class FakeUi : IUiPointerQuery
    {
        public bool Exists { get; set; } = true;

        public Rect? UiArea { get; set; }

        public string SelectedTag { get; set; } = "";

        /// <summary>
        /// A null area means no point is over the UI; the edges count as inside.
        /// </summary>
        public bool IsPointerOverUI(Vector2 p) => UiArea is { } r && p.X >= r.X && p.X <= r.X + r.W && p.Y >= r.Y && p.Y <= r.Y + r.H;
    }

    private readonly record struct Rect(float X, float Y, float W, float H);

    [Fact]
    public void The_scripted_pointer_drives_one_detection_step_per_frame()
    {
        using var host = new HeadlessHost();
        var ui = new FakeUi { UiArea = new Rect(0, 0, 100, 100), SelectedTag = "UI" };
        var input = new SceneObject("Input").AddComponent(new UserInput { UiQuery = ui });
        var began = new List<TouchData>();
        var moved = 0;
        var ended = new List<TouchData>();
        var flicks = new List<FlickData>();
        using var a = input.OnTouchBegan.Subscribe(began.Add);
        using var b = input.OnTouchMoved.Subscribe(_ => moved++);
        using var c = input.OnTouchEnd.Subscribe(ended.Add);
        using var f = input.OnFlick.Subscribe(flicks.Add);

        host.Pointer.Press(new Vector2(50, 50));
        host.Step();
        host.Pointer.MoveTo(new Vector2(200, 80));
        // One move followed by three frames gives three moved events, because they count held
        // frames and not changes of position.
        host.Step(3);
        host.Pointer.Release(new Vector2(250, 90));
        host.Step();

        Assert.Equal(new TouchData(new Vector3(50, 50, 0), true, "UI"), Assert.Single(began));
        Assert.Equal(3, moved);
        // The release at x = 250 lies outside the 100 px wide area, so the UI flag is false. The
        // tag is expected empty although FakeUi still answers "UI".
        Assert.Equal(new TouchData(new Vector3(250, 90, 0), false, ""), Assert.Single(ended));
        // From (50, 50) to (250, 90) the drag is (200, 40), so the horizontal axis wins.
        Assert.Equal(new FlickData(FlickStatus.Right, false), Assert.Single(flicks));
    }

    /// <summary>
    /// The first point equals the button's anchored position, the second falls on the HitArea, and
    /// the third is clear of both.
    /// </summary>
    [Theory]
    [InlineData(375f, 667f, true, "UI")]         // on a button tagged UI
    [InlineData(100f, 100f, true, "Untagged")]   // on an invisible hit target
    [InlineData(700f, 1300f, false, "")]         // on the field
    public void Began_events_carry_the_UI_event_systems_answer_and_its_selected_tag(float x, float y, bool onUI, string tag)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = 750, ScreenHeight = 1334, LogToConsole = false, LogToFile = false });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        canvas.AddComponent<Engine.UI.CanvasScaler>();
        Engine.UI.RectTransform Rect(string name, float cx, float cy, float w, float h)
        {
            var rt = new SceneObject(name, canvas.Transform).AddComponent<Engine.UI.RectTransform>();
            // With both anchors at zero the position counts from the canvas's lower-left corner,
            // the same origin as the pointer's. The canvas has the screen's 750×1334 size in mind,
            // so the numbers can be compared with the pressed points.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(cx, cy);
            rt.SizeDelta = new Vector2(w, h);
            return rt;
        }
        Rect("HitArea", 200, 200, 400, 400).SceneObject.AddComponent<ClickDetector>();
        var button = Rect("Button", 375, 667, 200, 100).SceneObject;
        button.AddComponent<Engine.UI.Image>();
        button.AddComponent<Engine.UI.Button>();
        button.Tag = "UI";
        var input = new SceneObject("Input").AddComponent<UserInput>();
        var began = new List<TouchData>();
        var ended = new List<TouchData>();
        using var a = input.OnTouchBegan.Subscribe(began.Add);
        using var b = input.OnTouchEnd.Subscribe(ended.Add);

        host.Pointer.Press(new Vector2(x, y));
        host.Step();
        host.Pointer.Release();
        host.Step();

        var t = Assert.Single(began);
        Assert.Equal((onUI, tag), (t.OnUI, t.SelectedUITag));
        // The tag travels with the began event only; the ended event has none, even after a press
        // on the tagged button.
        Assert.Equal("", Assert.Single(ended).SelectedUITag);
    }

    [Fact]
    public void While_the_game_is_paused_no_touch_reaches_it_and_a_held_one_ends_at_the_pause()
    {
        using var host = new HeadlessHost();
        var input = new SceneObject("Input").AddComponent(new UserInput { UiQuery = new FakeUi() });
        var events = new List<string>();
        using var a = input.OnTouchBegan.Subscribe(t => events.Add("began " + t.Position.X));
        using var b = input.OnTouchEnd.Subscribe(t => events.Add("end " + t.Position.X));

        host.Pointer.Press(new Vector2(10, 10));
        host.Step();
        // The hold lasts until it is disposed. The touch in progress must end in the next frame,
        // at its last position of 10, and not at the later release at 20.
        var pause = GamePause.For(host.Engine).Hold("ad");
        host.Step();
        host.Pointer.Release(new Vector2(20, 10));
        host.Step();
        host.Pointer.Press(new Vector2(30, 10));
        host.Step();
        pause.Dispose();
        // The finger pressed at 30 is still down when play resumes, but its press fell in the
        // pause, so no gesture opens and the release at 40 publishes nothing. Only the new press
        // at 50 begins one.
        host.Step();
        host.Pointer.Release(new Vector2(40, 10));
        host.Step();
        host.Pointer.Press(new Vector2(50, 10));
        host.Step();

        Assert.Equal(["began 10", "end 10", "began 50"], events);
    }
}
