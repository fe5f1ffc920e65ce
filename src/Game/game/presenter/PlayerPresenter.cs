/*
 * Keeps one character's state in step with the stage and turns that state into calls on the views
 * found under its scene object. Game status values arrive through SubscribeGameStatus and set
 * _status, which then decides whether a touch goes to the running view, becomes a shot or is
 * dropped. Item contacts go out as events instead of being counted here; the counts come back from
 * the player model and drive the gauge and counter. SetServices has to run before the collecting
 * phase, because weapon skin, item type and size are looked up from the levels it supplies.
 */
using System.Numerics;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Model;
using App.Game.Service;
using App.Game.View;
using Engine;
using R3;

namespace App.Game.Presenter;

/// <summary>
/// The logic of the player character during one stage: follows the play state, passes touches to the running
/// or battle view, turns item contacts into collect events and plays the ending on the character.
/// </summary>
public sealed class PlayerPresenter : IPlayerPresenter, IDisposable
{
    /// <summary>
    /// Collecting, WillBattle and Battle follow the game status, while Dead and Clear are entered
    /// only through the methods of those names. In None and WillBattle touches do nothing.
    /// </summary>
    public enum kStatus
    {
        None = 0,
        Collecting = 1,
        WillBattle = 2,
        Battle = 3,
        Dead = 4,
        Clear = 5,
    }

    private readonly Subject<Unit> _onDeadSubject = new();
    private readonly Subject<Unit> _onClearSubject = new();
    private readonly Subject<IItemView> _onCollectItemSubject = new();
    private readonly Subject<Unit> _onBattleReadySubject = new();
    private readonly Subject<Unit> _onShotSubject = new();
    private readonly Subject<Unit> _onShotStopSubject = new();
    /// <summary>
    /// Holds the subscriptions made by this class itself; the weapon and counter views receive the
    /// game status observable and subscribe on their own.
    /// </summary>
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly SceneObject _viewObject;
    private readonly IPlayerDeadView? _deadView;
    private readonly IPlayerClearView? _clearView;
    private readonly IPlayerGameOverView? _gameOverView;
    private readonly IPlayerEffectView? _effectView;
    private readonly IPlayerHitDetectView? _hitDetectView;
    private readonly IPlayerPlayView _playView;
    private readonly IPlayerBattleView _battleView;
    private readonly RagialProgressView? _progressView;
    private readonly ItemCounterView? _itemCounterView;
    private readonly WeaponView? _weaponView;
    private readonly IPlayerModel _playerModel;
    /// <summary>
    /// Both services stay null until SetServices; until then level lookups return a default
    /// LevelData and size changes are skipped.
    /// </summary>
    private IUserDataService? _userDataService;
    private IGameBalancerService? _gameBalancerService;
    private kStatus _status = kStatus.None;
    /// <summary>
    /// The position given to SetInitialPosition, kept because the character walks away while
    /// collecting and WillBattle needs it again to place the battle view.
    /// </summary>
    private Vector3 _battlePosition;

    /// <summary>
    /// The running and battle views are required, so a character without either fails here and not
    /// in the middle of a stage. The other views may be missing, which is why their calls are
    /// null-conditional.
    /// </summary>
    public PlayerPresenter(SceneObject viewObject, IPlayerModel playerModel)
    {
        _viewObject = viewObject;
        _playerModel = playerModel;
        _deadView = viewObject.GetComponentInChildren<IPlayerDeadView>(true);
        _clearView = viewObject.GetComponentInChildren<IPlayerClearView>(true);
        _gameOverView = viewObject.GetComponentInChildren<IPlayerGameOverView>(true);
        _effectView = viewObject.GetComponentInChildren<IPlayerEffectView>(true);
        _hitDetectView = viewObject.GetComponentInChildren<IPlayerHitDetectView>(true);
        _playView = viewObject.GetComponentInChildren<IPlayerPlayView>(true)
                    ?? throw new InvalidOperationException($"The character '{viewObject.Name}' has no running view.");
        _battleView = viewObject.GetComponentInChildren<IPlayerBattleView>(true)
                      ?? throw new InvalidOperationException($"The character '{viewObject.Name}' has no battle view.");
        _progressView = viewObject.GetComponentInChildren<RagialProgressView>(true);
        _itemCounterView = viewObject.GetComponentInChildren<ItemCounterView>(true);
        _weaponView = viewObject.GetComponentInChildren<WeaponView>(true);

        _hitDetectView?.ObservableOnHit.Subscribe(OnHit).AddTo(_compositeDisposable);
        playerModel.ObservableOnChangeItemBudget.Subscribe(v =>
        {
            _progressView?.SetMaxValue(v);
            _itemCounterView?.SetMaxCount(v);
        }).AddTo(_compositeDisposable);
        playerModel.ObservableOnChangeItemCount.Subscribe(v =>
        {
            _progressView?.Progress(v, false);
            _itemCounterView?.SetCount(v);
        }).AddTo(_compositeDisposable);
        // The pick-up that fills the budget has already started the swing to the battle: its "+1" would float
        // into the battle's sky, so only pick-ups while collecting show one.
        playerModel.ObservableOnCollect.Subscribe(_ =>
        {
            if (_status == kStatus.Collecting) _effectView?.ShowCollectEffect();
        }).AddTo(_compositeDisposable);
        _battleView.ObservableOnReady.Subscribe(_ => _onBattleReadySubject.OnNext(Unit.Default)).AddTo(_compositeDisposable);
        // The gauge stays hidden until Collecting shows it.
        _progressView?.SceneObject.SetActive(false);
        _itemCounterView?.SetUseFps(ConfigManager.I.GetUseFpsCamera());
    }

