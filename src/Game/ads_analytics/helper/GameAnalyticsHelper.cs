/*
 * Passes each call straight to the static GameAnalytics service with its arguments unchanged and
 * keeps no state, so callers such as AnalyticsManager supply finished ids and names.
 */
using Platform.Analytics;

namespace LumeLib.Helper;

/// <summary>The analytics service's calls the game makes, in one place.</summary>
public static class GameAnalyticsHelper
{
    /// <summary>
    /// Takes parts already joined by DesignEventId.Join, such as "level_start:stage_no_3" for stage
    /// 3.
    /// </summary>
    public static void NewDesignEvent(string eventId) => GameAnalytics.NewDesignEvent(eventId);

    public static void NewDesignEvent(string eventId, float value) => GameAnalytics.NewDesignEvent(eventId, value);

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01) =>
        GameAnalytics.NewProgressionEvent(status, progression01);

    public static void NewAdEvent(GAAdAction action, GAAdType type, string networkName, string placement) =>
        GameAnalytics.NewAdEvent(action, type, networkName, placement);

    public static void SetCustomDimension01(string value) => GameAnalytics.SetCustomDimension01(value);

    public static void SetCustomDimension02(string value) => GameAnalytics.SetCustomDimension02(value);

    /// <summary>
    /// AnalyticsManager.AddCustomDimension falls back to this slot for types other than ABTestName
    /// and UserInfo.
    /// </summary>
    public static void SetCustomDimension03(string value) => GameAnalytics.SetCustomDimension03(value);

    /// <summary>
    /// Repeats are held back by the alreadySetup flag in AnalyticsManager.Setup, not here.
    /// </summary>
    public static void SubscribeMaxImpressions() => GameAnalytics.SubscribeMaxImpressions();
}
