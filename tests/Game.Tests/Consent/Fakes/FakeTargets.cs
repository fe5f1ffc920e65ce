/*
 * Records the commands given to five services as short texts in a list that the test passes in.
 * Sharing one list between several fakes lets a test compare the order of calls across services,
 * not just within one. Two fakes also act out a slow start: the ad fake becomes ready after a
 * number of checks, and the social fake keeps the ready callback until the test invokes it.
 */
using Oru.PTT;

namespace Game.Tests.Consent.Fakes;

/// <summary>Services of the five switches that record what they were told, in one shared journal.</summary>
internal sealed class FakeAds(List<string> journal, int readyAfterChecks = 0) : IAdConsentTarget
{
    /// <summary>
    /// Counts the readiness checks made after InitializeSdk; earlier ones stop at the first
    /// condition below and are not counted.
    /// </summary>
    private int _checks;
    private bool _started;

    public void SetSdkKey(string sdkKey) => journal.Add("ads.key");

    public void InitializeSdk()
    {
        _started = true;
        journal.Add("ads.init");
    }

    /// <summary>
    /// Reading this advances the count. With readyAfterChecks 3 the first three reads compare 0, 1
    /// and 2 and give false, and the fourth gives true. With 0 the first read after the start is
    /// true, and a negative number never becomes ready.
    /// </summary>
    public bool IsInitialized => _started && readyAfterChecks >= 0 && _checks++ >= readyAfterChecks;

    public void SetHasUserConsent(bool consent) => journal.Add($"ads.consent={consent}");

    public void SetDoNotSell(bool doNotSell) => journal.Add($"ads.doNotSell={doNotSell}");
}

internal sealed class FakeSocial(List<string> journal, bool ready) : ISocialConsentTarget
{
    /// <summary>
    /// Null until Init has run; invoking it does not change IsInitialized, which stays as
    /// constructed.
    /// </summary>
    public Action? OnReady;

    public bool IsInitialized => ready;

    public void Init(Action onReady)
    {
        journal.Add("social.init");
        OnReady = onReady;
    }

    public void ActivateApp() => journal.Add("social.activate");

    public void SetAutoLogAppEventsEnabled(bool enabled) => journal.Add($"social.autoLog={enabled}");

    /// <summary>
    /// The brackets keep an empty array visible, as in "social.options=[],0,0".
    /// </summary>
    public void SetDataProcessingOptions(string[] options, int country, int state) =>
        journal.Add($"social.options=[{string.Join(",", options)}],{country},{state}");
}

internal sealed class FakeAttribution(List<string> journal) : IAttributionConsentTarget
{
    public void UseApiKey(string apiKey) => journal.Add("attribution.instance");

    public void OptIn() => journal.Add("attribution.optIn");

    public void OptOut() => journal.Add("attribution.optOut");

    public void SetGooglePlayStore() => journal.Add("attribution.store");

    public void Connect() => journal.Add("attribution.connect");

    public void SubscribeAdImpressions() => journal.Add("attribution.impressions");
}

internal sealed class FakeEngineAnalytics(List<string> journal) : IEngineAnalyticsConsentTarget
{
    public string ServiceName => "EngineAnalytics";

    public void SetEnabled(bool enabled) => journal.Add($"engine.enabled={enabled}");

    public void SetDeviceStatsEnabled(bool enabled) => journal.Add($"engine.deviceStats={enabled}");

    public void SetLimitUserTracking(bool limit) => journal.Add($"engine.limitTracking={limit}");

    public void SetInitializeOnStartup(bool initialize) => journal.Add($"engine.onStartup={initialize}");
}

internal sealed class FakeAnalytics(List<string> journal) : IAnalyticsConsentTarget
{
    public void SetEnabledEventSubmission(bool enabled) => journal.Add($"analytics.submission={enabled}");

    public void Initialize() => journal.Add("analytics.init");
}
