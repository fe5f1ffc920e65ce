using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.Core.View;
using App.ForCreative;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using Engine;
using LumeLib;
using LumeLib.Service;
using R3;

namespace App.Core.Controller;

/// <summary>
/// The stage flow of the main scene: plays the stages one after another, each in its own stage scene loaded
/// beside the main scene (the previous one unloaded first), drives the stage's in-game controller, pays the
/// coins of both endings, shows the title and result screens, moves on after a clear and replays after a
/// defeat, and decides when an interstitial or the store review is due. Main thread only.
/// </summary>
public sealed partial class GameController : Component, ICaptureStageFlow
{
    private const float _SceneTransitionsSpeed = 0.5f;
    private const float OfflineRecheckSeconds = 0.5f;
    private const float MovieResultDelaySeconds = 3f;

    /// <summary>The stage scene used when a record names a scene the app does not have.</summary>
    public const string FallbackSceneName = StageSceneNames.InGame;

    /// <summary>Not read by the flow (kept for the capture tools).</summary>
    public int _DebugStageNo;

    /// <summary>The out-game screens (set when the main scene is built).</summary>
    public OutGameController? _outGameController;

    /// <summary>The transition cover (set when the main scene is built).</summary>
    public SceneTransitionsController? _sceneTransitionsController;

    /// <summary>Seconds between the end of a stage and its result screen; 3 in movie builds.</summary>
    public float _DelayDurationShowResult = 1.5f;

    private readonly CompositeDisposable _compositeDisposable = new();
    // The subscriptions to one stage's controller, replaced by the next stage's.
    private readonly SerialDisposable _stageSubscriptions = new();
    private readonly SerialDisposable _showResultTask = new();
    private readonly SerialDisposable _offlineRecheck = new();
    private readonly Subject<StageEnd> _onStageEnd = new();
    private readonly ReviewFlow _reviewFlow = new();
    private StageDataList _stageDataList;
    private StageData _currentStageData;
    private IInGameController? _gameController;
    private Define.kInGameProgress _progress;
    private Scene? _currentGameScene;
    private Scene? _unloadingScene;
    private string? _loadingSceneName;
    private bool _sceneBusy;
    private bool _pendingRequest;
    private bool _isLaunch = true;
    private SceneTransitionsController.kType _transitionType = SceneTransitionsController.kType.Black;
    private bool _isWatchedReward;
    private bool _destroyed;

    /// <summary>Each stage's ending once its coins are paid (before the result screen), main thread.</summary>
    public Observable<StageEnd> ObservableOnStageEnd => _onStageEnd;

    /// <summary>The in-game controller of the stage being played, once it is located.</summary>
    public IInGameController? CurrentGameController => _gameController;

    /// <summary>The stage scene loaded now, if any.</summary>
    public Scene? CurrentGameScene => _currentGameScene;

    /// <summary>True while a stage scene is being unloaded or loaded.</summary>
    public bool IsChangingScene => _sceneBusy || _pendingRequest;

    /// <summary>True while the store review is being asked or shown.</summary>
    public bool IsReviewRunning => _reviewFlow.IsRunning;

    protected override void Awake()
    {
        PlayingDataManager.I.SetStage(UserDataStore.GetLastClearStageNo() + 1);
        PlayingDataManager.I.CancelRetry();
        if (BuildStatusService.IsForMovieBuild()) _DelayDurationShowResult = MovieResultDelaySeconds;
        AddOutGameHandlers();
        _outGameController?.AllHide();
        GameServiceLocator.OnLocatedGameController += OnLocatedGameController;
        var scenes = SceneObject.Engine.Scenes;
        scenes.SceneLoaded.Subscribe(this, static (s, self) => self.OnSceneLoaded(s)).AddTo(_compositeDisposable);
        scenes.SceneUnloaded.Subscribe(this, static (s, self) => self.OnSceneUnloaded(s)).AddTo(_compositeDisposable);
        _transitionType = SceneTransitionsController.kType.Black;
        _sceneTransitionsController?.SetType(_transitionType);
        _sceneTransitionsController?.PrepareTransitionIn();
    }

