using App.Game.Const;
using App.Game.Model;
using App.Game.Service;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// The stage's screen overlay: one panel per phase of the play, swapped as the play state changes; it reports
/// upgrade purchases, rewarded upgrades and the end of the level-up tutorial, and hides itself when the play
/// ends. Panels it was not given are simply skipped.
/// </summary>
public class UIOutGameView : Component
{
    public UITutorialContainer? _tutorialContainer;
    public UILevelUpContainer? _levelUpContainer;
    public UILevelUpForCreativeContainer? _levelUpForCreativeContainer;
    public UICollectingContainer? _collectingContainer;
    public UIWillBattleContainer? _willBattleContainer;
    public UIBattleContainer? _battleContainer;
    public UIOutOfBulletsContainer? _outOfBulletsContainer;
    public UIJoystick? _joystick;

    private IUIGameStatusContainer? _curContainer;
    private readonly Subject<kPlayerLevel> _onBuySubject = new();
    private readonly Subject<kPlayerLevel> _onRewardSubject = new();
    private readonly Subject<Unit> _onFinishLevelUpTutorialSubject = new();
    private readonly CompositeDisposable _compositeDisposable = new();

    /// <summary>The play state last seen.</summary>
    public kGameStatus Status { get; private set; }

    public bool IsTouching { get; private set; }

    /// <summary>False once the play has ended.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The panel shown last (none at start).</summary>
    public IUIGameStatusContainer? CurrentContainer => _curContainer;

    public IUserDataService? UserDataService { get; private set; }

    public IGameBalancerService? GameBalancerService { get; private set; }

    /// <summary>
    /// Upgrades bought with coins: the capture-mode panel's when its story mode is on at the moment this is
    /// read, otherwise the level-up panel's. Set the capture mode before subscribing.
    /// </summary>
    public virtual Observable<kPlayerLevel> ObservableOnBuy
    {
        get
        {
            Observable<kPlayerLevel>? panel = GameModel.I.UseCreativeStoryMode
                ? _levelUpForCreativeContainer?.ObservableOnBuy
                : _levelUpContainer?.ObservableOnBuy;
            return panel is null ? _onBuySubject : Observable.Merge(_onBuySubject, panel);
        }
    }

    /// <summary>Upgrades asked for in exchange for a rewarded advertisement.</summary>
    public virtual Observable<kPlayerLevel> ObservableOnReward =>
        _levelUpContainer is null ? _onRewardSubject : Observable.Merge(_onRewardSubject, _levelUpContainer.ObservableOnReward);

    public virtual Observable<Unit> ObservableOnFinishLevelUpTutorial =>
        _levelUpContainer is null
            ? _onFinishLevelUpTutorialSubject
            : Observable.Merge(_onFinishLevelUpTutorialSubject, _levelUpContainer.ObservableOnFinishTutorial);

    protected override void Awake()
    {
        foreach (var c in AllContainers()) c.ForceHide();
    }

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status) =>
        status.Subscribe(this, static (s, self) => self.OnGameStatus(s)).AddTo(_compositeDisposable);

    public virtual void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        UserDataService = userDataService;
        GameBalancerService = gameBalancerService;
        _levelUpContainer?.SetServices(userDataService, gameBalancerService);
        _levelUpForCreativeContainer?.SetServices(userDataService, gameBalancerService);
    }

    public virtual void TouchStart()
    {
        IsTouching = true;
        _curContainer?.TouchStart();
    }

    public virtual void TouchEnd()
    {
        IsTouching = false;
        _curContainer?.TouchEnd();
    }

    /// <summary>Hides the whole overlay.</summary>
    public virtual void PlayEnd()
    {
        Visible = false;
        SceneObject?.SetActive(false);
    }

    /// <summary>Raised from code (capture controls, autoplay) like a panel's buy button.</summary>
    public void NotifyBuy(kPlayerLevel level) => _onBuySubject.OnNext(level);

    public void NotifyReward(kPlayerLevel level) => _onRewardSubject.OnNext(level);

    public void NotifyFinishLevelUpTutorial() => _onFinishLevelUpTutorialSubject.OnNext(Unit.Default);

    private void OnGameStatus(kGameStatus status)
    {
        Status = status;
        switch (status)
        {
            // The opening panels come first in a stage, so there is nothing to hide before them.
            case kGameStatus.Tutorial:
                Open(_tutorialContainer);
                break;
            case kGameStatus.TutorialLevelUp:
                Open(_levelUpContainer);
                _levelUpContainer?.StartTutorial();
                break;
            case kGameStatus.LevelUp:
                Open(GameModel.I.UseCreativeStoryMode ? _levelUpForCreativeContainer : _levelUpContainer);
                break;
            case kGameStatus.Collecting:
                Switch(_collectingContainer);
                _joystick?.Show();
                // A play started without a press (the upgrade tutorial's last purchase starts it) has no finger
                // to lift: the drag hint shows at once instead of waiting for a release that never comes.
                if (!IsTouching) _collectingContainer?.TouchEnd();
                break;
            case kGameStatus.WillBattle:
                Switch(_willBattleContainer);
                _joystick?.Hide();
                break;
            case kGameStatus.Battle:
                Switch(_battleContainer);
                break;
            case kGameStatus.OutOfBullets:
                Switch(_outOfBulletsContainer);
                break;
        }
    }

    private void Open(IUIGameStatusContainer? container)
    {
        _curContainer = container;
        container?.Show();
    }

    private void Switch(IUIGameStatusContainer? container)
    {
        _curContainer?.Hide();
        Open(container);
    }

    private IEnumerable<IUIGameStatusContainer> AllContainers()
    {
        IUIGameStatusContainer?[] all =
        {
            _tutorialContainer, _levelUpContainer, _levelUpForCreativeContainer, _collectingContainer,
            _willBattleContainer, _battleContainer, _outOfBulletsContainer,
        };
        foreach (var c in all)
            if (c is not null) yield return c;
    }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _onBuySubject.Dispose();
        _onRewardSubject.Dispose();
        _onFinishLevelUpTutorialSubject.Dispose();
    }
}
