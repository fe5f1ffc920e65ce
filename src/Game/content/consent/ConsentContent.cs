using Oru.PTT;

namespace App.Content.Consent;

/// <summary>
/// The publisher's record for the consent kit. The consent server's host is not packaged: it comes from the
/// "consent_server" setting or the STACKSHOT_CONSENT_SERVER variable, and without one nobody is asked.
/// </summary>
public static class ConsentContent
{
    public const string DeveloperName = "Stackshot Games";
    public const string PrivacyPolicyUrl = "https://stackshot.example.com/privacy";
    public const string TermsOfServiceUrl = "https://stackshot.example.com/terms";

    public static PrivacyTrackingDeveloperInfo DeveloperInfo() => new()
    {
        _name = DeveloperName,
        _domain = "",
        _privacyPolicyUrl = PrivacyPolicyUrl,
        _termsOfServiceUrl = TermsOfServiceUrl,
    };

    /// <summary>The kind of message the consent server sends where the law asks for consent (previews and samples).</summary>
    public const string SampleMessage =
        "%D_NAME% and its partners use your device's identifiers to show you ads that fit you and to measure how the game is played.\n" +
        "You can change your mind at any time in Settings. Read our <link=%P_LINK%><#2F80F0><u>Privacy Policy</u></link><#1D2747>.";
}
