/*
 * Plays the app from the launcher with the autoplayer and checks two kinds of evidence: the text
 * lines the autoplayer reports and the static state the app leaves in UserDataStore and
 * PlayingDataManager. Each test builds an AppRig, may write configuration or saved progress, then
 * boots and runs the host until a condition holds or a time limit passes. That order matters,
 * because the rig's constructor resets the configuration to "{}" and the boot then works from
 * whatever has been set. Limits are in seconds of host time, which the rig turns into steps at 60
 * a second.
 */
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using Game.Tests.Data;
using Xunit.Abstractions;
using InGame = App.Game.Presenter.GameController;

namespace Game.Tests.WholeApp;

/// <summary>The whole app played by the autoplayer from the launcher: screens, stages, coins, progress, resuming.</summary>
public sealed class AppFlowTests(ITestOutputHelper output)
{
    [Fact]
    public void First_launch_offline_plays_the_tutorial_then_the_level_up_tutorial_and_saves_the_progress()
    {
        // The rig is offline unless told otherwise, which is why the report is expected to hold
        // "screen: Offline".
        using var app = new AppRig(development: false).Boot(autoplay: true);
        var sawLevelUpTutorial = false;
        var firstStatus = (kGameStatus?)null;

        // The condition doubles as a probe: it notes passing states while the app runs, since
        // neither opening status can be read back once two stages have ended. The limit of 300
        // seconds becomes 300 * 60 = 18000 steps.
        var played = app.RunUntil(() =>
        {
            // Read once the stage is prepared and the title is up over it.
            if (firstStatus is null && InGameNow is { } first && PlayingDataManager.I.StageNo == 1
                && app.Flow?._outGameController?.TitleController?.IsShowing == true) firstStatus = first.Status;
            // Latched, because the status moves on once the tutorial is over.
            if (InGameNow is { Status: kGameStatus.TutorialLevelUp } c && PlayingDataManager.I.StageNo == 2) sawLevelUpTutorial = true;
            return app.Player!.StagesEnded >= 2;
        }, 300);
        output.WriteLine(string.Join("\n", app.Report));

        Assert.True(played, "two stages were not played");
        var report = app.Report;
        Assert.Equal("screen: Splash", report[0]);
        // Other lines may stand between these. "stage 2:" names no outcome, so a defeat in the
        // second stage passes too.
        AssertInOrder(report, "screen: Title", "screen: Offline", "stage 1: Clear", "screen: Result", "stage 2:");
        Assert.Equal(kGameStatus.Tutorial, firstStatus);
        Assert.True(sawLevelUpTutorial, "stage 2 did not open with the level-up tutorial");
        var stage1 = app.Report.First(l => l.StartsWith("stage 1: Clear", StringComparison.Ordinal));
        // Both numbers must start with a digit from 1 to 9, so "coins +0" fails while "coins +12
        // total 12" matches.
        Assert.Matches(@"^stage 1: Clear coins \+[1-9][0-9]* total [1-9][0-9]*$", stage1);
        // At least 1 rather than exactly 2, as the second stage may have been lost.
        Assert.True(UserDataStore.GetLastClearStageNo() >= 1);
        Assert.Equal(app.Player!.LastStageEnd!.Value.TotalCoin, UserDataStore.GetHasCoin());
        Assert.DoesNotContain(app.Log, l => l.Level >= Engine.LogLevel.Error);
        // The boot puts the platform's haptics behind the toolkit's pulses: the stages' shots and coins reach it.
        Assert.Contains(File.ReadLines(Path.Combine(app.Folder, "events.jsonl")), l => l.Contains("\"service\":\"haptics\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_app_on_the_same_data_resumes_after_the_last_clear()
    {
        // The test owns the folder, so disposing the first rig leaves the saved data in place for
        // the second.
        using var folder = new TempFolder();
        int lastClear, coins;
        using (var first = new AppRig(folder.Path).Boot(autoplay: true))
        {
            Assert.True(first.RunStages(2), "the first app did not play two stages");
            // Copied into locals while the first app is alive, because the second app works
            // through the same static store.
            lastClear = UserDataStore.GetLastClearStageNo();
            coins = UserDataStore.GetHasCoin();
        }

        using var second = new AppRig(folder.Path).Boot(autoplay: true);
        Assert.True(second.RunUntil(() => InGameNow is not null && second.Flow?.CurrentGameController is not null, 30));

        Assert.Equal(lastClear + 1, PlayingDataManager.I.StageNo);
        Assert.Equal(coins, UserDataStore.GetHasCoin());
        Assert.True(second.RunStages(1));
        // Each rig has its own report list, so the first stage line here belongs to the second
        // app.
        Assert.StartsWith($"stage {lastClear + 1}: ", second.Report.First(l => l.StartsWith("stage", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_defeat_pays_its_coins_and_replays_the_same_stage_as_a_retry()
    {
        using var app = new AppRig();
        using var events = new Ads.EventLines();
        // With stage 2 stored as the last clear, the boot opens stage 3, which a player without
        // upgrades is expected to lose.
        UserDataStore.StageClear(2);
        app.Boot(autoplay: true, buyUpgrades: false);

        Assert.True(app.RunStages(1), "stage 3 did not end");
        var defeat = app.Player!.LastStageEnd!.Value;
        // Kept by reference so that the wait below can tell the replay's controller from the one
        // of the lost stage.
        var lost = app.Flow!.CurrentGameController;
        Assert.Equal(3, defeat.StageNo);
        Assert.False(defeat.IsClear, "a player without upgrades was expected to lose stage 3");
        // The rig's new folder starts without coins, so the balance is exactly what the defeat
        // paid.
        Assert.Equal(defeat.ClaimCoin, UserDataStore.GetHasCoin());
        Assert.Equal(2, UserDataStore.GetLastClearStageNo());

        var replayLocated = app.RunUntil(() => app.Flow?.CurrentGameController is { } c && !ReferenceEquals(c, lost) && PlayingDataManager.I.IsRetry, 30);
        Assert.True(replayLocated, "no replay was started");
        Assert.Equal(3, PlayingDataManager.I.StageNo);
        Assert.Equal(1, PlayingDataManager.I.RetryCount);

        // The replay starts like any play, but the stage's first start on this device was the first time.
        Assert.True(app.RunUntil(() => events.Lines.Count(l => l.Contains("game_start:stage_no_3", StringComparison.Ordinal)) == 2, 60),
            "the replay was never started");
        // Single fails on none as well as on two: by now there are two game_start lines but still
        // one level_start.
        Assert.Single(events.Lines, l => l.Contains("level_start:stage_no_3", StringComparison.Ordinal));
        Assert.Single(events.Lines, l => l.Contains("status=Fail", StringComparison.Ordinal) && l.Contains("stage_3", StringComparison.Ordinal));
    }

    /// <summary>The review is asked for at the clears the configuration names, over the result, and never after a defeat.</summary>
    [Theory]
    [InlineData(0, true, 1, 0, true)]
    [InlineData(0, true, 2, 0, false)]
    [InlineData(2, false, 3, 1, false)]
    public void The_review_prompt_comes_at_the_configured_clears_only(int lastClear, bool buyUpgrades, int first, int interval, bool expected)
    {
        using var app = new AppRig(online: true);
        // The stage played is lastClear + 1. Row one clears stage 1 with the first prompt set to
        // 1, so it prompts; row two sets it to 2, so stage 1 passes without one. Row three names
        // stage 3 but loses it for lack of upgrades, so the defeat alone must hold the prompt
        // back.
        ConfigManager.I.SetJson($$"""{"f_review_st": {{first}}, "review_iv": {{interval}}}""");
        UserDataStore.StageClear(lastClear);
        app.Boot(autoplay: true, buyUpgrades: buyUpgrades);

        Assert.True(app.RunStages(1));
        // The outcome of this wait is not asserted. The extra second after it gives a prompt time
        // to appear over the result, so that the rows expecting none can really fail.
        app.RunUntil(() => app.Report.Contains("screen: Result"), 20);
        app.Host.RunSeconds(1);
        output.WriteLine(string.Join("\n", app.Report));

        Assert.Equal(expected, app.Report.Contains("screen: Review"));
        if (expected) AssertInOrder(app.Report, "stage 1: Clear", "screen: Review");
    }

    /// <summary>The interstitial comes at the battle of the stages the configured timing names, and the autoplayer closes it.</summary>
    [Theory]
    [InlineData("{}", 2)]
    [InlineData("""{"f_inste_st": 1, "f_inste_iv": 1}""", 1)]
    public void The_interstitial_shows_in_the_stages_the_timing_names(string config, int firstStage)
    {
        using var app = new AppRig(online: true);
        ConfigManager.I.SetJson(config);
        app.Boot(autoplay: true);

        Assert.True(app.RunStages(2), "two stages were not played");
        output.WriteLine(string.Join("\n", app.Report));

        var shownIn = new List<int>();
        // Stage lines are written when a stage ends, so an interstitial belongs to the stage whose
        // line comes next. One reported between the first and second stage lines is counted for
        // stage 2.
        var stage = 1;
        foreach (var line in app.Report)
        {
            if (line == "screen: Interstitial") shownIn.Add(stage);
            if (line.StartsWith("stage ", StringComparison.Ordinal)) stage++;
        }
        // An empty list gives 0 here, which matches neither row.
        Assert.Equal(firstStage, shownIn.FirstOrDefault());
        Assert.Equal(firstStage == 1 ? [1, 2] : new[] { 2 }, shownIn);
    }

    private static InGame? InGameNow => GameServiceLocator.GetGameController() as InGame;

    /// <summary>
    /// The position carries over from one prefix to the next and steps past each match, so one line
    /// cannot satisfy two prefixes. Lines A, C, B fail for the prefixes A, B, C, because the search
    /// for C starts after B.
    /// </summary>
    private static void AssertInOrder(IReadOnlyList<string> lines, params string[] prefixes)
    {
        var at = 0;
        foreach (var prefix in prefixes)
        {
            while (at < lines.Count && !lines[at].StartsWith(prefix, StringComparison.Ordinal)) at++;
            Assert.True(at < lines.Count, $"'{prefix}' missing or out of order in:\n{string.Join("\n", lines)}");
            at++;
        }
    }
}
