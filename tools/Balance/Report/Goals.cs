/*
 * Judges a finished run against the campaign's goals and words each result for the report.
 * Evaluate takes the rows of all profiles and the upgrade and stage tables, and adds one
 * GoalFigure per goal in a fixed order. A goal whose rows are missing or too few is left out of
 * the list and not reported as unmet. Of picks one profile's rows in stage order, which the
 * windows, groups and runs counted by Arithmetic depend on.
 */
using System.Globalization;
using Balance.Play;

namespace Balance.Report;

/// <summary>One goal of the campaign: what it asks, what the run measured, and whether that meets it.</summary>
public sealed record GoalFigure(string Goal, string Measured, bool Met)
{
    public string Verdict => Met ? "met" : "not met";
}

/// <summary>Measures the campaign's goals on the rows of a run (stages 1–100 unless a goal says otherwise).</summary>
public static class Goals
{
    public const int Span = 100;

    /// <summary>
    /// The tables must have at least one entry each, since the largest value is taken from all
    /// three. Verdicts use the unrounded figures, so a printed 15.0 s can still be over the limit.
    /// </summary>
    public static List<GoalFigure> Evaluate(IReadOnlyList<StageRow> rows, CampaignTables tables, double wallSeconds, int stages)
    {
        var figures = new List<GoalFigure>();
        var early = rows.Where(r => r.Stage <= Span).ToList();
        var balanced = Of(rows, "balanced");
        var balancedEarly = balanced.Where(r => r.Stage <= Span).ToList();
        var c = CultureInfo.InvariantCulture;

        if (early.Count > 0)
        {
            var min = early.Min(r => r.CollectSeconds);
            var max = early.Max(r => r.CollectSeconds);
            figures.Add(new("collecting lasts 5–15 s on every stage", string.Create(c, $"{min:0.0}–{max:0.0} s"), min >= 5 && max <= 15));
            var first = early.OrderBy(r => r.Stage).First();
            figures.Add(new("level-1 budget about 20", string.Create(c, $"{first.Budget}"), first.Budget is >= 18 and <= 22));
            var over = early.Count(r => r.Budget > r.FieldItems);
            figures.Add(new("budget never more than the field holds", string.Create(c, $"{over} stages over"), over == 0));
            var fewest = early.Min(r => r.BulletsFired);
            figures.Add(new("at least 15 bullets fired in every battle", string.Create(c, $"fewest {fewest}"), fewest >= 15));
        }
        // 14 rows are the fewest that hold one whole window of 10 after skipping 4 (14 - 10 + 1 -
        // 4 = 1); with fewer, Min and Max below would throw on an empty array.
        if (balancedEarly.Count >= 14)
        {
            // Index 4 is stage 5, as the rows are sorted and start at stage 1.
            var rates = Arithmetic.WindowRates([.. balancedEarly.Select(r => r.Tries == 1)], 10, first: 4);
            figures.Add(new("balanced: first-try clear rate 70–90 % over every 10 stages from stage 5",
                string.Create(c, $"{rates.Min() * 100:0}–{rates.Max() * 100:0} %"), rates.Min() >= 0.7 && rates.Max() <= 0.9));
            // HP as a share of the first try's best damage: 900 HP against 1000 damage is 0.9, and
            // above 1 the first try cannot clear it. The floor of 1 avoids a division by zero.
            var hardness = balancedEarly.Select(r => r.EnemyHp / Math.Max(1, r.FirstDamagePossible)).ToList();
            // Groups are counted from the first row, and the fifth must be strictly the largest.
            // An incomplete last group is ignored: 14 rows make two fives.
            var boss = Arithmetic.LastIsLargest(hardness, 5);
            figures.Add(new("balanced: the boss stage is the hardest of its five",
                string.Create(c, $"{boss.Count(b => b)} of {boss.Length} fives"), boss.Length > 0 && boss.All(b => b)));
            // Two stages in a row without a purchase still put one in every three.
            var dry = Arithmetic.LongestRun(balancedEarly.Select(r => r.Purchases == 0));
            figures.Add(new("balanced: a purchase at least every 3 stages", string.Create(c, $"longest {dry} stages without one"), dry <= 2));
        }
        if (rows.Count > 0)
        {
            var worst = rows.MaxBy(r => r.Tries)!;
            figures.Add(new(string.Create(c, $"no profile needs more than 4 tries (stages 1–{stages})"),
                string.Create(c, $"most {worst.Tries} ({worst.Profile}, stage {worst.Stage})"), worst.Tries <= 4));
        }
        // Both profiles are compared at the same stage, the last one asked for or stage 100 if the
        // run goes further.
        var video = Of(rows, "video").FirstOrDefault(r => r.Stage == Math.Min(Span, stages));
        var thrifty = Of(rows, "thrifty").FirstOrDefault(r => r.Stage == Math.Min(Span, stages));
        if (video is not null && thrifty is not null)
        {
            var ratio = video.Wealth / (double)Math.Max(1, thrifty.Wealth);
            figures.Add(new(string.Create(c, $"video ends stage {video.Stage} with ≥ 1.5× the coins + price of levels of thrifty"),
                string.Create(c, $"{ratio:0.00}×"), ratio >= 1.5));
        }
        // A frame with no known capacity counts as holding 0 items, so its top damage is 0 and any
        // HP above that is beyond reach.
        var unreachable = tables.Stages.Count(s => s.Hp > tables.TopDamage(s.Frame));
        figures.Add(new("every stage record within reach of the top levels", string.Create(c, $"{unreachable} of {tables.Stages.Length} beyond"), unreachable == 0));
        figures.Add(new("at least 1,000 stage records", string.Create(c, $"{tables.Stages.Length}"), tables.Stages.Length >= 1000));
        var largest = new[]
        {
            tables.Attack.Max(l => l.Price), tables.Budget.Max(l => l.Price), tables.Stages.Max(s => s.Hp), tables.PriceOfEverything,
            rows.Count == 0 ? 0 : rows.Max(r => r.Wealth), rows.Count == 0 ? 0 : rows.Max(r => r.CoinsAfter),
        }.Max();
        figures.Add(new("every price, HP and coin sum below 10⁹", string.Create(c, $"largest {largest:N0}"), largest < 1_000_000_000));
        var stageOne = rows.Where(r => r.Stage == 1).ToList();
        if (stageOne.Count > 0)
            figures.Add(new("stage 1 is cleared at the first try", string.Create(c, $"{stageOne.Count(r => r.Tries == 1)} of {stageOne.Count} profiles"), stageOne.All(r => r.Tries == 1)));
        if (Of(rows, "thrifty").FirstOrDefault(r => r.Stage == 1) is { } one && tables.Attack.Length > 1 && tables.Budget.Length > 1)
        {
            // Entry 0 is the price from level 1 to level 2, so this is one step of each upgrade.
            var both = tables.Attack[0].Price + tables.Budget[0].Price;
            figures.Add(new("stage 2's guided purchases affordable with stage 1's pay",
                string.Create(c, $"{one.CoinsAfter} coins for {both}"), one.CoinsAfter >= both));
        }
        // Scales the run's time to 1,000 stages, and the verdict uses this figure for any run
        // length: 60 s for 400 stages is 150 s, which meets the goal.
        var perThousand = stages == 0 ? 0 : wallSeconds * 1000 / stages;
        figures.Add(new("1,000 stages in under 3 minutes", stages >= 1000
            ? string.Create(c, $"{wallSeconds:0} s")
            : string.Create(c, $"{perThousand:0} s (from {stages} stages)"), perThousand < 180));
        return figures;
    }

    public static List<StageRow> Of(IReadOnlyList<StageRow> rows, string profile) =>
        [.. rows.Where(r => r.Profile == profile).OrderBy(r => r.Stage)];
}
