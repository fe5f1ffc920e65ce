namespace Oru.PTT;

/// <summary>The engine analytics switch: on, it collects device statistics and starts with the app; off, none of that.</summary>
public sealed class EngineAnalyticsPrivacyTrackingTool(IEngineAnalyticsConsentTarget service) : IPrivacyTrackingTool
{
    public Task Init(bool isOptIn)
    {
        if (isOptIn) OptIn();
        else OptOut();
        return Task.CompletedTask;
    }

    public void OptIn()
    {
        ConsentLog.Switch(service.ServiceName + "OptIn");
        service.SetEnabled(true);
        service.SetDeviceStatsEnabled(true);
        service.SetLimitUserTracking(false);
        service.SetInitializeOnStartup(true);
    }

    public void OptOut()
    {
        ConsentLog.Switch(service.ServiceName + "OptOut");
        service.SetEnabled(false);
        service.SetDeviceStatsEnabled(false);
        service.SetLimitUserTracking(true);
        service.SetInitializeOnStartup(false);
    }
}
