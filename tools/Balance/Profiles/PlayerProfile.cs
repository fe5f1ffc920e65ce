using App.AutoPlay;

namespace Balance.Profiles;

/// <summary>
/// A kind of player the report follows through the campaign. The steering is the autoplayer's and the same for
/// all; only the title's purchases and the result's roulette differ.
/// </summary>
public abstract class PlayerProfile : IAutoPlayChoices
{
    public abstract string Name { get; }

    public abstract bool TakeRoulette { get; }

    public abstract ShopAction Choose(in ShopState state);

    public static IReadOnlyList<PlayerProfile> All { get; } = [new ThriftyProfile(), new BalancedProfile(), new VideoProfile()];

    public static PlayerProfile? Named(string name) => All.FirstOrDefault(p => p.Name == name);

    protected static bool CanBuy(in UpgradeOffer offer, long coins) => !offer.IsMax && offer.Price <= coins;

    /// <summary>Damage a stage gains from one level more of the upgrade: the field caps what a budget collects.</summary>
    public static double DamageGain(in ShopState state, bool attack)
    {
        var bullets = Math.Min((int)state.Budget.Value, state.FieldHolds);
        if (attack) return state.Attack.IsMax ? 0 : (state.Attack.NextValue - state.Attack.Value) * (double)bullets;
        if (state.Budget.IsMax) return 0;
        var more = Math.Min((int)state.Budget.NextValue, state.FieldHolds) - bullets;
        return state.Attack.Value * (double)Math.Max(0, more);
    }

    /// <summary>The affordable upgrade with the larger damage gain per coin; attack on a tie, none when neither is affordable.</summary>
    protected static ShopAction BestPurchase(in ShopState state)
    {
        var attack = CanBuy(state.Attack, state.Coins);
        var budget = CanBuy(state.Budget, state.Coins);
        if (!attack && !budget) return ShopAction.Start;
        if (attack != budget) return attack ? ShopAction.BuyAttack : ShopAction.BuyBudget;
        var perCoinAttack = DamageGain(state, true) / Math.Max(1, state.Attack.Price);
        var perCoinBudget = DamageGain(state, false) / Math.Max(1, state.Budget.Price);
        return perCoinBudget > perCoinAttack ? ShopAction.BuyBudget : ShopAction.BuyAttack;
    }
}

/// <summary>Buys the cheapest upgrade it can afford, at most one per title screen; no videos.</summary>
public sealed class ThriftyProfile : PlayerProfile
{
    public override string Name => "thrifty";

    public override bool TakeRoulette => false;

    public override ShopAction Choose(in ShopState state)
    {
        if (state.BoughtHere > 0) return ShopAction.Start;
        var attack = CanBuy(state.Attack, state.Coins);
        var budget = CanBuy(state.Budget, state.Coins);
        if (attack && budget) return state.Budget.Price < state.Attack.Price ? ShopAction.BuyBudget : ShopAction.BuyAttack;
        return attack ? ShopAction.BuyAttack : budget ? ShopAction.BuyBudget : ShopAction.Start;
    }
}

/// <summary>Buys whenever it can, the upgrade with the larger damage gain per coin first; no videos.</summary>
public sealed class BalancedProfile : PlayerProfile
{
    public override string Name => "balanced";

    public override bool TakeRoulette => false;

    public override ShopAction Choose(in ShopState state) => BestPurchase(state);
}

/// <summary>As balanced, then at most one upgrade for a video per title screen, and always the roulette's video.</summary>
public sealed class VideoProfile : PlayerProfile
{
    public override string Name => "video";

    public override bool TakeRoulette => true;

    public override ShopAction Choose(in ShopState state)
    {
        var bought = BestPurchase(state);
        if (bought != ShopAction.Start || state.RewardedHere > 0 || !state.VideoReady) return bought;
        // Only an upgrade it cannot afford offers a video; take the one that adds more damage.
        var attack = !state.Attack.IsMax && state.Attack.Price > state.Coins;
        var budget = !state.Budget.IsMax && state.Budget.Price > state.Coins && DamageGain(state, false) > 0;
        if (attack && budget) return DamageGain(state, false) > DamageGain(state, true) ? ShopAction.VideoBudget : ShopAction.VideoAttack;
        return attack ? ShopAction.VideoAttack : budget ? ShopAction.VideoBudget : ShopAction.Start;
    }
}
