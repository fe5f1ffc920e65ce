using Platform.Analytics;

namespace LumeLib;

/// <summary>The one place through which the game reports what players do, turned into analytics events.</summary>
public sealed class AnalyticsManager : SingletonBehaviour<AnalyticsManager>
{
    /// <summary>Design event eventName:param (an empty param still adds the separator).</summary>
    public void SendEvent(string eventName, string param) =>
        GameAnalytics.NewDesignEvent(DesignEventId.Join(eventName, param));
}
