/*
 * Checks the upgrades sold for coins or for a rewarded video, skipping a stage, and what Start and
 * Dispose do to timers and time scale. Each test sets coins, levels or service flags on a
 * StageRig, triggers the controller through the HUD or directly, and compares the recorded calls,
 * analytics events and progress values. Timed steps move only when the host runs seconds, so a
 * test can stop inside a wait. Time scale and the service locator are reached through static
 * members, not through the rig.
 */
using App.Core.Const;
using App.Game.Const;
using App.Game.Service;
using Engine;

namespace Game.Tests.Game;

public sealed class GameControllerShopAndLifetimeTests
{
    /// <summary>
    /// From level 1 the next attack step costs 300 and the next budget step 100, so 150 coins leave
    /// 50 and 299 coins buy no attack step.
    /// </summary>
    [Theory]
    [InlineData(kPlayerLevel.Attack, 300, "buy_damage", 0)]
    [InlineData(kPlayerLevel.Budget, 150, "buy_ammo", 50)]
    [InlineData(kPlayerLevel.Attack, 299, null, 299)]   // one coin short: nothing happens
    [InlineData(kPlayerLevel.Budget, 99, null, 99)]
    public void Buying_spends_the_price_of_the_next_step_only_with_enough_coins(kPlayerLevel level, int coins, string? eventName, int left)
    {
        using var rig = new StageRig(r => r.UserData.Coin = coins).Prepare(5);
        rig.Hud.NotifyBuy(level);
        if (eventName is null)
        {
            Assert.Empty(rig.Services.Events);
            Assert.Empty(rig.UserData.Calls);
            Assert.Equal(1, rig.UserData.GetLevel(level));
            return;
        }
        Assert.Equal(new[] { (eventName, "stage_no_5") }, rig.Services.Events);
        // The level is raised before the coins are taken, and the list fixes that order as well as
        // the amount.
        Assert.Equal(new[] { $"LevelUp {level}", $"UseCoin {(level == kPlayerLevel.Attack ? 300 : 100)}" }, rig.UserData.Calls);
        Assert.Equal(2, rig.UserData.GetLevel(level));
        Assert.Equal(left, rig.UserData.Coin);
    }

    [Fact]
    public void The_top_level_is_not_sold()
    {
        using var rig = new StageRig(r =>
        {
            // Plenty of coins rules out the price as the reason for the refusal; level 3 has no
            // next step.
            r.UserData.Coin = 100000;
            r.UserData.SetLevel(kPlayerLevel.Attack, 3);
        }).Prepare();
        rig.Hud.NotifyBuy(kPlayerLevel.Attack);
        Assert.Equal(3, rig.UserData.GetLevel(kPlayerLevel.Attack));
        Assert.Equal(100000, rig.UserData.Coin);
    }

    [Theory]
    [InlineData(kPlayerLevel.Attack, true, true, "rw_damage")]
    [InlineData(kPlayerLevel.Budget, true, true, "rw_ammo")]
    [InlineData(kPlayerLevel.Attack, true, false, null)]    // closed before the end: no reward
    [InlineData(kPlayerLevel.Budget, false, true, null)]    // no video to show
    public void A_rewarded_upgrade_is_granted_only_when_watched_to_the_end(kPlayerLevel level, bool available, bool earned, string? eventName)
    {
        using var rig = new StageRig(r => r.Services.RewardedAvailable = available).Prepare(4);
        rig.Hud.NotifyReward(level);
        // The end of the video is reported in every row, even where none was available, so a
        // report alone must not grant the upgrade.
        rig.Services.FinishReward(earned);
        var granted = eventName is not null;
        Assert.Equal(granted ? new[] { (eventName!, "stage_no_4") } : Array.Empty<(string, string)>(), rig.Services.Events);
        Assert.Equal(granted ? 1 : 0, rig.Rewardeds);
        Assert.Equal(granted ? 2 : 1, rig.UserData.GetLevel(level));
        Assert.DoesNotContain(rig.UserData.Calls, c => c.StartsWith("UseCoin", StringComparison.Ordinal));
    }

    [Fact]
    public void Skip_at_the_title_clears_without_playing_and_claims_nothing()
    {
        // A leftover 99 makes the check below meaningful: zero can only be there because the skip
        // wrote it.
        using var rig = new StageRig(r => r.Services.ClaimCoin = 99).Prepare();
        rig.Controller.Skip();
        Assert.Equal(Define.kInGameProgress.WillClear, rig.Progress);
        Assert.Equal(0, rig.Services.ClaimCoin);
        Assert.Equal(kGameStatus.GameEnd, rig.Controller.Status);
        rig.Controller.Skip();   // not at the title nor playing any more
        // 0.6 s outlasts the 0.5 s wait before the result. One particle play shows that the second
        // skip started no second ending.
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(Define.kInGameProgress.Clear, rig.Progress);
        Assert.Equal(1, rig.Particles.Plays);
    }

    [Fact]
    public void A_skip_during_the_move_to_the_battle_keeps_the_enemy_out()
    {
        using var rig = new StageRig().Prepare();
        rig.Tap();
        rig.Collect(10);
        // The camera has arrived but the player has not when the skip comes, so the player's late
        // arrival must not bring in the enemy.
        rig.Camera.Arrive();
        rig.Controller.Skip();
        rig.Player.ArriveAtBattle();
        Assert.Null(rig.EnemyDispatcher.Enemy);
        Assert.Equal(kGameStatus.GameEnd, rig.Controller.Status);
    }

    [Theory]
    [InlineData("ending")]        // the 0.5 s wait before the result
    [InlineData("fast-forward")]  // the 0.5 s wait before four times speed
    [InlineData("firing")]        // the bullet timer while the user holds
    public void Disposal_ends_every_pending_timer(string pending)
    {
        using var rig = new StageRig(r =>
        {
            var d = r.Creator.Data;
            // Ten bullets bring down 50 hit points and lead to the ending; 1000 outlast them and
            // lead to the fast-forward instead.
            d.EnemyHp = pending == "ending" ? 50 : 1000;
            r.Creator.Data = d;
        }).Prepare();
        // Taken after the preparation and before the play, so only timers started by playing count
        // as left over.
        var baseline = rig.Host.Engine.ScaledTime.ActiveTimerCount;
        rig.Tap();
        rig.Collect(10);
        rig.ReachBattle();
        if (pending == "firing")
        {
            // The press is not released, which keeps the bullet timer running until the disposal.
            rig.Input.Press();
        }
        else
        {
            rig.FireAll();
            rig.LandAll();
        }
        var fired = rig.BulletDispatcher.Fired.Count;
        var progress = rig.Progresses.Count;
        rig.Controller.Dispose();
        Assert.Equal(baseline, rig.Host.Engine.ScaledTime.ActiveTimerCount);
        // Three seconds outlast both 0.5 s waits, so a surviving timer would show up as new
        // progress, a changed time scale or another bullet.
        rig.Host.RunSeconds(3f);
        Assert.Equal(progress, rig.Progresses.Count);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(fired, rig.BulletDispatcher.Fired.Count);
        Assert.Contains("ForceDispose", rig.Player.Calls);
        Assert.Contains("Dispose", rig.StageDispatcher.Stage.Calls);
    }

    [Fact]
    public void The_start_step_restores_normal_speed_and_registers_the_controller()
    {
        using var rig = new StageRig();
        // Set after the rig is built, so that only Start can bring it back to 1.
        Time.TimeScale = 4f;
        rig.Controller.Start();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(rig.Controller, GameServiceLocator.GetGameController());
    }
}
