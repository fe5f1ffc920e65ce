/*
 * Pushes the stage flow into awkward moments and checks that it settles on one stage scene and one
 * controller. Two classes named GameController are involved: FlowController changes stages and
 * drives the screens around them, while InGame runs the play inside a stage. A typical test waits
 * until the flow reaches a known point, acts through debug commands, screen delegates or the
 * pointer, then runs on for a fixed time so that a stray effect can show. Controllers and modals
 * are mostly looked up anew at each check, because a stage change replaces them.
 */
using System.Numerics;
using App.Content.Scenes;
using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using Engine;
using Game.Tests.Data;
using LumeLib;
using R3;
using FlowController = App.Core.Controller.GameController;
using InGame = App.Game.Presenter.GameController;

namespace Game.Tests.WholeApp;

/// <summary>The stage flow where it used to go wrong: stage changes in a hurry, stray scene notices, taps under the cover.</summary>
public sealed class FlowFaultTests
{
    [Fact]
    public void Quick_debug_stage_changes_load_one_stage_scene_the_last_one_asked_for()
    {
        using var app = new AppRig().Boot();
        Assert.True(app.RunUntil(() => app.Flow?.CurrentGameController is not null, 30));
        var flow = app.Flow!;
        var most = 0;

        // No step runs between the three calls, so all of them are asked before the flow can
        // finish any. The last one, stage 7, must win.
        flow.PlayStage_Debug(5);
        flow.PlayNextStage_Debug();
        flow.PlayStage_Debug(7);
        var located = app.RunUntil(() =>
        {
            // Sampled at each poll rather than once at the end, so that a second stage scene that
            // is loaded and dropped again on the way is still counted.
            most = Math.Max(most, StageScenes(app));
            return flow.CurrentGameController is not null;
        }, 30);

        Assert.True(located, "no stage was located after the debug commands");
        Assert.Equal(1, most);
        Assert.Equal(7, PlayingDataManager.I.StageNo);
        // The flow and the locator must hold the same instance; a leftover of an earlier request
        // in either would split them.
        Assert.Same(GameServiceLocator.GetGameController(), flow.CurrentGameController);
    }

    [Fact]
    public void A_debug_stage_change_during_the_closing_cover_is_the_only_change()
    {
        using var app = new AppRig().Boot();
        Assert.True(app.RunUntil(() => app.Flow?._outGameController?.TitleController?.IsShowing == true, 30));
        var flow = app.Flow!;

        // Does what the title's own next action does, which starts closing the cover.
        flow._outGameController!.DelegateOnNext!.Invoke();
        // Late in the closing, so that it would end before the asked stage is located.
        app.Host.RunSeconds(0.48f);
        flow.PlayStage_Debug(5);
        app.Host.RunSeconds(1);
        // Both parts are needed: a controller may already be there while a scene change is still
        // running.
        Assert.True(app.RunUntil(() => flow.CurrentGameController is not null && !flow.IsChangingScene, 30));
        // One more second, so that a late second change would show in the stage number or the
        // scene count.
        app.Host.RunSeconds(1);

        Assert.Equal(5, PlayingDataManager.I.StageNo);
        Assert.Equal(1, StageScenes(app));
    }

    [Fact]
    public void A_debug_stage_change_drops_the_result_still_pending_for_the_stage_left()
    {
        // The autoplayer is needed twice here: it plays the stage to its end and it fills the
        // report that is searched for the result.
        using var app = new AppRig().Boot(autoplay: true);
        Assert.True(app.RunStages(1), "the first stage did not end");
        var flow = app.Flow!;

        // RunStages returns as soon as the stage has ended, so this falls within the delay before
        // the result is shown.
        flow.PlayNextStage_Debug();
        Assert.True(app.RunUntil(() => flow.CurrentGameController is not null, 30));
        // Runs one second past that delay; a result that had not been dropped would be in the
        // report by then.
        app.Host.RunSeconds(flow._DelayDurationShowResult + 1);

        Assert.DoesNotContain("screen: Result", app.Report);
        Assert.Equal(2, PlayingDataManager.I.StageNo);
    }

