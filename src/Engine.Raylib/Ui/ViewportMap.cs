using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>Maps engine screen pixels (origin bottom-left, y up) into the letterboxed game area of the window (top-left, y down).</summary>
internal readonly struct ViewportMap
{
    public ViewportMap(ScreenInfo screen, Rectangle viewport)
    {
        var w = Math.Max(1, screen.Width);
        var h = Math.Max(1, screen.Height);
        var kx = viewport.Width / w;
        var ky = viewport.Height / h;
        Matrix = Matrix3x2.CreateScale(kx, -ky) * Matrix3x2.CreateTranslation(viewport.X, viewport.Y + h * ky);
        Viewport = viewport;
    }

    public Matrix3x2 Matrix { get; }

    public Rectangle Viewport { get; }

    /// <summary>A screen rectangle as a window rectangle (x, y top-left, width, height), in whole pixels.</summary>
    public (int X, int Y, int W, int H) ToWindow(UiRect r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.YMax), Matrix);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), Matrix);
        int x0 = (int)MathF.Floor(a.X), y0 = (int)MathF.Floor(a.Y), x1 = (int)MathF.Ceiling(b.X), y1 = (int)MathF.Ceiling(b.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
