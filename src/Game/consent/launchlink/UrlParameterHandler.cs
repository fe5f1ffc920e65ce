using Engine;
using Platform.LaunchLink;

namespace Oru.PTT;

/// <summary>
/// Applies the "optout" parameter of the link that launched the app: "1" stores a refusal, "0" an approval,
/// and either settles the decision; the services follow the stored choice when they next start. Any other
/// value is ignored with a warning, so a mistyped link never withdraws a refusal the user gave.
/// </summary>
public sealed class UrlParameterHandler : Component
{
    public const string ObjectName = "UrlParameterHandler";
    public const string OptOutKey = "optout";

    /// <summary>Where the parameter text comes from (the platform's launch-link bridge unless replaced).</summary>
    public Func<string> _getUrlParameter = LaunchLinkBridge.GetUrlParameter;

    /// <summary>The handler kept across scene changes (made on the first launch of the run), having checked the launch link now.</summary>
    public static UrlParameterHandler Create()
    {
        var existing = GameEngine.Current?.Scenes.FindFirst<UrlParameterHandler>();
        if (existing is not null)
        {
            existing.Check();
            return existing;
        }
        var o = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(o);
        var handler = o.AddComponent<UrlParameterHandler>();
        handler.Check();
        return handler;
    }

    // The desktop's link text cannot change while the app runs, so the check on creation is the only one needed;
    // a platform that resumes from the background calls Check again.
    public void Check()
    {
        var text = _getUrlParameter() ?? "";
        if (string.IsNullOrWhiteSpace(text)) return;
        ConsentLog.Debug("URLスキーム起動 : " + ConsentLog.Quote(text));
        if (!UrlParameters.Parse(text).TryGetValue(OptOutKey, out var value)) return;
        switch (value)
        {
            case "1":
                ConsentLog.Debug("Optout");
                PrivacyTrackingConsentPrefs.SetTrackingApproved(false);
                PrivacyTrackingConsentPrefs.SetConsentSettled();
                break;
            case "0":
                ConsentLog.Debug("Optin");
                PrivacyTrackingConsentPrefs.SetTrackingApproved(true);
                PrivacyTrackingConsentPrefs.SetConsentSettled();
                break;
            default:
                ConsentLog.Warning($"launch link value optout='{ConsentLog.Quote(value)}' ignored: only 0 and 1 are understood");
                break;
        }
    }
}
