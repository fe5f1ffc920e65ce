/*
 * Holds EngineAnalyticsService's switches for one engine; custom events are enabled until switched
 * off.
 */
namespace Platform.EngineAnalytics;

internal sealed class EngineAnalyticsState
{
    public bool Enabled = true;
    public bool DeviceStatsEnabled = true;
    public bool LimitUserTracking;
    public bool InitializeOnStartup = true;
    public bool Started;
}
