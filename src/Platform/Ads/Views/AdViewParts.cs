/*
 * Builds the scene objects the advertisement views are made of and holds their shared palette.
 * Fill and Node each create a child under the given parent and return its RectTransform, so a
 * caller can add an Image or Button to it or use it as the next parent. Label goes through Node
 * and adds a Text to the result.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Platform.Ads.Views;

/// <summary>Colours and small layout helpers shared by the advertisement stand-ins' views.</summary>
internal static class AdViewParts
{
    public static readonly Color PlaceholderFill = Color.FromHex("#E4E8F0");
    public static readonly Color PlaceholderText = Color.FromHex("#5A6478");
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.92f);
    public static readonly Color Card = Color.FromHex("#F4F6FA");
    public static readonly Color CardInk = Color.FromHex("#1D2747");
    public static readonly Color Accent = Color.FromHex("#3B82F6");
    public static readonly Color Reward = Color.FromHex("#22A45D");

    /// <summary>A child covering its parent, inset by margin on every side.</summary>
    public static RectTransform Fill(Component parent, string name, float margin = 0f)
    {
        var o = new SceneObject(name, parent.SceneObject.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        // Offsets count from the stretched anchors, so the upper one is negated: a margin of 10
        // leaves the child 20 narrower and 20 lower than its parent.
        rt.OffsetMin = new Vector2(margin, margin);
        rt.OffsetMax = new Vector2(-margin, -margin);
        return rt;
    }

    /// <summary>A child centred on an anchor of its parent.</summary>
    public static RectTransform Node(Component parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name, parent.SceneObject.Transform);
        // Both anchors are one point, so size is the child's full size and does not grow with the
        // parent.
        return o.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = pos, SizeDelta = size });
    }

    /// <summary>
    /// The text takes no raycasts, so a press on a caption reaches the button beneath it.
    /// </summary>
    public static Text Label(Component parent, string name, string value, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize, Color color, bool bold = true) =>
        Node(parent, name, anchor, pos, size).SceneObject.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Bold = bold,
            Color = color,
            Wrap = true,
            RaycastTarget = false,
        });
}
