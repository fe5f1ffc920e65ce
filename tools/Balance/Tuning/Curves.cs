namespace Balance.Tuning;

/// <summary>
/// The tuned curves the tables are made from. Attack carries the long progression in small steps; the budget
/// goes from 20 to 40 bullets (24 after the first purchase, then steps of two), below what every field holds. Prices follow what the stages pay.
/// </summary>
/// <remarks>
/// The attack table's later levels are smaller steps at a higher price per point, so that it lasts into the
/// hundreds of stages. How long it can last is bounded: a boss asks for 2 % more than the balanced player's damage,
/// so a level must add about that and three boss defeats must pay for it, which sets how fast HP has to grow;
/// and every coin sum must stay below 10⁹, video player included, which sets how high it may end.
/// </remarks>
public sealed record Curves
{
    public int AttackLevels { get; init; } = 208;
    public double AttackStart { get; init; } = 5;
    public double AttackGrowth { get; init; } = 1.05;
    public double AttackPriceStart { get; init; } = 250;
    public double AttackPriceGrowth { get; init; } = 1.052;

    /// <summary>The first attack level (counted from 0) whose step is smaller than the early growth.</summary>
    public int AttackEaseFrom { get; init; } = 102;

    /// <summary>What a level adds once the step has eased: just over the boss's 2 %, so one level wins a lost boss.</summary>
    public double AttackLateGrowth { get; init; } = 1.021;

    /// <summary>Over how many levels the step moves from early to late (an e-folding).</summary>
    public double AttackEase { get; init; } = 3;

    /// <summary>A late level's price per attack point: about four stages' pay, and within three boss defeats' pay.</summary>
    public double AttackLatePricePerPoint { get; init; } = 160;

    /// <summary>Over how many levels the price per attack point moves from early to late: slower than the step, so no price leaps.</summary>
    public double AttackPriceEase { get; init; } = 10;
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

    public long[] AttackValues() => Attack().Values;

    public long[] AttackPrices() => Attack().Prices;

    private (long[] Values, long[] Prices) Attack()
    {
        var values = new long[AttackLevels];
        var prices = Prices(Math.Min(AttackLevels, AttackEaseFrom), AttackPriceStart, AttackPriceGrowth);
        Array.Resize(ref prices, AttackLevels);
        var exact = 0.0;
        var earlyPerPoint = 0.0;
        for (var i = 0; i < AttackLevels; i++)
        {
            if (i < AttackEaseFrom)
            {
                values[i] = Math.Max(i == 0 ? (long)AttackStart : values[i - 1] + 1, (long)Math.Round(AttackStart * Math.Pow(AttackGrowth, i)));
                exact = AttackStart * Math.Pow(AttackGrowth, i);
                earlyPerPoint = prices[i] / (double)values[i];
                continue;
            }
            var ease = Math.Exp(-(i - AttackEaseFrom + 1) / AttackEase);
            exact *= AttackLateGrowth + (AttackGrowth - AttackLateGrowth) * ease;
            values[i] = Math.Max(values[i - 1] + 1, (long)Math.Round(exact));
            exact = Math.Max(exact, values[i]);
            var priceEase = Math.Exp(-(i - AttackEaseFrom + 1) / AttackPriceEase);
            prices[i] = RoundPrice((AttackLatePricePerPoint - (AttackLatePricePerPoint - earlyPerPoint) * priceEase) * values[i]);
        }
        return (values, prices);
    }

    public long[] BudgetValues() => [.. Enumerable.Range(0, BudgetLevels).Select(i => i == 0 ? BudgetStart : (long)(BudgetSecond + BudgetStep * (i - 1)))];

    public long[] BudgetPrices() => Prices(BudgetLevels, BudgetPriceStart, BudgetPriceGrowth);

    /// <summary>Round prices: tens below a thousand, hundreds above.</summary>
    private static long[] Prices(int count, double start, double growth) =>
        [.. Enumerable.Range(0, count).Select(i => RoundPrice(start * Math.Pow(growth, i)))];

    private static long RoundPrice(double p)
    {
        var unit = p < 1000 ? 10 : 100;
        return (long)Math.Round(p / unit, MidpointRounding.AwayFromZero) * unit;
    }

    public int CoinOf(int stageNo) => stageNo == 1 ? TutorialCoin : stageNo % 5 == 0 ? BossCoin : StageCoin;
}
