using App.Core.Manager;

namespace LumeLib;

/// <summary>
/// Sets advertising and its analytics up the way the boot does, for runs that skip the boot's root scene (a
/// single-stage run, the look-book scenes). The ad manager starts the ad network itself when no launcher did.
/// </summary>
public static class AdsStartup
{
    public static void StartWithoutLauncher()
    {
        if (AdManager.I is not { } ads) return;
        var analytics = AnalyticsManager.I;
        analytics?.Setup();
        var config = ConfigManager.I;
        ads.FirstStartInterstitialStageNo = config.GetFirstInterstitialStartStageNo();
        ads.FirstIntervalInterstitialCount = config.GetFirstInterstitialIntervalCount();
        ads.SecondStartInterstitialStageNo = config.GetSecondInterstitialStartStageNo();
        ads.SecondIntervalInterstitialCount = config.GetSecondInterstitialIntervalCount();
        ads.Setup();
        analytics?.SetAdImpressionEvent(ads);
    }
}
