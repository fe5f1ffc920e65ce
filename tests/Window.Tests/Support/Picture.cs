using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Window.Tests.Support;

/// <summary>A PNG read back into memory (raylib's image loader needs no window). Rows count from the top.</summary>
public sealed class Picture
{
    private readonly (byte R, byte G, byte B)[] _pixels;

    private Picture(int width, int height, (byte, byte, byte)[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Rl.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException($"{path} is not an image raylib can read");
        try
        {
            var colors = Rl.LoadImageColors(image);
            var pixels = new (byte, byte, byte)[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++) pixels[i] = (colors[i].R, colors[i].G, colors[i].B);
            Rl.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The mean colour (0..1) of the square of side 2r+1 around (x, y from the top).</summary>
    public Engine.Color Around(int x, int y, int r = 2)
    {
        float red = 0, green = 0, blue = 0;
        var n = 0;
        for (var dy = -r; dy <= r; dy++)
        for (var dx = -r; dx <= r; dx++)
        {
            var px = Math.Clamp(x + dx, 0, Width - 1);
            var py = Math.Clamp(y + dy, 0, Height - 1);
            var (pr, pg, pb) = _pixels[py * Width + px];
            red += pr;
            green += pg;
            blue += pb;
            n++;
        }
        return new Engine.Color(red / n / 255f, green / n / 255f, blue / n / 255f);
    }

    /// <summary>The pixel at (x, y from the top), 0..255 a channel.</summary>
    public (byte R, byte G, byte B) this[int x, int y] => _pixels[y * Width + x];

    /// <summary>How many different colours the picture holds (a blank or broken frame has very few).</summary>
    public int DistinctColors() => _pixels.Distinct().Count();
}
