using App.Core.Const;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using LumeLib.Config;

namespace Game.Tests.Data;

/// <summary>The packaged configuration and stage list: complete, consistent, and playable stage after stage.</summary>
[Collection(ProcessWide.Name)]
public class PackagedDataTests
{
    [Fact]
    public void The_stage_list_uses_every_enemy_every_location_and_eight_frames()
    {
        using var t = new TestHost();

        var stages = RequestStageDataManager.GetDataList();

        Assert.True(stages.Length >= 30);
        Assert.Equal(Enum.GetValues<kEnemyType>().Order(), stages.Select(s => s.EnemyType).Distinct().Order());
        Assert.Equal(Enum.GetValues<kLocation>().Order(), stages.Select(s => s.LocationType).Distinct().Order());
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

        Assert.Equal(Enumerable.Range(0, 6), attack.Select(l => l.Skin).Distinct());
        Assert.Equal(attack.Select(l => l.Skin).Order(), attack.Select(l => l.Skin));
        Assert.Equal(1.0f, budget[0].Scale);
        Assert.All(budget.Zip(budget.Skip(1)), p => Assert.True(p.Second.Scale > p.First.Scale && p.Second.Value > p.First.Value));
        Assert.All(attack.Zip(attack.Skip(1)), p => Assert.True(p.Second.Value > p.First.Value));
        Assert.True(attack[^1].IsMax && budget[^1].IsMax);
        Assert.Equal((1f, 300), (attack[0].Value, attack[0].Price));
        Assert.Equal((3f, 100), (budget[0].Value, budget[0].Price));
    }

    [Fact]
    public void Every_configuration_key_is_packaged_with_its_default()
    {
        using var t = new TestHost();
        ConfigManager.I.SetJson(RequestConfigDataManager.GetJson());
        var c = ConfigManager.I;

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

        Assert.NotEmpty(config.LaunchSceneName);
        Assert.NotEmpty(config.MaxRewardedAdUnitId_Android);
        Assert.Equal(Engine.Color.White, config.MaxBannerBackgroundColor);
        Assert.Equal("", config.TenjinApiKey);
        Assert.DoesNotContain("TenjinApiKey", Engine.Resources.LoadText(AppConfigReader.ResourceName));
    }

    /// <summary>How a player spends coins before each play: best damage gained per coin, or cheapest first.</summary>
    public enum Shopper { BestValue, Cheapest }

    [Theory]
    [InlineData(Shopper.BestValue, 0)]
    [InlineData(Shopper.Cheapest, 2)]
    public void A_player_who_spends_the_coins_on_upgrades_clears_stage_after_stage(Shopper shopper, int allowedLosses)
    {
        using var t = new TestHost();
        var balance = new RelGameBalancerService();
        var stages = RequestStageDataManager.GetDataList();
        int attack = 1, budget = 1, coins = 0, losses = 0;

        foreach (var stage in stages)
        {
            while (true)
            {
                Shop(balance, shopper, ref attack, ref budget, ref coins);
                var atk = balance.GetLevelData(kPlayerLevel.Attack, attack).Value;
                var bullets = (int)balance.GetLevelData(kPlayerLevel.Budget, budget).Value;
                var cleared = atk * bullets >= stage.EnemyHp;
                var hits = cleared ? (int)MathF.Ceiling(stage.EnemyHp / atk) : bullets;
                coins += (int)MathF.Ceiling(atk * hits * stage.MultipleCoin);
                if (cleared) break;
                losses++;
                Assert.True(losses <= allowedLosses, $"lost stage with HP {stage.EnemyHp} at attack {attack}, budget {budget}");
            }
        }
    }

    private static void Shop(RelGameBalancerService balance, Shopper shopper, ref int attack, ref int budget, ref int coins)
    {
        while (true)
        {
            var a = balance.GetLevelData(kPlayerLevel.Attack, attack);
            var b = balance.GetLevelData(kPlayerLevel.Budget, budget);
            var canA = !a.IsMax && a.Price <= coins;
            var canB = !b.IsMax && b.Price <= coins;
            if (!canA && !canB) return;
            bool buyAttack;
            if (canA && canB)
            {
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
