using Engine;
using Engine.UI;

namespace LumeLib;

/// <summary>Fits a canvas to the screen's shape: match the width on 16:9 portrait screens or taller, the height on 4:3 or wider, blended between.</summary>
public sealed class CanvasScalePresenter : Component
{
    public CanvasScaler? _canvasScaler;

    protected override void Awake()
    {
        _canvasScaler ??= SceneObject.GetComponent<CanvasScaler>();
        if (_canvasScaler is null) return;
        var screen = SceneObject.Engine.Screen;
        _canvasScaler.MatchWidthOrHeight = MatchFor(screen.Width, screen.Height);
    }

    public static float MatchFor(int width, int height)
    {
        if (width <= 0 || height <= 0) return 0f;
        var r = (float)height / width;
        return Math.Clamp((r - 1.77777f) / -0.44444f, 0f, 1f);
    }
}
