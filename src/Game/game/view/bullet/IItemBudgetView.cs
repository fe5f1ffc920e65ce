using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>One block of the ammunition stack on the character's back.</summary>
public interface IItemBudgetView
{
    /// <summary>Published by <see cref="Stack"/> when the count reaches the capacity.</summary>
    Observable<Unit> ObservableOnFull { get; }

    /// <summary>Published by <see cref="Unstack"/> when the count falls to 0.</summary>
    Observable<Unit> ObservableOnEmpty { get; }

    Transform Transform { get; }

    void SetCapacity(int capacity);

    void SetItemType(kItemType itemType);

    void Show();

    void Hide();

    void Stack();

    void Unstack();

    void BattleStart();

    void PlayEnd();
}
