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
public sealed partial class DesktopAdNetwork : IAdNetwork, IDisposable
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
    private (int Width, int Height) _screenSize;
    private bool _disposed;

    public DesktopAdNetwork(GameEngine engine, AdSettings? settings = null, Random? random = null)
    {
        _engine = engine;
        Settings = settings ?? AdSettings.Read(engine.Settings);
        // From the run's seed, so a replayed run fills and fails the same loads.
        _random = random ?? new Random(unchecked(engine.RandomSeed * 31 + 7));
        _tick = engine.Loop.AddHook(FramePhase.AfterUpdate, Tick);
    }

    public AdSettings Settings { get; set; }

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
        // Normal on the desktop, so a note in the log file rather than a warning on every start.
        if (_sdkKey.Length == 0) _engine.Log.Note("Ads: no SDK key set; the desktop ad network runs without one");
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

    public void Dispose()
    {
        _disposed = true;
        _tick.Dispose();
        _pause?.Dispose();
        _pause = null;
    }
}