    public Observable<Unit> ObservableOnClear => _onClearSubject;

    public Observable<Unit> ObservableOnDead => _onDeadSubject;

    public Observable<IItemView> ObservableOnCollectItem => _onCollectItemSubject;

    public Observable<Unit> ObservableOnBattleReady => _onBattleReadySubject;

    public Observable<Unit> ObservableOnShot => _onShotSubject;

    public Observable<Unit> ObservableOnShotStop => _onShotStopSubject;

    public Transform MoveTransform => _playView.Transform;

    public Vector3 BulletLaunchPosition => _battleView.LaunchPoint;

    /// <summary>The state this presenter has reached.</summary>
    public kStatus Status => _status;

    /// <summary>Looked up with the other views; the play does not drive it.</summary>
    public IPlayerGameOverView? GameOverView => _gameOverView;

    public IItemBudgetView[] GetItemBudgetViews() => _playView.GetItemBudgetViews();

    public void SetInitialPosition(Vector3 position, Quaternion quaternion)
    {
        _battlePosition = position;
        _viewObject.Transform.SetPositionAndRotation(position, quaternion);
    }

    /// <summary>
    /// An observable that replays its current value can run OnGameStatus inside this call, so the
    /// services should already be set if that value may be Collecting or WillBattle.
    /// </summary>
    public void SubscribeGameStatus(Observable<kGameStatus> observable)
    {
        observable.Subscribe(OnGameStatus).AddTo(_compositeDisposable);
        _weaponView?.SubscribeGameStatus(observable);
        _itemCounterView?.SubscribeGameStatus(observable);
    }

