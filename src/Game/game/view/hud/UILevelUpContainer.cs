using App.Game.Const;
using App.Game.Service;
using Engine;
using Engine.Animation;
using Engine.UI;
using R3;

namespace App.Game.View;

/// <summary>
/// The level-up panel with its attack and budget buttons. It passes on their requests and, on the first
/// visit of stage 2, leads the user through buying a budget level and then an attack level.
/// </summary>
public sealed class UILevelUpContainer : Component, IUIGameStatusContainer
{
    public Animator? _animator;

    /// <summary>Fired by the event at the end of the hide clip.</summary>
    public AnimationEventTrigger? _animationEventTrigger;

    public UILevelUpBtn? _attackLevelUpBtn;

    public UILevelUpBtn? _budgetLevelUpBtn;

    /// <summary>The touch-to-start hint.</summary>
    public Image? _touchAndStartImage;

    /// <summary>Shown behind the buttons during the tutorial.</summary>
    public SceneObject? _tutorialOverlayObject;

    /// <summary>The cards' model icons, given the same services as the buttons.</summary>
    public IUpgradeIconsView? _upgradeIcons;

    private readonly Subject<kPlayerLevel> _onBuySubject = new();
    private readonly Subject<kPlayerLevel> _onRewardSubject = new();
    private readonly Subject<Unit> _onFinishTutorialSubject = new();
    private readonly CompositeDisposable _compositeDisposable = new();

    public Observable<kPlayerLevel> ObservableOnBuy => _onBuySubject;

    public Observable<kPlayerLevel> ObservableOnReward => _onRewardSubject;

    public Observable<Unit> ObservableOnFinishTutorial => _onFinishTutorialSubject;

    protected override void Awake()
    {
        foreach (var btn in new[] { _attackLevelUpBtn, _budgetLevelUpBtn })
        {
            if (btn is null) continue;
            btn.ObservableOnBuy.Subscribe(_onBuySubject.AsObserver()).AddTo(_compositeDisposable);
            btn.ObservableOnReward.Subscribe(_onRewardSubject.AsObserver()).AddTo(_compositeDisposable);
        }
        _animationEventTrigger?.ObservableOnEvent.Subscribe(this, static (_, self) => self.ForceHide()).AddTo(_compositeDisposable);
        _tutorialOverlayObject?.SetActive(false);
    }

    public void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        _attackLevelUpBtn?.SetServices(userDataService, gameBalancerService);
        _budgetLevelUpBtn?.SetServices(userDataService, gameBalancerService);
        _upgradeIcons?.SetServices(userDataService, gameBalancerService);
    }

    /// <summary>Budget first, then attack; each step ends only with a purchase click.</summary>
    public void StartTutorial()
    {
        if (_touchAndStartImage is not null) _touchAndStartImage.Enabled = false;
        _tutorialOverlayObject?.SetActive(true);
        if (_budgetLevelUpBtn is null || _attackLevelUpBtn is null) return;

        _budgetLevelUpBtn.PrepareTutorial();
        _budgetLevelUpBtn.ObservableOnFinishTutorial.Take(1)
            .Subscribe(this, static (_, self) => self._attackLevelUpBtn!.ShowTutorial()).AddTo(_compositeDisposable);
        _attackLevelUpBtn.PrepareTutorial();
        _attackLevelUpBtn.ObservableOnFinishTutorial.Take(1).Subscribe(this, static (_, self) =>
        {
            self._tutorialOverlayObject?.SetActive(false);
            self._onFinishTutorialSubject.OnNext(Unit.Default);
        }).AddTo(_compositeDisposable);
        _budgetLevelUpBtn.ShowTutorial();
    }

    public void Show() => ClipShowHide.Show(SceneObject, _animator);

    /// <summary>Plays the hide clip; its end event takes the panel away. Without a clip it goes at once.</summary>
    public void Hide() => ClipShowHide.Hide(_animator, _animationEventTrigger, ForceHide);

    public void ForceHide() => SceneObject.SetActive(false);

    public void TouchStart() { }

    public void TouchEnd() { }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _onBuySubject.Dispose();
        _onRewardSubject.Dispose();
        _onFinishTutorialSubject.Dispose();
    }
}
