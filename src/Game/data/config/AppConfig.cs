using Engine;

namespace LumeLib.Config;

/// <summary>
/// The build settings packaged with the app as the "AppConfig" resource. Keys (the attribution key) are
/// empty in the package; the reader takes them from the environment.
/// </summary>
public sealed class AppConfig
{
    public string LaunchSceneName { get; set; } = "";
    public string MaxBannerAdUnitId_iOS { get; set; } = "";
    public string MaxBannerAdUnitId_Android { get; set; } = "";
    public string MaxInterstitialAdUnitId_iOS { get; set; } = "";
    public string MaxInterstitialAdUnitId_Android { get; set; } = "";
    public string MaxRewardedAdUnitId_iOS { get; set; } = "";
    public string MaxRewardedAdUnitId_Android { get; set; } = "";
    public string MaxRectangleAdUnitId_iOS { get; set; } = "";
    public string MaxRectangleAdUnitId_Android { get; set; } = "";

    /// <summary>Backdrop behind the banner; opaque white unless the package says otherwise.</summary>
    public Color MaxBannerBackgroundColor { get; set; } = Color.White;

    /// <summary>Attribution API key; never packaged, never logged.</summary>
    public string TenjinApiKey { get; set; } = "";
}
