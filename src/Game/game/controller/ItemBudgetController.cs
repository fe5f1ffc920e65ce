using App.Game.Const;
using App.Game.Model;
using App.Game.View;
using Engine;
using R3;

namespace App.Game.Controller;

/// <summary>
/// Keeps the ammunition stack on the character's back in step with the player model: one unit stacked per
/// collected bullet while collecting, one taken off per bullet fired once collecting is over. The views are
/// sized for the top budget level, so a lower budget fills only the first views, partly.
/// </summary>
public sealed class ItemBudgetController : IDisposable
{
    private IItemBudgetView? _curBudgetView;
    private IItemBudgetView? _nextBudgetView;
    private readonly IItemBudgetView[] _budgetViews;
    private bool _needShowNextBudget;
    private bool _endStack;
    private readonly CompositeDisposable _compositeDisposable = new();
    private int _currentItemCount;

    public ItemBudgetController(IItemBudgetView[] views, int levelMaxCapacity, IPlayerModel playerModel)
    {
        _budgetViews = views;
        var n = views.Length;
        if (n == 0) return;
        var c = levelMaxCapacity / n;
        for (var i = 0; i < n; i++)
        {
            var view = views[i];
            if (i < n - 1)
            {
                view.SetCapacity(c);
                var next = views[i + 1];
                view.ObservableOnFull.Subscribe(_ =>
                {
                    _needShowNextBudget = true;
                    _nextBudgetView = next;
                }).AddTo(_compositeDisposable);
            }
            else
            {
                view.SetCapacity(c + levelMaxCapacity % n);
            }
            if (i > 0)
            {
                var previous = views[i - 1];
                view.ObservableOnEmpty.Subscribe(_ => _curBudgetView = previous).AddTo(_compositeDisposable);
            }
            view.Hide();
        }
        _curBudgetView = views[0];
        playerModel.ObservableOnChangeItemCount.Skip(1).Subscribe(OnChangeCount).AddTo(_compositeDisposable);
        playerModel.ObservableOnItemFull.Subscribe(_ => _endStack = true).AddTo(_compositeDisposable);
    }

    private void OnChangeCount(int count)
    {
        if (_curBudgetView is null) return;
        if (_endStack)
        {
            // While shooting every change is a single bullet.
            _curBudgetView.Unstack();
        }
        else
        {
            for (var k = _currentItemCount; k < count; k++)
            {
                if (_needShowNextBudget && _nextBudgetView is not null)
                {
                    _curBudgetView = _nextBudgetView;
                    _needShowNextBudget = false;
                    _curBudgetView.Show();
                }
                _curBudgetView.Stack();
            }
        }
        _currentItemCount = count;
    }

    public void SetItemType(kItemType itemType)
    {
        foreach (var v in _budgetViews) v.SetItemType(itemType);
    }

    public void PlayStart() => _curBudgetView?.Show();

    public void BattleStart()
    {
        foreach (var v in _budgetViews) v.BattleStart();
    }

    public void PlayEnd()
    {
        foreach (var v in _budgetViews) v.PlayEnd();
    }

    /// <summary>The scene node of the view that takes the next unit; null without views.</summary>
    public Transform? GetBudgetTransform() => _curBudgetView?.Transform;

    public void Dispose() => _compositeDisposable.Dispose();
}
