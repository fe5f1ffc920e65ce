/*
 * Implements the ad network interface without an SDK: calls that create, load, show or hide an ad
 * go into one ordered list, stamped with the game time. Setup and consent calls do nothing. The
 * test decides the outcomes itself, by filling Ready and by using the callback objects, which
 * nothing here raises.
 */
using Engine;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>An ad network the test drives by hand: it records each call with the game time it came at.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public List<(string Call, string Unit, float At)> Calls { get; } = new();

    /// <summary>
    /// Filled by the test: loading only records the call, so a unit is not ready until its id is
    /// added here, and showing it does not take it out again.
    /// </summary>
    public HashSet<string> Ready { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Banners and MRECs share this set by unit id; showing a unit twice still leaves one entry.
    /// </summary>
    public HashSet<string> Visible { get; } = new(StringComparer.Ordinal);

    public bool IsInitialized => true;

    /// <summary>
    /// The accessors are empty because IsInitialized is true from the start; a handler added here
    /// is never called.
    /// </summary>
    public event Action? Initialized { add { } remove { } }

    public float ScreenDensity => 1.5f;

    public AdCallbacks Banner { get; } = new();

    public AdCallbacks MRec { get; } = new();

    public AdCallbacks Interstitial { get; } = new();

    public AdCallbacks Rewarded { get; } = new();

    public static AdInfo Info(string unit) => new(unit, "FakeNet", 0.01);

    public IEnumerable<float> TimesOf(string call) => Calls.Where(c => c.Call == call).Select(c => c.At);

    private void Record(string call, string unit) => Calls.Add((call, unit, Time.TimeSinceStart));

    public void SetSdkKey(string sdkKey) { }

    public void InitializeSdk() { }

    public void SetHasUserConsent(bool consent) { }

    public void SetDoNotSell(bool doNotSell) { }

    public void CreateBanner(string adUnitId, AdViewPosition position) => Record("create_banner", adUnitId);

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Record("banner_color", adUnitId);

    public void ShowBanner(string adUnitId)
    {
        Record("show_banner", adUnitId);
        Visible.Add(adUnitId);
    }

    public void HideBanner(string adUnitId)
    {
        Record("hide_banner", adUnitId);
        Visible.Remove(adUnitId);
    }

    /// <summary>
    /// The answer is the same whatever the unit, position or visibility, so it is there even before
    /// the banner is created.
    /// </summary>
    public AdRect GetBannerLayout(string adUnitId) => new(20, 590, 320, 50);

    public void CreateMRec(string adUnitId, AdViewPosition position) => Record("create_mrec", adUnitId);

    public void ShowMRec(string adUnitId)
    {
        Record("show_mrec", adUnitId);
        Visible.Add(adUnitId);
    }

    public void HideMRec(string adUnitId)
    {
        Record("hide_mrec", adUnitId);
        Visible.Remove(adUnitId);
    }

    public AdRect GetMRecLayout(string adUnitId) => new(30, 390, 300, 250);

    public void LoadInterstitial(string adUnitId) => Record("load_interstitial", adUnitId);

    public bool IsInterstitialReady(string adUnitId) => Ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId) => Record("show_interstitial", adUnitId);

    public void LoadRewardedAd(string adUnitId) => Record("load_rewarded", adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => Ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Record("show_rewarded", adUnitId);
}
