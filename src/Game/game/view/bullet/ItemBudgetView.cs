using App.Game.Const;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// One ammunition stack carried by the character: shows a share of its pieces proportional to how full it
/// is, reports full and empty, and is left lying on the field when the play ends.
/// </summary>
public sealed class ItemBudgetView : Component, IItemBudgetView
{
    /// <summary>The stack's animation; not driven by this view.</summary>
    public Engine.Animation.Animator? _animator;

    /// <summary>The stack pieces, bottom first.</summary>
    public StackItemBulletView[] _stackItems = Array.Empty<StackItemBulletView>();

    /// <summary>Collider of the stack, off while it is carried.</summary>
    public Collider? _collider;

    private readonly Subject<Unit> _onFullSubject = new();
    private readonly Subject<Unit> _onEmptySubject = new();
    private int _capacity;
    private int _currentCount;
    private bool _isClose;

    public Observable<Unit> ObservableOnFull => _onFullSubject;

    public Observable<Unit> ObservableOnEmpty => _onEmptySubject;

    public int CurrentCount => _currentCount;

    public bool IsClose => _isClose;

    protected override void Awake()
    {
        if (_collider is not null) _collider.Enabled = false;
        foreach (var piece in _stackItems) piece.Hide();
    }

    public void SetCapacity(int capacity) => _capacity = capacity;

    public void SetItemType(kItemType itemType)
    {
        foreach (var piece in _stackItems) piece.SetItemType(itemType);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void Stack()
    {
        _currentCount++;
        Redraw();
        if (_currentCount < _capacity) return;
        _isClose = true;
        _onFullSubject.OnNext(Unit.Default);
    }

    public void Unstack()
    {
        _currentCount--;
        if (_currentCount > 0)
        {
            Redraw();
            return;
        }
        foreach (var piece in _stackItems) piece.Hide();
        _isClose = false;
        _onEmptySubject.OnNext(Unit.Default);
    }

    public void BattleStart() { }

    /// <summary>Drops the stack where it is: collider on, no longer a child of the character.</summary>
    public void PlayEnd()
    {
        if (_collider is not null) _collider.Enabled = true;
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root != Transform) Transform.SetParent(root);
    }

    private void Redraw()
    {
        // Capacities come from the budget controller and are at least 1; 0 would only show nothing.
        var visible = _capacity <= 0 ? 0 : (int)MathF.Floor((float)_currentCount / _capacity * _stackItems.Length);
        for (var i = 0; i < _stackItems.Length; i++)
        {
            if (i < visible) _stackItems[i].Show();
            else _stackItems[i].Hide();
        }
    }

    protected override void OnDestroy()
    {
        _onFullSubject.Dispose();
        _onEmptySubject.Dispose();
    }
}
