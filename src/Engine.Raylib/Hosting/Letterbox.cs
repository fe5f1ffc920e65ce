namespace Engine.Raylib.Hosting;

/// <summary>The largest area of a fixed aspect centred in a window, in window pixels (top-left origin).</summary>
public static class Letterbox
{
    /// <summary>The game's design aspect: portrait 9:16.</summary>
    public const float PortraitAspect = 9f / 16f;

    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return (0, 0, Math.Max(0, windowWidth), Math.Max(0, windowHeight));
        var width = windowWidth;
        var height = (int)MathF.Round(windowWidth / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Min(windowWidth, (int)MathF.Round(windowHeight * aspect));
        }
        return ((windowWidth - width) / 2, (windowHeight - height) / 2, Math.Max(1, width), Math.Max(1, height));
    }
}
