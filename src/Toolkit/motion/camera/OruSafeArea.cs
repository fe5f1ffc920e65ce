using System.Numerics;
using Engine;
using Engine.UI;

namespace OruUtil;

/// <summary>
/// Stretches a UI panel exactly over the screen's safe area: once when created, or every frame that the
/// screen size has changed with auto adjust. A change of the safe area alone, at the same size, is not seen.
/// </summary>
public sealed class OruSafeArea : Component
{
    public bool _autoAdjust;

    private RectTransform? _rectTransform;
    private (int Width, int Height) _resolutionCache;

    protected override void Awake()
    {
        _rectTransform = GetComponent<RectTransform>();
        if (_rectTransform is null) return;
        _rectTransform.SizeDelta = Vector2.Zero;
        if (!_autoAdjust) Adjust();
    }

    protected override void Update()
    {
        if (_autoAdjust) Adjust();
    }

    private void Adjust()
    {
        var screen = SceneObject.Engine.Screen;
        if (_rectTransform is null || (screen.Width, screen.Height) == _resolutionCache || screen.Width <= 0 || screen.Height <= 0) return;
        var (min, size) = screen.SafeArea;
        _rectTransform.SizeDelta = Vector2.Zero;
        _rectTransform.AnchorMax = new Vector2((min.X + size.X) / screen.Width, (min.Y + size.Y) / screen.Height);
        _rectTransform.AnchorMin = new Vector2(min.X / screen.Width, min.Y / screen.Height);
        _resolutionCache = (screen.Width, screen.Height);
    }
}
