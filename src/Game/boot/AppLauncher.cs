using Oru.ATT;
using Oru.OruL;
using Oru.PTT;

namespace App.Boot;

/// <summary>
/// The launcher scene's component. When created it runs the consent kit's launch: the launch link, the stored
/// choice or the consent server's question (with the dialog when it carries a message), then every tracking
/// service started with the decision; then it opens the root scene, at the end of the frame so that the launcher is
/// never destroyed from inside its own call chain.
/// </summary>
public sealed class AppLauncher : LauncherBase
{
    /// <summary>The scene opened once the launcher is done (the root scene).</summary>
    public string _NextSceneName = "Root";

    protected override void Awake() => Initialize();

    protected override IAtt GetAtt() => PrivacyTrackingTools.DesktopAtt();

    protected override IPrivacyTrackingTool[] GetPrivacyTrackingTools() => PrivacyTrackingTools.Desktop();

    protected override void OnInitialized() => SceneOpener.OpenAtEndOfFrame(_NextSceneName);
}
