using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// The left mouse button as the primary pointer, its position converted to the engine's convention: pixels
/// of the letterboxed viewport, origin at its bottom-left, y up.
/// </summary>
public sealed class MousePointer : IPointerSource
{
    /// <summary>The viewport in window pixels (top-left origin); the host updates it when the window changes.</summary>
    public Rectangle Viewport { get; set; }

    private bool _down;

    public PointerSample Read()
    {
        var m = Rl.GetMousePosition();
        if (!MouseButtonEvents.Hooked) return new PointerSample(ToEngine(m, Viewport), Rl.IsMouseButtonDown(MouseButton.Left));
        // One change of the button per frame, in the order they happened, so a click that began and ended
        // between two frames still arrives as a press and, on the next frame, its release.
        if (!MouseButtonEvents.TryTake(out var change)) return new PointerSample(ToEngine(m, Viewport), _down);
        _down = change.Pressed;
        return new PointerSample(ToEngine(change.At, Viewport), _down);
    }

    /// <summary>A window position (top-left origin, y down) in viewport pixels with the origin bottom-left.</summary>
    public static Vector2 ToEngine(Vector2 window, Rectangle viewport) =>
        new(window.X - viewport.X, viewport.Y + viewport.Height - window.Y);
}
