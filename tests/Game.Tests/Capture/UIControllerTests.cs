/*
 * Tests the capture overlay's own behaviour: double taps on the stage buttons, single-tap choices
 * and their labels, hiding the buttons, the layout, and when the overlay shows at all. Most tests
 * tap through the pointer of a CaptureRig and read the stage commands from its recording flow; the
 * timing test calls the click handler directly to control the frames between taps. The choices are
 * kept in GameModel and PlayingDataManager, which all tests share, so the test that changes them
 * restores them afterwards.
 */
using App.Core.DataStore;
using App.Core.Manager;
using App.ForCreative;
using App.Game.Const;
using App.Game.Model;
using App.Game.Service;
using App.Content.Capture;
using Engine;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.Capture;

public class UIControllerTests
{
    [Theory]
    [InlineData("", 1f, 0)]              // one tap
    [InlineData("10", 1f, 1)]            // second tap 167 ms later
    [InlineData("30", 1f, 0)]            // 500 ms apart
    [InlineData("10,10", 1f, 1)]         // the tap after a double tap starts counting again
    [InlineData("10,10,10", 1f, 2)]
    [InlineData("30,10", 1f, 1)]         // a late second tap becomes the first of a new pair
    [InlineData("30", 0.25f, 0)]         // slowed play: still 500 ms on the unscaled clock
    [InlineData("10", 4f, 1)]            // fast-forward: still 167 ms
    public void Next_fires_only_on_a_second_tap_within_400_ms_of_unscaled_time(string framesBetween, float timeScale, int expectedMoves)
    {
        using var rig = new CaptureRig();
        // Slowed to a quarter, 30 frames make only 125 ms of game time, and at four times the
        // speed 10 frames make 667 ms. A handler reading scaled time would get both cases wrong.
        // The rig sets the scale back to 1 when disposed.
        Time.TimeScale = timeScale;
        rig.Overlay.OnClickNext();
        // The first tap is made above, so n gaps mean n + 1 taps. Dropping empty entries turns the
        // empty string into no gaps at all, where int.Parse would throw.
        foreach (var frames in framesBetween.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
        {
            rig.Host.Host.Step(frames);
            rig.Overlay.OnClickNext();
        }
        Assert.Equal(Enumerable.Repeat("Next", expectedMoves), rig.Flow.Calls);
    }

    [Theory]
    [InlineData("Prev", "Prev")]
    [InlineData("Retry", "Retry")]
    [InlineData("Next", "Next")]
    public void The_stage_buttons_act_on_a_double_tap_through_the_pointer(string button, string call)
    {
        using var rig = new CaptureRig();
        // One tap must do nothing yet. The second follows two frames after the first, far inside
        // the 400 ms.
        rig.Tap(rig.Button(button));
        Assert.Empty(rig.Flow.Calls);
        rig.Tap(rig.Button(button));
        Assert.Equal([call], rig.Flow.Calls);
    }

    /// <summary>
    /// Each row holds the button's name, the flow command expected after the tap (empty for none)
    /// and a way to read the setting. It is a function because the value is read before the tap,
    /// after it and while restoring; a value stored here would never change.
    /// </summary>
    public static TheoryData<string, string, Func<object>> Choices => new()
    {
        { "Location", "Retry", () => GameModel.I.Location },
        { "PlayerType", "Retry", () => GameModel.I.PlayerType },
        { "EnemyType", "", () => GameModel.I.EnemyType },
        { "StoryMode", "Retry", () => GameModel.I.UseCreativeStoryMode },
        { "CameraAngle", "", () => GameModel.I.UseCameraDiagonalAngle },
        { "NeedShowFinger", "Retry", () => PlayingDataManager.I.ObservableNeedShowFinger.CurrentValue },
        { "FingerType", "", () => PlayingDataManager.I.ObservableFingerType.CurrentValue },
        { "ClearMode", "", () => PlayingDataManager.I.WithClear },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_changes_its_value_on_one_tap_shows_it_and_replays_the_stage_when_it_must(string button, string flowCall, Func<object> value)
    {
        using var rig = new CaptureRig();
        var before = value();
        var labelBefore = rig.Label(button);
        try
        {
            rig.Tap(rig.Button(button));
            Assert.NotEqual(before, value());
            Assert.NotEqual(labelBefore, rig.Label(button));
            // The second line of the label must be the new value, so a label that merely changed
            // is not enough.
            Assert.EndsWith("\n" + Shown(button, value()), rig.Label(button));
            Assert.Equal(flowCall == "" ? [] : [flowCall], rig.Flow.Calls);
        }
        finally
        {
            // The choices live in process-wide models: put them back for the other tests.
            RestoreChoice(button, before, value);
        }
    }

    /// <summary>
    /// Gives the text a label should show for a value. The CameraAngle arm stands before the
    /// general bool arm, which would otherwise claim its values and yield ON or OFF; values that
    /// are not bool show their own name.
    /// </summary>
    private static string Shown(string button, object value) => value switch
    {
        bool on when button == "CameraAngle" => on ? "斜め" : "普通",
        bool on => on ? "ON" : "OFF",
        _ => value.ToString()!,
    };

    private static void RestoreChoice(string button, object before, Func<object> value)
    {
        // The change methods only move forward, so going back means going round: with three
        // values, one tap leaves two more calls. The limit of 16 ends the loop if the value never
        // returns. Equals compares the boxed values, where != would compare references and never
        // see a match.
        for (var i = 0; i < 16 && !Equals(value(), before); i++)
        {
            switch (button)
            {
                case "Location": GameModel.I.ChangeLocation(); break;
                case "PlayerType": GameModel.I.ChangePlayerType(); break;
                case "EnemyType": GameModel.I.ChangeEnemyType(); break;
                case "StoryMode": GameModel.I.ChangeUseCreativeStoryMode(); break;
                case "CameraAngle": GameModel.I.ChangeUseCameraDiagonalAngle(); break;
                case "NeedShowFinger": PlayingDataManager.I.ToggleNeedShowFinger(); break;
                case "FingerType": PlayingDataManager.I.ChangeFingerType(); break;
                case "ClearMode": PlayingDataManager.I.ToggleClearMode(); break;
            }
        }
    }

    [Fact]
    public void The_design_labels_read_as_the_capture_team_expects()
    {
        using var rig = new CaptureRig();
        // The expected text is built from the current model values, so the test checks the wording
        // without depending on which choice is selected.
        Assert.Equal("ストーリー\n" + (GameModel.I.UseCreativeStoryMode ? "ON" : "OFF"), rig.Label("StoryMode"));
        Assert.Equal("カメラアングル\n" + (GameModel.I.UseCameraDiagonalAngle ? "斜め" : "普通"), rig.Label("CameraAngle"));
        Assert.Equal("敵のスキン\n" + GameModel.I.EnemyType, rig.Label("EnemyType"));
    }

    [Fact]
    public void Hiding_the_buttons_twice_restores_every_button_and_the_drop_down_and_hidden_buttons_still_work()
    {
        using var rig = new CaptureRig();
        var looks = rig.Overlay.GetComponentsInChildren<UIButton>(includeInactive: true);
        // Remembered per button before hiding, because showing them again must bring back each
        // button's own alpha rather than one common value.
        var alphas = looks.Select(l => l._image!.Alpha).ToList();
        var dropDown = rig.Overlay._stageDropDown!;
        var coins = UserDataStore.GetHasCoin();

        // Hidden buttons stay active with a transparent image and a disabled text, which keeps
        // them tappable. The drop-down is deactivated as a whole instead.
        rig.Tap(rig.Button("HideButtons"));
        Assert.All(looks, l => Assert.False(l.IsVisible));
        Assert.All(looks, l => Assert.Equal(0, l._image!.Alpha));
        Assert.All(looks, l => Assert.False(l._text!.Enabled));
        Assert.False(dropDown.SceneObject.ActiveSelf);

        rig.Tap(rig.Button("Coin")); // invisible, and still a button
        Assert.Equal(coins + UIController.CoinBonus, UserDataStore.GetHasCoin());

        // This button is invisible too by now, and must still respond for the overlay to come
        // back.
        rig.Tap(rig.Button("HideButtons"));
        Assert.All(looks, l => Assert.True(l.IsVisible));
        Assert.Equal(alphas, looks.Select(l => l._image!.Alpha));
        Assert.All(looks, l => Assert.True(l._text!.Enabled));
        Assert.True(dropDown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_control_is_tagged_UI_where_the_pointer_lands_and_none_overlap()
    {
        using var rig = new CaptureRig();
        rig.Overlay._stageDropDown!.Open(); // its rows count too
        var events = EventSystem.For(rig.Host.Engine);
        var buttons = rig.Overlay.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        // Guards the loop below against passing because few or no buttons were found.
        Assert.True(buttons.Count >= 25, $"only {buttons.Count} controls");
        var screen = new UiRect(0, 0, rig.Host.Engine.Screen.Width, rig.Host.Engine.Screen.Height);
        var rects = buttons.Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Each pair is compared once, as j starts after i. The comparisons are strict, so
        // rectangles that only share an edge, such as 0 to 100 and 100 to 200, do not overlap.
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.True(screen.Contains(rects[i].Min) && screen.Contains(rects[i].Max), $"{buttons[i].Name} leaves the screen");
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].X < rects[j].XMax && rects[j].X < rects[i].XMax && rects[i].Y < rects[j].YMax && rects[j].Y < rects[i].YMax,
                    $"{buttons[i].Name} overlaps {buttons[j].Name}");
            rig.Host.Host.Pointer.Press(rects[i].Center);
            rig.Host.Host.Step();
            Assert.Equal(InspectorData.Tag.UI, events.CurrentSelectedGameObject?.Tag);
            // Released outside the screen so that no click is completed. A click could close the
            // list or move the buttons, and the rectangles measured above would no longer hold.
            rig.Host.Host.Pointer.Release(new System.Numerics.Vector2(-50, -50));
            rig.Host.Host.Step();
        }
        Assert.Equal(CaptureOverlayBuilder.SortingOrder, rig.Overlay.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void The_choices_show_only_while_the_observed_screen_does_the_stage_controls_always()
    {
        using var host = new TestHost(development: true);
        var screen = new SceneObject("Title");
        // The second argument is the object whose active state the choices follow; the stage
        // controls under Always must ignore it. A frame is stepped after each change before the
        // result is read.
        var overlay = CaptureOverlayBuilder.Build(null, screen)!;
        host.Host.Step();
        var choices = overlay._mNeedHideInPlayingObject!;
        var always = overlay.Transform.Find("Always")!.SceneObject;
        Assert.True(choices.ActiveSelf);

        screen.SetActive(false);
        host.Host.Step();
        Assert.False(choices.ActiveSelf);
        Assert.True(always.ActiveSelf);

        screen.SetActive(true);
        host.Host.Step();
        Assert.True(choices.ActiveSelf);
    }

    [Fact]
    public void Outside_a_development_build_the_overlay_removes_itself()
    {
        using var host = new TestHost(development: false);
        Assert.Null(CaptureOverlayBuilder.Build(null));
        host.Host.Step();
        // Checked after a frame and with inactive objects included, so an overlay that was only
        // hidden, or buttons left without it, would fail.
        Assert.Null(host.Engine.Scenes.FindFirst<UIController>(includeInactive: true));
        Assert.Empty(host.Engine.Scenes.FindAll<Button>(includeInactive: true));
    }
}
