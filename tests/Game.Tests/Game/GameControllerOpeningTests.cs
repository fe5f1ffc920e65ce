/*
 * Checks how the game controller opens a stage: which status Prepare picks, what it builds, and
 * which input moves the progress from Title to Playing. A test configures a StageRig through its
 * callback, usually calls the rig's Prepare, then drives the controller by touches, HUD
 * notifications or direct calls and reads what the rig's fakes recorded. User data, prices and
 * service flags must be set before Prepare, because the opening status is chosen from them there.
 * Two tests call Controller.Start themselves instead, to cover the time before a stage exists and
 * the run that prepares itself.
 */
using App.Core.Const;
using App.Game.Const;
using App.Game.Model;

namespace Game.Tests.Game;

public sealed class GameControllerOpeningTests
{
    [Theory]
    [InlineData(3, false, false, false, kGameStatus.LevelUp, false)]
    [InlineData(2, false, false, false, kGameStatus.TutorialLevelUp, true)]
    [InlineData(2, true, false, false, kGameStatus.LevelUp, false)]    // a replay of stage 2
    [InlineData(2, false, true, false, kGameStatus.Tutorial, false)]   // the first play after installation wins
    [InlineData(2, false, true, true, kGameStatus.LevelUp, false)]     // movie builds always open at the panel
    [InlineData(1, false, true, false, kGameStatus.Tutorial, false)]
    [InlineData(2, false, false, false, kGameStatus.LevelUp, false, 0)] // without the coins for both purchases it would never end
    [InlineData(2, false, false, false, kGameStatus.LevelUp, false, 100_000, int.MaxValue)] // two prices whose sum passes the int range
    public void Prepare_chooses_the_opening_state(int stageNo, bool tutorialDone, bool firstPlay, bool movie,
        kGameStatus expected, bool marksTutorialDone, int coins = 100_000, int firstPrices = 0)
    {
        using var rig = new StageRig(r =>
        {
            // Zero keeps the balancer's own prices. With int.MaxValue in both, a plain int sum
            // would wrap to -2 and look affordable with 100,000 coins, so the row fails if the sum
            // is taken that way.
            if (firstPrices > 0)
            {
                r.Balancer.Attack[0] = r.Balancer.Attack[0] with { Price = firstPrices };
                r.Balancer.Budget[0] = r.Balancer.Budget[0] with { Price = firstPrices };
            }
            r.UserData.IsFinishLevelUpTutorial = tutorialDone;
            r.UserData.Coin = coins;
            r.Services.IsFirstPlayBattle = firstPlay;
            r.Services.MovieBuild = movie;
        }).Prepare(stageNo);
        Assert.Equal(expected, rig.Controller.Status);
        // The tutorial is recorded as done while preparing, before its panel reports anything, and
        // only when TutorialLevelUp was really chosen.
        Assert.Equal(marksTutorialDone, rig.UserData.Calls.Contains("FinishLevelUpTutorial"));
        Assert.Equal(1, rig.PreparedCalls);
        Assert.Equal(new[] { stageNo }, rig.Creator.Asked);
    }

