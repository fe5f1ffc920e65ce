/*
 * Plays the player's part towards the game controller: it records calls, follows the game status
 * and turns touches into shot events. SubscribeGameStatus feeds _status, and a touch publishes a
 * shot or a stop only during Battle and before an ending. Clear and Dead end the play, while
 * Collect and ArriveAtBattle let a test raise what the character would meet on its way.
 * FakePlayerDispatcher creates the presenter and keeps it, with the requested type, for the test.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.Model;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Game.Fakes;

/// <summary>A player presenter that behaves like the real one towards the controller, with no character behind it.</summary>
internal sealed class FakePlayerPresenter : IPlayerPresenter
{
    private readonly Subject<Unit> _clear = new();
    private readonly Subject<Unit> _dead = new();
    private readonly Subject<IItemView> _collect = new();
    private readonly Subject<Unit> _ready = new();
    private readonly Subject<Unit> _shot = new();
    private readonly Subject<Unit> _shotStop = new();
    /// <summary>
    /// Holds the enum's zero value until the subscribed status stream delivers one.
    /// </summary>
    private kGameStatus _status;
    private bool _ended;

    public FakePlayerPresenter(IPlayerModel model) => Model = model;

    public IPlayerModel Model { get; }

    public FakeBudgetView[] BudgetViews { get; } = { new(), new() };

    public List<string> Calls { get; } = new();

    public Observable<Unit> ObservableOnClear => _clear;

    public Observable<Unit> ObservableOnDead => _dead;

    public Observable<IItemView> ObservableOnCollectItem => _collect;

    public Observable<Unit> ObservableOnBattleReady => _ready;

    public Observable<Unit> ObservableOnShot => _shot;

    public Observable<Unit> ObservableOnShotStop => _shotStop;

    public Transform MoveTransform { get; } = new SceneObject("Runner").Transform;

    public Vector3 BulletLaunchPosition => new(0, 1, 0.5f);

    public IItemBudgetView[] GetItemBudgetViews() => BudgetViews;

    public void SetInitialPosition(Vector3 position, Quaternion quaternion) => Calls.Add($"SetInitialPosition {position}");

    public void SubscribeGameStatus(Observable<kGameStatus> observable) => observable.Subscribe(s => _status = s);

    public void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService) => Calls.Add("SetServices");

    public void TouchStart(Vector3 touchPos)
    {
        Calls.Add("TouchStart");
        // The touch is recorded in any status, but outside Battle or after an ending the record is
        // its only effect.
        if (_status == kGameStatus.Battle && !_ended) _shot.OnNext(Unit.Default);
    }

    public void TouchMove(Vector3 touchPos) => Calls.Add("TouchMove");

    public void TouchEnd(Vector3 touchPos)
    {
        Calls.Add("TouchEnd");
        if (_status == kGameStatus.Battle && !_ended) _shotStop.OnNext(Unit.Default);
    }

    /// <summary>The character touched an item worth amount bullets.</summary>
    public FakeItem Collect(int amount = 1)
    {
        var item = new FakeItem(amount);
        // A Subject calls its subscribers synchronously, so the item has been handled by the time
        // it is returned, and the test can read IsCollected at once.
        _collect.OnNext(item);
        return item;
    }

    /// <summary>The character reached its battle position.</summary>
    public void ArriveAtBattle() => _ready.OnNext(Unit.Default);

    public void Clear()
    {
        Calls.Add("Clear");
        // Marked before the events go out, so a touch made by a subscriber in response can no
        // longer shoot.
        _ended = true;
        // The stop precedes the clear event, so firing has ended before the result is handled.
        _shotStop.OnNext(Unit.Default);
        _clear.OnNext(Unit.Default);
    }

    public void Dead()
    {
        Calls.Add("Dead");
        _ended = true;
        // The stop goes out even when no shot was under way, so listeners have to accept a stop
        // without a start.
        _shotStop.OnNext(Unit.Default);
        _dead.OnNext(Unit.Default);
    }

    public void ForceDispose() => Calls.Add("ForceDispose");
}

/// <summary>
/// The amount is fixed on creation, and the item notes whether the receiver called Collected;
/// showing and hiding have no effect.
/// </summary>
internal sealed class FakeItem(int amount) : IItemView
{
    public int Amount => amount;

    public bool IsCollected { get; private set; }

    public void Collected() => IsCollected = true;

    public void Show()
    {
    }

    public void Hide()
    {
    }
}

internal sealed class FakePlayerDispatcher : PlayerDispatcher
{
    public FakePlayerPresenter? Player { get; private set; }

    public kPlayerType? Type { get; private set; }

    public override IPlayerPresenter Dispatch(kPlayerType playerType, IPlayerModel playerModel, Vector3 position, Quaternion rotation)
    {
        Type = playerType;
        Player = new FakePlayerPresenter(playerModel);
        // Placing the player here makes SetInitialPosition the first entry in its Calls, ahead of
        // anything the controller asks for.
        Player.SetInitialPosition(position, rotation);
        return Player;
    }
}
