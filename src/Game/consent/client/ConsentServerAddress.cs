using System.Net;
using Engine;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>
/// Where the consent server lives: the settings key "consent_server", else the environment variable
/// STACKSHOT_CONSENT_SERVER, else the developer information's host. A bare host means HTTPS; plain HTTP is
/// accepted only for a loopback address (a local test server), so a consent answer never travels in the
/// clear over a network.
/// </summary>
public static class ConsentServerAddress
{
    public const string SettingsKey = "consent_server";
    public const string EnvironmentVariable = "STACKSHOT_CONSENT_SERVER";

    /// <summary>The server's origin (scheme, host, port), or null when none, or no acceptable one, is set.</summary>
    public static Uri? Get(PrivacyTrackingDeveloperInfo? info)
    {
        var text = Prefs.HasKey(SettingsKey) ? Prefs.GetString(SettingsKey, "") : null;
        if (string.IsNullOrWhiteSpace(text)) text = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text)) text = info?.Domain;
        if (string.IsNullOrWhiteSpace(text)) return null;
        var origin = Parse(text, out var reason);
        if (origin is null) ConsentLog.Warning($"consent server '{ConsentLog.Quote(text)}' not used: {reason}");
        return origin;
    }

    /// <summary>The origin of an address or bare host; null with a reason when it is not acceptable.</summary>
    public static Uri? Parse(string text, out string reason)
    {
        reason = "";
        var trimmed = text.Trim();
        var withScheme = trimmed.Contains("://", StringComparison.Ordinal) ? trimmed : "https://" + trimmed;
        if (!Uri.TryCreate(withScheme, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            reason = "not an address";
            return null;
        }
        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            reason = "addresses with a user name are not accepted";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            reason = "plain http is accepted only for a loopback address; use https";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only https (or http on loopback) is accepted";
            return null;
        }
        return new Uri(uri.GetLeftPart(UriPartial.Authority));
    }

    private static bool IsLoopback(Uri uri) =>
        string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