    /// <summary>
    /// Call once per stage: each call adds another level-up subscription, and a second one would
    /// play the effect twice for one upgrade. The current size is applied at once, without
    /// animation.
    /// </summary>
    public void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        _userDataService = userDataService;
        _gameBalancerService = gameBalancerService;
        userDataService.ObservableOnLevelUp.Subscribe(OnLevelUp).AddTo(_compositeDisposable);
        _weaponView?.SetServices(userDataService, gameBalancerService);
        ApplyLevel(false);
    }

    private void OnGameStatus(kGameStatus status)
    {
        switch (status)
        {
            case kGameStatus.Battle:
                _status = kStatus.Battle;
                break;
            case kGameStatus.WillBattle:
                WillBattle();
                break;
            case kGameStatus.Collecting:
                Collecting();
                break;
        }
    }

    /// <summary>
    /// The attack level is read on entry, so upgrades bought before collecting starts determine the
    /// skin and item type shown.
    /// </summary>
    private void Collecting()
    {
        _status = kStatus.Collecting;
        var attack = AttackLevelData();
        _playView.SetWeaponSkin(attack.Skin);
        _effectView?.SetItemType(attack.GetItemType());
        _progressView?.SceneObject.SetActive(true);
    }

    private void WillBattle()
    {
        // Must happen while leaving Collecting: once the status changes, TouchEnd no longer
        // reaches the running view, so a finger still held down would never be released there.
        _playView.TouchCancel();
        _status = kStatus.WillBattle;
        // Read again instead of reusing the collecting phase's value, so the battle view gets the
        // skin of the level held now.
        var attack = AttackLevelData();
        _progressView?.Finish();
        _effectView?.HideCollectPopups();
        _battleView.Prepare(_battlePosition, attack.Skin);
    }

    private LevelData AttackLevelData()
    {
        if (_userDataService is null || _gameBalancerService is null) return default;
        return _gameBalancerService.GetLevelData(kPlayerLevel.Attack, _userDataService.GetLevel(kPlayerLevel.Attack));
    }

    /// <summary>
    /// The character's size comes from the budget level; the attack level has no part in it.
    /// </summary>
    private void ApplyLevel(bool withAnimation)
    {
        if (_userDataService is null || _gameBalancerService is null) return;
        var budget = _gameBalancerService.GetLevelData(kPlayerLevel.Budget, _userDataService.GetLevel(kPlayerLevel.Budget));
        _playView.SetScale(budget.Scale, withAnimation);
    }

    /// <summary>
    /// Compares the skin of the new level with the one just below, so reaching level 4 compares
    /// levels 3 and 4, and the effect is told whether the look changed. The size is reapplied for
    /// either upgrade type; after an attack upgrade it is the same size again.
    /// </summary>
    private void OnLevelUp(LevelUpData data)
    {
        if (_gameBalancerService is null) return;
        var before = _gameBalancerService.GetLevelData(data.Type, data.Level - 1).Skin;
        var after = _gameBalancerService.GetLevelData(data.Type, data.Level).Skin;
        _effectView?.ShowLevelUpEffect(before != after);
        ApplyLevel(true);
    }

    public void TouchStart(Vector3 touchPos)
    {
        switch (_status)
        {
            case kStatus.Battle:
                _onShotSubject.OnNext(Unit.Default);
                _battleView.ShotStart();
                break;
            case kStatus.Collecting:
                _playView.TouchStart(touchPos);
                break;
        }
    }

    public void TouchMove(Vector3 touchPos)
    {
        if (_status == kStatus.Collecting) _playView.TouchMove(touchPos);
    }

    /// <summary>
    /// Uses the state at release, not at press: a press made while collecting and released in
    /// battle raises a shot stop.
    /// </summary>
    public void TouchEnd(Vector3 touchPos)
    {
        switch (_status)
        {
            case kStatus.Battle:
                _onShotStopSubject.OnNext(Unit.Default);
                _battleView.ShotStop();
                break;
            case kStatus.Collecting:
                _playView.TouchEnd(touchPos);
                break;
        }
    }

    // Items stop being touchable once hidden or collected, so the play state is not consulted here.
    private void OnHit(CollisionHitData hitData)
    {
        // Contacts with other tags are dropped before the component lookup.
        if (!hitData.CompareHitTag(InspectorData.Tag.Item)) return;
        var item = hitData.HitObject.GetComponent<IItemView>();
        if (item is not null) _onCollectItemSubject.OnNext(item);
    }

    /// <summary>
    /// Shooting is stopped first, whether or not a shot is running, so listeners get the stop
    /// before the death event. The status is set before that event, so a listener calling Dead
    /// again returns at the guard.
    /// </summary>
    public void Dead()
    {
        if (_status == kStatus.Dead) return;
        _onShotStopSubject.OnNext(Unit.Default);
        _battleView.ShotStop();
        _status = kStatus.Dead;
        _deadView?.Execute(kDeadType.Clash);
        _effectView?.ShowDeadEffect(kDeadType.Clash);
        _onDeadSubject.OnNext(Unit.Default);
    }

    public void Clear()
    {
        // A dead character cannot clear the stage, so a late clear raises no event.
        if (_status == kStatus.Dead) return;
        _onShotStopSubject.OnNext(Unit.Default);
        _battleView.ShotStop();
        _status = kStatus.Clear;
        _clearView?.Execute();
        _onClearSubject.OnNext(Unit.Default);
    }

    public void ForceDispose() => Dispose();

    /// <summary>
    /// Destroys the character's scene object and drops the subscriptions to model, views, level-ups
    /// and game status, so their later events no longer reach this presenter.
    /// </summary>
    public void Dispose()
    {
        SceneObject.Destroy(_viewObject);
        _compositeDisposable.Dispose();
    }
}