    protected override void Start()
    {
        SoundManager.I?.PlayBgm();
        _stageDataList = new StageDataList(ReadStageList());
        SetStage();
        PlayStage();
    }

    private StageData[] ReadStageList() => PlayableList(RequestStageDataManager.GetDataList(), SceneObject.Engine.Log);

    /// <summary>The list, or when it holds no records (neither a stored nor the packaged one could be read) one plain stage.</summary>
    internal static StageData[] PlayableList(StageData[] list, EngineLog log)
    {
        if (list.Length > 0) return list;
        log.Error("No stage records could be read; playing a built-in stage.");
        return [new StageData(FallbackSceneName, 1, 3, default, default, default, 1)];
    }

    private void SetStage() => _currentStageData = _stageDataList.GetStageData(PlayingDataManager.I.StageNo);

    private void OnLocatedGameController()
    {
        var controller = GameServiceLocator.GetGameController();
        // A controller going away, one already driven, or one of a scene about to be replaced: nothing to do.
        if (_destroyed || controller is null || ReferenceEquals(controller, _gameController) || IsChangingScene) return;
        _gameController = controller;
        _progress = Define.kInGameProgress.Title;
        var group = new CompositeDisposable();
        controller.ObservableOnProgress.Subscribe(this, static (p, self) => self.ChangeInGameStatus(p)).AddTo(group);
        controller.ObservableOnInterstitialTiming.Subscribe(this, static (_, self) => self.ShowInterstitialIfNeed()).AddTo(group);
        controller.ObservableOnRewarded.Subscribe(this, static (_, self) => self._isWatchedReward = true).AddTo(group);
        _stageSubscriptions.Disposable = group;
        _sceneTransitionsController?.PrepareTransitionIn();
        controller.Prepare(PlayingDataManager.I.StageNo, PlayingDataManager.I.IsRetry, () => OnPrepared(controller),
            () => { if (IsCurrent(controller)) OnStageFailed(); });
    }

    private void OnPrepared(IInGameController controller)
    {
        if (!IsCurrent(controller)) return;
        _stageFailures = 0;
        if (_isLaunch)
        {
            _isLaunch = false;
            if (LaunchSplashView.I is { IsDismissing: false } splash)
            {
                splash.Dismiss(() => OpenCover(controller));
                return;
            }
        }
        OpenCover(controller);
    }

    private void OpenCover(IInGameController controller)
    {
        if (!IsCurrent(controller)) return;
        if (_sceneTransitionsController is null)
        {
            DidOpenCover(controller);
            return;
        }
        _sceneTransitionsController.TransitionIn(_SceneTransitionsSpeed, () => DidOpenCover(controller));
    }

    private void DidOpenCover(IInGameController controller)
    {
        if (!IsCurrent(controller)) return;
        // The title belongs over a stage that is still waiting for its first touch.
        if (_progress == Define.kInGameProgress.Title) _outGameController?.Title();
        _transitionType = SceneTransitionsController.kType.Black;
        _sceneTransitionsController?.SetType(_transitionType);
        controller.DidTransitionIn();
        CheckOffline();
    }

    private bool IsCurrent(IInGameController controller) => !_destroyed && ReferenceEquals(controller, _gameController);

    protected override void OnDestroy()
    {
        _destroyed = true;
        GameServiceLocator.OnLocatedGameController -= OnLocatedGameController;
        RemoveOutGameHandlers();
        _stageSubscriptions.Dispose();
        _showResultTask.Dispose();
        _offlineRecheck.Dispose();
        _compositeDisposable.Dispose();
        _onStageEnd.Dispose();
        GameServiceLocator.LocateGameController(null);
    }
}
