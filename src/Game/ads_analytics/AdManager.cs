using Engine;
using LumeLib.Config;
using LumeLib.Extensions;
using Platform.Ads;
using R3;

namespace LumeLib;

/// <summary>
/// The game's only gateway to advertising: a banner at the bottom, a medium rectangle in its place on the result
/// screen, interstitials at the due stages and rewarded videos that pay for upgrades and bonuses. It reloads
/// full-screen formats after a failed load with a doubling, capped delay, tells the caller that asked for an
/// advertisement how it went (once), and publishes the happenings analytics reports. An empty ad unit switches
/// its format off; a development build shows no advertisement and grants rewards at once.
/// </summary>
public sealed partial class AdManager : SingletonBehaviour<AdManager>, IAdAnalyticsEvent
{
    public delegate void Delegate();

    public delegate void DelegateWithBool(bool flg);

    private bool _mAlreadySetup;
    private int _mRetryInterstitialAttempt;
    private int _mRetryRewardedAttempt;

    /// <summary>The caller's callback for the interstitial being requested: true when no advertisement was seen. Called once, then cleared.</summary>
    public DelegateWithBool? delegateDidCloseInterstitial;

    /// <summary>The caller's callback for the rewarded video being requested: true when the reward was earned. Called once, then cleared.</summary>
    public DelegateWithBool? delegateOnReward;

    /// <summary>Called each time the banner is shown.</summary>
    public Delegate? delegateOnShowBanner;

    /// <summary>Called each time the banner is hidden.</summary>
    public Delegate? delegateOnHideBanner;

    private bool _mIsEvenOnceShowInterstitial;
    private int _firstStartInterstitialStageNo;
    private int _firstIntervalInterstitialCount;
    private int _secondStartInterstitialStageNo;
    private int _secondIntervalInterstitialCount;
    private bool _mIsRewarded;
    private readonly ReactiveProperty<bool> _mIsNoAds = new(false);
    private readonly Subject<AdAnalyticsEventArg> _clickBannerSubject = new();
    private readonly Subject<AdAnalyticsEventArg> _showInterstitialSubject = new();
    private readonly Subject<AdAnalyticsEventArg> _clickInterstitialSubject = new();
    private readonly Subject<AdAnalyticsEventArg> _showRewardedSubject = new();
    private readonly Subject<AdAnalyticsEventArg> _earnRewardedSubject = new();
    private IAdNetwork? _network;

    public int FirstStartInterstitialStageNo { set => _firstStartInterstitialStageNo = value; }

    public int FirstIntervalInterstitialCount { set => _firstIntervalInterstitialCount = value; }

    public int SecondStartInterstitialStageNo { set => _secondStartInterstitialStageNo = value; }

    public int SecondIntervalInterstitialCount { set => _secondIntervalInterstitialCount = value; }

    /// <summary>The ad-free switch; switching it on hides the banner and the rectangle.</summary>
    public bool NoAds
    {
        set
        {
            _mIsNoAds.Value = value;
            if (!value) return;
            HideBanner();
            HideRectangle();
        }
    }

    public ReadOnlyReactiveProperty<bool> ObservableIsNoAds => _mIsNoAds;

    public Observable<AdAnalyticsEventArg> ObservableOnClickBanner => _clickBannerSubject;

    public Observable<AdAnalyticsEventArg> ObservableOnShowInterstitial => _showInterstitialSubject;

    public Observable<AdAnalyticsEventArg> ObservableOnClickInterstitial => _clickInterstitialSubject;

    public Observable<AdAnalyticsEventArg> ObservableOnShowRewarded => _showRewardedSubject;

    public Observable<AdAnalyticsEventArg> ObservableOnEarnRewarded => _earnRewardedSubject;

    /// <summary>Whether the banner was last asked to show (it is on screen once it has loaded).</summary>
    public bool IsBannerShown { get; private set; }

    /// <summary>Whether an interstitial has been seen in this run.</summary>
    internal bool HasShownInterstitial => _mIsEvenOnceShowInterstitial;

    private IAdNetwork Network => _network ??= AdNetwork.For(SceneObject.Engine);

    private static AppConfigReader Config => AppConfigReader.Instance;

    private static bool IsDevelopment => Application.IsDevelopment;

    private bool IsNoAds => _mIsNoAds.Value;

    /// <summary>Once: sets up the banner, the interstitial, the rewarded video and the rectangle, in this order.</summary>
    public override void Setup()
    {
        if (_mAlreadySetup) return;
        _mAlreadySetup = true;
        EnsureNetworkStarted();
        SetupBanner();
        SetupInterstitial();
        SetupRewarded();
        SetupRectangle();
    }

    /// <summary>
    /// The launcher's consent step starts the ad network with the user's choice; a run without that step (a
    /// single-stage run, a launcher that skipped it) starts it here, so its loads do not fail for ever.
    /// </summary>
    private void EnsureNetworkStarted()
    {
        if (Network.IsInitialized) return;
        var key = Config.MaxSdkKey;
        if (key.Length > 0) Network.SetSdkKey(key);
        Network.InitializeSdk();
    }

