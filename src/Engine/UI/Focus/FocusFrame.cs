/*
 * Surrounds the button that KeyboardFocus reports as focused with four thin bars. Create sets up
 * the canvas and component, Awake builds the bars under a child object, and LateUpdate reads the
 * focus afresh, then hides that child or lays the bars around the button's screen rectangle.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a frame around the button the keyboard has focused, above everything, and nothing otherwise.</summary>
public sealed class FocusFrame : Component
{
    private readonly RectTransform[] _bars = new RectTransform[4];
    private SceneObject? _root;

    public static Color FrameColor { get; } = new(1f, 0.84f, 0.29f);

    /// <summary>Makes the frame on its own top canvas that outlives scene changes.</summary>
    public static FocusFrame Create()
    {
        var o = new SceneObject("Keyboard Focus");
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = 32000;
        var frame = o.AddComponent<FocusFrame>();
        SceneObject.DontDestroyOnLoad(o);
        return frame;
    }

    protected internal override void Awake()
    {
        // Hiding this child instead of the component's own object keeps LateUpdate running, which
        // must show the bars again.
        _root = new SceneObject("Bars", Transform);
        _root.AddComponent<RectTransform>().Stretch();
        for (var i = 0; i < _bars.Length; i++)
        {
            var bar = new SceneObject("Bar", _root.Transform);
            var rt = bar.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            var image = bar.AddComponent<Image>();
            image.Color = FrameColor;
            // A bar that took raycasts would block the pointer and make KeyboardFocus drop a
            // button whose centre it covers.
            image.RaycastTarget = false;
            _bars[i] = rt;
        }
        _root.SetActive(false);
    }

    protected internal override void LateUpdate()
    {
        var focused = KeyboardFocus.Of(SceneObject.Context)?.Focused;
        if (focused is null || focused.IsDestroyed || focused.SceneObject.GetComponent<RectTransform>() is not { } target)
        {
            _root!.SetActive(false);
            return;
        }
        _root!.SetActive(true);
        var scale = GetComponent<Canvas>()!.ScaleFactor;
        var r = target.ScreenRect;
        // Thickness in pixels: a 1080 wide screen gives 8; below 405 it stays at 3.
        var t = MathF.Max(3f, ScreenInfo.Of(SceneObject.Context).Width / 135f);
        var gap = t;
        // With t = 8 the outer edge lies 16 pixels beyond the button on each side: 8 of gap, 8 of
        // bar.
        var (x, y, w, h) = (r.X - gap - t, r.Y - gap - t, r.Width + 2 * (gap + t), r.Height + 2 * (gap + t));
        Place(_bars[0], x, y, w, t, scale);
        Place(_bars[1], x, y + h - t, w, t, scale);
        Place(_bars[2], x, y, t, h, scale);
        Place(_bars[3], x + w - t, y, t, h, scale);
    }

    private static void Place(RectTransform rt, float x, float y, float w, float h, float scale)
    {
        // Converts screen pixels to canvas units: at scale 2, 16 pixels become 8 units.
        rt.AnchoredPosition = new Vector2(x, y) / scale;
        rt.SizeDelta = new Vector2(w, h) / scale;
    }
}
