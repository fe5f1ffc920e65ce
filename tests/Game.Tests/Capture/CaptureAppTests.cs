/*
 * Boots the whole app and checks that the debug controls for capturing footage steer the real
 * stage flow. Each test waits until the flow has a stage controller and no scene change is
 * running, remembers that controller, clicks a control, and then uses NewStage to wait for a
 * different controller playing the expected stage. The current stage and the clear mode live in
 * PlayingDataManager, which outlives a single test.
 */
using App.Core.DataStore;
using App.Core.Manager;
using App.ForCreative;
using App.Game.Presenter;
using App.Game.Service;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.WholeApp;

namespace Game.Tests.Capture;

/// <summary>The capture overlay in the whole app: present only in development builds, driving the real stage flow.</summary>
public sealed class CaptureAppTests
{
    /// <summary>
    /// Inactive buttons are searched too, because the choices can be hidden when a test asks for
    /// one. Single throws if the name is missing or used twice.
    /// </summary>
    private static Button ButtonOf(UIController overlay, string name) =>
        overlay.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// Read again at each call. Tests keep the earlier result, since replaying the same stage can
    /// only be told apart by its new controller.
    /// </summary>
    private static IInGameController? InGameNow => GameServiceLocator.GetGameController();

    /// <summary>Waits until the flow has located a stage controller other than before, for the stage wanted.</summary>
    private static bool NewStage(AppRig app, IInGameController? before, int stageNo, float seconds = 30) =>
        app.RunUntil(() => InGameNow is { } c && !ReferenceEquals(c, before) && app.Flow?.CurrentGameController == c
                           && !app.Flow.IsChangingScene && PlayingDataManager.I.StageNo == stageNo, seconds);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_overlay_is_in_the_main_scene_of_development_builds_only(bool development)
    {
        using var app = new AppRig(development: development).Boot();
        // Without this wait, a missing overlay could just mean that the main scene had not opened
        // yet.
        Assert.True(app.RunUntil(() => app.MainIsOpen && app.Flow?.CurrentGameController is not null, 30));
        var overlay = app.Engine.Scenes.FindFirst<UIController>(includeInactive: true);
        Assert.Equal(development, overlay is not null);
        if (overlay is not null) Assert.Equal(App.Content.Scenes.MainScene.Name, overlay.SceneObject.Scene.Name);
    }

    [Fact]
    public void The_stage_controls_move_the_real_flow_between_stages()
    {
        using var app = new AppRig(development: true).Boot();
        Assert.True(app.RunUntil(() => app.Flow?.CurrentGameController is not null && !app.Flow.IsChangingScene, 30));
        var overlay = app.Engine.Scenes.FindFirst<UIController>()!;
        var stage = PlayingDataManager.I.StageNo;

        // Bound while the main scene was still being built: the buttons must work all the same.
        var before = InGameNow;
        // The stage buttons need two taps within 400 ms. Six frames are about 100 ms at 60 frames
        // a second, well inside that.
        ButtonOf(overlay, "Next").Click();
        app.Host.Step(6);
        ButtonOf(overlay, "Next").Click();
        Assert.True(NewStage(app, before, stage + 1), "a double tap on NEXT did not play the next stage");

        // Refreshed before each move; with the first controller still in hand, NewStage could not
        // tell the running stage from the next one.
        before = InGameNow;
        // Select takes a zero-based row: 6 is the seventh field, stage 7. PREV then leads from 7
        // to 6.
        overlay._stageDropDown!.Select(6);
        Assert.True(NewStage(app, before, 7), "choosing the seventh field did not play stage 7");

        before = InGameNow;
        ButtonOf(overlay, "Prev").Click();
        app.Host.Step(6);
        ButtonOf(overlay, "Prev").Click();
        Assert.True(NewStage(app, before, 6), "a double tap on PREV did not play the stage before");
        Assert.False(PlayingDataManager.I.IsRetry);
    }

    [Fact]
    public void With_the_clear_mode_off_a_won_stage_is_replayed_without_paying()
    {
        using var app = new AppRig(development: true).Boot(autoplay: true);
        Assert.True(app.RunUntil(() => app.Flow?.CurrentGameController is not null && !app.Flow.IsChangingScene, 30));
        var overlay = app.Engine.Scenes.FindFirst<UIController>()!;
        var stage = PlayingDataManager.I.StageNo;
        var coins = UserDataStore.GetHasCoin();
        var cleared = UserDataStore.GetLastClearStageNo();
        var won = InGameNow;
        // The button toggles, so this start value matters: had the mode been off already, the
        // click would switch it on.
        Assert.True(PlayingDataManager.I.WithClear);
        // The choices show with the title.
        Assert.True(app.RunUntil(() => ButtonOf(overlay, "ClearMode").IsInteractable(), 10), "the choices never showed");
        ButtonOf(overlay, "ClearMode").Click();
        try
        {
            Assert.False(PlayingDataManager.I.WithClear);
            // The autoplayer wins the tutorial stage; the flow then loads the same stage again.
            Assert.True(NewStage(app, won, stage, 150), "the won stage was not replayed");
            // Neither the coins nor the last cleared stage may move, and the report must hold no
            // Clear line for the stage.
            Assert.Equal(coins, UserDataStore.GetHasCoin());
            Assert.Equal(cleared, UserDataStore.GetLastClearStageNo());
            Assert.DoesNotContain(app.Report, l => l.StartsWith($"stage {stage}: Clear", StringComparison.Ordinal));
        }
        finally
        {
            // Toggled only if still off, as an assertion may have failed before the click took
            // effect; an unconditional toggle would then leave the mode off for later tests.
            if (!PlayingDataManager.I.WithClear) PlayingDataManager.I.ToggleClearMode();
        }
    }

    [Fact]
    public void In_a_normal_build_the_CPE_button_jumps_the_real_flow_to_the_configured_stages()
    {
        using var app = new AppRig(development: false);
        // Set before Boot, because the button is only built when the configuration enables it.
        ConfigManager.I.SetJson("""{"enable_cpe_debug": 1, "cpe_stage_no_list": "5,12"}""");
        app.Boot();
        Assert.True(app.RunUntil(() => app.Flow?.CurrentGameController is not null && !app.Flow.IsChangingScene, 30));
        var cpe = app.Engine.Scenes.FindFirst<UICpeDebugButton>()!;
        Assert.Null(app.Engine.Scenes.FindFirst<UIController>(includeInactive: true));

        // The third entry is 5 again: after the last configured stage the list starts over.
        foreach (var stage in new[] { 5, 12, 5 })
        {
            var before = InGameNow;
            // No frame is stepped between the clicks; the jump depends on their number, not on
            // their timing.
            for (var tap = 0; tap < UICpeDebugButton.TapsToJump; tap++) cpe._button!.Click();
            Assert.True(NewStage(app, before, stage), $"twenty taps did not play stage {stage}");
        }
    }
}
