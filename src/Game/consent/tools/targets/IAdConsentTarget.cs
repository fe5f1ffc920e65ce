namespace Oru.PTT;

/// <summary>What the ad-network switch and the prompt ask of the ad mediation service.</summary>
public interface IAdConsentTarget
{
    /// <summary>Kept in memory by the service; never logged.</summary>
    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    bool IsInitialized { get; }

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);
}