    // ---- banner and rectangle --------------------------------------------------------------------------------

    public void ShowBanner()
    {
        if (!IsNoAds && !IsDevelopment)
        {
            var unit = Config.MaxBannerAdUnitId;
            if (string.IsNullOrEmpty(unit)) return;
            Network.ShowBanner(unit);
            IsBannerShown = true;
            delegateOnShowBanner?.Invoke();
            return;
        }
        HideBanner();
    }

    public void HideBanner()
    {
        var unit = Config.MaxBannerAdUnitId;
        if (string.IsNullOrEmpty(unit)) return;
        Network.HideBanner(unit);
        IsBannerShown = false;
        delegateOnHideBanner?.Invoke();
    }

    /// <summary>Shows the medium rectangle in place of the banner.</summary>
    public void ShowRectangle()
    {
        if (IsNoAds)
        {
            HideBanner();
            HideRectangle();
            return;
        }
        var unit = Config.MaxRectangleAdUnitId;
        if (string.IsNullOrEmpty(unit)) return;
        if (IsDevelopment)
        {
            HideRectangle();
            return;
        }
        Network.ShowMRec(unit);
        HideBanner();
    }

    /// <summary>Hides the medium rectangle and brings the banner back.</summary>
    public void HideRectangle()
    {
        var unit = Config.MaxRectangleAdUnitId;
        if (string.IsNullOrEmpty(unit)) return;
        Network.HideMRec(unit);
        ShowBanner();
    }

    // ---- interstitial ----------------------------------------------------------------------------------------

    public bool CanShowInterstitial()
    {
        var unit = Config.MaxInterstitialAdUnitId;
        return !string.IsNullOrEmpty(unit) && Network.IsInterstitialReady(unit);
    }

    /// <summary>Whether an interstitial is due after the given stage by the four timing values.</summary>
    public bool NeedShowInterstitial(int stageNo) =>
        new InterstitialTiming(_firstStartInterstitialStageNo, _firstIntervalInterstitialCount,
            _secondStartInterstitialStageNo, _secondIntervalInterstitialCount).IsDue(stageNo);

    /// <summary>Shows one interstitial, or reports through delegateDidCloseInterstitial at once that none was seen.</summary>
    public void ShowInterstitial()
    {
        if (!IsNoAds && !IsDevelopment && CanShowInterstitial())
        {
            _mIsEvenOnceShowInterstitial = true;
            Network.ShowInterstitial(Config.MaxInterstitialAdUnitId);
            return;
        }
        RaiseDidCloseInterstitial(true);
    }

    private void RaiseDidCloseInterstitial(bool noAdSeen)
    {
        // Cleared first, so a handler that asks for the next advertisement keeps its own callback.
        var callback = delegateDidCloseInterstitial;
        delegateDidCloseInterstitial = null;
        callback?.Invoke(noAdSeen);
    }

    private void LoadInterstitial()
    {
        var unit = Config.MaxInterstitialAdUnitId;
        if (string.IsNullOrEmpty(unit) || IsDestroyed) return;
        Network.LoadInterstitial(unit);
    }

    // ---- rewarded --------------------------------------------------------------------------------------------

    /// <summary>A rewarded video can be shown now (always in a development build).</summary>
    public bool CanShowRewarded()
    {
        if (IsDevelopment) return true;
        var unit = Config.MaxRewardedAdUnitId;
        return !string.IsNullOrEmpty(unit) && Network.IsRewardedAdReady(unit);
    }

    /// <summary>Shows the rewarded video; the result (reward earned or not) arrives through delegateOnReward.</summary>
    public void ShowRewarded()
    {
        if (IsDevelopment)
        {
            RaiseReward(true);
            return;
        }
        if (!CanShowRewarded())
        {
            RaiseReward(false);
            return;
        }
        // A reward from an earlier video must never pay for this one.
        _mIsRewarded = false;
        Network.ShowRewardedAd(Config.MaxRewardedAdUnitId);
    }

    private void RaiseReward(bool earned)
    {
        var callback = delegateOnReward;
        delegateOnReward = null;
        callback?.Invoke(earned);
    }

    private void LoadRewarded()
    {
        var unit = Config.MaxRewardedAdUnitId;
        if (string.IsNullOrEmpty(unit) || IsDestroyed) return;
        Network.LoadRewardedAd(unit);
    }

    /// <summary>Loads again after the back-off delay for this many consecutive failures, in game time.</summary>
    private void RetryAfter(int failures, Action load) => this.CallAfter(LoadRetry.DelaySeconds(failures), load);

    protected override void OnDestroy()
    {
        UnregisterCallbacks();
        _mIsNoAds.Dispose();
        _clickBannerSubject.Dispose();
        _showInterstitialSubject.Dispose();
        _clickInterstitialSubject.Dispose();
        _showRewardedSubject.Dispose();
        _earnRewardedSubject.Dispose();
    }
}
