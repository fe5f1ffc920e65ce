using App.Game.Const;
using App.Game.Service;

namespace Balance.Play;

/// <summary>The upgrade tables in use, for what levels cost: the sum of the prices paid to reach a level.</summary>
public sealed class LevelTables(IReadOnlyList<long> attackPrices, IReadOnlyList<long> budgetPrices)
{
    public IReadOnlyList<long> AttackPrices { get; } = attackPrices;

    public IReadOnlyList<long> BudgetPrices { get; } = budgetPrices;

    public static LevelTables From(RelGameBalancerService balancer) => new(
        [.. balancer.GetLevelDataList(kPlayerLevel.Attack).Select(l => (long)l.Price)],
        [.. balancer.GetLevelDataList(kPlayerLevel.Budget).Select(l => (long)l.Price)]);

    /// <summary>Coins it takes from level 1 to reach this level (entry i's price raises level i + 1).</summary>
    public static long PriceOfLevels(IReadOnlyList<long> prices, int level)
    {
        long sum = 0;
        for (var i = 0; i < level - 1 && i < prices.Count; i++) sum += prices[i];
        return sum;
    }

    public long PriceOfLevels(int attackLevel, int budgetLevel) =>
        PriceOfLevels(AttackPrices, attackLevel) + PriceOfLevels(BudgetPrices, budgetLevel);
}
