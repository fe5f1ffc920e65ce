using App.Game.Const;

namespace App.Game.Service;

/// <summary>Built-in level tables; they also stand in when the configuration's tables are unusable.</summary>
public sealed class StubGameBalancerService : IGameBalancerService
{
    // The budget values skip 9 on purpose: the step from 8 to 10 is the first big jump of the curve.
    private static readonly float[] BudgetValues =
    {
        3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32,
        33, 34, 35, 36, 37, 38, 39,
    };

    private static readonly int[] BudgetPrices =
    {
        0, 100, 150, 300, 350, 400, 600, 700, 800, 1000, 1300, 1600, 1800, 2000, 2200, 2400, 2500, 2600, 2800, 3000,
        3500, 4000, 4400, 4600, 4800, 5000, 5500, 6000, 6500, 7000, 8000, 10000,
    };

    private static readonly float[] AttackValues =
    {
        1, 5, 10, 15, 20, 22, 24, 26, 28, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40,
    };

    private static readonly int[] AttackPrices =
    {
        0, 300, 1000, 2000, 3000, 10000, 50000, 100000, 200000, 300000, 310000, 320000, 320000, 330000, 330000,
        340000, 320000, 320000, 320000, 400000,
    };

    public LevelData GetLevelData(kPlayerLevel type, int level)
    {
        var budget = type == kPlayerLevel.Budget;
        var values = budget ? BudgetValues : AttackValues;
        var prices = budget ? BudgetPrices : AttackPrices;
        // The price is that of the next entry: what it costs to leave this level.
        // Full size: a size of 0 would shrink the character to nothing.
        return new LevelData(At(values, level), At(prices, level + 1), 0, 1f, false);
    }

    public LevelData GetMaxLevelData(kPlayerLevel type) => GetLevelData(type, 1000);

    /// <summary>The entry at 1-based position p, clamped to the table.</summary>
    private static T At<T>(T[] table, int p)
    {
        var i = p - 1;
        if (i >= table.Length) i = table.Length - 1;
        if (i < 0) i = 0;
        return table[i];
    }
}
