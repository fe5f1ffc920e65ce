/*
 * Feeds Goals.Evaluate a generated campaign and checks the measured text and the verdict of single
 * goals. Campaign builds rows that meet the goals checked in the first test, and the other tests
 * spoil chosen stages or wealth to see the matching figure change. Figures are looked up by the
 * opening words of their goal.
 */
using Balance.Play;
using Balance.Report;

namespace Balance.Tests;

/// <summary>The goal figures on a small made-up campaign of 20 stages and the three profiles.</summary>
public class GoalTests
{
    /// <summary>
    /// The first Attack and Budget entries carry 100 and 150, which together give the 250 expected
    /// for the guided purchases.
    /// </summary>
    private static readonly CampaignTables Tables = new()
    {
        Attack = [(1, 100), (2, 200)],
        Budget = [(20, 150), (22, 300)],
        Stages = [(1, 10, 5), (2, 40, 1)],
        FrameHolds = new Dictionary<int, int> { [1] = 25, [2] = 45 },
    };

    private static List<StageRow> Campaign(Func<int, int>? balancedTries = null, int thriftyWealth = 1000, int videoWealth = 2000)
    {
        var rows = new List<StageRow>();
        foreach (var profile in new[] { "thrifty", "balanced", "video" })
            for (var s = 1; s <= 20; s++)
            {
                // Every fifth stage has 30 HP against a first damage of 20, while the others have
                // 11 to 14. Collecting takes 6 to 8 seconds, and odd stages have one purchase.
                // Only the balanced profile ever needs more than one try.
                rows.Add(new StageRow
                {
                    Stage = s, Profile = profile, CollectSeconds = 6 + s % 3, BattleSeconds = 3, BulletsFired = 20, Budget = 20, FieldItems = 45,
                    Tries = profile == "balanced" ? (balancedTries ?? (n => n % 5 == 0 ? 2 : 1))(s) : 1,
                    Purchases = s % 2, EnemyHp = s % 5 == 0 ? 30 : 10 + s % 5, FirstDamagePossible = 20,
                    CoinsAfter = 600, Wealth = profile == "video" ? videoWealth : thriftyWealth,
                });
            }
        return rows;
    }

    /// <summary>
    /// Single throws when no goal or more than one starts with the text, so rewording a goal breaks
    /// its lookup here.
    /// </summary>
    private static GoalFigure Figure(List<GoalFigure> figures, string start) => figures.Single(f => f.Goal.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void A_campaign_that_loses_only_its_bosses_meets_the_window_and_boss_goals()
    {
        var figures = Goals.Evaluate(Campaign(), Tables, 10, 20);

        // Ten stages in a row hold two multiples of five, so each window has 8 first-try wins.
        Assert.Equal(("80–80 %", true), (Figure(figures, "balanced: first-try").Measured, Figure(figures, "balanced: first-try").Met));
        Assert.Equal(("4 of 4 fives", true), (Figure(figures, "balanced: the boss").Measured, Figure(figures, "balanced: the boss").Met));
        Assert.True(Figure(figures, "balanced: a purchase").Met);
        // Video wealth of 2000 against 1000 for the other profiles.
        Assert.Equal("2.00×", Figure(figures, "video ends").Measured);
        Assert.True(Figure(figures, "collecting lasts").Met);
        Assert.Equal("600 coins for 250", Figure(figures, "stage 2's guided").Measured);
    }

    [Theory]
    // Stages 8 and 9 lost as well as the bosses: a window of 10 from stage 5 holds only 6 first tries.
    [InlineData(new[] { 8, 9 }, "60–80 %", false)]
    // Stage 12 lost too: 7 of 10 still meets the window, but its five tries fail the try goal.
    [InlineData(new[] { 12 }, "70–70 %", true)]
    public void Extra_defeats_show_in_the_window_figure(int[] lost, string measured, bool windowMet)
    {
        // A given function replaces the default one entirely, so the boss defeats are repeated
        // here. A window starting at stage 1 or 2 would miss stage 12 and read 80 %, so the
        // expected 70–70 % also pins that those early windows are left out.
        var figures = Goals.Evaluate(Campaign(s => lost.Contains(s) ? (s == 12 ? 5 : 2) : s % 5 == 0 ? 2 : 1), Tables, 10, 20);

        var window = Figure(figures, "balanced: first-try");
        Assert.Equal((measured, windowMet), (window.Measured, window.Met));
        Assert.Equal(!lost.Contains(12), Figure(figures, "no profile needs").Met);
    }

    [Fact]
    public void Short_collecting_few_bullets_and_a_poor_video_profile_are_not_met()
    {
        // Stage 3 is changed in the rows of all three profiles; the 8.0 upper bound still comes
        // from stages such as 2 and 5.
        var rows = Campaign(videoWealth: 1200).Select(r => r.Stage == 3 ? r with { CollectSeconds = 4.2, BulletsFired = 9 } : r).ToList();

        var figures = Goals.Evaluate(rows, Tables, 10, 20);

        Assert.Equal(("4.2–8.0 s", false), (Figure(figures, "collecting lasts").Measured, Figure(figures, "collecting lasts").Met));
        Assert.Equal(("fewest 9", false), (Figure(figures, "at least 15 bullets").Measured, Figure(figures, "at least 15 bullets").Met));
        Assert.False(Figure(figures, "video ends").Met);
        Assert.All(figures, f => Assert.Contains(f.Verdict, new[] { "met", "not met" }));
    }
}
