namespace Engine;

/// <summary>
/// A texture held as RGBA8 pixels on the CPU (generated in code: sprites, patterns, gradients). Backends upload it
/// on first use and again whenever <see cref="Version"/> changes. Row 0 is the top row. A fill is worked out when
/// its pixels are first read, so a run that draws nothing (headless) never paints its sprites.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    private readonly byte[] _pixels;
    private Func<float, float, Color>? _pendingFill;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, row-major, top row first.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pendingFill is { } fill) Paint(fill);
            return _pixels;
        }
    }

    /// <summary>Bilinear filtering when true, nearest when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat (for scrolling patterns) instead of clamping at the edges.</summary>
    public bool Repeat { get; set; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Fills every pixel from a function of normalised coordinates (u right, v down, both 0..1).</summary>
    /// <remarks>The function runs when the pixels are first read; it must give the same colours then as now.</remarks>
    public Texture Fill(Func<float, float, Color> shader)
    {
        _pendingFill = shader ?? throw new ArgumentNullException(nameof(shader));
        MarkChanged();
        return this;
    }

    private void Paint(Func<float, float, Color> shader)
    {
        _pendingFill = null;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            SetPixel(x, y, shader((x + 0.5f) / Width, (y + 0.5f) / Height));
    }

    /// <summary>Tells backends to upload the pixels again.</summary>
    public void MarkChanged() => Version++;
}
