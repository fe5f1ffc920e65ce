using App.AutoPlay;
using Balance.Profiles;

namespace Balance.Tests;

public class ProfileChoiceTests
{
    // Attack 10 → 11 for 100 coins; budget 20 → 22 for 150 coins, on a field of 45 items.
    private static readonly UpgradeOffer Attack = new(3, 10, 11, 100, false);
    private static readonly UpgradeOffer Budget = new(2, 20, 22, 150, false);

    public static TheoryData<string, long, int, int, bool, ShopAction> Cases => new()
    {
        // profile, coins, bought here, videos here, video ready → choice
        { "thrifty", 50, 0, 0, true, ShopAction.Start },
        { "thrifty", 120, 0, 0, true, ShopAction.BuyAttack },
        { "thrifty", 500, 0, 0, true, ShopAction.BuyAttack },
        { "thrifty", 500, 1, 0, true, ShopAction.Start },
        { "balanced", 50, 0, 0, true, ShopAction.Start },
        { "balanced", 120, 0, 0, true, ShopAction.BuyAttack },
        // Attack adds 1 × 20 = 20 damage for 100 (0.2 a coin); budget adds 10 × 2 = 20 for 150 (0.13).
        { "balanced", 500, 3, 0, true, ShopAction.BuyAttack },
        { "video", 500, 0, 0, true, ShopAction.BuyAttack },
        // Nothing affordable: one video, for the upgrade that adds more damage (a tie goes to attack).
        { "video", 50, 2, 0, true, ShopAction.VideoAttack },
        { "video", 50, 2, 1, true, ShopAction.Start },
        { "video", 50, 0, 0, false, ShopAction.Start },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_profile_buys_as_its_rule_says(string profile, long coins, int bought, int videos, bool ready, ShopAction expected)
    {
        var state = new ShopState(coins, Attack, Budget, 45, bought, videos, ready);

        Assert.Equal(expected, PlayerProfile.Named(profile)!.Choose(state));
    }

    [Theory]
    // A budget that the field already caps gains nothing: balanced buys attack even when budget is cheaper.
    [InlineData("balanced", 20, 60, ShopAction.BuyAttack)]
    [InlineData("thrifty", 20, 60, ShopAction.BuyBudget)]
    // Budget cheaper per damage: 10 × 2 = 20 for 60 beats 20 for 100.
    [InlineData("balanced", 45, 60, ShopAction.BuyBudget)]
    [InlineData("video", 45, 60, ShopAction.BuyBudget)]
    public void The_field_caps_what_a_budget_level_is_worth(string profile, int field, long budgetPrice, ShopAction expected)
    {
        var state = new ShopState(1000, Attack, Budget with { Price = budgetPrice }, field, 0, 0, true);

        Assert.Equal(expected, PlayerProfile.Named(profile)!.Choose(state));
    }

    [Fact]
    public void Top_levels_are_never_bought_or_asked_for()
    {
        var top = new ShopState(1_000_000, Attack with { IsMax = true }, Budget with { IsMax = true }, 45, 0, 0, true);

        Assert.All(PlayerProfile.All, p => Assert.Equal(ShopAction.Start, p.Choose(top)));
        Assert.Equal([false, false, true], PlayerProfile.All.Select(p => p.TakeRoulette));
    }
}
