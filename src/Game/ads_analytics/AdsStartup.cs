using App.Core.Manager;
using Engine;
using LumeLib.Config;
using Platform.Ads;

namespace LumeLib;

/// <summary>
/// Creates the process-wide ad and analytics managers, and — for runs that skip the launcher's consent step,
/// such as a single-stage run — starts the ad network and sets advertising up the way the boot does.
/// </summary>
public static class AdsStartup
{
    /// <summary>The ad and analytics managers, created (kept across scene loads) when missing.</summary>
    public static (AdManager Ads, AnalyticsManager Analytics) EnsureManagers()
    {
        var ads = AdManager.I ?? new SceneObject("AdManager").AddComponent<AdManager>();
        var analytics = AnalyticsManager.I ?? new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        return (ads, analytics);
    }

    /// <summary>Starts the ad network when nothing has (no launcher ran), then sets advertising and its analytics up.</summary>
    public static void StartWithoutLauncher(GameEngine engine)
    {
        var network = AdNetwork.For(engine);
        if (!network.IsInitialized)
        {
            var key = AppConfigReader.Instance.MaxSdkKey;
            if (key.Length > 0) network.SetSdkKey(key);
            network.InitializeSdk();
        }
        var (ads, analytics) = EnsureManagers();
        analytics.Setup();
        var config = ConfigManager.I;
        ads.FirstStartInterstitialStageNo = config.GetFirstInterstitialStartStageNo();
        ads.FirstIntervalInterstitialCount = config.GetFirstInterstitialIntervalCount();
        ads.SecondStartInterstitialStageNo = config.GetSecondInterstitialStartStageNo();
        ads.SecondIntervalInterstitialCount = config.GetSecondInterstitialIntervalCount();
        ads.Setup();
        analytics.SetAdImpressionEvent(ads);
    }
}
