/*
 * Checks the settings switch that lets a player change the stored tracking choice: when its toggle
 * is visible, which state object is active, and what a click does to the preferences and the
 * registered tools. BuildRow wires a small hierarchy by hand and steps one frame, after which the
 * tests read the active flags and click the button directly. Preferences and the static
 * PrivacyTrackingConsent.Controller are the state through which tests, flow and switch meet. The
 * last test takes the switch from the built title UI instead.
 */
using App.Core.Content;
using Engine;
using Engine.UI;
using Game.Tests.Consent.Fakes;
using Game.Tests.Data;
using Oru.OruL;
using Oru.PTT;

namespace Game.Tests.Consent;

public class ApproveTrackingButtonTests
{
    private sealed record Row(SceneObject Root, ApproveTrackingButton Switch, SceneObject Toggle, SceneObject On, SceneObject Off, Button Button);

    private static Row BuildRow(TestHost t)
    {
        var root = new SceneObject("TrackingRow");
        var toggle = new SceneObject("Toggle", root.Transform);
        var button = toggle.AddComponent<Button>();
        var on = new SceneObject("On", toggle.Transform);
        var off = new SceneObject("Off", toggle.Transform);
        var sw = root.AddComponent(new ApproveTrackingButton { _toggleObject = toggle, _btnOnObject = on, _btnOffObject = off, _button = button });
        t.Host.Step();
        return new Row(root, sw, toggle, on, off, button);
    }

    /// <summary>
    /// -1 leaves a key absent. With both absent the toggle is hidden, yet On is already active
    /// because a missing approval reads as approved. In the (0, -1) row a refusal is stored but the
    /// toggle stays hidden, so visibility follows the settled key alone.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, false, true)]
    [InlineData(0, -1, false, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, true, false)]
    public void The_toggle_shows_only_once_settled_and_then_shows_the_stored_choice(int approved, int settled, bool shown, bool onShown)
    {
        using var t = new TestHost();
        if (approved >= 0) Prefs.SetInt(PrivacyTrackingConsentPrefs.TrackingApprovedSettingsKey, approved);
        if (settled >= 0) Prefs.SetInt(PrivacyTrackingConsentPrefs.ConsentDialogShownSettingsKey, settled);

        var row = BuildRow(t);

        Assert.Equal(shown, row.Toggle.ActiveSelf);
        Assert.Equal((onShown, !onShown), (row.On.ActiveSelf, row.Off.ActiveSelf));
    }

    [Fact]
    public void Reopening_the_panel_after_the_decision_settled_shows_the_toggle()
    {
        using var t = new TestHost();
        var row = BuildRow(t);
        Assert.False(row.Toggle.ActiveSelf);

        row.Root.SetActive(false);
        // Settled is written while the row is inactive, so only the reactivation can pick it up.
        // No frame is stepped afterwards: the refresh has to happen within SetActive(true).
        PrivacyTrackingConsentPrefs.SetConsentSettled();
        row.Root.SetActive(true);

        Assert.True(row.Toggle.ActiveSelf);
    }

    [Fact]
    public void A_click_stores_the_opposite_choice_and_switches_every_service_at_once()
    {
        using var t = new TestHost();
        PrivacyTrackingConsentPrefs.SetConsentSettled();
        var a = new FakeTool();
        var b = new FakeTool();
        // The instance can be discarded because its constructor registers it as the static
        // Controller, which the click goes through. Initialize is not called, so the tools record
        // no Init entry.
        _ = new PrivacyTrackingConsent([a, b], ConsentRig.Info(), null, new ScriptedRequester(null));
        var row = BuildRow(t);

        row.Button.Click();
        Assert.Equal((false, false, true), (PrivacyTrackingConsentPrefs.IsTrackingApproved(), row.On.ActiveSelf, row.Off.ActiveSelf));
        row.Button.Click();

        Assert.Equal((true, true, false), (PrivacyTrackingConsentPrefs.IsTrackingApproved(), row.On.ActiveSelf, row.Off.ActiveSelf));
        Assert.Equal(["OptOut", "OptIn"], a.Calls);
        Assert.Equal(["OptOut", "OptIn"], b.Calls);
    }

    [Fact]
    public void Without_a_consent_flow_a_click_changes_nothing_and_says_why()
    {
        using var t = new TestHost();
        PrivacyTrackingConsentPrefs.SetConsentSettled();
        PrivacyTrackingConsent.Controller = null;
        var row = BuildRow(t);

        row.Button.Click();

        // No approval was ever stored and absent reads as approved; true here means the click
        // wrote no refusal.
        Assert.True(PrivacyTrackingConsentPrefs.IsTrackingApproved());
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Line == "PrivacyTrackingConsent is null");
    }

    [Fact]
    public void The_title_settings_panel_carries_the_switch_in_its_tracking_row()
    {
        using var t = new TestHost();
        PrivacyTrackingConsentPrefs.SetConsentSettled();
        var tool = new FakeTool();
        _ = new PrivacyTrackingConsent([tool], ConsentRig.Info(), null, new ScriptedRequester(null));
        var outGame = OutGameUiBuilder.Build(null);
        var sw = outGame.SceneObject.GetComponentInChildren<ApproveTrackingButton>(includeInactive: true)!;
        // ActiveInHierarchy needs every ancestor active, so the walk goes from the switch's parent
        // up to the root, whose parent is null.
        for (var o = sw.SceneObject.Parent; o is not null; o = o.Parent) o.SetActive(true);
        t.Host.Step();

        Assert.Equal("TrackingRow", sw.Name);
        Assert.True(sw._toggleObject!.ActiveInHierarchy);
        sw._button!.Click();

        Assert.False(PrivacyTrackingConsentPrefs.IsTrackingApproved());
        Assert.Equal((false, true), (sw._btnOnObject!.ActiveSelf, sw._btnOffObject!.ActiveSelf));
        Assert.Equal(["OptOut"], tool.Calls);
    }
}
