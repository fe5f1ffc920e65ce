using System.Globalization;
using Engine;
using Platform.Ads.Views;
using Platform.Analytics;
using Platform.Events;

namespace Platform.Ads;

/// <summary>
/// The ad mediation service on the desktop. It initialises on a later frame without needing a key; loads take
/// <see cref="AdSettings.LoadSeconds"/> of real time and are filled by the fill rate, or fail with NoNetwork
/// while the internet cannot be reached. Banners and medium rectangles are labelled placeholder panels of their
/// real sizes at the bottom centre of the picture; interstitials and rewarded videos are full-screen cards that
/// pause the game beneath them. Every call and notice is written to the event log (service "ads"); callbacks
/// arrive on the main thread.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork, IDisposable
{
    public const string Service = "ads";
    public const string NetworkName = "DesktopAds";

    /// <summary>Width of the picture in density-independent units (so d = Screen.Width / 360).</summary>
    public const float ScreenWidthDp = 360f;

    private readonly GameEngine _engine;
    private readonly Random _random;
    private readonly Dictionary<string, ViewAd> _views = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FullScreenState> _fullScreen = new(StringComparer.Ordinal);
    private readonly IDisposable _tick;
    private string _sdkKey = "";
    private bool _initializing;
    private FullScreenAdSession? _showing;
    private FullScreenAdView? _showingView;
    private IDisposable? _pause;

    public DesktopAdNetwork(GameEngine engine, AdSettings? settings = null, Random? random = null)
    {
        _engine = engine;
        Settings = settings ?? AdSettings.Read(engine.Settings);
        _random = random ?? new Random();
        _tick = engine.Loop.AddHook(FramePhase.AfterUpdate, Tick);
    }

    public AdSettings Settings { get; set; }

    private (int Width, int Height) _screenSize;

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    public bool HasUserConsent { get; private set; }

    public bool DoNotSell { get; private set; }

    public AdCallbacks Banner { get; } = new();

    public AdCallbacks MRec { get; } = new();

    public AdCallbacks Interstitial { get; } = new();

    public AdCallbacks Rewarded { get; } = new();

    /// <summary>The full-screen advertisement on screen, or null.</summary>
    public FullScreenAdSession? Showing => _showing;

    public float ScreenDensity => _engine.Screen.Width > 0 ? _engine.Screen.Width / ScreenWidthDp : 1f;

    public void SetSdkKey(string sdkKey)
    {
        // The key is a secret: it stays in memory and the log only says whether one was given.
        _sdkKey = sdkKey ?? "";
        EventLog.Write(Service, "set_sdk_key", ("given", _sdkKey.Length > 0));
    }

    public void InitializeSdk()
    {
        if (IsInitialized || _initializing) return;
        _initializing = true;
        if (_sdkKey.Length == 0) _engine.Log.Warning("Ads: no SDK key set; the desktop ad network runs without one");
        EventLog.Write(Service, "initialize");
        Later(() =>
        {
            _initializing = false;
            IsInitialized = true;
            EventLog.Write(Service, "initialized");
            Initialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        EventLog.Write(Service, "consent", ("has_user_consent", consent));
    }

    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        EventLog.Write(Service, "do_not_sell", ("do_not_sell", doNotSell));
    }

    private void Tick()
    {
        _showing?.Tick(_engine.Clock.UnscaledDeltaTime);
        var size = (_engine.Screen.Width, _engine.Screen.Height);
        if (size == _screenSize) return;
        // The window changed shape: the banners keep their size in dp and their place at the bottom centre.
        _screenSize = size;
        foreach (var v in _views.Values) ApplyView(v);
    }

    // ---- banner and medium rectangle -------------------------------------------------------------------------

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(adUnitId, position, false);

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (!_views.TryGetValue(adUnitId, out var v)) return;
        v.Background = color;
        v.View?.SetBackground(color);
        EventLog.Write(Service, "banner_background", ("unit", adUnitId), ("color", color.ToHex()));
    }

    public void ShowBanner(string adUnitId) => SetViewVisible(adUnitId, true);

    public void HideBanner(string adUnitId) => SetViewVisible(adUnitId, false);

    public AdRect GetBannerLayout(string adUnitId) => Layout(adUnitId);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(adUnitId, position, true);

    public void ShowMRec(string adUnitId) => SetViewVisible(adUnitId, true);

    public void HideMRec(string adUnitId) => SetViewVisible(adUnitId, false);

    public AdRect GetMRecLayout(string adUnitId) => Layout(adUnitId);

    /// <summary>Whether the placeholder of a banner or rectangle is on screen (created, loaded and shown).</summary>
    public bool IsViewOnScreen(string adUnitId) => _views.TryGetValue(adUnitId, out var v) && v.View is { IsShown: true };

    private void CreateView(string adUnitId, AdViewPosition position, bool isMRec)
    {
        if (string.IsNullOrEmpty(adUnitId) || _views.ContainsKey(adUnitId)) return;
        var v = new ViewAd(adUnitId, position, isMRec);
        _views[adUnitId] = v;
        EventLog.Write(Service, isMRec ? "create_mrec" : "create_banner", ("unit", adUnitId), ("position", position));
        LoadView(v);
    }

    private void LoadView(ViewAd v)
    {
        StartLoad(v.AdUnitId, (ok, error) =>
        {
            var callbacks = v.IsMRec ? MRec : Banner;
            if (!ok)
            {
                callbacks.RaiseLoadFailed(v.AdUnitId, error!);
                // Banners refresh by themselves; a failed one tries again a little later.
                AfterRealSeconds(Math.Max(5f, Settings.LoadSeconds), () => LoadView(v));
                return;
            }
            v.Loaded = true;
            var info = Info(v.AdUnitId);
            v.View ??= AdPlaceholderView.Create(_engine, v.AdUnitId, v.IsMRec, () => ViewClicked(v));
            v.View.SetBackground(v.Background);
            ApplyView(v);
            callbacks.RaiseLoaded(v.AdUnitId, info);
        });
    }

    private void SetViewVisible(string adUnitId, bool visible)
    {
        if (!_views.TryGetValue(adUnitId, out var v)) return;
        if (v.Visible == visible) return;
        v.Visible = visible;
        EventLog.Write(Service, (visible ? "show_" : "hide_") + (v.IsMRec ? "mrec" : "banner"), ("unit", adUnitId));
        ApplyView(v);
    }

    private void ApplyView(ViewAd v)
    {
        if (v.View is null) return;
        v.View.Place(Layout(v.AdUnitId), ScreenDensity);
        var shown = v.Visible && v.Loaded;
        if (shown && !v.View.IsShown) Impression(v.AdUnitId, v.IsMRec ? MRec : Banner);
        v.View.SetShown(shown);
    }

    private void ViewClicked(ViewAd v)
    {
        EventLog.Write(Service, "clicked", ("unit", v.AdUnitId));
        (v.IsMRec ? MRec : Banner).RaiseClicked(v.AdUnitId, Info(v.AdUnitId));
    }

    private AdRect Layout(string adUnitId)
    {
        if (!_views.TryGetValue(adUnitId, out var v)) return default;
        var (w, h) = v.IsMRec ? (300f, 250f) : (320f, 50f);
        var heightDp = _engine.Screen.Height / ScreenDensity;
        var y = v.Position == AdViewPosition.TopCenter ? 0f : heightDp - h;
        return new AdRect((ScreenWidthDp - w) / 2f, y, w, h);
    }

    // ---- interstitial and rewarded ---------------------------------------------------------------------------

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
            if (usedUp) _fullScreen[adUnitId].Ready = false;
            EventLog.Write(Service, "display_failed", ("unit", adUnitId), ("error", failure.Code));
            Later(() => callbacks.RaiseDisplayFailed(adUnitId, failure, info));
            return;
        }
        _fullScreen[adUnitId].Ready = false;
        var session = new FullScreenAdSession(kind, info, Settings.InterstitialCloseSeconds, Settings.RewardedSeconds);
        _showing = session;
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
        if (!ReferenceEquals(_showing, session)) return;
        _showing = null;
        var view = _showingView;
        _showingView = null;
        if (view is not null && !view.SceneObject.IsDestroyed) SceneObject.Destroy(view.SceneObject);
        _pause?.Dispose();
        _pause = null;
        EventLog.Write(Service, "hidden", ("unit", session.Info.AdUnitIdentifier), ("rewarded", session.Rewarded));
        callbacks.RaiseHidden(session.Info.AdUnitIdentifier, session.Info);
    }

    // ---- shared ----------------------------------------------------------------------------------------------

    private void StartLoad(string adUnitId, Action<bool, AdError?> done)
    {
        EventLog.Write(Service, "load", ("unit", adUnitId));
        AfterRealSeconds(Settings.LoadSeconds, () =>
        {
            AdError? error = null;
            if (!IsInitialized) error = new AdError(AdErrorCode.NotInitialized, "The ad network is not initialised");
            else if (!_engine.App.InternetReachable) error = new AdError(AdErrorCode.NoNetwork, "No network connection");
            else if (!Roll(Settings.FillRatePercent)) error = new AdError(AdErrorCode.NoFill, "No advertisement to fill the request");
            if (error is null) EventLog.Write(Service, "loaded", ("unit", adUnitId), ("network", NetworkName));
            else EventLog.Write(Service, "load_failed", ("unit", adUnitId), ("error", error.Code));
            done(error is null, error);
        });
    }

    private void Impression(string adUnitId, AdCallbacks callbacks)
    {
        var info = Info(adUnitId);
        EventLog.Write(Service, "impression", ("unit", adUnitId), ("network", NetworkName),
            ("revenue", info.Revenue.ToString("0.######", CultureInfo.InvariantCulture)));
        GameAnalytics.RecordImpression(NetworkName, adUnitId, info.Revenue);
        callbacks.RaiseRevenuePaid(adUnitId, info);
    }

    private AdInfo Info(string adUnitId) =>
        new(adUnitId, NetworkName, adUnitId.Contains("rewarded", StringComparison.Ordinal) ? 0.012 : adUnitId.Contains("interstitial", StringComparison.Ordinal) ? 0.008 : 0.0005);

    /// <summary>True with the given percent chance (0 never, 100 always).</summary>
    private bool Roll(float percent) => percent >= 100f || (percent > 0f && _random.NextDouble() * 100.0 < percent);

    private void Later(Action action) => AfterRealSeconds(0f, action);

    private void AfterRealSeconds(float seconds, Action action)
    {
        _ = Run();
        async Task Run()
        {
            // Like a phone SDK's callbacks: on a later frame, in real time, also while the game is paused.
            if (seconds > 0f) await Wait.Seconds(seconds, ignoreTimeScale: true);
            else await Wait.NextFrame();
            if (_engine.IsDisposed || _disposed) return;
            action();
        }
    }

    private bool _disposed;

    public void Dispose()
    {
        _disposed = true;
        _tick.Dispose();
        _pause?.Dispose();
        _pause = null;
    }

    private sealed class ViewAd(string adUnitId, AdViewPosition position, bool isMRec)
    {
        public string AdUnitId { get; } = adUnitId;
        public AdViewPosition Position { get; } = position;
        public bool IsMRec { get; } = isMRec;
        public bool Loaded;
        public bool Visible;
        public Color Background = Color.White;
        public AdPlaceholderView? View;
    }

    private sealed class FullScreenState
    {
        public bool Loading;
        public bool Ready;
    }
}
