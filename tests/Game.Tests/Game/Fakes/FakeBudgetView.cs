/*
 * Keeps an item count in memory instead of showing a stack. SetCapacity sets the limit, while
 * Stack and Unstack move the count and publish full or empty when it lands on the limit or on 0.
 * The item type, battle start and play end only leave a line in Calls.
 */
using App.Game.Const;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Game.Fakes;

/// <summary>A stack view that counts like the real one: full when the count reaches the capacity, empty at 0.</summary>
internal sealed class FakeBudgetView : IItemBudgetView
{
    private readonly Subject<Unit> _full = new();
    private readonly Subject<Unit> _empty = new();

    public Observable<Unit> ObservableOnFull => _full;

    public Observable<Unit> ObservableOnEmpty => _empty;

    public Transform Transform => null!;

    public int Capacity { get; private set; }

    public int Count { get; private set; }

    public bool Visible { get; private set; } = true;

    public List<string> Calls { get; } = new();

    public void SetCapacity(int capacity) => Capacity = capacity;

    public void SetItemType(kItemType itemType) => Calls.Add("type " + itemType);

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    public void Stack()
    {
        Count++;
        // Equality publishes full once on the way up: with a capacity of 3 the third item does it,
        // the fourth does not.
        if (Count == Capacity) _full.OnNext(Unit.Default);
    }

    public void Unstack()
    {
        Count--;
        if (Count == 0) _empty.OnNext(Unit.Default);
    }

    public void BattleStart() => Calls.Add("battle");

    public void PlayEnd() => Calls.Add("end");
}
