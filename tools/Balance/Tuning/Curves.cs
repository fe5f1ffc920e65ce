namespace Balance.Tuning;

/// <summary>
/// The tuned curves the tables are made from. Attack carries the long progression in small steps; the budget
/// goes from 20 to 40 bullets (24 after the first purchase, then steps of two), below what every field holds. Prices follow what the stages pay.
/// </summary>
public sealed record Curves
{
    public int AttackLevels { get; init; } = 120;
    public double AttackStart { get; init; } = 5;
    public double AttackGrowth { get; init; } = 1.05;
    public double AttackPriceStart { get; init; } = 250;
    public double AttackPriceGrowth { get; init; } = 1.052;
    public int BudgetStart { get; init; } = 20;
    /// <summary>The level stage 2's guided purchase gives: a full field takes about five seconds to sweep from here on.</summary>
    public int BudgetSecond { get; init; } = 24;
    public int BudgetStep { get; init; } = 2;
    public int BudgetLevels { get; init; } = 10;
    public double BudgetPriceStart { get; init; } = 300;
    public double BudgetPriceGrowth { get; init; } = 1.45;
    public double ScaleStep { get; init; } = 0.03;
    public int WeaponSkins { get; init; } = 6;

    /// <summary>Enemy HP as a share of the balanced player's best damage, by place in the strip of five; the boss asks for one more upgrade.</summary>
    public double[] HpShare { get; init; } = [0.80, 0.86, 0.90, 0.84, 1.02];

    /// <summary>Once both tables are at their top, no stage asks for more than this share: the last levels stay winnable.</summary>
    public double TopShare { get; init; } = 0.92;

    /// <summary>The first stage is the play tutorial: this many bullets of the first attack clear it, out of the full first budget.</summary>
    public int TutorialBullets { get; init; } = 16;

    /// <summary>The first stage pays for both of stage 2's guided purchases.</summary>
    public int TutorialCoin { get; init; } = 10;

    public int BossCoin { get; init; } = 2;

    public int StageCoin { get; init; } = 1;

    public int Stages { get; init; } = 1000;

    public long[] AttackValues()
    {
        var values = new long[AttackLevels];
        for (var i = 0; i < AttackLevels; i++)
            values[i] = Math.Max(i == 0 ? (long)AttackStart : values[i - 1] + 1, (long)Math.Round(AttackStart * Math.Pow(AttackGrowth, i)));
        return values;
    }

    public long[] AttackPrices() => Prices(AttackLevels, AttackPriceStart, AttackPriceGrowth);

    public long[] BudgetValues() => [.. Enumerable.Range(0, BudgetLevels).Select(i => i == 0 ? BudgetStart : (long)(BudgetSecond + BudgetStep * (i - 1)))];

    public long[] BudgetPrices() => Prices(BudgetLevels, BudgetPriceStart, BudgetPriceGrowth);

    /// <summary>Round prices: tens below a thousand, hundreds above.</summary>
    private static long[] Prices(int count, double start, double growth) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var p = start * Math.Pow(growth, i);
            var unit = p < 1000 ? 10 : 100;
            return (long)Math.Round(p / unit, MidpointRounding.AwayFromZero) * unit;
        })];

    public int CoinOf(int stageNo) => stageNo == 1 ? TutorialCoin : stageNo % 5 == 0 ? BossCoin : StageCoin;
}
