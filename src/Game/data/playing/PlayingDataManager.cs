using App.Core.Const;
using App.ForCreative;
using LumeLib;
using R3;
using UserDataStore = App.Core.DataStore.UserDataStore;

namespace App.Core.Manager;

/// <summary>
/// The in-memory record of the current play shared by the stage flow, the in-game controller, the out-game
/// screens and the coin widgets. Nothing of it is saved; every launch starts from the initial values.
/// </summary>
public sealed class PlayingDataManager : Singleton<PlayingDataManager>
{
    /// <summary>A request to redraw the coin widgets; equal requests compare equal field by field.</summary>
    public readonly record struct CoinDrawData(kCoinDrawStatus Status, int Coin);

    private bool _mIsFirstLaunch;
    private bool _firstPlayBattle;
    private int _stageNo;
    private readonly ReactiveProperty<CoinDrawData> _coinDrawStatus = new(new CoinDrawData(kCoinDrawStatus.None, 0));
    private readonly ReactiveProperty<bool> _needShowFinger = new(false);
    private readonly ReactiveProperty<kFingerType> _fingerType = new(kFingerType.Lady);
    private int _claimCoin;
    private bool _isRetry;
    private int _retryCount;
    private bool _withClear = true;

    /// <summary>Set by the boot when this start is the app's first launch.</summary>
    public bool IsFirstLaunch
    {
        get => _mIsFirstLaunch;
        set => _mIsFirstLaunch = value;
    }

    /// <summary>While true the stage opens with its play tutorial.</summary>
    public bool IsFirstPlayBattle
    {
        get => _firstPlayBattle;
        set => _firstPlayBattle = value;
    }

    /// <summary>Number of the stage being played, 1-based.</summary>
    public int StageNo => _stageNo;

    public ReadOnlyReactiveProperty<CoinDrawData> OnChangeCoinDrawStatus => _coinDrawStatus;

    public ReadOnlyReactiveProperty<bool> ObservableNeedShowFinger => _needShowFinger;

    public ReadOnlyReactiveProperty<kFingerType> ObservableFingerType => _fingerType;

    /// <summary>Coins earned by the stage that ended last.</summary>
    public int ClaimCoin
    {
        get => _claimCoin;
        set => _claimCoin = value;
    }

    public bool IsRetry => _isRetry;

    public int RetryCount => _retryCount;

    /// <summary>Capture mode: false makes a cleared stage replay itself without a result.</summary>
    public bool WithClear => _withClear;

    public void SetStage(int stageNo) => _stageNo = stageNo;

    public void SetStage_Debug(int stageNo) => _stageNo = stageNo;

    /// <summary>Moves on; numbers past the stage list wrap inside the list lookup.</summary>
    public void NextStage()
    {
        CancelRetry();
        _stageNo++;
    }

    public void PrevStage()
    {
        CancelRetry();
        _stageNo = Math.Max(_stageNo - 1, 1);
    }

    public void Retry()
    {
        _isRetry = true;
        _retryCount++;
    }

    public void CancelRetry()
    {
        _isRetry = false;
        _retryCount = 0;
    }

    /// <summary>Asks the coin widgets to show the coins held now, counting up or at once.</summary>
    public void RedrawCoinText(bool withAnimation)
    {
        var status = withAnimation ? kCoinDrawStatus.UpdateWithAnimation : kCoinDrawStatus.UpdateNoAnimation;
        _coinDrawStatus.Value = new CoinDrawData(status, UserDataStore.GetHasCoin());
    }

    public void ToggleNeedShowFinger() => _needShowFinger.Value = !_needShowFinger.Value;

    public void ToggleClearMode() => _withClear = !_withClear;

    /// <summary>Cycles the finger look by value, back to the first after the last.</summary>
    public void ChangeFingerType()
    {
        var next = (int)_fingerType.Value + 1;
        _fingerType.Value = Enum.IsDefined(typeof(kFingerType), next) ? (kFingerType)next : kFingerType.Lady;
    }
}
