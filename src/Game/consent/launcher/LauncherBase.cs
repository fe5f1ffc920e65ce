using Engine;
using Oru.ATT;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>
/// Base of the app's launcher component: when created, builds the consent flow from the developer
/// information, the dialog template and the app's tracking tools, runs the launch sequence, and then calls
/// <see cref="OnInitialized"/>. Set the two fields before adding the component.
/// </summary>
public abstract class LauncherBase : Component
{
    public PrivacyTrackingDeveloperInfo? _developerInfo;
    public Template? _consentDialogTemplate;

    /// <summary>The running launch sequence (null before <see cref="Initialize"/>); ends after <see cref="OnInitialized"/>.</summary>
    public Task? Running { get; private set; }

    protected virtual IAtt GetAtt() => new DummyAtt();

    protected virtual IPrivacyTrackingTool[] GetPrivacyTrackingTools() => [];

    /// <summary>The consent query; the HTTP one unless a launcher asks otherwise.</summary>
    protected virtual ITrackingRequester GetTrackingRequester() => new TrackingRequester();

    protected virtual void OnInitialized()
    {
    }

    public void Initialize()
    {
        var tools = GetPrivacyTrackingTools();
        var consent = new PrivacyTrackingConsent(tools, _developerInfo, _consentDialogTemplate, GetTrackingRequester());
        var launcher = new Launcher(GetAtt(), consent);
        Running = launcher.Initialize(Completed);
    }

    private void Completed()
    {
        try
        {
            OnInitialized();
        }
        catch (Exception e)
        {
            ConsentLog.Error("the launcher's completion failed: " + e);
        }
    }
}
