using App.Boot;
using App.Content.Scenes;
using App.Core.DataStore;
using App.Core.Manager;
using Engine;
using LumeLib;
using LumeLib.Config;
using LumeStore = LumeLib.DataStore.UserDataStore;

namespace App.Core.Controller;

/// <summary>
/// The root scene's boot: frame rate, log switch and render scale, then, each step started from the previous
/// one's callback, the remote values (at most five seconds), analytics and the first-launch records, the
/// configuration download, the stage download, the advertising timing and set-up, the A/B test name, and
/// finally the main scene. Every network step goes on after a failure, so nothing here stops the boot.
/// </summary>
public sealed class RootSceneController : Component
{
    public const int TargetFrameRate = 60;
    public const float RenderScale = 0.8f;

    /// <summary>Install date stored for an install made before install dates were recorded.</summary>
    public static readonly DateTime LegacyInstallDate = new(2021, 4, 1, 0, 0, 0, DateTimeKind.Local);

    private bool _started;

    protected override void Start()
    {
        Time.TargetFrameRate = TargetFrameRate;
        SceneObject.Engine.Log.DebugEnabled = SceneObject.Engine.IsDevelopment;
        // The phone build drops its resolution to 0.8; here the picture is drawn at 0.8 and the window is
        // left as the player sized it (never forced to full screen).
        Screen.RenderScale = RenderScale;
        FetchRemoteSettings();
    }

    private void FetchRemoteSettings()
    {
        if (_started) return;
        _started = true;
        var remote = RemoteConfigManager.I;
        if (remote is null)
        {
            SceneObject.Engine.Log.Error("Boot: no remote configuration manager; going on with the defaults.");
            DidFetchRemoteSettings();
            return;
        }
        if (remote.DidLoaded)
        {
            // The values came for an earlier boot of this run; the wait is over already.
            DidFetchRemoteSettings();
            return;
        }
        remote.DelegateDidLoad += DidFetchRemoteSettings;
        remote.Setup();
    }

    private void DidFetchRemoteSettings()
    {
        SetupAnalytics();
        RequestConfigData();
    }

    private static void SetupAnalytics()
    {
        AnalyticsManager.I?.Setup();
        var firstLaunch = LumeStore.IsFirstLaunch;
        // Written both ways so that a second app in the same process starts like a fresh one. The play tutorial
        // also comes back for a player who left during it: until a first clear, stage 1 is still their first play.
        PlayingDataManager.I.IsFirstLaunch = firstLaunch;
        PlayingDataManager.I.IsFirstPlayBattle = firstLaunch || UserDataStore.GetLastClearStageNo() == 0;
        if (firstLaunch)
        {
            AnalyticsManager.I?.SendDlVersion(Application.Version);
            // The install facts go first: a start killed before the flag flips is simply a first launch again,
            // where the other order would give it the legacy install date for good.
            LumeStore.SetDlVersion(Application.Version);
#pragma warning disable RS0030 // the install date is a calendar fact, by definition a wall-clock read
            LumeStore.SetInstallDate(DateTime.Now);
#pragma warning restore RS0030
            LumeStore.IsFirstLaunch = false;
            return;
        }
        if (!LumeStore.HasInstallDate()) LumeStore.SetInstallDate(LegacyInstallDate);
    }

    private void RequestConfigData()
    {
        var name = RemoteConfigManager.I?.GetConfigName() ?? "def";
        RequestConfigDataManager.Request(name, _ => RequestStageData(), RequestStageData);
    }

    private void RequestStageData() =>
        RequestStageDataManager.Request(ConfigManager.I.GetSheetName(), _ => DidLoadRequestStageData(), DidLoadRequestStageData);

    private void DidLoadRequestStageData()
    {
        if (IsDestroyed) return;
        InitializeSdk();
        var analytics = AnalyticsManager.I;
        var ads = AdManager.I;
        if (analytics is not null && ads is not null) analytics.SetAdImpressionEvent(ads);
        var testName = ConfigManager.I.GetTestName();
        analytics?.AddCustomDimension(testName, AnalyticsManager.kCustomDimensionType.ABTestName);
        analytics?.SendTestName(testName);
        SceneOpener.OpenAtEndOfFrame(LaunchScene(SceneObject.Engine, AppConfigReader.Instance.Config.LaunchSceneName));
    }

    /// <summary>
    /// The scene the build settings name, unless it is no scene of the app or one of the boot's own (which would
    /// start the boot over for ever): then the main scene, with an error in the log.
    /// </summary>
    internal static string LaunchScene(GameEngine engine, string configured)
    {
        if (engine.Scenes.Exists(configured) && configured != RootScene.Name && configured != LauncherScene.Name) return configured;
        engine.Log.Error($"Boot: the launch scene '{configured}' is no scene to open after the boot; opening '{MainScene.Name}'.");
        return MainScene.Name;
    }

    private static void InitializeSdk()
    {
        var ads = AdManager.I;
        if (ads is null) return;
        var config = ConfigManager.I;
        ads.FirstStartInterstitialStageNo = config.GetFirstInterstitialStartStageNo();
        ads.FirstIntervalInterstitialCount = config.GetFirstInterstitialIntervalCount();
        ads.SecondStartInterstitialStageNo = config.GetSecondInterstitialStartStageNo();
        ads.SecondIntervalInterstitialCount = config.GetSecondInterstitialIntervalCount();
        ads.Setup();
    }

    protected override void OnDestroy()
    {
        if (RemoteConfigManager.I is { } remote) remote.DelegateDidLoad -= DidFetchRemoteSettings;
    }
}
