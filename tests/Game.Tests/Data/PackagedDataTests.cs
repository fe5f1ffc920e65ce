/*
 * Checks the data shipped with the game, first by its rules and then by playing it. The early
 * tests compare stages, level tables, configuration and build settings with fixed expectations.
 * The later ones simulate a player: Campaign.Play lets Shop spend the coins, works out the battle
 * and pays for the hits, and the tests repeat a stage until it is won, with a limit on defeats in
 * a row. Each test creates its TestHost first, because the data and the stage frames are read
 * through the engine.
 */
using App.Core.Const;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using LumeLib.Config;

namespace Game.Tests.Data;

/// <summary>The packaged configuration and stage list: complete, consistent, and playable stage after stage.</summary>
public class PackagedDataTests
{
    [Fact]
    public void The_stage_list_uses_every_enemy_every_location_and_eight_frames()
    {
        using var t = new TestHost();

        var stages = RequestStageDataManager.GetDataList();

        Assert.True(stages.Length >= 30);
        // Both sides are sorted, so order in the list does not matter. An enemy added to the enum
        // without a stage fails here, and the next check does the same for locations.
        Assert.Equal(Enum.GetValues<kEnemyType>().Order(), stages.Select(s => s.EnemyType).Distinct().Order());
        Assert.Equal(Enum.GetValues<kLocation>().Order(), stages.Select(s => s.LocationType).Distinct().Order());
        // Frames run from 1 to 8, the same range ItemsOnEachFrame counts; a stage with another
        // number would have no entry there.
        Assert.Equal(Enumerable.Range(1, 8), stages.Select(s => s.StageFrameNo).Distinct().Order());
        Assert.All(stages, s => Assert.True(s.EnemyHp > 0 && s.MultipleCoin > 0 && s.GameType.Length > 0));
    }

    [Fact]
    public void Level_tables_rise_with_the_level_and_end_on_their_top_level()
    {
        using var t = new TestHost();
        var balance = new RelGameBalancerService();

        var attack = balance.GetLevelDataList(kPlayerLevel.Attack);
        var budget = balance.GetLevelDataList(kPlayerLevel.Budget);

        // Distinct keeps the order of first appearance, so skins 0 to 5 must each turn up, in that
        // order. The next check adds that a skin never drops back at a higher level.
        Assert.Equal(Enumerable.Range(0, 6), attack.Select(l => l.Skin).Distinct());
        Assert.Equal(attack.Select(l => l.Skin).Order(), attack.Select(l => l.Skin));
        Assert.Equal(1.0f, budget[0].Scale);
        // Zipping the list with itself shifted by one pairs each level with the next, so two equal
        // neighbours fail as well as a falling pair.
        Assert.All(budget.Zip(budget.Skip(1)), p => Assert.True(p.Second.Scale > p.First.Scale && p.Second.Value > p.First.Value));
        Assert.All(attack.Zip(attack.Skip(1)), p => Assert.True(p.Second.Value > p.First.Value));
        Assert.True(attack[^1].IsMax && budget[^1].IsMax);
        // The first level's value and price are pinned: every simulated career below starts from
        // them.
        Assert.Equal((5f, 250), (attack[0].Value, attack[0].Price));
        Assert.Equal((20f, 300), (budget[0].Value, budget[0].Price));
    }

    [Fact]
    public void Every_configuration_key_is_packaged_with_its_default()
    {
        using var t = new TestHost();
        // Nothing was downloaded or saved here, so GetJson gives the packaged text.
        ConfigManager.I.SetJson(RequestConfigDataManager.GetJson());
        var c = ConfigManager.I;

        // Compared by position: sheet, start and interval of the first interstitials, the same for
        // the second, first review stage and review frequency, test name, camera, debug. A new
        // getter needs its value at the same place.
        Assert.Equal(("a", 2, 2, 999, 2, 30, 50, "none", true, false),
            (c.GetSheetName(), c.GetFirstInterstitialStartStageNo(), c.GetFirstInterstitialIntervalCount(),
             c.GetSecondInterstitialStartStageNo(), c.GetSecondInterstitialIntervalCount(), c.GetFirstReviewStage(),
             c.GetReviewFrequency(), c.GetTestName(), c.GetUseFpsCamera(), c.GetEnableCpeDebug()));
    }

