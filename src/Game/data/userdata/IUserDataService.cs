using App.Game.Const;
using R3;

namespace App.Game.Service;

/// <summary>The in-game view of the saved coins, upgrade levels and level-up tutorial flag.</summary>
public interface IUserDataService
{
    /// <summary>Coins held; replays the current value on subscription.</summary>
    ReadOnlyReactiveProperty<int> ObservableOnChangeCoin { get; }

    ReadOnlyReactiveProperty<int> ObservableOnChangeAttackLevel { get; }

    ReadOnlyReactiveProperty<int> ObservableOnChangeBudgetLevel { get; }

    /// <summary>One event per level-up, no replay.</summary>
    Observable<LevelUpData> ObservableOnLevelUp { get; }

    bool IsFinishLevelUpTutorial { get; }

    /// <summary>The coins as last loaded or changed through this service (not a fresh read).</summary>
    int GetCoin();

    /// <summary>A fresh read of the stored level: Attack for Attack, Budget for any other value.</summary>
    int GetLevel(kPlayerLevel type);

    /// <summary>Raises the stored level by one, publishes the notice and returns the new level.</summary>
    int LevelUp(kPlayerLevel type);

    void AddCoin(int add);

    void UseCoin(int use);

    void FinishLevelUpTutorial();
}