    [Fact]
    public void A_tap_while_the_cover_opens_does_not_start_the_stage_under_it()
    {
        using var app = new AppRig().Boot();
        // A method group, not a value: each cover() call searches the scenes again and gives null
        // while there is no such controller.
        var cover = app.Engine.Scenes.FindFirst<SceneTransitionsController>;
        // A moving cover alone could also be closing. Together with a located stage it means that
        // the cover is opening over that stage.
        Assert.True(app.RunUntil(() => cover()?.IsTransitioning == true && app.Flow?.CurrentGameController is not null, 30),
            "the cover never opened");

        app.Host.Pointer.Press(new Vector2(270, 430));
        // Gives the app two steps with the finger down, so that the tap can be noticed at all
        // before it is released.
        app.Host.Step(2);
        app.Host.Pointer.Release();
        // Comparing with false keeps waiting when the cover is missing, since null is not false.
        Assert.True(app.RunUntil(() => cover()?.IsShown == false, 5));
        app.Host.Step(2);

        var controller = (InGame)app.Flow!.CurrentGameController!;
        Assert.Equal(Define.kInGameProgress.Title, controller.Progress);
        Assert.True(app.Flow!._outGameController!.TitleController!.IsShowing, "the title is not up over the waiting stage");
    }

    [Fact]
    public void Scenes_loaded_and_unloaded_by_others_start_no_stage_load()
    {
        using var app = new AppRig().Boot();
        // A scene the flow knows nothing of, so its load and unload send notices that the flow has
        // to ignore.
        app.Engine.Scenes.Register("Elsewhere", _ => new SceneObject("Something"));
        Assert.True(app.RunUntil(() => app.Flow?.CurrentGameController is not null, 30));
        var located = app.Flow!.CurrentGameController;

        var other = app.Engine.Scenes.Load("Elsewhere");
        // Unloaded without a step after the load; the second that follows leaves time for a wrong
        // reaction to either notice.
        app.Engine.Scenes.Unload(other);
        app.Host.RunSeconds(1);

        Assert.Equal(1, StageScenes(app));
        Assert.Same(located, app.Flow!.CurrentGameController);
        Assert.False(app.Flow!.IsChangingScene);
    }

    [Fact]
    public void Skip_pays_only_its_own_reward_handler()
    {
        using var app = new AppRig(development: true).Boot();
        Assert.True(app.RunUntil(() => app.Flow?._outGameController?.TitleController?.IsShowing == true, 30));
        var leftover = 0;
        // Plants a handler as if left by an earlier ad. If skip called whatever handler is set,
        // leftover would become 1.
        AdManager.I!.delegateOnReward = _ => leftover++;

        app.Flow!._outGameController!.DelegateOnSkip!.Invoke();
        // The wait's result is not checked here, as the progress is asserted below.
        app.RunUntil(() => InGameNow?.Progress == Define.kInGameProgress.Clear, 10);

        Assert.Equal(0, leftover);
        Assert.Equal(Define.kInGameProgress.Clear, InGameNow?.Progress);
    }

    /// <summary>The offline notice comes after the stage opens and again half a second after each close, while offline.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_offline_notice_comes_back_while_the_device_stays_offline(bool onlineAfterClose, bool backAgain)
    {
        using var app = new AppRig(online: false).Boot();
        var notice = () => app.Flow?._outGameController?.OfflineModal;
        Assert.True(app.RunUntil(() => notice()?.IsShowing == true, 30), "no offline notice after the stage opened");

        // Set before the close, so that the check half a second later already sees the new state.
        app.Engine.App.ReachabilityOverride = onlineAfterClose;
        notice()!.OnClickOk();
        // At 0.3 seconds the half second has not passed, and at 0.3 + 0.4 = 0.7 it has, so the two
        // checks stand on either side of the notice's return.
        app.Host.RunSeconds(0.3f);
        Assert.False(notice()!.IsShowing);
        app.Host.RunSeconds(0.4f);

        Assert.Equal(backAgain, notice()!.IsShowing);
    }

