namespace Oru.PTT;

/// <summary>What the analytics switch asks of the analytics service.</summary>
public interface IAnalyticsConsentTarget
{
    void SetEnabledEventSubmission(bool enabled);

    void Initialize();
}