    [Fact]
    public void The_build_settings_are_packaged_without_secrets()
    {
        using var t = new TestHost();

        var config = AppConfigReader.Parse(Engine.Resources.LoadText(AppConfigReader.ResourceName));

        // The root scene opens this one: naming the root itself would reopen it for ever.
        Assert.Equal(App.Content.Scenes.MainScene.Name, config.LaunchSceneName);
        Assert.NotEmpty(config.MaxRewardedAdUnitId_Android);
        Assert.Equal(Engine.Color.White, config.MaxBannerBackgroundColor);
        Assert.Equal("", config.TenjinApiKey);
        // Looks at the raw text: the key itself must be absent, not merely blank.
        Assert.DoesNotContain("TenjinApiKey", Engine.Resources.LoadText(AppConfigReader.ResourceName));
    }

    /// <summary>How a player spends coins before each play: best damage gained per coin, or cheapest first.</summary>
    public enum Shopper { BestValue, Cheapest }

    /// <summary>
    /// Every stage asks for most of the damage a spending player has; the boss, last of each five, for a
    /// little more, so that it takes a defeat and an upgrade: a spending player loses nothing else.
    /// </summary>
    [Theory]
    [InlineData(Shopper.BestValue, 2)]
    [InlineData(Shopper.Cheapest, 3)]
    public void A_player_who_spends_the_coins_on_upgrades_loses_only_boss_stages_and_never_for_long(Shopper shopper, int allowedStreak)
    {
        using var t = new TestHost();
        var campaign = new Campaign(shopper);
        var stageNo = 0;

        // Coins and levels carry over from stage to stage, so the order of the list is part of
        // what is tested.
        foreach (var stage in RequestStageDataManager.GetDataList().Take(100))
        {
            stageNo++;
            var streak = 0;
            // A lost stage is played again at once. The defeat has paid coins, so the next try may
            // start with an upgrade. With allowedStreak 2, the third defeat in a row fails.
            while (!campaign.Play(stage))
            {
                streak++;
                Assert.True(streak <= allowedStreak, $"lost stage {stageNo} (HP {stage.EnemyHp}) {streak} times at attack {campaign.Attack}, budget {campaign.Budget}");
                // Only the best-value shopper is held to losing on stages 5, 10, 15 and so on; the
                // cheapest-first one is bound by the streak alone.
                if (shopper == Shopper.BestValue) Assert.True(stageNo % 5 == 0, $"lost stage {stageNo}, which is not a boss stage");
            }
        }
        // The opposite limit: with too few defeats the game would be too easy. A hundred stages
        // hold 20 bosses.
        Assert.True(campaign.Losses >= 15, $"only {campaign.Losses} defeats in 100 stages: the bosses ask for nothing more");
    }

    [Fact]
    public void A_player_with_every_upgrade_clears_every_stage_record_with_the_items_its_field_holds()
    {
        using var t = new TestHost();
        var balance = new RelGameBalancerService();
        var attack = balance.GetMaxLevelData(kPlayerLevel.Attack).Value;
        var budget = (int)balance.GetMaxLevelData(kPlayerLevel.Budget).Value;
        var items = ItemsOnEachFrame();

        Assert.All(RequestStageDataManager.GetDataList(), s =>
            Assert.True(attack * Math.Min(budget, items[s.StageFrameNo]) >= s.EnemyHp,
                $"HP {s.EnemyHp} on frame {s.StageFrameNo} ({items[s.StageFrameNo]} items) is out of reach at attack {attack}"));
    }

    [Theory]
    [InlineData(Shopper.BestValue)]
    [InlineData(Shopper.Cheapest)]
    public void The_endless_campaign_never_holds_a_player_on_one_stage_for_long(Shopper shopper)
    {
        using var t = new TestHost();
        var list = new StageDataList(RequestStageDataManager.GetDataList());
        var campaign = new Campaign(shopper);
        var longest = 0;

        for (var stageNo = 1; stageNo <= 300; stageNo++)
        {
            var streak = 0;
            // Ends with a win or with the assertion at the fourth defeat in a row, so it cannot
            // run for ever.
            while (!campaign.Play(list.GetStageData(stageNo)))
            {
                streak++;
                Assert.True(streak <= 3, $"stage {stageNo} lost {streak} times in a row at attack {campaign.Attack}, budget {campaign.Budget}");
            }
            longest = Math.Max(longest, streak);
        }
    }

