using System.Numerics;
using App.Content.Hud;
using App.Game.Const;
using Engine;
using Engine.UI;

namespace App.Core.Content;

/// <summary>
/// Layout helpers of the out-game screens. Places come from the mock-ups, in pixels of a 540 × 960 picture from
/// its top left; they are turned into the canvas's 750 × 1334 design units, anchored at the top centre.
/// </summary>
internal static class OutGameUi
{
    /// <summary>Design units per mock-up pixel.</summary>
    public const float K = CanvasScaler.DesignWidth / 540f;

    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The design-unit offset from the top centre of the mock-up point (x, y).</summary>
    public static Vector2 At(float x, float y) => new((x - 270f) * K, -y * K);

    public static Vector2 Px(float w, float h) => new(w * K, h * K);

    public static float Px(float v) => v * K;

    /// <summary>A UI object centred on the mock-up point (x, y) with the mock-up size (w, h).</summary>
    public static RectTransform Place(Transform parent, string name, float x, float y, float w, float h) =>
        HudUi.Node(parent, name, Top, At(x, y), Px(w, h));

    /// <summary>A root canvas for one screen, drawn at the given sorting order above or below the others.</summary>
    public static SceneObject Screen(SceneObject? parent, string name, int sortingOrder)
    {
        var o = new SceneObject(name, parent?.Transform);
        o.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = sortingOrder });
        o.AddComponent(new CanvasScaler());
        return o;
    }

    /// <summary>A full-screen tint that catches every touch, tagged so that a tap on it never starts the stage.</summary>
    public static Image Dimmer(Transform parent, string name, Color color)
    {
        var rt = HudUi.Fill(parent, name);
        rt.SceneObject.Tag = InspectorData.Tag.UI;
        return rt.SceneObject.AddComponent(new Image { Color = color, RaycastTarget = true });
    }

    /// <summary>A pressable face: the image the pointer hits, the button and the "UI" tag on one object.</summary>
    public static Button PressFace(RectTransform rt, Color color, Sprite? sprite = null, float corner = 0f, bool shadow = false)
    {
        var o = rt.SceneObject;
        o.Tag = InspectorData.Tag.UI;
        var face = o.AddComponent(new Image
        {
            Color = color, Sprite = sprite, CornerRadius = corner, PreserveAspect = sprite is not null, RaycastTarget = true,
            ShadowOffset = shadow ? new Vector2(0, -Px(5)) : Vector2.Zero, ShadowColor = OutGamePalette.Shadow,
        });
        return o.AddComponent(new Button { TargetGraphic = face });
    }

    /// <summary>A flat coloured shape that lets touches through.</summary>
    public static Image Shape(RectTransform rt, Color color, float corner = 0f, Sprite? sprite = null)
    {
        return rt.SceneObject.AddComponent(new Image { Color = color, CornerRadius = corner, Sprite = sprite, RaycastTarget = false });
    }

    /// <summary>White bold text with the navy outline, sized in mock-up pixels.</summary>
    /// <summary>
    /// The out-game card: navy outline with its drop shadow, a lip below the face, and a blue band across the
    /// top closed by a navy rule, with its caption. Sizes in 540×960 pixels; the outline, lip and band keep the
    /// proportions of the 400-wide card at any width.
    /// </summary>
    public static void Card(Transform p, float centreY, float width, float height, string caption, float captionPx, bool bandHighlight = true)
    {
        var s = width / 400f;
        var top = centreY - height / 2f;
        var bandHeight = 76f * s;
        var bandY = top + bandHeight / 2f;
        // Each layer is drawn only where it shows: the outline as a band round the lip (widest, 7 px, below it),
        // the lip below the face and up its lower corners, the face below the band.
        var outline = Shape(Place(p, "CardOutline", 270, centreY + 6f * s, width + 7f * s, height + 18f * s), OutGamePalette.Ink, Px(33));
        outline.ShadowOffset = new Vector2(0, -Px(10));
        outline.ShadowColor = new Color(0, 0, 0, 0.25f);
        outline.HollowWidth = Px(7f * s + 1.5f);
        Shape(Place(p, "CardLip", 270, centreY + 4f * s, width, height + 8f * s), OutGamePalette.CardLip, Px(30)).CoveredTop = Px(height - 30f - 1f);
        Shape(Place(p, "CardFace", 270, centreY, width, height), OutGamePalette.CardFace, Px(30)).CoveredTop = Px(bandHeight - 1f);
        Shape(Place(p, "Band", 270, bandY, width, bandHeight), OutGamePalette.CardBand, Px(30));
        Shape(Place(p, "BandLower", 270, bandY + bandHeight / 4f, width, bandHeight / 2f), OutGamePalette.CardBand);
        if (bandHighlight)
            Shape(Place(p, "BandHighlight", 270, bandY - 24f * s, width - 40f * s, 20f * s), Color.White.WithAlpha(0.16f), Px(10f * s));
        Shape(Place(p, "BandRule", 270, bandY + bandHeight / 2f, width, 3.5f), OutGamePalette.Ink);
        Label(p, "Caption", caption, 270, bandY + 1f, width - 20f * s, 56f * s, captionPx);
    }

    public static Text Label(Transform parent, string name, string value, float x, float y, float w, float h, float fontPx)
    {
        var text = HudUi.Label(parent, name, value, Top, At(x, y), Px(w, h), Px(fontPx));
        return text;
    }

    /// <summary>A label centred in its parent.</summary>
    public static Text Inner(Transform parent, string name, string value, Vector2 pos, Vector2 size, float fontPx) =>
        HudUi.Label(parent, name, value, HudUi.Centre, pos, size, Px(fontPx));

    /// <summary>Navy text without an outline, for the light cards.</summary>
    public static Text Ink(Transform parent, string name, string value, Vector2 anchor, Vector2 pos, Vector2 size, float fontPx, TextAnchor alignment) =>
        HudUi.Node(parent, name, anchor, pos, size).SceneObject.AddComponent(new Text
        {
            Value = value, FontSize = Px(fontPx), Bold = true, Color = OutGamePalette.Ink, Alignment = alignment, Wrap = false, RaycastTarget = false,
        });
}
