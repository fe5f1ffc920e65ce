using App.Game.Const;
using App.Game.Service;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>
/// The stage's screen overlay as the in-game controller sees it: it follows the play state, reports upgrade
/// purchases, rewarded upgrades and the end of the level-up tutorial, and hides itself when the play ends.
/// </summary>
public class UIOutGameView : Component
{
    private readonly Subject<kPlayerLevel> _onBuySubject = new();
    private readonly Subject<kPlayerLevel> _onRewardSubject = new();
    private readonly Subject<Unit> _onFinishLevelUpTutorialSubject = new();
    private readonly CompositeDisposable _compositeDisposable = new();

    /// <summary>The play state last seen.</summary>
    public kGameStatus Status { get; private set; }

    public bool IsTouching { get; private set; }

    /// <summary>False once the play has ended.</summary>
    public bool Visible { get; private set; } = true;

    public IUserDataService? UserDataService { get; private set; }

    public IGameBalancerService? GameBalancerService { get; private set; }

    /// <summary>An upgrade bought with coins was asked for.</summary>
    public virtual Observable<kPlayerLevel> ObservableOnBuy => _onBuySubject;

    /// <summary>An upgrade for a rewarded advertisement was asked for.</summary>
    public virtual Observable<kPlayerLevel> ObservableOnReward => _onRewardSubject;

    public virtual Observable<Unit> ObservableOnFinishLevelUpTutorial => _onFinishLevelUpTutorialSubject;

    public virtual void SubscribeGameStatus(Observable<kGameStatus> status) =>
        status.Subscribe(s => Status = s).AddTo(_compositeDisposable);

    public virtual void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        UserDataService = userDataService;
        GameBalancerService = gameBalancerService;
    }

    public virtual void TouchStart() => IsTouching = true;

    public virtual void TouchEnd() => IsTouching = false;

    /// <summary>Hides the whole overlay.</summary>
    public virtual void PlayEnd() => Visible = false;

    /// <summary>Raised by the level-up panel's buttons.</summary>
    public void NotifyBuy(kPlayerLevel level) => _onBuySubject.OnNext(level);

    public void NotifyReward(kPlayerLevel level) => _onRewardSubject.OnNext(level);

    public void NotifyFinishLevelUpTutorial() => _onFinishLevelUpTutorialSubject.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _onBuySubject.Dispose();
        _onRewardSubject.Dispose();
        _onFinishLevelUpTutorialSubject.Dispose();
    }
}
