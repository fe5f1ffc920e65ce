namespace Oru.PTT;

/// <summary>The attribution switch: opts the service in or out, then connects it for the Google Play store.</summary>
public sealed class TenjinPrivacyTrackingTool(IAttributionConsentTarget attribution, string apiKey) : IPrivacyTrackingTool
{
    private bool _instanceChosen;

    public Task Init(bool isOptIn)
    {
        if (isOptIn) OptIn();
        else OptOut();
        attribution.SetGooglePlayStore();
        attribution.Connect();
        attribution.SubscribeAdImpressions();
        return Task.CompletedTask;
    }

    public void OptIn()
    {
        ConsentLog.Switch("TenjinOptIn");
        Instance().OptIn();
    }

    public void OptOut()
    {
        ConsentLog.Switch("TenjinOptOut");
        Instance().OptOut();
    }

    /// <summary>Kept for the phone builds that register for ad-network attribution; nothing to register here.</summary>
    public void RegisterAppForAdNetworkAttribution()
    {
    }

    private IAttributionConsentTarget Instance()
    {
        if (!_instanceChosen)
        {
            attribution.UseApiKey(apiKey);
            _instanceChosen = true;
        }
        return attribution;
    }
}
