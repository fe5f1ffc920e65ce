namespace Oru.PTT;

/// <summary>What the attribution switch asks of the attribution service.</summary>
public interface IAttributionConsentTarget
{
    /// <summary>Picks the service instance for the API key (kept in memory, never logged).</summary>
    void UseApiKey(string apiKey);

    void OptIn();

    void OptOut();

    void SetGooglePlayStore();

    void Connect();

    /// <summary>Reports the ad network's impressions to attribution from now on.</summary>
    void SubscribeAdImpressions();
}
