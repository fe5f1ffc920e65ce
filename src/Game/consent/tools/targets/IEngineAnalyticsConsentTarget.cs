namespace Oru.PTT;

/// <summary>What the engine-analytics switch asks of the engine's own analytics service.</summary>
public interface IEngineAnalyticsConsentTarget
{
    /// <summary>The service's name, as its switch logs it.</summary>
    string ServiceName { get; }

    void SetEnabled(bool enabled);

    void SetDeviceStatsEnabled(bool enabled);

    void SetLimitUserTracking(bool limit);

    void SetInitializeOnStartup(bool initialize);
}
