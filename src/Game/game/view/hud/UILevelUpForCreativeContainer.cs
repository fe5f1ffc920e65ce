/*
 * Turns clicks on one button into requests for an attack level and shows the label that belongs to
 * the saved level. The panel changes no level itself: a click publishes on ObservableOnBuy, and
 * the text is then read back from the user data service. SetServices has to come first, since
 * clicks and redraws do nothing without that service.
 */
using App.Game.Const;
using App.Game.Service;
using Engine;
using Engine.Animation;
using Engine.UI;
using R3;

namespace App.Game.View;

/// <summary>The capture mode's one-button level-up panel: each click asks for the next attack level, up to the last label.</summary>
public sealed class UILevelUpForCreativeContainer : Component, IUIGameStatusContainer
{
    public Animator? _animator;

    public AnimationEventTrigger? _animationEventTrigger;

    public Button? _levelUpBtn;

    public Text? _levelText;

    /// <summary>The label shown for attack levels 1 to 6.</summary>
    public string[] _StrList = { "1", "5", "10", "25", "50", "100" };

    private readonly Subject<kPlayerLevel> _onBuySubject = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    private IUserDataService? _userDataService;
    private IGameBalancerService? _balancerService;

    public Observable<kPlayerLevel> ObservableOnBuy => _onBuySubject;

    protected override void Awake()
    {
        _levelUpBtn?.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(_compositeDisposable);
        // The animation event ends in ForceHide, which deactivates the panel's object.
        _animationEventTrigger?.ObservableOnEvent.Subscribe(this, static (_, self) => self.ForceHide()).AddTo(_compositeDisposable);
    }

    public void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        _userDataService = userDataService;
        _balancerService = gameBalancerService;
        Redraw();
    }

    public void OnClick()
    {
        // With the six default labels, a click at level 5 still asks for level 6; from level 6 on
        // nothing is published.
        if (_userDataService is null || _userDataService.GetLevel(kPlayerLevel.Attack) >= _StrList.Length) return;
        _onBuySubject.OnNext(kPlayerLevel.Attack);
        // OnNext runs its subscribers before returning, so a level they raise at once is already
        // shown here; one raised later waits for the next redraw.
        Redraw();
    }

    private void Redraw()
    {
        if (_userDataService is null) return;
        // Levels count from 1 and the array from 0: level 3 gives index 2, the label "10".
        var index = _userDataService.GetLevel(kPlayerLevel.Attack) - 1;
        // Saved levels start at 1; anything outside the labels keeps the text as it is.
        if (index >= 0 && index < _StrList.Length) _levelText?.SetText(_StrList[index]);
    }

    public void Show() => ClipShowHide.Show(SceneObject, _animator);

    public void Hide() => ClipShowHide.Hide(_animator, _animationEventTrigger, ForceHide);

    public void ForceHide() => SceneObject.SetActive(false);

    public void TouchStart() { }

    public void TouchEnd() { }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _onBuySubject.Dispose();
    }
}
