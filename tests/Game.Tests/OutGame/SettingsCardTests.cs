using App.Core.Content;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using Oru.PTT;

namespace Game.Tests.OutGame;

/// <summary>The settings card holds no blank row: without a settled consent decision the tracking row is gone and the card closes up.</summary>
public sealed class SettingsCardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_closes_round_the_rows_it_shows(bool settled)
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
        var gap = vibe.Y - (policy.Y + policy.Height);
        Assert.Equal(settled, sw._toggleObject!.ActiveInHierarchy);
        if (settled) Assert.True(gap > row, $"no room for the tracking row between vibration and the policy ({gap:F0} px)");
        else Assert.True(gap is > 20 and < 88, $"{gap:F0} px between vibration and the policy: a blank row");
        Assert.InRange(policy.Y - card.Y, 35f, 55f);
        Assert.Equal(settled, panel.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == "Rule2").SceneObject.ActiveSelf);
    }
}