    /// <summary>Field items each stage frame lays out: a player can never carry more into a battle.</summary>
    private static Dictionary<int, int> ItemsOnEachFrame()
    {
        // The game content must be installed before its frames can be loaded by path. It needs a
        // current engine, so callers create the TestHost first.
        App.Content.GameContent.Install(Engine.GameEngine.Current!);
        var counts = new Dictionary<int, int>();
        for (var frame = 1; frame <= 8; frame++)
        {
            var root = Engine.Resources.Load($"{App.Content.GameContent.StageFramePath}{frame}")!.Instantiate(null);
            counts[frame] = root.GetComponentInChildren<App.Game.View.StageView>(true)!.GetItemDispatchPoints().Count;
            // Each frame is removed once counted, so that it does not stay behind in the test's
            // scene.
            Engine.SceneObject.Destroy(root);
        }
        return counts;
    }

    /// <summary>
    /// A player's career on the packaged balance: shops before each play, carries as many bullets as both the
    /// budget and the field allow, wins when they take the enemy's hit points, and is paid for the hits either way.
    /// </summary>
    private sealed class Campaign(Shopper shopper)
    {
        private readonly RelGameBalancerService _balance = new();
        private readonly Dictionary<int, int> _items = ItemsOnEachFrame();
        private int _coins;

        /// <summary>
        /// Levels, not values: level 1 is the first row of the table, attack 5 at the packaged
        /// balance.
        /// </summary>
        public int Attack { get; private set; } = 1;

        public int Budget { get; private set; } = 1;

        public int Losses { get; private set; }

        public bool Play(StageData stage)
        {
            // Properties cannot be passed by reference, so the levels go through locals and are
            // written back; _coins is a field and can be passed directly.
            var attack = Attack;
            var budget = Budget;
            Shop(_balance, shopper, ref attack, ref budget, ref _coins);
            (Attack, Budget) = (attack, budget);
            var atk = _balance.GetLevelData(kPlayerLevel.Attack, Attack).Value;
            var bullets = Math.Min((int)_balance.GetLevelData(kPlayerLevel.Budget, Budget).Value, _items[stage.StageFrameNo]);
            // With attack 5 and 20 bullets the reach is 100. An enemy of 90 falls after 18 hits,
            // which at a coin multiplier of 2 pays 180. An enemy of 120 survives all 20 hits, and
            // the defeat pays 200.
            var cleared = atk * bullets >= stage.EnemyHp;
            var hits = cleared ? (int)MathF.Ceiling(stage.EnemyHp / atk) : bullets;
            _coins += (int)MathF.Ceiling(atk * hits * stage.MultipleCoin);
            if (!cleared) Losses++;
            return cleared;
        }
    }

    /// <summary>
    /// Buys one level at a time until neither upgrade can be paid for, reading both prices anew
    /// after each purchase. Coins never go below zero.
    /// </summary>
    private static void Shop(RelGameBalancerService balance, Shopper shopper, ref int attack, ref int budget, ref int coins)
    {
        while (true)
        {
            var a = balance.GetLevelData(kPlayerLevel.Attack, attack);
            var b = balance.GetLevelData(kPlayerLevel.Budget, budget);
            // A level's price is the cost of leaving it for the next. The top level is ruled out
            // here, which also keeps the look-ups at level + 1 inside the table.
            var canA = !a.IsMax && a.Price <= coins;
            var canB = !b.IsMax && b.Price <= coins;
            if (!canA && !canB) return;
            bool buyAttack;
            if (canA && canB)
            {
                // Damage gained per coin. From attack 5 and 20 bullets, a step to attack 7 for 250
                // coins gains 2 × 20 / 250 = 0.16, while two more bullets for 300 gain 2 × 5 / 300
                // ≈ 0.03, so attack is bought. The casts keep bullets whole; a tie goes to attack.
                var gainA = (balance.GetLevelData(kPlayerLevel.Attack, attack + 1).Value - a.Value) * (int)b.Value / a.Price;
                var gainB = ((int)balance.GetLevelData(kPlayerLevel.Budget, budget + 1).Value - (int)b.Value) * a.Value / b.Price;
                buyAttack = shopper == Shopper.BestValue ? gainA >= gainB : a.Price <= b.Price;
            }
            else buyAttack = canA;
            if (buyAttack) { coins -= a.Price; attack++; }
            else { coins -= b.Price; budget++; }
        }
    }
}