    [Fact]
    public void Prepare_builds_the_record_frame_location_and_player()
    {
        using var rig = new StageRig().Prepare();
        Assert.Equal(new[] { 1 }, rig.StageDispatcher.Frames);
        Assert.Equal(kLocation.Bg3, GameModel.I.Location);
        Assert.Equal(kPlayerType.Female, rig.PlayerDispatcher.Type);
        // Distinct lets the fog hear the status more than once, but any other status reaching it
        // during the preparation fails the test.
        Assert.Equal(new[] { kGameStatus.LevelUp }, rig.Fog.Seen.Distinct());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_record_without_a_frame_number_uses_the_frame_already_in_the_container(int frameNo)
    {
        using var rig = new StageRig(r =>
        {
            // The record is read, changed and assigned back, so the change also arrives if the
            // property hands out a copy.
            var d = r.Creator.Data;
            d.StageFrameNo = frameNo;
            r.Creator.Data = d;
        }).Prepare();
        // The default record asks for frame 1, so 7 can only come from the container: zero and
        // negative numbers are not dispatched as they are.
        Assert.Equal(new[] { 7 }, rig.StageDispatcher.Frames);
    }

    [Fact]
    public void A_stage_that_cannot_be_built_never_calls_back_and_never_starts()
    {
        using var rig = new StageRig(r => r.StageDispatcher.Fail = true).Prepare();
        Assert.Equal(0, rig.PreparedCalls);
        // On a prepared stage either a tap or a skip would move the progress on; here both must
        // leave Title as the only value.
        rig.Tap();
        rig.Controller.Skip();
        Assert.Equal(new[] { Define.kInGameProgress.Title }, rig.Progresses);
    }

    [Theory]
    [InlineData(true, "UI", false)]
    [InlineData(true, "Button", true)]
    [InlineData(true, "", true)]
    [InlineData(false, "UI", true)]
    [InlineData(false, "", true)]
    public void The_first_touch_starts_the_play_unless_it_is_on_a_UI_element_tagged_UI(bool onUI, string tag, bool starts)
    {
        using var rig = new StageRig().Prepare();
        rig.Input.Press(onUI: onUI, tag: tag);
        Assert.Equal(starts ? Define.kInGameProgress.Playing : Define.kInGameProgress.Title, rig.Progress);
        Assert.Equal(starts ? kGameStatus.Collecting : kGameStatus.LevelUp, rig.Controller.Status);
        // The touch that starts the play also begins steering.
        Assert.Equal(starts, rig.Player.Calls.Contains("TouchStart"));
        // The order counts: the items are set up before the stage starts, and the touch is passed
        // on last, to a stage that is already playing.
        Assert.Equal(starts ? new[] { "SetupItem Bullet1", "PlayStart", "TouchStart" } : Array.Empty<string>(), rig.StageDispatcher.Stage.Calls);
    }

    [Fact]
    public void A_repeated_prepare_builds_nothing_twice()
    {
        using var rig = new StageRig().Prepare();
        // The second call names another stage and comes as a retry, yet it must be dropped whole,
        // without a second frame.
        rig.Controller.Prepare(3, true, () => { });
        Assert.Single(rig.StageDispatcher.Frames);
        rig.Hud.NotifyBuy(App.Game.Const.kPlayerLevel.Attack);   // one subscription: at most one purchase
        // A doubled subscription would record two level-ups from one notification. Zero is
        // accepted too, since this test doesn't set the coins.
        Assert.True(rig.UserData.Calls.Count(c => c.StartsWith("LevelUp", StringComparison.Ordinal)) <= 1);
    }

    [Fact]
    public void Touches_before_the_stage_is_built_are_ignored()
    {
        using var rig = new StageRig(r => r.StageDispatcher.Fail = true);
        rig.Controller.Start();
        rig.Tap();
        Assert.Equal(new[] { Define.kInGameProgress.Title }, rig.Progresses);
    }

    [Fact]
    public void The_level_up_tutorial_ignores_every_touch_until_its_panel_reports_the_end()
    {
        // The coins have to cover both first purchases, otherwise stage 2 opens at LevelUp and
        // there is no tutorial to test.
        using var rig = new StageRig(r => r.UserData.Coin = 100_000).Prepare(2);
        Assert.Equal(kGameStatus.TutorialLevelUp, rig.Controller.Status);
        rig.Tap();
        // This same touch starts the play at LevelUp, so its being ignored comes from the tutorial
        // status and not from the tag.
        rig.Input.Press(onUI: true, tag: "Button");
        Assert.Equal(Define.kInGameProgress.Title, rig.Progress);
        Assert.DoesNotContain("TouchStart", rig.Player.Calls);

        rig.Hud.NotifyFinishLevelUpTutorial();
        // The panel's report takes the place of the first touch and leads through PlayStart to
        // Playing.
        Assert.Equal(new[] { Define.kInGameProgress.Title, Define.kInGameProgress.PlayStart, Define.kInGameProgress.Playing }, rig.Progresses);
        Assert.Equal(kGameStatus.Collecting, rig.Controller.Status);

        rig.Hud.NotifyFinishLevelUpTutorial();   // a late repeat leaves the running stage alone
        Assert.Equal(Define.kInGameProgress.Playing, rig.Progress);
        Assert.Equal(3, rig.Progresses.Count);
    }

    [Fact]
    public void The_level_up_tutorials_end_outside_the_tutorial_changes_nothing()
    {
        // Stage 3 opens at LevelUp, where the report has no tutorial to end.
        using var rig = new StageRig().Prepare(3);
        rig.Hud.NotifyFinishLevelUpTutorial();
        Assert.Equal(new[] { Define.kInGameProgress.Title }, rig.Progresses);
    }

    [Fact]
    public void Play_start_sets_up_the_stage_once_from_the_current_levels()
    {
        using var rig = new StageRig(r =>
        {
            r.UserData.SetLevel(kPlayerLevel.Attack, 2);
            r.UserData.SetLevel(kPlayerLevel.Budget, 2);
        }).Prepare();
        rig.Tap();
        rig.Controller.PlayStart();   // a repeated call places nothing twice
        Assert.Equal(1, rig.StageDispatcher.Stage.Calls.Count(c => c.StartsWith("SetupItem", StringComparison.Ordinal)));
        Assert.Equal("SetupItem Bullet2", rig.StageDispatcher.Stage.Calls[0]);   // attack level 2 has skin 1
        Assert.Equal(10f, rig.Player.Model.GetAttack());
        Assert.Equal(rig.Player.MoveTransform, rig.Camera.Followed);
        // 19 of 20 keeps collecting and the next single bullet makes 20, so the switch comes
        // exactly when the budget is reached.
        rig.Collect(19);
        Assert.Equal(kGameStatus.Collecting, rig.Controller.Status);   // budget level 2 holds 20
        rig.Collect(1);
        Assert.Equal(kGameStatus.WillBattle, rig.Controller.Status);
    }

    [Fact]
    public void A_single_scene_run_prepares_itself_and_plays_on_the_first_touch()
    {
        // With this flag Start prepares the stage itself. Nobody names a stage number, and the
        // creator is asked with -1.
        using var rig = new StageRig(r => r.Services.SingleScene = true);
        rig.Controller.Start();
        Assert.Single(rig.StageDispatcher.Frames);
        Assert.Equal(new[] { -1 }, rig.Creator.Asked);
        rig.Tap();
        Assert.Equal(Define.kInGameProgress.Playing, rig.Progress);
    }
}
