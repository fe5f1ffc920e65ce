using System.Text.Json;
using Engine;

namespace LumeLib.Config;

/// <summary>
/// Loads the packaged "AppConfig" resource once and answers the running platform's ad unit ids. The secret
/// keys come only from the environment (STACKSHOT_TENJIN_API_KEY, STACKSHOT_MAX_SDK_KEY), so nothing secret
/// is packaged or stored; a missing or broken resource gives the defaults with one warning.
/// </summary>
public sealed class AppConfigReader
{
    public const string ResourceName = "AppConfig";
    public const string TenjinKeyVariable = "STACKSHOT_TENJIN_API_KEY";
    public const string SdkKeyVariable = "STACKSHOT_MAX_SDK_KEY";

    private AppConfig? _mConfig;

    /// <summary>The running engine's reader, loaded on first use.</summary>
    public static AppConfigReader Instance => RunningEngine.Service(static () => new AppConfigReader());

    private AppConfigReader() => _mConfig = Load();

    public AppConfig Config => _mConfig ??= Load();

    // The app is built for Android: the _Android member of each pair is the one in use.
    public string MaxBannerAdUnitId => Config.MaxBannerAdUnitId_Android;

    public string MaxInterstitialAdUnitId => Config.MaxInterstitialAdUnitId_Android;

    public string MaxRewardedAdUnitId => Config.MaxRewardedAdUnitId_Android;

    public string MaxRectangleAdUnitId => Config.MaxRectangleAdUnitId_Android;

    /// <summary>The ad network's SDK key, from the environment only; empty when unset.</summary>
    public string MaxSdkKey => Environment.GetEnvironmentVariable(SdkKeyVariable)?.Trim() ?? "";

    internal static AppConfig Parse(string? json)
    {
        var config = new AppConfig();
        if (string.IsNullOrWhiteSpace(json)) return config;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return config;
            config.LaunchSceneName = Text(root, nameof(AppConfig.LaunchSceneName));
            config.MaxBannerAdUnitId_iOS = Text(root, nameof(AppConfig.MaxBannerAdUnitId_iOS));
            config.MaxBannerAdUnitId_Android = Text(root, nameof(AppConfig.MaxBannerAdUnitId_Android));
            config.MaxInterstitialAdUnitId_iOS = Text(root, nameof(AppConfig.MaxInterstitialAdUnitId_iOS));
            config.MaxInterstitialAdUnitId_Android = Text(root, nameof(AppConfig.MaxInterstitialAdUnitId_Android));
            config.MaxRewardedAdUnitId_iOS = Text(root, nameof(AppConfig.MaxRewardedAdUnitId_iOS));
            config.MaxRewardedAdUnitId_Android = Text(root, nameof(AppConfig.MaxRewardedAdUnitId_Android));
            config.MaxRectangleAdUnitId_iOS = Text(root, nameof(AppConfig.MaxRectangleAdUnitId_iOS));
            config.MaxRectangleAdUnitId_Android = Text(root, nameof(AppConfig.MaxRectangleAdUnitId_Android));
            if (root.TryGetProperty(nameof(AppConfig.MaxBannerBackgroundColor), out var c) && c.ValueKind == JsonValueKind.String
                && Color.TryParseHex(c.GetString(), out var colour))
                config.MaxBannerBackgroundColor = colour;
        }
        catch (JsonException e)
        {
            GameEngine.Current?.Log.Warning("AppConfig: the packaged settings are not valid JSON (" + e.Message + "); defaults apply.");
        }
        return config;
    }

    private static AppConfig Load()
    {
        var config = Parse(Resources.LoadText(ResourceName));
        config.TenjinApiKey = Environment.GetEnvironmentVariable(TenjinKeyVariable)?.Trim() ?? "";
        return config;
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
