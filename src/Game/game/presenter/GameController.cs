/*
 * Drives a stage along two states that move together: _inGameProgress, reported to the stage flow,
 * and _gameStatus, handed to the views. Start hooks up the input, Prepare builds the frame and the
 * player across an awaited frame, and PlayStart places the items and begins collecting. A full
 * budget or an emptied field then leads to the battle, and the battle to one of the two endings.
 * Events come back through subscriptions held in _compositeDisposable, and _isPrepared keeps
 * touches, PlayStart and Skip out until the presenters exist.
 */
using System.Numerics;
using App.Core.Const;
using App.Game.Const;
using App.Game.Controller;
using App.Game.Creator;
using App.Game.Dispatcher;
using App.Game.Model;
using App.Game.Service;
using App.Game.View;
using Engine;
using LumeLib.Const;
using LumeLib.View;
using R3;

namespace App.Game.Presenter;

/// <summary>
/// Runs one stage inside its stage scene: builds the frame, the player and later the enemy, moves the stage
/// through its play states, turns touches into steering and shooting, sells the upgrades, counts the bullets
/// that hit and reports the progress to the stage flow. Main thread only; disposing it ends every
/// subscription and timer of the stage.
/// </summary>
public sealed partial class GameController : IInGameController, IStartable, IDisposable
{
    /// <summary>
    /// The ending delays run in scaled time; both endings set the scale back to 1 first, so this
    /// stays half a second even after the fast-forward.
    /// </summary>
    private const float EndingDelaySeconds = 0.5f;
    private const float MovieReloadDelaySeconds = 2f;
    private const float FastForwardDelaySeconds = 0.5f;
    private const float FastForwardTimeScale = 4f;
    private const float BulletDurationSeconds = 2f;
    private const float ShotShake = 0.025f;
    private const float DeadShake = 0.2f;
    // Stage 2 leads the user once through buying both upgrades.
    private const int LevelUpTutorialStageNo = 2;

    private readonly ReactiveProperty<Define.kInGameProgress> _inGameProgress = new(Define.kInGameProgress.Title);
    private readonly Subject<Unit> _onInterstitialTimingSubject = new();
    private readonly Subject<Unit> _onRewardedSubject = new();
    private readonly ReactiveProperty<kGameStatus> _gameStatus = new(kGameStatus.Tutorial);
    private readonly IStageCreator _stageCreator;
    private readonly IUserInput _userInput;
    private readonly IUserDataService _userDataService;
    private readonly IGameBalancerService _gameBalancerService;
    private readonly StageDispatcher _stageDispatcher;
    private readonly PlayerDispatcher _playerDispatcher;
    private readonly EnemyDispatcher _enemyDispatcher;
    private readonly BulletDispatcher _bulletDispatcher;
    private readonly ClearParticlePresenter _clearParticlePresenter;
    private readonly GameCameraView _gameCameraView;
    private readonly FogChanger _fogChanger;
    private readonly UIOutGameView _uiOutGameView;
    private readonly FingerView _debugFingerView;
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly IInGameServices _services;
    private int _stageNo;
    private StageData _stageData;
    /// <summary>
    /// True from an accepted TouchStart to its TouchEnd, so moves and ends of a refused touch are
    /// ignored. StartBattle reads it to fire for a finger that is still down.
    /// </summary>
    private bool _isTouch;
    private Vector3 _touchPosition;
    private PlayerModel? _playerModel;
    private IStagePresenter? _stagePresenter;
    private IPlayerPresenter? _playerPresenter;
    /// <summary>
    /// Null until StartBattle, so presses while collecting pass it by through the null check.
    /// </summary>
    private IEnemyPresenter? _enemyPresenter;
    private BulletController? _bulletController;
    private ItemBudgetController? _itemBudgetController;
    private EnemyData? _enemyData;
    /// <summary>
    /// Items left on the field. Reaching zero ends the collecting even when the budget is not full.
    /// </summary>
    private int _stageItemCount;
    /// <summary>
    /// Feeds the coin claim: attack 2 with 10 hits and a stage multiplier of 1.5 claims 30 coins.
    /// </summary>
    private int _hitBulletCount;
    private int _firedBulletCount;
    /// <summary>
    /// Never cleared, so a controller whose preparation failed cannot be prepared again; another
    /// attempt needs a new one.
    /// </summary>
    private bool _prepareRequested;
    private bool _isPrepared;
    private bool _disposed;

