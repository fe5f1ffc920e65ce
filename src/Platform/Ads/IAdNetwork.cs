using Engine;

namespace Platform.Ads;

/// <summary>
/// The operations of the ad mediation service that the game calls. On the desktop <see cref="DesktopAdNetwork"/>
/// does them for real (placeholder banners, full-screen cards); tests may put their own in the engine's services.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The SDK key; kept in memory only, never written anywhere.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service; <see cref="Initialized"/> is raised on a later frame.</summary>
    void InitializeSdk();

    bool IsInitialized { get; }

    event Action? Initialized;

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    /// <summary>Pixels per density-independent unit.</summary>
    float ScreenDensity { get; }

    AdCallbacks Banner { get; }

    AdCallbacks MRec { get; }

    AdCallbacks Interstitial { get; }

    AdCallbacks Rewarded { get; }

    void CreateBanner(string adUnitId, AdViewPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    AdRect GetBannerLayout(string adUnitId);

    void CreateMRec(string adUnitId, AdViewPosition position);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);

    AdRect GetMRecLayout(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
