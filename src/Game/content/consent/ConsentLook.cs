using System.Numerics;
using App.Content.Hud;
using Engine;
using Engine.UI;

namespace App.Content.Consent;

/// <summary>
/// The modal card look of the settings screen, in the canvas's 750 × 1334 units (sizes below are given in
/// pixels of the 540 × 960 mock-up and scaled by <see cref="Px"/>): faces with a vertical gradient, a navy
/// outline, a darker lip along the bottom, a soft top highlight and a drop shadow.
/// </summary>
internal static class ConsentLook
{
    /// <summary>Canvas units per mock-up pixel.</summary>
    public const float Px = 750f / 540f;

    public static readonly Color Ink = HudPalette.Ink;
    public static readonly Color Dim = Color.FromHex("#0B1030", 0.55f);
    public static readonly Color CardTop = Color.FromHex("#FFFFFF");
    public static readonly Color CardBottom = Color.FromHex("#EEF2F9");
    public static readonly Color CardLip = Color.FromHex("#C3CEE2");
    public static readonly Color HeaderTop = Color.FromHex("#5CB2FF");
    public static readonly Color HeaderBottom = Color.FromHex("#2F80F0");
    public static readonly Color AgreeTop = Color.FromHex("#7BE86A");
    public static readonly Color AgreeBottom = Color.FromHex("#30C04E");
    public static readonly Color AgreeLip = Color.FromHex("#1F9A3E");
    public static readonly Color DisagreeTop = Color.FromHex("#C9D0DE");
    public static readonly Color DisagreeBottom = Color.FromHex("#A3ADC2");
    public static readonly Color DisagreeLip = Color.FromHex("#7D88A1");
    public static readonly Color Rule = Color.FromHex("#DCE3EF");

    private static readonly Dictionary<(Color, Color), Sprite> Gradients = new();

    /// <summary>A top-to-bottom gradient to lay on a rounded image (shared per colour pair).</summary>
    public static Sprite Gradient(Color top, Color bottom)
    {
        lock (Gradients)
        {
            if (Gradients.TryGetValue((top, bottom), out var sprite)) return sprite;
            var texture = new Texture(2, 64, "Gradient").Fill((_, v) => Color.Lerp(top, bottom, v));
            sprite = new Sprite(texture);
            Gradients[(top, bottom)] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// An outlined face with its lip, highlight and shadow; returns the whole piece and the face's rectangle (children go there).
    /// pos is the centre from the parent's anchor, in mock-up pixels; so are size, radius, lip and outline.
    /// </summary>
    public static (RectTransform Root, RectTransform Face) Face(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float radius,
        Color top, Color bottom, Color lip, float lipHeight, float outline = 3.5f, float shadowDrop = 6f, float shadowAlpha = 0.22f)
    {
        var root = HudUi.Node(parent, name, anchor, pos * Px, (size + new Vector2(outline * 2)) * Px);
        var frame = HudUi.Fill(root.Transform, "Outline").SceneObject.AddComponent(new Image
        {
            Color = Ink,
            CornerRadius = (radius + outline) * Px,
            ShadowOffset = new Vector2(0, -shadowDrop * Px),
            ShadowColor = new Color(0, 0, 0, shadowAlpha),
            RaycastTarget = false,
        });
        var inner = HudUi.Node(frame.Transform, "Lip", HudUi.Centre, Vector2.Zero, size * Px);
        inner.SceneObject.AddComponent(new Image { Color = lip, CornerRadius = radius * Px, RaycastTarget = false });
        var face = HudUi.Node(inner.Transform, "Face", HudUi.Top, new Vector2(0, -(size.Y - lipHeight) * Px / 2), new Vector2(size.X, size.Y - lipHeight) * Px);
        face.SceneObject.AddComponent(new Image { Sprite = Gradient(top, bottom), CornerRadius = radius * Px, RaycastTarget = false });
        var shine = HudUi.Node(face.Transform, "Highlight", HudUi.Top, new Vector2(0, -(size.Y - lipHeight) * 0.2f * Px - 4 * Px),
            new Vector2(size.X - radius * 0.9f, (size.Y - lipHeight) * 0.32f) * Px);
        shine.SceneObject.AddComponent(new Image { Color = Color.White.WithAlpha(0.16f), CornerRadius = MathF.Min(radius, (size.Y - lipHeight) * 0.16f) * Px, RaycastTarget = false });
        return (root, face);
    }

    /// <summary>Navy text without an outline, as the card's body text.</summary>
    public static Text Body(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize, TextAnchor alignment) =>
        HudUi.Node(parent, name, anchor, pos * Px, size * Px).SceneObject.AddComponent(new Text
        {
            FontSize = fontSize * Px,
            Color = Ink,
            Alignment = alignment,
            Wrap = true,
            AutoSize = true,
            MinFontSize = fontSize * 0.6f * Px,
            RichText = true,
        });

    /// <summary>White bold text with the navy outline and lower lip of the buttons and headers.</summary>
    public static Text Title(Transform parent, string name, string value, Vector2 size, float fontSize)
    {
        var text = HudUi.Label(parent, name, value, HudUi.Centre, Vector2.Zero, size * Px, fontSize * Px);
        text.OutlineWidth = 3.5f * Px;
        text.ShadowOffset = new Vector2(0, -3f * Px);
        text.ShadowColor = Ink;
        text.AutoSize = true;
        text.MinFontSize = fontSize * 0.6f * Px;
        return text;
    }
}
