using App.Core.View;

namespace App.Core.Logic;

/// <summary>What the roulette pays for an arrow position, and how far the arrow travels.</summary>
public static class RouletteRates
{
    /// <summary>The rate of the first range, in array order, whose bounds include x; 1 when none does.</summary>
    public static float GetRate(IReadOnlyList<RouletteRange> ranges, float x)
    {
        foreach (var r in ranges)
            if (x >= r.Min && x <= r.Max) return r.Rate;
        return 1f;
    }

    /// <summary>The arrow's travel: the smallest Min and the largest Max; (0, 0) without ranges.</summary>
    public static (float Min, float Max) Travel(IReadOnlyList<RouletteRange> ranges)
    {
        if (ranges.Count == 0) return (0f, 0f);
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var r in ranges)
        {
            min = MathF.Min(min, MathF.Min(r.Min, r.Max));
            max = MathF.Max(max, MathF.Max(r.Min, r.Max));
        }
        return (min, max);
    }

    /// <summary>
    /// Ranges the roulette can honour: a rate below 1 (or not a number) would take coins from a player who has
    /// just watched an advertisement, so it counts as 1.
    /// </summary>
    public static RouletteRange[] Sanitised(IEnumerable<RouletteRange>? ranges) =>
        (ranges ?? []).Select(r => r with { Rate = float.IsFinite(r.Rate) && r.Rate >= 1f ? r.Rate : 1f }).ToArray();

    /// <summary>The coins the roulette shows: rate × base in single precision, to the nearest integer with halves to even.</summary>
    public static int ShownCoins(float rate, int baseCoin)
    {
        var v = MathF.Round(rate * baseCoin, MidpointRounding.ToEven);
        if (float.IsNaN(v)) return 0;
        return v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;
    }

    /// <summary>The rate a stop pays: the roulette's rate to the nearest integer, halves to even, never below 1.</summary>
    public static int PaidRate(float rate)
    {
        if (!float.IsFinite(rate)) return 1;
        var r = MathF.Round(rate, MidpointRounding.ToEven);
        return r < 1f ? 1 : r >= int.MaxValue ? int.MaxValue : (int)r;
    }

    /// <summary>The coins added on top of the claim for a rewarded stop: claim × (rate − 1), never negative, capped at int.MaxValue.</summary>
    public static int Bonus(int claimCoin, float rate)
    {
        if (claimCoin <= 0) return 0;
        var bonus = (long)claimCoin * (PaidRate(rate) - 1L);
        return bonus > int.MaxValue ? int.MaxValue : (int)bonus;
    }
}
