/*
 * Tracks the bullets from collecting to firing: PlayStart sets the budget and clears the count,
 * CollectItem raises it and Shot lowers it. Handlers run inside these calls, so the order of the
 * lines is the order subscribers see. Budget and count replay their value to a new subscriber,
 * while collect, full and empty are events that a late subscriber misses.
 */
using App.Game.Const;
using R3;

namespace App.Game.Model;

/// <summary>The ammunition state of one stage, created by the in-game controller.</summary>
public sealed class PlayerModel : IPlayerModel, IDisposable
{
    private readonly ReactiveProperty<int> _itemBudget = new(0);
    private readonly ReactiveProperty<int> _itemCount = new(0);
    private readonly Subject<Unit> _onCollectSubject = new();
    private readonly Subject<Unit> _onFullSubject = new();
    private readonly Subject<Unit> _onEmptySubject = new();
    private float _attack;
    private kItemType _itemType;

    public Observable<int> ObservableOnChangeItemBudget => _itemBudget;

    public Observable<int> ObservableOnChangeItemCount => _itemCount;

    public Observable<Unit> ObservableOnCollect => _onCollectSubject;

    public Observable<Unit> ObservableOnItemFull => _onFullSubject;

    public Observable<Unit> ObservableOnItemEmpty => _onEmptySubject;

    public void PlayStart(int budget, float attack, kItemType itemType)
    {
        _itemBudget.Value = budget;
        _itemCount.Value = 0;
        _attack = attack;
        _itemType = itemType;
    }

    /// <summary>Adds without an upper limit; full comes before collect so the battle is prepared first.</summary>
    public void CollectItem(int add, bool isFieldItemEmpty)
    {
        // The count is published before full, so ItemBudgetController still stacks the last units
        // before full switches it to unstacking. With budget 10 and 8 held, adding 3 publishes 11,
        // then full.
        _itemCount.Value += add;
        if (_itemCount.Value >= _itemBudget.Value || isFieldItemEmpty) _onFullSubject.OnNext(Unit.Default);
        _onCollectSubject.OnNext(Unit.Default);
    }

    public int GetCollectItemCount() => _itemCount.Value;

    public float GetAttack() => _attack;

    public kItemType GetItemType() => _itemType;

    public void Shot()
    {
        // Call once per bullet held: there is no floor, and a call at 0 would publish -1 and raise
        // empty again.
        _itemCount.Value -= 1;
        if (_itemCount.Value <= 0) _onEmptySubject.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _itemBudget.Dispose();
        _itemCount.Dispose();
        _onCollectSubject.Dispose();
        _onFullSubject.Dispose();
        _onEmptySubject.Dispose();
    }
}
