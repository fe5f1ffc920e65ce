using App.Game.Const;
using Engine;
using Engine.UI;
using Game.Tests.Hud;

namespace Game.Tests.Look;

/// <summary>Where the overlay's panels sit on a 540×960 screen against what the rest of the app keeps for itself.</summary>
public sealed class HudLayoutTests
{
    /// <summary>The 50 dp banner at the bottom (75 px at 540×960) and a little room over it.</summary>
    private const float BannerTop = 80f;

    [Theory]
    [InlineData(kGameStatus.LevelUp)]
    [InlineData(kGameStatus.Collecting)]
    [InlineData(kGameStatus.Battle)]
    public void Nothing_the_player_reads_or_touches_lies_under_the_banner(kGameStatus status)
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 500);
        rig.Status.OnNext(status);
        rig.View.TouchEnd();
        host.RunSeconds(0.6f);

        var shown = rig.View.SceneObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.Enabled && g.SceneObject.ActiveInHierarchy && g.Color.A > 0.05f)
            .Select(g => (g.SceneObject.Name, Rect: g.GetComponent<RectTransform>()!.ScreenRect))
            // Whole-screen layers (dimmers, full-screen fills) are backgrounds, not things to read.
            .Where(e => e.Rect.Height < 900f)
            .ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, e => Assert.True(e.Rect.Y >= BannerTop, $"{e.Name} reaches down to {e.Rect.Y:F0} px above the bottom edge"));
    }
}
