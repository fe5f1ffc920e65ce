/*
 * Forwards the tracking switches' calls to the desktop's ad, social, analytics, attribution and
 * engine-analytics services, so the switches know only the target interfaces. PrivacyTrackingTools
 * builds one target per switch and a separate ad target for the prompt. Nothing is caught here, so
 * a service's exception passes to the caller. Only the attribution target holds state of its own:
 * the service instance that its calls go to.
 */
using Engine;
using Platform.Ads;
using Platform.Analytics;
using Platform.Attribution;
using Platform.EngineAnalytics;
using Platform.Social;

namespace Oru.PTT;

/// <summary>The ad network of the current engine, as its switch and the prompt see it.</summary>
internal sealed class DesktopAdConsentTarget : IAdConsentTarget
{
    /// <summary>
    /// Looked up on each call, not held, so the switch's target and the prompt's both reach
    /// whichever network is current.
    /// </summary>
    private static IAdNetwork Network => AdNetwork.Current;

    public void SetSdkKey(string sdkKey) => Network.SetSdkKey(sdkKey);

    public void InitializeSdk() => Network.InitializeSdk();

    public bool IsInitialized => Network.IsInitialized;

    public void SetHasUserConsent(bool consent) => Network.SetHasUserConsent(consent);

    public void SetDoNotSell(bool doNotSell) => Network.SetDoNotSell(doNotSell);
}

internal sealed class DesktopSocialConsentTarget : ISocialConsentTarget
{
    public bool IsInitialized => FacebookSdk.IsInitialized;

    public void Init(Action onReady) => FacebookSdk.Init(onReady);

    public void ActivateApp() => FacebookSdk.ActivateApp();

    public void SetAutoLogAppEventsEnabled(bool enabled) => FacebookSdk.SetAutoLogAppEventsEnabled(enabled);

    public void SetDataProcessingOptions(string[] options, int country, int state) => FacebookSdk.SetDataProcessingOptions(options, country, state);
}

internal sealed class DesktopAnalyticsConsentTarget : IAnalyticsConsentTarget
{
    public void SetEnabledEventSubmission(bool enabled) => GameAnalytics.SetEnabledEventSubmission(enabled);

    public void Initialize() => GameAnalytics.Initialize();
}

internal sealed class DesktopAttributionConsentTarget : IAttributionConsentTarget
{
    private TenjinInstance? _instance;

    private TenjinInstance Instance => _instance ??= Tenjin.GetInstance("");

    /// <summary>
    /// Replaces the held instance, so later calls go to the one for this key.
    /// TenjinPrivacyTrackingTool calls it once, before its first opt-in or opt-out and therefore
    /// before Connect.
    /// </summary>
    public void UseApiKey(string apiKey) => _instance = Tenjin.GetInstance(apiKey);

    public void OptIn() => Instance.OptIn();

    public void OptOut() => Instance.OptOut();

    public void SetGooglePlayStore() => Instance.SetAppStoreType(AppStoreType.googleplay);

    public void Connect() => Instance.Connect();

    public void SubscribeAdImpressions() => Instance.SubscribeAppLovinImpressions();
}

internal sealed class DesktopEngineAnalyticsConsentTarget : IEngineAnalyticsConsentTarget
{
    public string ServiceName => "EngineAnalytics";

    public void SetEnabled(bool enabled) => EngineAnalyticsService.Enabled = enabled;

    public void SetDeviceStatsEnabled(bool enabled) => EngineAnalyticsService.DeviceStatsEnabled = enabled;

    public void SetLimitUserTracking(bool limit) => EngineAnalyticsService.LimitUserTracking = limit;

    // The launcher runs as the app starts: a service told to start with the app starts now.
    public void SetInitializeOnStartup(bool initialize)
    {
        EngineAnalyticsService.InitializeOnStartup = initialize;
        // OptIn makes this call last, so the service starts with its other flags already set.
        // Passing false only stores the flag; it does not stop a running service.
        if (initialize) EngineAnalyticsService.Initialize();
    }
}