    [Fact]
    public void In_play_the_offline_notice_keeps_coming_back_but_never_over_a_finger_that_is_down()
    {
        using var app = new AppRig(online: false).Boot();
        var notice = () => app.Flow?._outGameController?.OfflineModal;
        Assert.True(app.RunUntil(() => notice()?.IsShowing == true, 30), "no offline notice after the stage opened");

        notice()!.OnClickOk();
        // A press on the stage right after OK starts the play, as it would at any title, and steers while held.
        var centre = new System.Numerics.Vector2(app.Engine.Screen.Width / 2f, app.Engine.Screen.Height / 2f);
        app.Host.Pointer.Press(centre);
        app.Host.Step(2);
        app.Host.Pointer.MoveTo(centre + new System.Numerics.Vector2(0, -40));
        // Two seconds is four times the usual wait, so the notice has long been due and the finger
        // alone holds it back.
        app.Host.RunSeconds(2);
        Assert.NotEqual(Define.kInGameProgress.Title, InGameNow?.Progress);
        Assert.False(notice()!.IsShowing, "the offline notice dropped over the steering finger");

        app.Host.Pointer.Release();
        // Just over half a second after the release, the held-back notice must be up.
        app.Host.RunSeconds(0.6f);
        Assert.True(notice()!.IsShowing, "the offline notice stopped once the play had started");

        // And again half a second after each close, for as long as the device stays offline.
        notice()!.OnClickOk();
        app.Host.RunSeconds(0.3f);
        Assert.False(notice()!.IsShowing);
        app.Host.RunSeconds(0.4f);
        Assert.True(notice()!.IsShowing);
    }

    [Fact]
    public void Closing_the_app_mid_stage_unloads_without_starting_another_load()
    {
        // Declared without using, because Dispose is the action under test and has to run before
        // the asserts.
        var app = new AppRig().Boot(autoplay: true);
        Assert.True(app.RunUntil(() => app.Flow?.CurrentGameController is not null, 30));
        var loads = 0;
        // Subscribed once the stage is located, so the boot's own loads are left out and the count
        // covers the closing.
        using var watch = app.Engine.Scenes.SceneLoaded.Subscribe(_ => loads++);

        app.Dispose();

        Assert.Equal(0, loads);
        Assert.DoesNotContain(app.Log, l => l.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData(int.MaxValue, UserDataStore.MaxStageNo)]
    [InlineData(-7, 1)]
    public void A_saved_last_stage_out_of_range_opens_a_stage_the_game_can_play_with_the_coins_kept(int stored, int stageNo)
    {
        using var app = new AppRig();
        // Stored before Boot so that the boot reads it. The stage to play is the last clear + 1,
        // which int.MaxValue cannot hold, so the highest stage is expected; -7 + 1 is below the
        // first stage, so 1 is expected.
        Prefs.SetInt("latest_clear_stage_no", stored);
        Prefs.SetInt("has_coin", 4321);
        app.Boot();

        Assert.True(app.RunUntil(() => app.Flow?.CurrentGameController is not null, 30));
        Assert.Equal(stageNo, PlayingDataManager.I.StageNo);
        // The odd stage number must not make the app throw away the rest of the saved data.
        Assert.Equal(4321, UserDataStore.GetHasCoin());
        Assert.DoesNotContain(app.Log, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void An_empty_stage_list_plays_one_built_in_stage_and_an_unknown_scene_plays_in_the_stage_scene()
    {
        using var t = new TestHost();
        AppBootInstall(t.Engine);

        var list = FlowController.PlayableList([], t.Engine.Log);
        var name = FlowController.PlayableSceneName(t.Engine.Scenes, "NoSuchScene", 4, t.Engine.Log);

        var only = Assert.Single(list);
        Assert.Equal(InGameScene.Name, only.GameType);
        // Values of zero or less would give a stage without an enemy to beat or coins to earn.
        Assert.True(only.EnemyHp > 0 && only.MultipleCoin > 0);
        Assert.Equal(InGameScene.Name, name);
        Assert.Equal(MainScene.Name, FlowController.PlayableSceneName(t.Engine.Scenes, MainScene.Name, 4, t.Engine.Log));
        // Counts over all three lookups: the empty list and the unknown name make up the two
        // errors, and the known main scene is returned unchanged without adding one.
        Assert.Equal(2, t.Lines.Count(l => l.Level == LogLevel.Error));
    }

    private static void AppBootInstall(GameEngine engine) => App.Boot.AppBoot.Install(engine);

    private static InGame? InGameNow => GameServiceLocator.GetGameController() as InGame;

    /// <summary>
    /// Counts by name, so the main scene and scenes loaded by others do not add to it.
    /// </summary>
    private static int StageScenes(AppRig app) => app.Engine.Scenes.LoadedScenes.Count(s => s.Name == InGameScene.Name);
}
