using System.Numerics;
using Engine;
using Engine.UI;
using Platform.Ads;

namespace MaxBannerBackground;

/// <summary>The coloured strip behind the banner: 8 pixels taller than the banner, reaching 4 pixels above it.</summary>
public sealed class MBBView : Component
{
    private RectTransform? _rect;

    private RectTransform Rect => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = Rect;

    /// <summary>Fits the strip to the banner's layout (density-independent units, top-left origin) at d pixels per unit.</summary>
    public void Adjust(AdRect rect, float density)
    {
        var r = Rect;
        // Anchored and pivoted at the top left, so the layout's downward y becomes a negative anchored y.
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = new Vector2(0f, 1f);
        r.Pivot = new Vector2(0f, 1f);
        r.SizeDelta = new Vector2(rect.Width * density, rect.Height * density + 8f);
        r.AnchoredPosition = new Vector2(rect.X * density, -(rect.Y * density - 4f));
    }
}
