/*
 * Plays stages through the game controller, from collecting to the result, on a StageRig with fake
 * views, input and services. The usual path is Collected, then ReachBattle, then FireAll, then
 * Land or LandAll, and Enemy.Strike where the player is to lose. Bullets land and the enemy
 * strikes only on the test's word, while firing and the delays before a result need the host to
 * run. Stage data and tables are set in the rig's callback, ahead of Prepare.
 */
using App.Core.Const;
using App.Game.Const;
using App.Game.Service;
using Engine;

namespace Game.Tests.Game;

public sealed class GameControllerBattleTests
{
    /// <summary>A stage at budget 10 (level 1) with attack 5 (level 1), collected to the budget.</summary>
    private static StageRig Collected(int enemyHp, int collect = 10, int multipleCoin = 3)
    {
        var rig = new StageRig(r =>
        {
            var d = r.Creator.Data;
            d.EnemyHp = enemyHp;
            d.MultipleCoin = multipleCoin;
            r.Creator.Data = d;
        }).Prepare();
        rig.Tap();
        // Each item adds one to the count, so the default of 10 fills the budget and moves the
        // stage on to WillBattle.
        rig.Collect(collect);
        return rig;
    }

    [Fact]
    public void Full_budget_prepares_the_battle_once()
    {
        using var rig = Collected(100);
        Assert.Equal(kGameStatus.WillBattle, rig.Controller.Status);
        Assert.Contains("PrepareBattleStart", rig.StageDispatcher.Stage.Calls);
        // The whole list is compared, so the warning must be the only sound asked for up to here.
        Assert.Equal(new[] { Define.kSe.Warning }, rig.Services.Sounds);
        Assert.True(rig.Camera.UsedFps);
        rig.Player.Collect();   // a second item in the same step reports full again
        Assert.Equal(1, rig.StageDispatcher.Stage.Calls.Count(c => c == "PrepareBattleStart"));
    }

    [Fact]
    public void The_last_field_item_ends_collecting_below_the_budget()
    {
        // Three items cannot fill the budget of 10, so collecting can end only because the field
        // runs empty.
        using var rig = new StageRig(r => r.StageDispatcher.Stage.ItemCount = 3).Prepare();
        rig.Tap();
        rig.Collect(2);
        Assert.Equal(kGameStatus.Collecting, rig.Controller.Status);
        var last = rig.Player.Collect();
        Assert.True(last.IsCollected);
        Assert.Equal(kGameStatus.WillBattle, rig.Controller.Status);
        Assert.Equal(3, rig.Player.Model.GetCollectItemCount());
    }

    /// <summary>
    /// Either signal alone leads to ReadyBattle with no enemy yet; the second one, whichever it is,
    /// creates the enemy and starts the battle.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_battle_begins_only_after_both_camera_and_character_are_ready(bool cameraFirst)
    {
        using var rig = Collected(100);
        if (cameraFirst) rig.Camera.Arrive();
        else rig.Player.ArriveAtBattle();
        Assert.Equal(kGameStatus.ReadyBattle, rig.Controller.Status);
        Assert.Null(rig.EnemyDispatcher.Enemy);
        if (cameraFirst) rig.Player.ArriveAtBattle();
        else rig.Camera.Arrive();
        Assert.Equal(kGameStatus.Battle, rig.Controller.Status);
        Assert.True(rig.Enemy.Started);
        Assert.Equal((kEnemyType.Fat, 100f), (rig.EnemyDispatcher.Data!.Type, rig.EnemyDispatcher.Data.GetHp()));
        Assert.All(rig.Player.BudgetViews, v => Assert.Contains("battle", v.Calls));
    }

    /// <summary>
    /// Enough means attack times collected bullets reaches the enemy's HP. With 3 bullets that is 5
    /// × 3 = 15, so 15 HP publishes and 16 does not.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 1)]    // 5 × 10 = 50: exactly enough
    [InlineData(10, 49, 1)]
    [InlineData(10, 51, 0)]
    [InlineData(3, 15, 1)]
    [InlineData(3, 16, 0)]
    public void The_interstitial_timing_is_published_once_and_only_with_enough_bullets(int collect, int enemyHp, int expected)
    {
        using var rig = new StageRig(r =>
        {
            var d = r.Creator.Data;
            d.EnemyHp = enemyHp;
            r.Creator.Data = d;
            // The field holds just as many items as are collected, so the case with 3 also gets to
            // the battle.
            r.StageDispatcher.Stage.ItemCount = collect;
        }).Prepare();
        rig.Tap();
        rig.Collect(collect);
        rig.ReachBattle();
        rig.Player.ArriveAtBattle();   // late repeats change nothing
        rig.Camera.Arrive();
        Assert.Equal(expected, rig.Interstitials);
        Assert.Equal(kGameStatus.Battle, rig.Controller.Status);
    }

