/*
 * Connects the manager to the ad network's events and reacts to them. The Setup methods, called
 * once each from Setup, subscribe the handlers and start the first loads; UnregisterCallbacks
 * undoes this from OnDestroy. Full-screen formats run in a cycle: a successful load resets the
 * failure count, a failed load schedules a retry, and closing or failing to display reports to the
 * waiting caller and loads the next advertisement. Some handlers also publish to the subjects that
 * analytics observes, which is why OnDestroy unsubscribes before disposing them.
 */
using Engine;
using Platform.Ads;

namespace LumeLib;

/// <summary>The ad network's notices: each writes its log line, and the full-screen ones drive the callers' callbacks.</summary>
public sealed partial class AdManager
{
    private const string LogPrefix = "MaxSdkCallbacks ==== ";
    /// <summary>
    /// Set once the interstitial handlers are attached, so that UnregisterCallbacks removes them
    /// only then.
    /// </summary>
    private bool _callbacksRegistered;

    private void SetupBanner()
    {
        var unit = Config.MaxBannerAdUnitId;
        // Without an ad unit nothing is subscribed or created, and the strip behind the banner is
        // not built from here.
        if (string.IsNullOrEmpty(unit)) return;
        // The strip behind the banner listens for its loads, so it must be there before the banner is created.
        App.Content.Ads.BannerBackgroundBuilder.EnsureBuilt();
        var c = Network.Banner;
        // Handlers are attached before the banner is created, so no notice of its first load can
        // be missed.
        c.OnAdLoadedEvent += OnBannerLoaded;
        c.OnAdLoadFailedEvent += OnBannerLoadFailed;
        c.OnAdClickedEvent += OnBannerClicked;
        c.OnAdCollapsedEvent += OnBannerCollapsed;
        c.OnAdExpandedEvent += OnBannerExpanded;
        Network.CreateBanner(unit, AdViewPosition.BottomCenter);
        Network.SetBannerBackgroundColor(unit, Config.Config.MaxBannerBackgroundColor);
        // Goes through the usual check: with the ad-free switch on or in a development build this
        // hides the new banner instead.
        ShowBanner();
    }

    /// <summary>
    /// Subscribes even when the ad unit is empty; LoadInterstitial makes that check itself and then
    /// requests nothing.
    /// </summary>
    private void SetupInterstitial()
    {
        var c = Network.Interstitial;
        c.OnAdLoadedEvent += OnInterstitialLoaded;
        c.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        c.OnAdDisplayedEvent += OnInterstitialDisplayed;
        c.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        c.OnAdHiddenEvent += OnInterstitialHidden;
        c.OnAdClickedEvent += OnInterstitialClicked;
        _callbacksRegistered = true;
        LoadInterstitial();
    }

    private void SetupRewarded()
    {
        var c = Network.Rewarded;
        c.OnAdLoadedEvent += OnRewardedLoaded;
        c.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        c.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        c.OnAdDisplayedEvent += OnRewardedDisplayed;
        c.OnAdClickedEvent += OnRewardedClicked;
        c.OnAdHiddenEvent += OnRewardedHidden;
        c.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
        LoadRewarded();
    }

    /// <summary>
    /// Runs after SetupBanner, because it ends by asking for the banner again.
    /// </summary>
    private void SetupRectangle()
    {
        var unit = Config.MaxRectangleAdUnitId;
        if (string.IsNullOrEmpty(unit)) return;
        var c = Network.MRec;
        c.OnAdLoadedEvent += OnRectangleLoaded;
        c.OnAdLoadFailedEvent += OnRectangleLoadFailed;
        c.OnAdClickedEvent += OnRectangleClicked;
        c.OnAdCollapsedEvent += OnRectangleCollapsed;
        c.OnAdExpandedEvent += OnRectangleExpanded;
        Network.CreateMRec(unit, AdViewPosition.BottomCenter);
        // The rectangle starts hidden until ShowRectangle asks for it. HideRectangle also calls
        // ShowBanner, so the banner delegates are called a second time during setup.
        HideRectangle();
    }

    private void UnregisterCallbacks()
    {
        // Reads the field and not the Network property, which would look up a network during
        // teardown if none had been used.
        if (!_mAlreadySetup || _network is null) return;
        // Removing a handler that was never added does nothing in C#, so formats skipped for an
        // empty ad unit need no check here.
        var b = _network.Banner;
        b.OnAdLoadedEvent -= OnBannerLoaded;
        b.OnAdLoadFailedEvent -= OnBannerLoadFailed;
        b.OnAdClickedEvent -= OnBannerClicked;
        b.OnAdCollapsedEvent -= OnBannerCollapsed;
        b.OnAdExpandedEvent -= OnBannerExpanded;
        if (_callbacksRegistered)
        {
            var i = _network.Interstitial;
            i.OnAdLoadedEvent -= OnInterstitialLoaded;
            i.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
            i.OnAdDisplayedEvent -= OnInterstitialDisplayed;
            i.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
            i.OnAdHiddenEvent -= OnInterstitialHidden;
            i.OnAdClickedEvent -= OnInterstitialClicked;
        }
        var r = _network.Rewarded;
        r.OnAdLoadedEvent -= OnRewardedLoaded;
        r.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        r.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        r.OnAdDisplayedEvent -= OnRewardedDisplayed;
        r.OnAdClickedEvent -= OnRewardedClicked;
        r.OnAdHiddenEvent -= OnRewardedHidden;
        r.OnAdReceivedRewardEvent -= OnRewardedReceivedReward;
        var m = _network.MRec;
        m.OnAdLoadedEvent -= OnRectangleLoaded;
        m.OnAdLoadFailedEvent -= OnRectangleLoadFailed;
        m.OnAdClickedEvent -= OnRectangleClicked;
        m.OnAdCollapsedEvent -= OnRectangleCollapsed;
        m.OnAdExpandedEvent -= OnRectangleExpanded;
    }

