namespace Platform.Attribution;

/// <summary>The attribution service's state for one engine.</summary>
internal sealed class AttributionState
{
    public bool OptedOut;
    public bool Connected;
    public bool ImpressionsSubscribed;
    public bool WarnedNoKey;
    public AppStoreType StoreType;
    public string ApiKey = "";
}
