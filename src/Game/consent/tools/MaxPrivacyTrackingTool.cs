namespace Oru.PTT;

/// <summary>
/// The ad network's switch: opting in allows personalised ads (consent on, do-not-sell off). Its
/// initialisation waits for the network to report ready, at most <see cref="ServiceWait.TimeOutSec"/>.
/// </summary>
public sealed class MaxPrivacyTrackingTool(IAdConsentTarget ads, string sdkKey) : IPrivacyTrackingTool
{
    public async Task Init(bool isOptIn)
    {
        if (!ads.IsInitialized)
        {
            ads.SetSdkKey(sdkKey);
            ads.InitializeSdk();
            await ServiceWait.Until(() => ads.IsInitialized, "The ad network");
        }
        // Also after a time-out: the flags are kept by the service and the user's choice must hold either way.
        Apply(isOptIn);
    }

    public void OptIn()
    {
        ConsentLog.Switch("MaxOptIn");
        ads.SetDoNotSell(false);
        ads.SetHasUserConsent(true);
    }

    public void OptOut()
    {
        ConsentLog.Switch("MaxOptOut");
        ads.SetDoNotSell(true);
        ads.SetHasUserConsent(false);
    }

    private void Apply(bool isOptIn)
    {
        if (isOptIn) OptIn();
        else OptOut();
    }
}
