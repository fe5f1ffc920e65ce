using Balance.Play;
using Balance.Tuning;
using Engine;

namespace Balance.Tests;

public class GeneratorTests
{
    private static string Packaged(string name) => File.ReadAllText(Path.Combine(CampaignTables.PackagedFolder, name));

    [Fact]
    public void The_packaged_tables_are_the_ones_the_curves_make()
    {
        var (config, stages) = Generator.Make(new Curves(), Packaged("config.json"), FrameCapacity.All());

        Assert.True(config == Packaged("config.json"), "content/resources/config.json is not what `Balance --generate` makes from the curves");
        Assert.True(stages == Packaged("stage.json"), "content/resources/stage.json is not what `Balance --generate` makes from the curves");
    }

    [Fact]
    public void The_tutorials_teach_and_the_stages_stay_within_reach()
    {
        var c = new Curves();
        var holds = FrameCapacity.All();
        var hp = Economy.StageHp(c, s => holds[TableWriter.FrameOf(s, holds.Count)]);
        var attack = c.AttackValues();
        var budget = c.BudgetValues();

        Assert.True(hp.Length >= 1000);
        // Stage 1: the first attack and budget clear it with bullets to spare, and its pay buys both guided purchases.
        Assert.True(hp[0] <= attack[0] * Math.Min(budget[0], holds[1]) * 0.85);
        Assert.True(hp[0] * c.CoinOf(1) >= c.AttackPrices()[0] + c.BudgetPrices()[0]);
        Assert.True(holds[1] >= 25);
        // Every frame but the first holds the top budget; no stage asks for more than the top levels do.
        Assert.All(holds.Where(h => h.Key > 1), h => Assert.True(h.Value >= budget[^1], $"frame {h.Key} holds {h.Value}"));
        Assert.All(hp, h => Assert.True(h <= attack[^1] * budget[^1] && h > 0));
        // HP stops growing once the tables end: the last hundred stages ask no more than the hundred before.
        Assert.True(hp[^100..].Max() <= hp[^200..^100].Max());
        Assert.True(c.AttackPrices().Sum() + c.BudgetPrices().Sum() < 1_000_000_000);
    }

    [Fact]
    public void A_late_level_wins_a_lost_boss_and_three_boss_defeats_pay_for_it()
    {
        // Past the early levels the balanced player holds the top budget; a boss asks for its share of that
        // damage, so one more level must reach it, and the pay of three defeats there must buy that level.
        var c = new Curves();
        var attack = c.AttackValues();
        var prices = c.AttackPrices();
        var bullets = c.BudgetValues()[^1];
        var bossShare = c.HpShare[^1];
        for (var i = c.AttackEaseFrom - 1; i < attack.Length - 1; i++)
        {
            var bossHp = (long)Math.Round(bossShare * attack[i] * bullets);
            Assert.True(attack[i + 1] * bullets >= bossHp, $"level {i + 2} ({attack[i + 1]}) does not reach a boss met at level {i + 1} ({attack[i]})");
            Assert.True(prices[i] <= 3 * c.BossCoin * attack[i] * bullets, $"level {i + 2} costs {prices[i]}, more than three boss defeats at level {i + 1} pay");
        }
    }

    [Fact]
    public void The_stage_rows_read_back_as_written()
    {
        var row = new Report.StageRow
        {
            Stage = 7, Profile = "video", Tries = 2, CollectSeconds = 6.25, BattleSeconds = 3.5, BulletsFired = 22, Purchases = 1, VideoUpgrades = 1,
            RouletteVideos = 2, EnemyHp = 1234, FirstDamagePossible = 1100, DamagePossible = 1320, FieldItems = 45, CoinsBefore = 10, CoinsAfter = 900,
            AttackLevel = 9, BudgetLevel = 3, Attack = 12.5, Budget = 26, NextPrice = 400, Wealth = 5000,
        };

        Assert.Equal(row, Report.StageRow.FromCsv(row.ToCsv()));
        Assert.Equal(Report.StageRow.Columns.Length, Report.StageRow.Header.Split(',').Length);
        Assert.Equal(["stage", "profile", "tries", "collect_seconds"], Report.StageRow.Columns[..4]);
    }
}
