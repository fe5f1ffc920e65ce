using System.Globalization;
using LumeLib;

namespace Oru.PTT;

/// <summary>
/// Who publishes the app and where its legal pages and consent server are: the developer name, the consent
/// server's host, and the privacy-policy and terms-of-service addresses, with the text templates that quote them.
/// </summary>
public sealed class PrivacyTrackingDeveloperInfo : IPrivacyPolicyAddress
{
    public const string NameSpecifier = "%D_NAME%";
    public const string PrivacyPolicyUrlSpecifier = "%P_LINK%";
    public const string TermsOfServiceUrlSpecifier = "%T_LINK%";

    public const string DeveloperLinksFormat =
        "<line-height=110%><b>%D_NAME%</b><size=80%>\n" +
        "<link=%T_LINK%><#0000FF><u>Terms of Service</u></link>\n" +
        "<link=%P_LINK%><#0000FF><u>Privacy Policy</u></link><#000>";

    public string _name = "";
    public string _domain = "";
    public string _privacyPolicyUrl = "";
    public string _termsOfServiceUrl = "";

    public string Name => _name;

    public string Domain => _domain;

    public string PrivacyPolicyUrl => _privacyPolicyUrl;

    public string TermsOfServiceUrl => _termsOfServiceUrl;

    /// <summary>The consent server's tracking query; the query part only keeps caches from answering it.</summary>
    public string TrackingUrl
    {
        get
        {
#pragma warning disable RS0030 // the cache-busting number is the millisecond of the local clock, as the server expects
            var millisecond = DateTime.Now.Millisecond;
#pragma warning restore RS0030
            return string.Create(CultureInfo.InvariantCulture, $"https://{_domain}/apps/tracking/?nocache={millisecond}");
        }
    }

    public string DebugTrackingUrl => TrackingUrl + "&debug_area=FR";

    /// <summary>The same query on a given server origin (a configured host, or a loopback test server over http).</summary>
    public string TrackingUrlAt(Uri origin)
    {
#pragma warning disable RS0030 // the cache-busting number is the millisecond of the local clock, as the server expects
        var millisecond = DateTime.Now.Millisecond;
#pragma warning restore RS0030
        return string.Create(CultureInfo.InvariantCulture, $"{origin.GetLeftPart(UriPartial.Authority)}/apps/tracking/?nocache={millisecond}");
    }

    /// <summary>The format with the developer's name and the two addresses put in for their specifiers.</summary>
    public string ApplyDeveloperInfoToDialogFormatText(string format) => format
        .Replace(NameSpecifier, _name, StringComparison.Ordinal)
        .Replace(PrivacyPolicyUrlSpecifier, _privacyPolicyUrl, StringComparison.Ordinal)
        .Replace(TermsOfServiceUrlSpecifier, _termsOfServiceUrl, StringComparison.Ordinal);

    public string GetDeveloperLinksText() => ApplyDeveloperInfoToDialogFormatText(DeveloperLinksFormat);
}
