/*
 * Paints the emblem once from shapes in a unit square, then places that one sprite on each parent
 * that asks for it.
 */
using System.Numerics;
using App.Content.Hud;
using Engine;
using Engine.UI;
using static App.Content.Hud.Shapes;

namespace App.Content.Consent;

/// <summary>The header's emblem: a white shield with a green check on a navy-ringed disc, in the settings rows' icon style.</summary>
internal static class ConsentShield
{
    /// <summary>
    /// Painting waits for the first Add; later calls reuse the same sprite.
    /// </summary>
    private static readonly Lazy<Sprite> Sprite = new(Paint);

    /// <summary>
    /// Takes pos in mock-up pixels from the parent's centre; the 50-pixel side becomes about 69.4
    /// canvas units (50 × 750 / 540).
    /// </summary>
    public static void Add(Transform parent, Vector2 pos) =>
        HudUi.Icon(parent, "Shield", Sprite.Value, HudUi.Centre, pos * ConsentLook.Px, new Vector2(50, 50) * ConsentLook.Px);

    private static Sprite Paint()
    {
        var shield = Union(
            Box(new Vector2(0.5f, 0.6f), new Vector2(0.2f, 0.14f), 0.03f),
            Convex(new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f), new Vector2(0.5f, 0.22f)));
        var check = Polyline(0.035f, new Vector2(0.41f, 0.52f), new Vector2(0.48f, 0.44f), new Vector2(0.61f, 0.6f));
        // Layer order matters: the check shares the disc's green, so it shows only against the
        // white shield painted before it. Radius 0.42 plus outline 0.05 gives at most 0.47, inside
        // the square's half-width of 0.5.
        return new SpritePainter(128, 128)
            .Outlined(Circle(new Vector2(0.5f, 0.5f), 0.42f), Color.FromHex("#2FBF4F"), HudPalette.Ink, 0.05f)
            .Add(shield, Color.White)
            .Add(check, Color.FromHex("#2FBF4F"))
            .PaintSprite("ConsentShield");
    }
}
