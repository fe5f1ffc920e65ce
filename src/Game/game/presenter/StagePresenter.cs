/*
 * Stands between the play flow and one stage's view, forwarding touches and play moments to it.
 * SetupItem fills a shared list with one dispatched item view per dispatch point; PlayStart later
 * shows those items and PrepareBattleStart hides them. SetupItem therefore has to run first, or
 * both loops find an empty list and no item appears.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.View;
using Engine;
using R3;

namespace App.Game.Presenter;

/// <summary>Wraps one stage frame: places its items and passes the play's moments to its view.</summary>
public sealed class StagePresenter : IStagePresenter, IDisposable
{
    private readonly IStageView _view;
    private readonly ItemDispatcher _itemDispatcher;
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly List<IItemView> _itemViewList = new();

    public StagePresenter(IStageView stageView, ItemDispatcher itemDispatcher)
    {
        _view = stageView;
        _itemDispatcher = itemDispatcher;
    }

    public Transform GetPlayerPlaceHolder() => _view.GetPlayerPlaceHolder();

    public Transform GetEnemyPlaceHolder() => _view.GetEnemyPlaceHolder();

    public IDisposable GetDisposable() => this;

    /// <summary>
    /// The result counts the whole list, not just this call's items, because earlier views stay
    /// listed: with 3 points each time, a first call returns 3 and a second returns 6.
    /// </summary>
    public int SetupItem(kItemType itemType)
    {
        foreach (var point in _view.GetItemDispatchPoints())
            _itemViewList.Add(_itemDispatcher.Dispatch(itemType, point));
        return _itemViewList.Count;
    }

    public void PlayStart()
    {
        _view.PlayStart();
        foreach (var item in _itemViewList) item.Show();
    }

    public void PrepareBattleStart()
    {
        foreach (var item in _itemViewList) item.Hide();
    }

    public void TouchStart(Vector3 position) => _view.TouchStart(position);

    public void TouchMove(Vector3 position) => _view.TouchMove(position);

    public void TouchEnd(Vector3 position) => _view.TouchEnd(position);

    public void PlayEnd() => _view.PlayEnd();

    public void Dispose()
    {
        _view.Dispose();
        _compositeDisposable.Dispose();
    }
}
