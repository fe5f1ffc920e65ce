/*
 * Breaks the stage scene's registered recipe on purpose and checks how the whole app recovers.
 * Each test makes a rig with App, boots it, then calls Break, which swaps the recipe for one that
 * fails a set number of times and hands back a counter of attempts. The app then runs until the
 * title or the failure notice shows, and the counter is compared with the attempts expected.
 */
using App.Content.Scenes;
using App.Core.Manager;
using App.Core.View;
using App.Game.Dispatcher;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.WholeApp;

/// <summary>A stage whose scene cannot be loaded, or whose stage cannot be built: tried again, then told, never stuck.</summary>
public sealed class StageFailureTests
{
    public enum Fault { SceneLoad, StageBuild }

    /// <summary>Makes the next faults attempts at the stage scene fail the given way, then lets it through.</summary>
    private static Func<int> Break(AppRig app, Fault fault, int faults)
    {
        // Taken before Register replaces it, since the wrapper still needs it to build the scene.
        var original = app.Engine.Scenes.RecipeOf(InGameScene.Name)!;
        var tries = 0;
        app.Engine.Scenes.Register(InGameScene.Name, scene =>
        {
            // The attempt is counted first: with faults at 2, attempts 1 and 2 fail and attempt 3
            // goes through.
            var failing = ++tries <= faults;
            if (failing && fault == Fault.SceneLoad) throw new InvalidDataException("the stage frame cannot be read");
            original(scene);
            if (!failing) return;
            // The record plays the frame already in the scene; an empty container has none to play.
            var dispatcher = scene.RootObjects.Select(o => o.GetComponentInChildren<StageDispatcher>(true)).First(d => d is not null)!;
            // Comes after the original recipe has run, because the dispatcher is found among the
            // objects that recipe builds.
            dispatcher._container = new SceneObject("EmptyContainer").Transform;
        });
        // The returned function reads the live count, so a test sees attempts made after this
        // call.
        return () => tries;
    }

    private static AppRig App()
    {
        var app = new AppRig();
        RequestStageDataManager.SaveData("{\"StageList\":[{\"GameType\":\"InGame\",\"StageFrameNo\":0,\"EnemyHp\":3,\"MultipleCoin\":1}]}");
        return app;
    }

    private static bool TitleUp(AppRig app) => app.Flow?._outGameController?.TitleController?.IsShowing == true;

    private static bool NoticeUp(AppRig app) => app.Flow?.IsShowingStageFailure == true;

    [Theory]
    [InlineData(Fault.SceneLoad)]
    [InlineData(Fault.StageBuild)]
    public void A_first_stage_that_fails_once_is_tried_again_and_plays(Fault fault)
    {
        using var app = App();
        app.Boot();
        var tries = Break(app, fault, 1);

        Assert.True(app.RunUntil(() => TitleUp(app), 30), "the stage never opened after one failure");
        Assert.Equal(2, tries());
        Assert.Null(LaunchSplashView.I);
        Assert.False(NoticeUp(app));
        Assert.Contains(app.Log, l => l.Level == LogLevel.Warning && l.Line.Contains("trying once more"));
    }

    [Theory]
    [InlineData(Fault.SceneLoad)]
    [InlineData(Fault.StageBuild)]
    public void A_first_stage_that_fails_twice_takes_the_splash_away_for_a_notice_whose_button_tries_again(Fault fault)
    {
        using var app = App();
        app.Boot();
        var tries = Break(app, fault, 2);

        Assert.True(app.RunUntil(() => NoticeUp(app), 30), "no notice after the stage failed twice");
        Assert.Null(LaunchSplashView.I);
        Assert.False(TitleUp(app));
        // The count staying at 2 over three more seconds shows that the notice waits for its
        // button.
        app.Host.RunSeconds(3);
        Assert.Equal(2, tries());

        app.Flow!._outGameController!.StageFailedModal!.OnClickTryAgain();

        Assert.True(app.RunUntil(() => TitleUp(app) && app.Flow?.CurrentGameController is not null, 30), "another try did not open the stage");
        Assert.Equal(3, tries());
        Assert.False(NoticeUp(app));
    }

    [Fact]
    public void A_change_asked_for_while_a_load_fails_still_runs()
    {
        using var app = App();
        app.Boot();
        Assert.True(app.RunUntil(() => TitleUp(app), 30));
        // Broken only once the title is up, so the first stage loads normally and the fault meets
        // the change asked for below.
        var tries = Break(app, Fault.SceneLoad, 1);
        var flow = app.Flow!;

        flow.PlayStage_Debug(5);
        // The test runs no frames between the two requests; the later one, stage 7, must win.
        flow.PlayStage_Debug(7);

        Assert.True(app.RunUntil(() => flow.CurrentGameController is not null && !flow.IsChangingScene, 30), "the change asked for was stranded");
        Assert.Equal(7, PlayingDataManager.I.StageNo);
        Assert.False(NoticeUp(app));
        Assert.True(tries() >= 2);
    }
}
