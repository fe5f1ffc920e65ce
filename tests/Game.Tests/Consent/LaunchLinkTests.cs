/*
 * Checks how the optout parameter of a launch link changes the stored consent choice, and that a
 * refusal arriving this way already governs the launch it came with. Each test hands the link to
 * LaunchLinkBridge before it creates the UrlParameterHandler or the launcher, because the link has
 * to be there when they start. The last test runs a launcher whose fakes record queries, dialogs
 * and tool calls.
 */
using Engine;
using Game.Tests.Consent.Fakes;
using Game.Tests.Data;
using Oru.PTT;
using Platform.LaunchLink;

namespace Game.Tests.Consent;

public class LaunchLinkTests
{
    // before: the stored (approved, settled) before the launch; -1 = absent.
    [Theory]
    [InlineData("optout=1", 1, -1, 0, 1)]
    [InlineData("optout=0", 0, 1, 1, 1)]
    [InlineData("utm=mail&optout=1", 1, -1, 0, 1)]
    [InlineData("optout=0&optout=1", 1, -1, 0, 1)]
    [InlineData("optout=1&optout=0", 0, 1, 1, 1)]
    [InlineData("optout=yes", 0, 1, 0, 1)]
    [InlineData("optout=", 0, 1, 0, 1)]
    [InlineData("optout= 1", 0, 1, 0, 1)]
    [InlineData("optout", 0, 1, 0, 1)]
    [InlineData("optout=0=1", 0, 1, 0, 1)]
    [InlineData("optout=1=1&x", 1, -1, 1, -1)]
    [InlineData("campaign=spring", 1, -1, 1, -1)]
    [InlineData("", 0, 1, 0, 1)]
    public void Only_a_clean_optout_of_0_or_1_changes_the_stored_choice(string link, int approvedBefore, int settledBefore, int approved, int settled)
    {
        using var t = new TestHost();
        // A value of -1 skips the write, so the key stays absent. When optout is repeated the last
        // one wins: "optout=0&optout=1" ends as refused and settled (0, 1).
        if (approvedBefore >= 0) Prefs.SetInt(PrivacyTrackingConsentPrefs.TrackingApprovedSettingsKey, approvedBefore);
        if (settledBefore >= 0) Prefs.SetInt(PrivacyTrackingConsentPrefs.ConsentDialogShownSettingsKey, settledBefore);
        LaunchLinkBridge.Set(t.Engine, link);

        UrlParameterHandler.Create();

        // Settled is compared as the raw stored number, since -1 (absent) must stay distinct from
        // 0.
        Assert.Equal((approved, settled), (PrivacyTrackingConsentPrefs.IsTrackingApproved() ? 1 : 0, ConsentRig.Stored().Settled));
    }

    [Fact]
    public void An_unknown_optout_value_is_logged_not_applied()
    {
        using var t = new TestHost();
        LaunchLinkBridge.Set(t.Engine, "optout=yes");

        UrlParameterHandler.Create();

        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("optout='yes' ignored"));
        Assert.False(PrivacyTrackingConsentPrefs.IsConsentSettled());
    }

    [Fact]
    public void A_refusing_link_applies_in_the_same_launch_and_no_one_is_asked()
    {
        using var t = new TestHost();
        LaunchLinkBridge.Set(t.Engine, "optout=1");
        var requester = new ScriptedRequester(ConsentRig.MessageAnswer);
        var shown = new List<(string, string)>();
        var tool = new FakeTool();
        // The query would return a message and the dialog would approve, so asking at any point
        // would show in the records checked below.
        var launcher = new TestLauncher([tool], requester) { _developerInfo = ConsentRig.Info(), _consentDialogTemplate = AnsweringDialog.Template(true, shown) };

        new SceneObject("Launcher").AddComponent(launcher);
        Assert.True(t.StepUntil(() => launcher.Completions == 1));

        Assert.Equal(0, requester.Requests);
        Assert.Empty(shown);
        Assert.Equal(["Init(out)"], tool.Calls);
        // The test never calls Create, so finding the handler shows that the launch made it.
        Assert.NotNull(t.Engine.Scenes.FindFirst<UrlParameterHandler>());
    }
}
