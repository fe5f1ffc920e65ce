using Oru.OruL;
using Oru.PTT;

namespace Game.Tests.Consent.Fakes;

/// <summary>A launcher with the given tools and consent query that counts its completions.</summary>
internal sealed class TestLauncher(IPrivacyTrackingTool[] tools, ITrackingRequester requester) : LauncherBase
{
    public int Completions;

    protected override void Awake() => Initialize();

    protected override IPrivacyTrackingTool[] GetPrivacyTrackingTools() => tools;

    protected override ITrackingRequester GetTrackingRequester() => requester;

    protected override void OnInitialized() => Completions++;
}