    private void Log(string text) => SceneObject.Engine.Log.Debug(LogPrefix + text);

    /// <summary>
    /// The ad unit identifier is what analytics receives as the placement.
    /// </summary>
    private static AdAnalyticsEventArg Arg(AdInfo info) => new(info.NetworkName, info.AdUnitIdentifier);

    // ---- banner ----

    private void OnBannerLoaded(string unit, AdInfo info) => Log("BannerAdLoadedEvent");

    private void OnBannerLoadFailed(string unit, AdError error) => Log("BannerAdLoadFailedEvent " + error.Code);

    private void OnBannerClicked(string unit, AdInfo info)
    {
        Log("BannerAdClickedEvent");
        _clickBannerSubject.OnNext(Arg(info));
    }

    private void OnBannerExpanded(string unit, AdInfo info) => Log("BannerAdScreenPresentedEvent");

    private void OnBannerCollapsed(string unit, AdInfo info) => Log("BannerAdScreenDismissedEvent");

    // ---- rectangle ----

    private void OnRectangleLoaded(string unit, AdInfo info) => Log("RectangleAdLoadedEvent");

    private void OnRectangleLoadFailed(string unit, AdError error) => Log("RectangleAdLoadFailedEvent " + error.Code);

    private void OnRectangleClicked(string unit, AdInfo info)
    {
        Log("RectangleAdClickedEvent");
        // Rectangle clicks go to the banner's subject, so observers of ObservableOnClickBanner
        // receive both formats.
        _clickBannerSubject.OnNext(Arg(info));
    }

    private void OnRectangleExpanded(string unit, AdInfo info) => Log("RectangleAdScreenPresentedEvent");

    private void OnRectangleCollapsed(string unit, AdInfo info) => Log("RectangleAdScreenDismissedEvent");

    // ---- interstitial ----

    private void OnInterstitialLoaded(string unit, AdInfo info)
    {
        Log("InterstitialAdReadyEvent ");
        // Only a successful load ends a run of failures, so the next failure starts again from the
        // shortest count, 1.
        _mRetryInterstitialAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string unit, AdError error)
    {
        Log("InterstitialAdLoadFailedEvent " + error.Code);
        // Counted before the retry is scheduled, so the first failure asks for the delay of 1, the
        // second for that of 2.
        _mRetryInterstitialAttempt++;
        RetryAfter(_mRetryInterstitialAttempt, LoadInterstitial);
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info)
    {
        Log("InterstitialAdShowSucceededEvent ");
        _showInterstitialSubject.OnNext(Arg(info));
    }

    private void OnInterstitialDisplayFailed(string unit, AdError error, AdInfo info)
    {
        Log("InterstitialAdShowFailedEvent " + error.Code);
        // True means no advertisement was seen. The caller must be told here too, or whatever
        // waits for the interstitial to close would never continue.
        RaiseDidCloseInterstitial(true);
        LoadInterstitial();
    }

    private void OnInterstitialClicked(string unit, AdInfo info)
    {
        Log("InterstitialAdClickedEvent ");
        _clickInterstitialSubject.OnNext(Arg(info));
    }

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        Log("InterstitialAdClosedEvent ");
        _mIsEvenOnceShowInterstitial = true;
        // False means an advertisement was seen. The callback runs before the next load is
        // requested, so a handler that asks for another interstitial straight away does so before
        // that load.
        RaiseDidCloseInterstitial(false);
        LoadInterstitial();
    }

    // ---- rewarded ----

    private void OnRewardedLoaded(string unit, AdInfo info)
    {
        Log("RewardedAdLoadedEvent");
        _mRetryRewardedAttempt = 0;
    }

    private void OnRewardedLoadFailed(string unit, AdError error)
    {
        Log("RewardedVideoAdLoadFailedEvent " + error.Code);
        // Rewarded failures have their own counter, so trouble with one format does not lengthen
        // the other's delay.
        _mRetryRewardedAttempt++;
        RetryAfter(_mRetryRewardedAttempt, LoadRewarded);
    }

    private void OnRewardedDisplayFailed(string unit, AdError error, AdInfo info)
    {
        Log("RewardedAdShowFailedEvent " + error.Code);
        // Clears the flag before the callback, so no reward is left over if the handler starts
        // another video.
        _mIsRewarded = false;
        RaiseReward(false);
        LoadRewarded();
    }

    private void OnRewardedDisplayed(string unit, AdInfo info) => Log("RewardedAdOpenedEvent");

    private void OnRewardedClicked(string unit, AdInfo info) => Log("RewardedAdClickedEvent");

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        Log("RewardedAdClosedEvent");
        // The result is copied and the flag cleared before the caller is told, because the
        // callback may start another video. A reward notice followed by closing reports true;
        // closing without one reports false.
        var earned = _mIsRewarded;
        _mIsRewarded = false;
        RaiseReward(earned);
        // Published on closing, whether or not the reward was earned, and after the caller's
        // callback has run.
        _showRewardedSubject.OnNext(Arg(info));
        LoadRewarded();
    }

    private void OnRewardedReceivedReward(string unit, AdInfo info)
    {
        Log("RewardedAdRewardedEvent");
        // Only remembers the reward; delegateOnReward is called from OnRewardedHidden, so the
        // caller pays out after the video has closed. Analytics is told at once.
        _mIsRewarded = true;
        _earnRewardedSubject.OnNext(Arg(info));
    }
}
