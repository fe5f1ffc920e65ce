namespace Platform.Ads;

/// <summary>Why a load or a display failed; the name is what the callbacks' log lines carry.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NoNetwork,
    AdLoadFailed,
    AdDisplayFailed,
    AdNotReady,
    NotInitialized,
}
