namespace Platform.Analytics;

/// <summary>The analytics service's state for one engine (remote values, readiness, switches).</summary>
internal sealed class GameAnalyticsState
{
    public bool Initialized;
    public bool SubmissionEnabled = true;
    public bool RemoteReady;
    public bool ImpressionsSubscribed;
    public Dictionary<string, string> RemoteValues = new(StringComparer.Ordinal);
    public Action? RemoteConfigsUpdated;
}
