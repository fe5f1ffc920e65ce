namespace App.AutoPlay;

/// <summary>One upgrade as the title's level-up panel offers it.</summary>
/// <param name="Level">The level held now.</param>
/// <param name="Value">Its value (damage per bullet, or bullets).</param>
/// <param name="NextValue">The value one level up (the same at the top level).</param>
/// <param name="Price">Coins for the next level.</param>
/// <param name="IsMax">No level above this one.</param>
public readonly record struct UpgradeOffer(int Level, float Value, float NextValue, long Price, bool IsMax);

/// <summary>What a player sees on the title before starting: coins, both offers and what it did there already.</summary>
/// <param name="FieldHolds">Bullets the stage's field holds: a budget above it collects no more.</param>
/// <param name="BoughtHere">Upgrades bought with coins on this title screen.</param>
/// <param name="RewardedHere">Upgrades taken for a video on this title screen.</param>
/// <param name="VideoReady">A rewarded video could be shown now.</param>
public readonly record struct ShopState(long Coins, UpgradeOffer Attack, UpgradeOffer Budget, int FieldHolds, int BoughtHere, int RewardedHere, bool VideoReady);

public enum ShopAction
{
    Start,
    BuyAttack,
    BuyBudget,
    VideoAttack,
    VideoBudget,
}

/// <summary>
/// A way of playing the title and the result, for runs that compare kinds of players: which upgrade to take
/// (with coins or for a video) and whether to play the roulette's video. The steering is the autoplayer's own.
/// </summary>
public interface IAutoPlayChoices
{
    ShopAction Choose(in ShopState state);

    /// <summary>Play the roulette's video on the result instead of taking the claim as it is.</summary>
    bool TakeRoulette { get; }
}
