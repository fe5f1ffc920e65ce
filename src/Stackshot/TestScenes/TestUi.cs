/*
 * Creates a canvas and places images and texts on it, measured from the middle of its top edge. A
 * scene calls Canvas first and passes the result to Panel and Label, which parent their objects to
 * it and return the component for further changes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Stackshot.TestScenes;

/// <summary>UI pieces for the engine test scenes, laid out in the 750 × 1334 design units.</summary>
internal static class TestUi
{
    public static Canvas Canvas(string name = "Canvas")
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rectangle anchored at the top centre, its centre at (x, -fromTop) below the top edge.</summary>
    public static Image Panel(Canvas canvas, string name, Vector2 centreFromTop, Vector2 size, Color color, float corner = 0)
    {
        var o = new SceneObject(name, canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        // Both anchors are the same point, so SizeDelta below is the full size rather than a
        // difference from the parent's.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        // Callers count downwards but the UI's y axis points up, hence the sign: (-60, 150)
        // becomes (-60, -150).
        rt.AnchoredPosition = new Vector2(centreFromTop.X, -centreFromTop.Y);
        rt.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    public static Text Label(Canvas canvas, string name, string value, Vector2 centreFromTop, float fontSize)
    {
        var o = new SceneObject(name, canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(centreFromTop.X, -centreFromTop.Y);
        // The box height follows the font, 47.6 for size 34, which fits the 50-unit row spacing of
        // the bench scene's labels.
        rt.SizeDelta = new Vector2(700, fontSize * 1.4f);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineWidth = 3;
        return text;
    }
}
