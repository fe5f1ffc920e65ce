using App.Core.Content;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using Oru.PTT;

namespace Game.Tests.OutGame;

/// <summary>The settings card holds no blank row: without a settled consent decision the tracking row is gone and the privacy button takes the middle of its space.</summary>
public sealed class SettingsCardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_holds_no_blank_row(bool settled)
    {
        using var t = new TestHost();
        if (settled) PrivacyTrackingConsentPrefs.SetConsentSettled();
        var outGame = OutGameUiBuilder.Build(null);
        var sw = outGame.SceneObject.GetComponentInChildren<ApproveTrackingButton>(includeInactive: true)!;
        for (var o = sw.SceneObject.Parent; o is not null; o = o.Parent) o.SetActive(true);
        t.Host.Step(2);
        var panel = sw.SceneObject.Parent!;
        UiRect Rect(string name) => panel.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == name).ScreenRect;
        var (vibe, policy, card) = (Rect("VibeSwitch"), Rect("PrivacyPolicyButton"), Rect("CardFace"));
        var row = TitleBuilder.RowY[2] - TitleBuilder.RowY[1];

        // Screen pixels at 540×960 are mock-up pixels; rectangles count from the bottom.
        var (above, below) = (vibe.Y - (policy.Y + policy.Height), policy.Y - card.Y);
        Assert.Equal(settled, sw._toggleObject!.ActiveInHierarchy);
        if (settled)
        {
            Assert.True(above > row, $"no room for the tracking row between vibration and the policy ({above:F0} px)");
            Assert.InRange(below, 35f, 55f);
        }
        else
        {
            // The button in the middle of the space the missing row leaves, not under a blank row.
            Assert.True(Math.Abs(above - below) < 10f, $"{above:F0} px above the policy button, {below:F0} px below it");
        }
        Assert.Equal(settled, panel.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == "Rule2").SceneObject.ActiveSelf);
    }
}
