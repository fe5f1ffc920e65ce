namespace Oru.PTT;

/// <summary>The analytics switch: event submission follows the choice, and the service starts after it is set.</summary>
public sealed class GameAnalyticsPrivacyTrackingTool(IAnalyticsConsentTarget analytics) : IPrivacyTrackingTool
{
    public Task Init(bool isOptIn)
    {
        if (isOptIn) OptIn();
        else OptOut();
        analytics.Initialize();
        return Task.CompletedTask;
    }

    // "Analytice" is the name the publisher's dashboards already search for.
    public void OptIn()
    {
        ConsentLog.Switch("GameAnalyticeOptIn");
        analytics.SetEnabledEventSubmission(true);
    }

    public void OptOut()
    {
        ConsentLog.Switch("GameAnalyticsOptOut");
        analytics.SetEnabledEventSubmission(false);
    }
}
