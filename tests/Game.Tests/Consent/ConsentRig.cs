using Engine;
using Game.Tests.Data;
using Oru.OruL;
using Oru.PTT;

namespace Game.Tests.Consent;

/// <summary>Shared pieces of the consent tests: the developer record, one launch of the flow, the stored choice.</summary>
internal static class ConsentRig
{
    public static PrivacyTrackingDeveloperInfo Info() => new()
    {
        _name = "Lume Games",
        _domain = "",
        _privacyPolicyUrl = "https://example.org/privacy",
        _termsOfServiceUrl = "https://example.org/terms",
    };

    /// <summary>One launch's consent step; true when it completed within the real-time limit.</summary>
    public static bool Launch(TestHost t, ITrackingRequester requester, Template? dialog, IPrivacyTrackingTool[] tools, bool hasDefault = false, double maxSeconds = 15)
    {
        var consent = new PrivacyTrackingConsent(tools, Info(), dialog, requester);
        var run = consent.Initialize(hasDefault, true);
        return t.StepUntil(() => run.IsCompleted, maxSeconds) && run.IsCompletedSuccessfully;
    }

    /// <summary>(approved, settled) as stored; -1 for an absent key.</summary>
    public static (int Approved, int Settled) Stored() => (
        Prefs.HasKey(PrivacyTrackingConsentPrefs.TrackingApprovedSettingsKey) ? Prefs.GetInt(PrivacyTrackingConsentPrefs.TrackingApprovedSettingsKey) : -1,
        Prefs.HasKey(PrivacyTrackingConsentPrefs.ConsentDialogShownSettingsKey) ? Prefs.GetInt(PrivacyTrackingConsentPrefs.ConsentDialogShownSettingsKey) : -1);

    public const string MessageAnswer = "{\"country_code\":\"FR\",\"message\":\"%D_NAME% asks: may we track? <link=%P_LINK%>policy</link> <link=%T_LINK%>terms</link>\"}";
    public const string NoMessageAnswer = "{\"country_code\":\"US\",\"message\":\"  \"}";
}
