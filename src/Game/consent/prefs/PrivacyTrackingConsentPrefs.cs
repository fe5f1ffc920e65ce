using Engine;

namespace Oru.PTT;

/// <summary>
/// The stored consent choice: whether tracking is approved (absent means approved) and whether the decision
/// is settled (absent means not yet). Every write is on disk when the call returns.
/// </summary>
public static class PrivacyTrackingConsentPrefs
{
    public const string TrackingApprovedSettingsKey = "57a7125d7d5249b5aa7c1d724b02eaeb";
    public const string ConsentDialogShownSettingsKey = "679881c151864ffaa8fd30e091aeebdb";

    public static bool IsTrackingApproved() => Prefs.GetInt(TrackingApprovedSettingsKey, 1) == 1;

    public static void SetTrackingApproved(bool approved) => Prefs.SetInt(TrackingApprovedSettingsKey, approved ? 1 : 0);

    /// <summary>True once a dialog answer, a server message seen under a default, or a launch link decided it.</summary>
    public static bool IsConsentSettled() => Prefs.GetInt(ConsentDialogShownSettingsKey, 0) == 1;

    public static void SetConsentSettled() => Prefs.SetInt(ConsentDialogShownSettingsKey, 1);
}