    [Fact]
    public void Holding_fires_every_collected_bullet_and_releasing_stops()
    {
        using var rig = Collected(1000);
        rig.ReachBattle();
        rig.Input.Press();
        // The first bullet leaves on the press itself, before the host has run a frame.
        Assert.Single(rig.BulletDispatcher.Fired);
        Assert.Equal(1, rig.Enemy.Touches);
        rig.Host.RunSeconds(0.5f);
        rig.Input.Release();
        var fired = rig.BulletDispatcher.Fired.Count;
        rig.Host.RunSeconds(1f);
        // A whole second without a new bullet shows that the release ended the firing and did not
        // just delay it.
        Assert.Equal(fired, rig.BulletDispatcher.Fired.Count);
        rig.FireAll();
        Assert.Equal(10, rig.BulletDispatcher.Fired.Count);   // the model's empty stops the firing
        Assert.Equal(0, rig.Player.Model.GetCollectItemCount());
        rig.Input.Press();   // nothing left: no new firing
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(10, rig.BulletDispatcher.Fired.Count);
    }

    /// <summary>
    /// The press is made while collecting, where it only steers, and no new press follows. Held, it
    /// gives exactly one bullet and one touch on the enemy, because the finger is lifted before the
    /// host runs on.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]   // held from the collecting through the swing: it fires as the battle begins
    [InlineData(false, 0)]  // lifted during the swing: nothing fires until the next press
    public void A_finger_held_into_the_battle_fires_and_starts_the_enemy_without_a_new_press(bool held, int fired)
    {
        using var rig = new StageRig(r =>
        {
            var d = r.Creator.Data;
            d.EnemyHp = 1000;
            r.Creator.Data = d;
        }).Prepare();
        rig.Tap();
        rig.Input.Press();
        rig.Input.Move(150, 120);
        rig.Collect(10);
        if (!held) rig.Input.Release();
        rig.ReachBattle();
        Assert.Equal(fired, rig.BulletDispatcher.Fired.Count);
        Assert.Equal(fired, rig.Enemy.Touches);
        rig.Input.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(fired, rig.BulletDispatcher.Fired.Count);
    }

    /// <summary>
    /// The first hold is cut when 9 or 8 bullets are out. The second press must then fire the 1 or
    /// 2 that are left and stop at 10.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Pressing_again_with_the_last_bullets_fires_only_those(int left)
    {
        using var rig = Collected(1000);
        rig.ReachBattle();
        rig.Input.Press();
        rig.Host.RunUntil(() => rig.BulletDispatcher.Fired.Count == 10 - left, 300);
        rig.Input.Release();
        Assert.Equal(10 - left, rig.BulletDispatcher.Fired.Count);
        rig.Input.Press();
        // Five seconds leave ample time for an eleventh bullet to show up if the firing did not
        // stop by itself.
        rig.Host.RunSeconds(5f);
        Assert.Equal(10, rig.BulletDispatcher.Fired.Count);
        Assert.Equal(0, rig.Player.Model.GetCollectItemCount());
    }

    /// <summary>
    /// With 1000 HP the enemy outlives the hits. Four landings deal 5 each; the other six arrive
    /// after the strike and change neither the hit count nor the damage list.
    /// </summary>
    [Fact]
    public void Hits_count_only_while_the_enemy_can_take_damage()
    {
        using var rig = Collected(1000);
        rig.ReachBattle();
        rig.FireAll();
        rig.Land(4);
        Assert.Equal(4, rig.Controller.HitBulletCount);
        Assert.Equal(new[] { 5f, 5f, 5f, 5f }, rig.Enemy.Damages);
        rig.Enemy.Strike();   // the attack has begun: later landings deal nothing
        rig.LandAll();
        Assert.Equal(4, rig.Controller.HitBulletCount);
        Assert.Equal(4, rig.Enemy.Damages.Count);
    }

