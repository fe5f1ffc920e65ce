/*
 * Runs each full-screen unit through load, ready, show and close, with its load state in
 * _fullScreen. A show either fails with a notice on a later frame or uses up the loaded
 * advertisement and opens a session. The session, its view and the pause hold live in _showing,
 * _showingView and _pause, so one advertisement is on screen at a time. The network's tick
 * advances the session in unscaled time, and the session's events lead back here to be logged,
 * passed to the format's callbacks and, on closing, cleaned up.
 */
using Engine;
using Platform.Ads.Views;
using Platform.Events;

namespace Platform.Ads;

/// <summary>Interstitials and rewarded videos: one load at a time per unit, full-screen cards that pause the game.</summary>
public sealed partial class DesktopAdNetwork
{
    public void LoadInterstitial(string adUnitId) => LoadFullScreen(adUnitId, FullScreenAdKind.Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, FullScreenAdKind.Interstitial);

    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(adUnitId, FullScreenAdKind.Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, FullScreenAdKind.Rewarded);

    private AdCallbacks CallbacksOf(FullScreenAdKind kind) => kind == FullScreenAdKind.Interstitial ? Interstitial : Rewarded;

    private bool IsReady(string adUnitId) => _fullScreen.TryGetValue(adUnitId, out var s) && s.Ready;

    private void LoadFullScreen(string adUnitId, FullScreenAdKind kind)
    {
        if (string.IsNullOrEmpty(adUnitId)) return;
        if (!_fullScreen.TryGetValue(adUnitId, out var s)) _fullScreen[adUnitId] = s = new FullScreenState();
        // One load at a time, and a loaded advertisement stays until it is shown.
        if (s.Loading || s.Ready) return;
        s.Loading = true;
        StartLoad(adUnitId, (ok, error) =>
        {
            // Cleared before the notices go out, so a load-failed handler can request the next
            // load straight away instead of being turned down as still loading.
            s.Loading = false;
            if (!ok)
            {
                CallbacksOf(kind).RaiseLoadFailed(adUnitId, error!);
                return;
            }
            s.Ready = true;
            CallbacksOf(kind).RaiseLoaded(adUnitId, Info(adUnitId));
        });
    }

    private void ShowFullScreen(string adUnitId, FullScreenAdKind kind)
    {
        var callbacks = CallbacksOf(kind);
        EventLog.Write(Service, "show", ("unit", adUnitId), ("format", kind));
        var info = Info(adUnitId);
        AdError? failure = null;
        var usedUp = false;
        // The order matters: the random display failure is rolled only for a request that could
        // otherwise be shown, so a refused one can't use up the advertisement.
        if (!IsReady(adUnitId)) failure = new AdError(AdErrorCode.AdNotReady, "No advertisement is loaded for " + adUnitId);
        else if (_showing is not null) failure = new AdError(AdErrorCode.AdDisplayFailed, "Another advertisement is on screen");
        else if (Roll(Settings.DisplayFailRatePercent))
        {
            // A display that failed by itself uses the advertisement up; a refused request leaves it loaded.
            failure = new AdError(AdErrorCode.AdDisplayFailed, "The advertisement could not be displayed");
            usedUp = true;
        }
        if (failure is not null)
        {
            // The entry must exist, since usedUp is set only after IsReady found it.
            if (usedUp) _fullScreen[adUnitId].Ready = false;
            EventLog.Write(Service, "display_failed", ("unit", adUnitId), ("error", failure.Code));
            // Raised on a later frame, after this call has returned, whereas the displayed and
            // revenue notices of a successful show arrive before it returns.
            Later(() => callbacks.RaiseDisplayFailed(adUnitId, failure, info));
            return;
        }
        // Cleared before the displayed notice, so a handler can start loading the next
        // advertisement while this one is still on screen.
        _fullScreen[adUnitId].Ready = false;
        var session = new FullScreenAdSession(kind, info, Settings.InterstitialCloseSeconds, Settings.RewardedSeconds);
        _showing = session;
        // Held until CloseFullScreen or Dispose releases it; the countdown still advances because
        // it doesn't use scaled time.
        _pause = GamePause.For(_engine).Hold("ad:" + adUnitId);
        _showingView = FullScreenAdView.Create(_engine, session);
        session.Clicked += () =>
        {
            EventLog.Write(Service, "clicked", ("unit", adUnitId));
            callbacks.RaiseClicked(adUnitId, info);
        };
        session.RewardEarned += () =>
        {
            EventLog.Write(Service, "reward", ("unit", adUnitId));
            callbacks.RaiseReceivedReward(adUnitId, info);
        };
        session.Closed += () => CloseFullScreen(session, callbacks);
        EventLog.Write(Service, "displayed", ("unit", adUnitId), ("format", kind));
        callbacks.RaiseDisplayed(adUnitId, info);
        Impression(adUnitId, callbacks);
    }

    private void CloseFullScreen(FullScreenAdSession session, AdCallbacks callbacks)
    {
        // Only the session now on screen may clear the shared fields, so a late close can't tear
        // down its successor.
        if (!ReferenceEquals(_showing, session)) return;
        _showing = null;
        var view = _showingView;
        _showingView = null;
        if (view is not null && !view.SceneObject.IsDestroyed) SceneObject.Destroy(view.SceneObject);
        _pause?.Dispose();
        _pause = null;
        EventLog.Write(Service, "hidden", ("unit", session.Info.AdUnitIdentifier), ("rewarded", session.Rewarded));
        // Raised last, with _showing empty and the pause released, so a handler can show another
        // loaded advertisement at once.
        callbacks.RaiseHidden(session.Info.AdUnitIdentifier, session.Info);
    }

    private sealed class FullScreenState
    {
        /// <summary>
        /// Never true together with Ready: a load is refused while Ready is set, and Ready is set
        /// only after Loading is cleared.
        /// </summary>
        public bool Loading;
        public bool Ready;
    }
}
