using Engine;

namespace Platform;

/// <summary>
/// Where the data server lives: the settings key "data_server_url", else the environment variable
/// STACKSHOT_DATA_SERVER. Only absolute http and https addresses count; the result always ends with a slash.
/// </summary>
public static class DataServerAddress
{
    public const string SettingsKey = "data_server_url";
    public const string EnvironmentVariable = "STACKSHOT_DATA_SERVER";

    /// <summary>The base address, or null when none (or no usable one) is set.</summary>
    public static string? Get()
    {
        var text = Prefs.HasKey(SettingsKey) ? Prefs.GetString(SettingsKey, "") : null;
        if (string.IsNullOrWhiteSpace(text)) text = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return Normalize(text);
    }

    /// <summary>The data server's folder for a package: every ".dev" removed first, then every ".".</summary>
    public static string PackagePath(string identifier) => identifier.Replace(".dev", "").Replace(".", "");

    internal static string? Normalize(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        var s = uri.GetLeftPart(UriPartial.Path);
        return s.EndsWith('/') ? s : s + "/";
    }
}
