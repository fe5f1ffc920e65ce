using System.Globalization;
using App.Game.Const;
using App.Game.Service;
using Engine;
using Engine.UI;
using LumeLib.Extensions;
using R3;

namespace App.Game.View;

/// <summary>
/// One upgrade button of the level-up panel. It follows the coins and its upgrade's level: a click buys when
/// the coins suffice, asks for a rewarded advertisement when they do not, and does nothing at the top level.
/// It only publishes requests; the in-game controller performs them and the streams redraw the button.
/// </summary>
public sealed class UILevelUpBtn : Component
{
    public enum kStatus
    {
        /// <summary>Enough coins: a click buys.</summary>
        Buy = 0,
        /// <summary>Not enough coins: a click asks for a rewarded advertisement.</summary>
        Reward = 1,
        /// <summary>Top level: a click does nothing.</summary>
        Max = 2,
    }

    public const int TutorialSortingOrder = 2;

    /// <summary>The upgrade this button raises.</summary>
    public kPlayerLevel _LevelType;

    public Button? _btn;

    /// <summary>The button's own idle animation, switched off at the top level and during the tutorial.</summary>
    public Component? _animator;

    public Text? _priceText;

    public Text? _levelText;

    /// <summary>The badge that offers an advertisement, shown only in state Reward.</summary>
    public SceneObject? _rewardObject;

    /// <summary>The button's own canvas (sorting overridden), raised above the tutorial overlay during the tutorial.</summary>
    public Canvas? _canvas;

    public SceneObject? _tutorialFingerObject;

    private readonly Subject<kPlayerLevel> _onBuySubject = new();
    private readonly Subject<kPlayerLevel> _onRewardSubject = new();
    private readonly Subject<Unit> _onFinishTutorial = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    private kStatus _status;
    private IUserDataService? _userDataService;
    private IGameBalancerService? _gameBalancerService;
    private LevelData _levelData;
    private bool _isTutorial;

    public Observable<kPlayerLevel> ObservableOnBuy => _onBuySubject;

    public Observable<kPlayerLevel> ObservableOnReward => _onRewardSubject;

    public Observable<Unit> ObservableOnFinishTutorial => _onFinishTutorial;

    public kStatus Status => _status;

    public bool IsTutorial => _isTutorial;

    protected override void Awake()
    {
        _btn?.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(_compositeDisposable);
        _tutorialFingerObject?.SetActive(false);
    }

    public void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        _userDataService = userDataService;
        _gameBalancerService = gameBalancerService;
        userDataService.ObservableOnChangeCoin.Subscribe(this, static (coin, self) => self.ChangeStatus(coin)).AddTo(_compositeDisposable);
        var level = _LevelType == kPlayerLevel.Attack ? userDataService.ObservableOnChangeAttackLevel : userDataService.ObservableOnChangeBudgetLevel;
        level.Subscribe(this, static (l, self) => self.OnChangeLevel(l)).AddTo(_compositeDisposable);
        RedrawPrice();
    }

    public void PrepareTutorial()
    {
        if (_animator is not null) _animator.Enabled = false;
        if (_btn is not null) _btn.Interactable = false;
    }

    public void ShowTutorial()
    {
        _isTutorial = true;
        if (_btn is not null) _btn.Interactable = true;
        if (_canvas is not null) _canvas.SortingOrder = TutorialSortingOrder;
        _tutorialFingerObject?.SetActive(true);
    }

    public void HideTutorial()
    {
        _isTutorial = false;
        if (_btn is not null) _btn.Interactable = false;
        if (_canvas is not null) _canvas.SortingOrder = 0;
        _tutorialFingerObject?.SetActive(false);
    }

    /// <summary>What a click does in the current state (the button's click is bound to it).</summary>
    public void OnClick()
    {
        switch (_status)
        {
            case kStatus.Buy:
                _onBuySubject.OnNext(_LevelType);
                if (!_isTutorial) return;
                HideTutorial();
                _onFinishTutorial.OnNext(Unit.Default);
                break;
            case kStatus.Reward:
                _onRewardSubject.OnNext(_LevelType);
                break;
        }
    }

    private void OnChangeLevel(int level)
    {
        FetchLevelData();
        if (_levelData.IsMax)
        {
            _levelText?.SetText("LV.MAX");
            if (_animator is not null) _animator.Enabled = false;
        }
        else
        {
            _levelText?.SetText("LV." + level.ToString(CultureInfo.InvariantCulture));
        }
        RedrawPrice();
    }

    private void RedrawPrice()
    {
        FetchLevelData();
        if (_levelData.IsMax) _priceText?.SetText("-");
        else _priceText?.SetNumberWithUnit((ulong)Math.Max(0, _levelData.Price));
        ChangeStatus(_userDataService?.GetCoin() ?? 0);
    }

    private void FetchLevelData()
    {
        if (_userDataService is null || _gameBalancerService is null) return;
        _levelData = _gameBalancerService.GetLevelData(_LevelType, _userDataService.GetLevel(_LevelType));
    }

    private void ChangeStatus(int coin)
    {
        _status = _levelData.IsMax ? kStatus.Max : coin < _levelData.Price ? kStatus.Reward : kStatus.Buy;
        _rewardObject?.SetActive(_status == kStatus.Reward);
    }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _onBuySubject.Dispose();
        _onRewardSubject.Dispose();
        _onFinishTutorial.Dispose();
    }
}
