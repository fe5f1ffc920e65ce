/*
 * Plays stages from SingleStageBoot, or from the whole app in the last test, and checks how they
 * end and what they leave in the user data. With autoplay on, the returned player presses for the
 * user and reports StageEnded and LastProgress; with it off, the test clicks for itself. Coins are
 * put in UserDataStore before the stage starts. The game controller, time scale and stores are
 * reached through static members, so each test sets up its own host first and disposes it at the
 * end.
 */
using System.Numerics;
using App.AutoPlay;
using App.Boot;
using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;
using Engine.UI;
using Xunit.Abstractions;

namespace Game.Tests.Stage;

/// <summary>Whole stages in the headless host, played through the real pointer path.</summary>
public sealed class StageRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// 7200 frames, two minutes at 60 frames a second: the limit after which a stage counts as
    /// stuck.
    /// </summary>
    private const int StageFrames = 60 * 120;

    [Fact]
    public void Autoplayer_clears_stage_one_with_its_play_tutorial()
    {
        using var test = new Data.TestHost();
        var log = new StringWriter();
        var player = SingleStageBoot.Start(test.Engine, 1, autoplay: true, log)!;
        var statuses = new List<kGameStatus>();

        // The condition also records the game's course, adding a status when it differs from the
        // last one noted. A status that comes and goes between two polls is not seen.
        var ended = test.Host.RunUntil(() =>
        {
            if (Controller is { } c && (statuses.Count == 0 || statuses[^1] != c.Status)) statuses.Add(c.Status);
            return player.StageEnded;
        }, StageFrames);

        output.WriteLine(string.Join(" > ", statuses));
        Assert.True(ended, "the stage did not end");
        Assert.Equal(kGameStatus.Tutorial, statuses[0]);
        Assert.Equal(Define.kInGameProgress.Clear, player.LastProgress);
        Assert.Contains("progress: Clear", log.ToString());
        // The hits that took the HP × the first attack × the first stage's multiplier, rounded up.
        var stage = new StageDataList(RequestStageDataManager.GetDataList()).GetStageData(1);
        var attack = new RelGameBalancerService().GetLevelData(kPlayerLevel.Attack, 1).Value;
        // Damage counts in whole hits, so the last one may exceed the HP left. With HP 25, attack
        // 10 and multiplier 1.5, that is 3 hits, 30 damage and 45 coins, not the 38 that the HP
        // alone would give.
        var hits = (int)MathF.Ceiling(stage.EnemyHp / attack);
        Assert.Equal((int)MathF.Ceiling(hits * attack * stage.MultipleCoin), PlayingDataManager.I.ClaimCoin);
    }

    [Fact]
    public void A_player_with_too_few_bullets_loses_after_the_fast_forward()
    {
        using var test = new Data.TestHost();
        var player = SingleStageBoot.Start(test.Engine, 3, autoplay: true, TextWriter.Null)!;
        var sawFastForward = false;

        var ended = test.Host.RunUntil(() =>
        {
            // The speed-up has to be caught while the stage runs, because the time scale is back
            // at 1 by the end, as the last assertion requires.
            if (Controller?.Status == kGameStatus.OutOfBullets && Time.TimeScale == 4f) sawFastForward = true;
            return player.StageEnded;
        }, StageFrames);

        Assert.True(ended, "the stage did not end");
        Assert.True(sawFastForward, "play never ran at four times speed after the last bullet");
        Assert.Equal(Define.kInGameProgress.GameOver, player.LastProgress);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Clicking_the_budget_button_spends_the_coins_and_grows_the_character()
    {
        using var test = new Data.TestHost();
        UserDataStore.AddHasCoin(1000);
        SingleStageBoot.Start(test.Engine, 3, autoplay: false, TextWriter.Null);
        // The character does not exist until the stage is prepared, so its appearance marks the
        // point from which the view can be used.
        Assert.True(test.Host.RunUntil(() => test.Engine.Scenes.FindFirst<PlayerPlayView>() is not null), "the stage was not prepared");
        test.Host.Step(30);
        var character = test.Engine.Scenes.FindFirst<PlayerPlayView>()!;
        var before = character.Transform.LocalScale.X;

        Click(test.Host, Button(test.Engine, kPlayerLevel.Budget));
        // Half a second of play gives the character time to grow before its scale is compared.
        test.Host.RunSeconds(0.5f);

        // The price stored under level 1 is the cost of going from level 1 to level 2.
        Assert.Equal(1000 - new RelGameBalancerService().GetLevelData(kPlayerLevel.Budget, 1).Price, UserDataStore.GetHasCoin());
        Assert.Equal(2, UserDataStore.GetBudgetLevel());
        Assert.True(character.Transform.LocalScale.X > before, $"the character did not grow ({before} -> {character.Transform.LocalScale.X})");
        // Buying an upgrade must not start play: the progress stays at Title.
        Assert.Equal(Define.kInGameProgress.Title, Controller!.Progress);
    }

    [Fact]
    public void The_stage_two_tutorial_leads_through_both_purchases_then_starts_play()
    {
        using var test = new Data.TestHost();
        var balance = new RelGameBalancerService();
        // The purse holds exactly the two level 1 prices, so ending at zero coins with both levels
        // at 2 shows that each upgrade was bought once and paid in full.
        UserDataStore.AddHasCoin(balance.GetLevelData(kPlayerLevel.Attack, 1).Price + balance.GetLevelData(kPlayerLevel.Budget, 1).Price);
        var player = SingleStageBoot.Start(test.Engine, 2, autoplay: true, TextWriter.Null)!;

        Assert.True(test.Host.RunUntil(() => Controller?.Status == kGameStatus.Collecting, 60 * 30), $"play did not start (status {Controller?.Status})");

        Assert.Equal(2, UserDataStore.GetBudgetLevel());
        Assert.Equal(2, UserDataStore.GetAttackLevel());
        Assert.Equal(0, UserDataStore.GetHasCoin());
        Assert.True(UserDataStore.IsFinishLevelupTutorial());
        Assert.True(test.Host.RunUntil(() => player.StageEnded, StageFrames), "the stage did not end");
    }

    [Fact]
    public void A_player_who_spends_the_coins_on_upgrades_clears_stage_after_stage()
    {
        using var app = new WholeApp.AppRig().Boot(autoplay: true);
        // The run can also stop at its limit, so the assertion below checks the stage again and
        // names the one reached.
        app.RunUntil(() => UserDataStore.GetLastClearStageNo() >= 8, 60 * 12);

        output.WriteLine(string.Join(", ", app.Report.Where(l => l.StartsWith("stage", StringComparison.Ordinal))));
        Assert.True(UserDataStore.GetLastClearStageNo() >= 8, $"only reached stage {UserDataStore.GetLastClearStageNo()}");
        // Up to three lost stages are accepted on the way to stage 8.
        Assert.True(app.Report.Count(l => l.Contains(": GameOver", StringComparison.Ordinal)) <= 3, "lost too often for a player who upgrades");
    }

    /// <summary>
    /// Looked up anew at each use, and null while no GameController is registered, so polling
    /// conditions must allow for null.
    /// </summary>
    private static GameController? Controller => GameServiceLocator.GetGameController() as GameController;

    /// <summary>
    /// Single makes the test fail if the scene holds no button, or several, for this level type.
    /// </summary>
    private static UILevelUpBtn Button(GameEngine engine, kPlayerLevel type) =>
        engine.Scenes.FindAll<UILevelUpBtn>().Single(b => b._LevelType == type);

    /// <summary>
    /// Goes through the pointer at the button's centre on screen, with two frames after the press
    /// and two after the release for the input to be handled.
    /// </summary>
    private static void Click(HeadlessHost host, UILevelUpBtn button)
    {
        var at = button._btn!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Pointer.Press(at);
        host.Step(2);
        host.Pointer.Release(at);
        host.Step(2);
    }
}
