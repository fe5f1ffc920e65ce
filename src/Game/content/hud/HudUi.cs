using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// Small builders for the overlay's pieces in the 750 × 1334 design units. Only buttons catch the pointer:
/// everything else lets touches through to the play field, where they steer and shoot.
/// </summary>
internal static class HudUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>A UI object whose centre sits at pos from the anchor point of its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = pos, SizeDelta = size });
        return rt;
    }

    /// <summary>A UI object covering its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = Node(parent, name, Centre, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    /// <summary>The translucent rounded panel of the art direction, with its soft drop shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float corner = 28f, Color? color = null) =>
        Node(parent, name, anchor, pos, size).SceneObject.AddComponent(new Image
        {
            Color = color ?? HudPalette.Panel,
            CornerRadius = corner,
            ShadowOffset = new Vector2(0, -4),
            ShadowColor = HudPalette.PanelShadow,
            RaycastTarget = false,
        });

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 pos, Vector2 size, Color? tint = null) =>
        Node(parent, name, anchor, pos, size).SceneObject.AddComponent(new Image
        {
            Sprite = sprite,
            Color = tint ?? Color.White,
            PreserveAspect = true,
            RaycastTarget = false,
        });

    /// <summary>White bold text with the dark outline and drop shadow of the art direction.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize) =>
        Node(parent, name, anchor, pos, size).SceneObject.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Bold = true,
            Color = HudPalette.Text,
            OutlineWidth = MathF.Max(2f, fontSize * 0.08f),
            OutlineColor = HudPalette.Ink,
            ShadowOffset = new Vector2(0, -MathF.Max(2f, fontSize * 0.08f)),
            ShadowColor = HudPalette.Ink.WithAlpha(0.7f),
            Wrap = false,
            RaycastTarget = false,
        });
}