    public GameController(IStageCreator stageCreator, IUserInput userInput, IUserDataService userDataService,
        IGameBalancerService gameBalancerService, StageDispatcher stageDispatcher, PlayerDispatcher playerDispatcher,
        EnemyDispatcher enemyDispatcher, BulletDispatcher bulletDispatcher, ClearParticlePresenter clearParticlePresenter,
        GameCameraView gameCameraView, FogChanger fogChanger, UIOutGameView uiOutGameView, FingerView debugFingerView)
        : this(stageCreator, userInput, userDataService, gameBalancerService,
            new InGameViews(stageDispatcher, playerDispatcher, enemyDispatcher, bulletDispatcher, clearParticlePresenter,
                gameCameraView, fogChanger, uiOutGameView, debugFingerView))
    {
    }

    /// <summary>The same controller over the stage's views as one record (a test's fakes, for one).</summary>
    public GameController(IStageCreator stageCreator, IUserInput userInput, IUserDataService userDataService,
        IGameBalancerService gameBalancerService, InGameViews views)
        : this(stageCreator, userInput, userDataService, gameBalancerService, views, new InGameServices())
    {
    }

    /// <summary>
    /// Both public constructors end here. It only stores references: subscribing waits for Start
    /// and building for Prepare.
    /// </summary>
    internal GameController(IStageCreator stageCreator, IUserInput userInput, IUserDataService userDataService,
        IGameBalancerService gameBalancerService, InGameViews views, IInGameServices services)
    {
        _stageCreator = stageCreator;
        _userInput = userInput;
        _userDataService = userDataService;
        _gameBalancerService = gameBalancerService;
        _stageDispatcher = views.Stage;
        _playerDispatcher = views.Players;
        _enemyDispatcher = views.Enemies;
        _bulletDispatcher = views.Bullets;
        _clearParticlePresenter = views.ClearParticles;
        _gameCameraView = views.Camera;
        _fogChanger = views.Fog;
        _uiOutGameView = views.OutGame;
        _debugFingerView = views.DebugFinger;
        _services = services;
    }

    public Observable<Define.kInGameProgress> ObservableOnProgress => _inGameProgress;

    /// <summary>
    /// Fires on the way into the battle when the collected bullets could kill the enemy: attack 2
    /// with 30 bullets gives 60, enough for 50 hit points.
    /// </summary>
    public Observable<Unit> ObservableOnInterstitialTiming => _onInterstitialTimingSubject;

    /// <summary>
    /// Fires after an earned video, just before the level goes up, and not once the stage is
    /// disposed.
    /// </summary>
    public Observable<Unit> ObservableOnRewarded => _onRewardedSubject;

    /// <summary>The play state; replays the current value.</summary>
    public ReadOnlyReactiveProperty<kGameStatus> ObservableGameStatus => _gameStatus;

    public Define.kInGameProgress Progress => _inGameProgress.Value;

    public kGameStatus Status => _gameStatus.Value;

    /// <summary>Bullets that hit the enemy while it could take damage.</summary>
    public int HitBulletCount => _hitBulletCount;

    /// <summary>Bullets fired in the battle so far.</summary>
    public int FiredBulletCount => _firedBulletCount;

    /// <summary>The start step, run once by the scope after construction.</summary>
    public void Start()
    {
        // The scale belongs to the engine, not the stage, and the fast-forward raises it to 4;
        // without this it could carry over into a new stage.
        Time.TimeScale = 1f;
        _userInput.OnTouchBegan.Subscribe(TouchStart).AddTo(_compositeDisposable);
        _userInput.OnTouchMoved.Subscribe(TouchMove).AddTo(_compositeDisposable);
        _userInput.OnTouchEnd.Subscribe(TouchEnd).AddTo(_compositeDisposable);
        GameServiceLocator.LocateGameController(this);
        // In single-scene mode the controller prepares itself, and TouchStart or the tutorial's
        // end later calls PlayStart; otherwise it waits for outside calls to both.
        if (_services.IsSingleScene())
            Prepare(_services.SingleSceneStageNo, false, () => _inGameProgress.Value = Define.kInGameProgress.Title);
    }

    /// <summary>
    /// Runs callback once the stage is built, or failed when building throws. Neither runs for a
    /// repeated request or when the controller is disposed during the wait. The work before the
    /// first await happens inside this call, so the opening status is already chosen when it
    /// returns.
    /// </summary>
    public void Prepare(int stageNo, bool fromRetry, Action callback, Action? failed = null)
    {
        // One stage per controller: a repeated request must not subscribe and build a second time.
        if (_prepareRequested || _disposed) return;
        _prepareRequested = true;
        // The task can be dropped because PrepareAsync catches and logs its own exceptions;
        // nothing would observe one that escaped.
        _ = PrepareAsync(stageNo, callback, failed);
    }

