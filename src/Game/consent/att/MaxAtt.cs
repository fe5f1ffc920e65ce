using Oru.PTT;

namespace Oru.ATT;

/// <summary>
/// The prompt of platforms that require one: starts the ad network first and waits for it (at most
/// <see cref="ServiceWait.TimeOutSec"/>). The desktop never requires it, and it never authorises here.
/// </summary>
public sealed class MaxAtt(IAdConsentTarget ads, string sdkKey) : IAtt
{
    public async Task<bool> ShowAtt()
    {
        ads.SetSdkKey(sdkKey);
        ads.InitializeSdk();
        await ServiceWait.Until(() => ads.IsInitialized, "The ad network");
        return false;
    }
}