    [Fact]
    public void The_last_bullet_killing_the_enemy_clears_first_and_keeps_normal_speed()
    {
        // 50 HP is exactly ten bullets of 5, so the tenth landing both kills the enemy and uses up
        // the last bullet.
        using var rig = Collected(50);
        rig.ReachBattle();
        rig.FireAll();
        var statuses = new List<kGameStatus>();
        // Called by its full name because Subscribe is an R3 extension method and this file does
        // not import R3.
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(rig.Controller.ObservableGameStatus, statuses.Add);
        rig.LandAll();
        // Battle is the current value delivered on subscribing. GameEnd has to come before
        // OutOfBullets, or the empty magazine would be handled as a battle still going on.
        Assert.Equal(new[] { kGameStatus.Battle, kGameStatus.GameEnd, kGameStatus.OutOfBullets }, statuses);
        Assert.Equal(Define.kInGameProgress.WillClear, rig.Progress);
        Assert.Equal(1, rig.Particles.Plays);
        Assert.Contains(kVibe.Success, rig.Services.Vibes);
        // The camera must frame the same transform the bullets were aimed at.
        Assert.Same(rig.Enemy.BulletTargets[0], rig.Camera.Fallen);
        // 0.6 s goes past the half second after which a battle without a kill speeds up, so a
        // scale of 1 shows that this did not happen. The same wait takes WillClear to Clear.
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Define.kInGameProgress.Clear, rig.Progress);
    }

    /// <summary>
    /// Ten hits take only 50 of 1000 HP. The speed is still 1 after 0.45 s and 4 after 0.55 s, and
    /// the strike sets it back to 1 at once.
    /// </summary>
    [Fact]
    public void Running_out_without_a_kill_fast_forwards_after_half_a_second_until_the_attack()
    {
        using var rig = Collected(1000);
        rig.ReachBattle();
        rig.FireAll();
        rig.LandAll();
        Assert.Equal(kGameStatus.OutOfBullets, rig.Controller.Status);
        Assert.Equal(Define.kInGameProgress.Playing, rig.Progress);
        rig.Host.RunSeconds(0.45f);
        Assert.Equal(1f, Time.TimeScale);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(4f, Time.TimeScale);
        rig.Enemy.Strike();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Define.kInGameProgress.WillGameOver, rig.Progress);
        // Shakes of 0.1 or less are left out, so exactly one strong shake of 0.2 must remain.
        Assert.Equal(new[] { 0.2f }, rig.Camera.Shakes.Where(s => s > 0.1f));
        Assert.Null(rig.Camera.Fallen);
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(Define.kInGameProgress.GameOver, rig.Progress);
    }

    /// <summary>
    /// 10 hits × attack 5 × 3 = 150. The two endings differ only in HP: 50 dies on the tenth hit,
    /// while 1000 survives and needs the strike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ten_hits_of_attack_five_in_a_stage_paying_three_times_claim_150_on_either_ending(bool clear)
    {
        using var rig = Collected(clear ? 50 : 1000);
        rig.ReachBattle();
        rig.FireAll();
        rig.LandAll();
        if (!clear) rig.Enemy.Strike();
        Assert.Equal(10, rig.Controller.HitBulletCount);
        // The claim is already set when the stage is decided, before the wait that leads to the
        // result.
        Assert.Equal(150, rig.Services.ClaimCoin);
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(clear ? Define.kInGameProgress.Clear : Define.kInGameProgress.GameOver, rig.Progress);
    }

    [Theory]
    [InlineData(2.5f, 3, 2, 15)]    // 7.5 × 2 = 15
    [InlineData(0.3f, 3, 1, 1)]     // 0.9 goes up to the next whole coin
    [InlineData(1.1f, 3, 3, 10)]    // 3.3 × 3 = 9.9 in single precision, up to 10
    public void The_claim_is_taken_up_to_the_next_whole_coin(float attack, int hits, int multiple, int coins)
    {
        using var rig = new StageRig(r =>
        {
            // Both entries have the same attack, so the damage does not depend on the level.
            r.Balancer.Attack = new[] { new LevelData(attack, 10, 0, 0, false), new LevelData(attack, 0, 0, 0, true) };
            var d = r.Creator.Data;
            d.EnemyHp = 1000;
            d.MultipleCoin = multiple;
            r.Creator.Data = d;
        }).Prepare();
        rig.Tap();
        rig.Collect(10);
        rig.ReachBattle();
        rig.FireAll();
        // All ten bullets are fired but only some land, so the coins must follow the hits and not
        // the shots.
        rig.Land(hits);
        rig.Enemy.Strike();
        Assert.Equal(coins, rig.Services.ClaimCoin);
    }

    [Fact]
    public void A_stage_ends_exactly_once()
    {
        using var rig = Collected(50);
        rig.ReachBattle();
        rig.FireAll();
        rig.LandAll();
        rig.Enemy.Strike();   // the player's death after the clear is ignored
        rig.Host.RunSeconds(1f);
        // The complete list of progresses is compared, so a second ending of either kind would
        // show up as an extra entry.
        Assert.Equal(new[]
        {
            Define.kInGameProgress.Title, Define.kInGameProgress.PlayStart, Define.kInGameProgress.Playing,
            Define.kInGameProgress.WillClear, Define.kInGameProgress.Clear,
        }, rig.Progresses);
        Assert.Equal(1, rig.Particles.Plays);
    }

    [Fact]
    public void With_the_clear_mode_off_a_won_stage_asks_to_be_replayed()
    {
        using var rig = Collected(50);
        // Switched off after collecting, which works because the controller looks at it only when
        // the stage is won.
        rig.Services.WithClear = false;
        rig.ReachBattle();
        rig.FireAll();
        rig.LandAll();
        // The replay is asked for at once, without passing time on the host, and the particles
        // stay off.
        Assert.Equal(Define.kInGameProgress.Retry, rig.Progress);
        Assert.Equal(0, rig.Particles.Plays);
    }

    [Theory]
    [InlineData(false, false, 1)]   // normal build: the result follows
    [InlineData(true, true, 0)]     // movie build on its own: the scene reloads after 2 s
    [InlineData(true, false, 0)]    // movie build in the flow: the progress stays
    public void A_defeat_hands_over_to_the_result_or_the_capture_replay(bool movie, bool singleScene, int gameOvers)
    {
        using var rig = new StageRig(r =>
        {
            r.Services.MovieBuild = movie;
            r.Services.SingleScene = singleScene;
        });
        // A scene on its own is started through the controller's Start; in the flow, Prepare
        // brings the stage up.
        if (singleScene) rig.Controller.Start();
        else rig.Prepare();
        rig.Tap();
        rig.Collect(10);
        rig.ReachBattle();
        rig.Input.Press();
        rig.Enemy.Strike();
        // Just past the 2 s of the reload, and well past the shorter wait before GameOver, so
        // either outcome has happened by now.
        rig.Host.RunSeconds(2.1f);
        Assert.Equal(gameOvers, rig.Progresses.Count(p => p == Define.kInGameProgress.GameOver));
        Assert.Equal(movie && singleScene ? 1 : 0, rig.Services.Reloads);
    }

    /// <summary>
    /// The tap gives the first TouchStart and the press over the UI the second. In the battle the
    /// same press is refused, so the count stays at 2, no bullet leaves and the enemy is not
    /// touched.
    /// </summary>
    [Fact]
    public void Touches_over_UI_steer_while_collecting_and_are_ignored_later()
    {
        using var rig = new StageRig().Prepare();
        rig.Tap();
        rig.Input.Press(onUI: true);
        rig.Input.Move(150, 150);
        rig.Input.Release();
        Assert.Equal(2, rig.Player.Calls.Count(c => c == "TouchStart"));
        // Given a value, Single counts only the entries equal to it, so other calls in the list do
        // not matter.
        Assert.Single(rig.Player.Calls, "TouchMove");
        rig.Collect(10);
        rig.ReachBattle();
        rig.Input.Press(onUI: true);
        rig.Input.Move(150, 150);   // no touch accepted: moves and releases go nowhere
        rig.Input.Release();
        Assert.Equal(2, rig.Player.Calls.Count(c => c == "TouchStart"));
        Assert.Empty(rig.BulletDispatcher.Fired);
        Assert.Equal(0, rig.Enemy.Touches);
    }
}
