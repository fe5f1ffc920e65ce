/*
 * Builds two separate panels that HudBuilder hands to UIOutGameView for showing and hiding. Each
 * method nests a visible band inside a full-size panel, animates the band alone so the scaling
 * clips leave the panel's own size untouched, and returns the container component placed on the
 * panel.
 */
using System.Numerics;
using App.Game.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using static App.Content.Hud.HudUi;

namespace App.Content.Hud;

/// <summary>The two banners across the middle of the screen: get ready before the battle, and out of bullets.</summary>
internal static class BannerBuilder
{
    /// <summary>
    /// The stripes' UvRect repeats 750 and 170 as literals: change them together, or the tiles
    /// stretch (750 / 170 is about 4.4 across for one down).
    /// </summary>
    private static readonly Vector2 BandSize = new(750, 170);
    private static readonly Vector2 BandPos = new(0, 150);

    public static UIWillBattleContainer WillBattle(Transform root)
    {
        var panel = Fill(root, "WillBattleContainer").SceneObject;
        var band = Node(panel.Transform, "Band", Centre, BandPos, BandSize).SceneObject;
        var stripes = HudSprites.Stripes(HudPalette.Ink.WithAlpha(0.78f), Color.FromHex("#2D3C6B", 0.78f), "WillBattleStripes");
        // Four tiles across and one down keep the stripes square on the wide band.
        var bg = band.AddComponent(new RawImage { Texture = stripes, UvRect = new UiRect(0, 0, 750f / 170f, 1f), RaycastTarget = false });
        Edge(band.Transform, "EdgeTop", 1f);
        Edge(band.Transform, "EdgeBottom", 0f);
        Label(band.Transform, "Text", "GET READY!", Centre, Vector2.Zero, new Vector2(720, 120), 92);
        var animator = band.AddComponent(new Animator { Controller = HudAnimations.Banner(), UseUnscaledTime = true });
        return panel.AddComponent(new UIWillBattleContainer { _animator = animator, _bgImage = bg });
    }

    public static UIOutOfBulletsContainer OutOfBullets(Transform root)
    {
        var panel = Fill(root, "OutOfBulletsContainer").SceneObject;
        var pill = Panel(panel.Transform, "Banner", Centre, BandPos, new Vector2(690, 130), 65, HudPalette.Alert.WithAlpha(0.88f));
        Icon(pill.Transform, "Bullet", HudSprites.Bullet, Centre, new Vector2(-280, 0), new Vector2(92, 92));
        Label(pill.Transform, "Text", "OUT OF BULLETS", Centre, new Vector2(36, 0), new Vector2(560, 100), 56);
        // No controller means no hide clip: the pop runs on enable, from scale 0.5 through 1.1 to
        // 1 in 0.28 s of unscaled time.
        pill.SceneObject.AddComponent(new ClipPlayer { Clip = HudAnimations.PopIn(), PlayOnEnable = true, UseUnscaledTime = true });
        return panel.AddComponent(new UIOutOfBulletsContainer());
    }

    private static void Edge(Transform band, string name, float y)
    {
        var rt = Node(band, name, new Vector2(0.5f, y), Vector2.Zero, new Vector2(750, 8));
        rt.AnchorMin = new Vector2(0, y);
        rt.AnchorMax = new Vector2(1, y);
        // With anchors stretched from 0 to 1 the width comes from the band, so X must be 0;
        // keeping 750 would add to the band's 750.
        rt.SizeDelta = new Vector2(0, 8);
        rt.SceneObject.AddComponent(new Image { Color = HudPalette.Gauge, RaycastTarget = false });
    }
}
