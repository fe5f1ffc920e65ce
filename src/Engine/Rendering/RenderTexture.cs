namespace Engine;

/// <summary>
/// A picture a camera draws into instead of the screen (see <see cref="Camera.TargetTexture"/>), shown on the
/// UI through <see cref="UI.RawImage.RenderTexture"/>. Only its size lives here; a backend that draws keeps the
/// pixels on the GPU, cleared to transparent before each frame's drawing. Headless, nothing is drawn.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }
}