    private async Task PrepareAsync(int stageNo, Action callback, Action? failed)
    {
        try
        {
            // Set first, since ChooseOpeningStatus and the analytics parameter both read it.
            _stageNo = stageNo;
            // Chosen before the views get the status, so a subscriber that takes the current value
            // sees the real opening and not the initial Tutorial.
            _gameStatus.Value = ChooseOpeningStatus();
            PrepareOutGame();
            _stageData = _stageCreator.GetStageData(_stageNo);
            // Zero or less means the stage names no frame, so the number comes from the frame
            // already in the scene. It must be read before Dispatch, which destroys that frame.
            var frameNo = _stageData.StageFrameNo > 0 ? _stageData.StageFrameNo : _stageDispatcher.GetDebugStageFrameNo();
            var stagePresenter = await _stageDispatcher.Dispatch(frameNo);
            // Dispose may have run during the wait, when _stagePresenter was still null and could
            // not be released there. The new frame is released here instead, and no player is
            // built.
            if (_disposed)
            {
                stagePresenter.GetDisposable().Dispose();
                return;
            }
            _stagePresenter = stagePresenter;
            // Publishes the stage's scenery to the subscribers of GameModel. In a movie build this
            // writes back the value just read, which notifies nobody.
            GameModel.I.Location = LocationType;
            PreparePlayer();
            // Set last, so a failure while building the player leaves touches, PlayStart and Skip
            // shut off.
            _isPrepared = true;
        }
        catch (Exception e)
        {
            // The stage does not start; the stage flow hears of it and decides what comes next.
            GameEngine.Current?.Log.Exception(e);
            // An exception from the failure handler is caught too, because nobody awaits this
            // task.
            try
            {
                if (!_disposed) failed?.Invoke();
            }
            catch (Exception inner)
            {
                GameEngine.Current?.Log.Exception(inner);
            }
            return;
        }
        // Kept apart from the first try: an exception in callback is only logged and does not
        // report a stage that was built as failed.
        try
        {
            callback();
        }
        catch (Exception e)
        {
            GameEngine.Current?.Log.Exception(e);
        }
    }

    /// <summary>
    /// The first match wins, so a movie build skips both tutorials and the first battle comes
    /// before any stage number check. It also has a side effect: choosing the level-up tutorial
    /// saves it as done.
    /// </summary>
    private kGameStatus ChooseOpeningStatus()
    {
        if (_services.IsForMovieBuild()) return kGameStatus.LevelUp;
        if (_services.IsFirstPlayBattle) return kGameStatus.Tutorial;
        if (_stageNo != LevelUpTutorialStageNo || _userDataService.IsFinishLevelUpTutorial) return kGameStatus.LevelUp;
        // The tutorial waits for both of its purchases and ignores every other touch: a player who reaches it
        // without the coins (a jump straight to this stage) would be held at the title for good.
        if (!CanAffordTutorialPurchases()) return kGameStatus.LevelUp;
        // Saved as done the moment it is offered, so a replay of stage 2 opens at the plain level-up panel.
        _userDataService.FinishLevelUpTutorial();
        return kGameStatus.TutorialLevelUp;
    }

    /// <summary>
    /// With prices 40 and 50, a purse of 90 passes and one of 89 does not.
    /// </summary>
    private bool CanAffordTutorialPurchases()
    {
        // Two prices near the top of the int range would wrap round to a negative sum that any purse affords.
        var price = 0L;
        foreach (var type in new[] { kPlayerLevel.Budget, kPlayerLevel.Attack })
        {
            var level = _gameBalancerService.GetLevelData(type, _userDataService.GetLevel(type));
            // Buy refuses a maxed level, so a single maxed upgrade rules the tutorial out however
            // many coins there are.
            if (level.IsMax) return false;
            price += level.Price;
        }
        return _userDataService.GetCoin() >= price;
    }

    /// <summary>
    /// Needs _stageData outside movie builds, so it may be read only after PrepareAsync has loaded
    /// it. The same holds for the two properties below.
    /// </summary>
    private kPlayerType PlayerType => _services.IsForMovieBuild() ? GameModel.I.PlayerType : _stageData.PlayerType;

    private kLocation LocationType => _services.IsForMovieBuild() ? GameModel.I.Location : _stageData.LocationType;

    /// <summary>
    /// Read when the battle starts, so in a movie build a change made during the collecting still
    /// counts.
    /// </summary>
    private kEnemyType EnemyType => _services.IsForMovieBuild() ? GameModel.I.EnemyType : _stageData.EnemyType;

    /// <summary>
    /// Runs before the frame is awaited, so Buy and Reward can be called while no player exists;
    /// they use only user data, balance data and services.
    /// </summary>
    private void PrepareOutGame()
    {
        _uiOutGameView.SubscribeGameStatus(_gameStatus);
        _uiOutGameView.SetServices(_userDataService, _gameBalancerService);
        _uiOutGameView.ObservableOnBuy.Subscribe(Buy).AddTo(_compositeDisposable);
        _uiOutGameView.ObservableOnReward.Subscribe(Reward).AddTo(_compositeDisposable);
        _uiOutGameView.ObservableOnFinishLevelUpTutorial.Subscribe(_ => FinishLevelUpTutorial()).AddTo(_compositeDisposable);
        _fogChanger.SubscribeGameStatus(_gameStatus);
    }

