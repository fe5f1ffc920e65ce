using System.Globalization;
using Engine;

namespace Platform.Ads;

/// <summary>
/// How the desktop ad network behaves, so designers and tests can force a no-fill, a failed display or a short
/// countdown. Each value comes from the settings key, else the environment variable, else the default; a value
/// that is not a number or is out of range falls back to the default.
/// </summary>
public sealed record AdSettings
{
    public const string FillRateKey = "ads_fill_rate";
    public const string DisplayFailRateKey = "ads_display_fail_rate";
    public const string LoadSecondsKey = "ads_load_seconds";
    public const string InterstitialCloseSecondsKey = "ads_interstitial_close_seconds";
    public const string RewardedSecondsKey = "ads_rewarded_seconds";

    /// <summary>Percent of loads that are filled (0–100).</summary>
    public float FillRatePercent { get; init; } = 100f;

    /// <summary>Percent of shows that fail to display (0–100).</summary>
    public float DisplayFailRatePercent { get; init; }

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseSeconds { get; init; } = 5f;

    /// <summary>Real seconds a rewarded video must run before it pays.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>The values of the current engine's settings and the environment.</summary>
    public static AdSettings Read(ISettingsStore settings) => new()
    {
        FillRatePercent = Number(settings, FillRateKey, 100f, 0f, 100f),
        DisplayFailRatePercent = Number(settings, DisplayFailRateKey, 0f, 0f, 100f),
        LoadSeconds = Number(settings, LoadSecondsKey, 1f, 0f, 600f),
        InterstitialCloseSeconds = Number(settings, InterstitialCloseSecondsKey, 5f, 0f, 600f),
        RewardedSeconds = Number(settings, RewardedSecondsKey, 15f, 0f, 600f),
    };

    /// <summary>The environment variable that stands in for a settings key: STACKSHOT_ and the key in capitals.</summary>
    public static string EnvironmentVariable(string key) => "STACKSHOT_" + key.ToUpperInvariant();

    private static float Number(ISettingsStore settings, string key, float fallback, float min, float max)
    {
        string? text = null;
        if (settings.HasKey(key))
        {
            text = settings.GetString(key, "");
            if (text.Length == 0) text = settings.GetInt(key, int.MinValue) is var i and not int.MinValue ? i.ToString(CultureInfo.InvariantCulture) : null;
        }
        if (string.IsNullOrWhiteSpace(text)) text = Environment.GetEnvironmentVariable(EnvironmentVariable(key));
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < min || v > max)
        {
            GameEngine.Current?.Log.Warning("Ads: ignoring " + key + " = \"" + text.Trim() + "\" (expected " +
                                            min.ToString(CultureInfo.InvariantCulture) + "–" + max.ToString(CultureInfo.InvariantCulture) + ")");
            return fallback;
        }
        return v;
    }
}
