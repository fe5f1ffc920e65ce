using App.Game.Const;
using R3;

namespace App.Game.Model;

/// <summary>Ammunition state of one stage: the budget that ends collecting and the bullets held.</summary>
public interface IPlayerModel
{
    /// <summary>The budget; replays the current value on subscription.</summary>
    Observable<int> ObservableOnChangeItemBudget { get; }

    /// <summary>Bullets held; replays the current value on subscription.</summary>
    Observable<int> ObservableOnChangeItemCount { get; }

    /// <summary>An item was collected (published after a possible full).</summary>
    Observable<Unit> ObservableOnCollect { get; }

    /// <summary>Collecting is over: the budget was reached or the field emptied.</summary>
    Observable<Unit> ObservableOnItemFull { get; }

    /// <summary>The last bullet has been fired.</summary>
    Observable<Unit> ObservableOnItemEmpty { get; }

    void PlayStart(int budget, float attack, kItemType itemType);

    void CollectItem(int add, bool isFieldItemEmpty);

    int GetCollectItemCount();

    float GetAttack();

    kItemType GetItemType();

    void Shot();
}