    /// <summary>
    /// Needs _stagePresenter for the place holder. The model is created and subscribed to before
    /// the dispatcher hands it to the player's presenter.
    /// </summary>
    private void PreparePlayer()
    {
        var model = new PlayerModel();
        _playerModel = model;
        model.AddTo(_compositeDisposable);
        model.ObservableOnItemFull.Subscribe(_ => PrepareBattle()).AddTo(_compositeDisposable);
        // The field is read when the event comes, so this finds the bullet controller that
        // StartBattle creates later; until then the call does nothing.
        model.ObservableOnItemEmpty.Subscribe(_ => _bulletController?.ShotStop()).AddTo(_compositeDisposable);

        var holder = _stagePresenter!.GetPlayerPlaceHolder();
        var player = _playerDispatcher.Dispatch(PlayerType, model, holder.Position, holder.Rotation);
        _playerPresenter = player;
        _gameCameraView.FrameHero(player.MoveTransform);
        player.SubscribeGameStatus(_gameStatus);
        player.SetServices(_userDataService, _gameBalancerService);
        // WillClear and WillGameOver act only while the progress is Playing, so the first ending
        // to arrive decides. The shake on death lies outside that check.
        player.ObservableOnClear.Subscribe(_ => WillClear()).AddTo(_compositeDisposable);
        player.ObservableOnDead.Subscribe(_ =>
        {
            _gameCameraView.Shake(DeadShake);
            WillGameOver();
        }).AddTo(_compositeDisposable);
        player.ObservableOnCollectItem.Subscribe(CollectItem).AddTo(_compositeDisposable);
        // One of the two ready signals; the camera sends the other through PrepareBattle. They may
        // come in either order, because BattleStart only counts them by status.
        player.ObservableOnBattleReady.Subscribe(_ => BattleStart()).AddTo(_compositeDisposable);
        player.ObservableOnShot.Subscribe(_ =>
        {
            // A player who holds no bullets must not start the shooting.
            if (model.GetCollectItemCount() > 0) _bulletController?.ShotStart();
        }).AddTo(_compositeDisposable);
        player.ObservableOnShotStop.Subscribe(_ => _bulletController?.ShotStop()).AddTo(_compositeDisposable);

        // The budget of the top level, not of the user's current one. The cast drops any fraction.
        var maxBudget = (int)_gameBalancerService.GetMaxLevelData(kPlayerLevel.Budget).Value;
        _itemBudgetController = new ItemBudgetController(player.GetItemBudgetViews(), maxBudget, model)
            .AddTo(_compositeDisposable);
    }

    private void CollectItem(IItemView itemView)
    {
        _services.Vibe(kVibe.Light);
        itemView.Collected();
        // Lowered before the test, so the last item itself reports the empty field: of three
        // items, the third call passes true. Each item must arrive once, or the count would reach
        // zero while items remain.
        _stageItemCount -= 1;
        _playerModel!.CollectItem(itemView.Amount, _stageItemCount == 0);
    }

    public void DidTransitionIn()
    {
    }

    public void ChangeSkin()
    {
    }

    public void PlayStart()
    {
        // Only once per stage, from the opening screen: a repeated call must not place the items twice.
        if (!_isPrepared || _gameStatus.Value is not (kGameStatus.Tutorial or kGameStatus.TutorialLevelUp or kGameStatus.LevelUp))
            return;
        // Levels are read at this moment, so upgrades bought on the opening screen count for this
        // stage.
        var budget = _gameBalancerService.GetLevelData(kPlayerLevel.Budget, _userDataService.GetLevel(kPlayerLevel.Budget));
        var attack = _gameBalancerService.GetLevelData(kPlayerLevel.Attack, _userDataService.GetLevel(kPlayerLevel.Attack));
        // Both states change before the items are placed: the endings react only while Playing,
        // and PrepareBattle only while Collecting.
        _inGameProgress.Value = Define.kInGameProgress.Playing;
        _gameStatus.Value = kGameStatus.Collecting;
        // Comes from the skin of the attack level and is resolved once, so the items on the field,
        // the model and the budget display agree.
        var itemType = attack.GetItemType();
        // Holds the number SetupItem returns and must be stored before the first pickup; counting
        // down from zero would go negative and never report an empty field.
        _stageItemCount = _stagePresenter!.SetupItem(itemType);
        _stagePresenter.PlayStart();
        _playerModel!.PlayStart((int)budget.Value, attack.Value, itemType);
        _gameCameraView.StartCollectMode(_playerPresenter!.MoveTransform);
        _itemBudgetController!.SetItemType(itemType);
        _itemBudgetController.PlayStart();
    }
}
