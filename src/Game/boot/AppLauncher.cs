using Engine;
using Oru.PTT;
using Platform.Analytics;

namespace App.Boot;

/// <summary>
/// The launcher scene's component. It settles tracking before anything else starts, then opens the root
/// scene. Until the consent flow is in, the settled choice is the stored approval (approved when none is
/// stored), applied to the analytics service, which also starts fetching the remote values the root waits for.
/// </summary>
public sealed class AppLauncher : Component
{
    /// <summary>The scene opened once the launcher is done (the root scene).</summary>
    public string _NextSceneName = "Root";

    protected override void Awake()
    {
        var approved = PrivacyTrackingConsentPrefs.IsTrackingApproved();
        GameAnalytics.SetEnabledEventSubmission(approved);
        GameAnalytics.Initialize();
        OnInitialized();
    }

    private void OnInitialized() => SceneOpener.OpenNextFrame(_NextSceneName);
}
