namespace Window.Tests.Support;

/// <summary>A set of a picture's pixels (rows from the top), grown or shrunk by a square of pixels.</summary>
public sealed class PixelMask
{
    private readonly bool[] _on;

    private PixelMask(int width, int height, bool[] on)
    {
        Width = width;
        Height = height;
        _on = on;
    }

    public int Width { get; }

    public int Height { get; }

    public bool this[int x, int y] => _on[y * Width + x];

    public int Count => _on.Count(static b => b);

    public static PixelMask Where(Picture p, Func<byte, byte, byte, bool> test)
    {
        var on = new bool[p.Width * p.Height];
        for (var y = 0; y < p.Height; y++)
        for (var x = 0; x < p.Width; x++)
        {
            var (r, g, b) = p[x, y];
            on[y * p.Width + x] = test(r, g, b);
        }
        return new PixelMask(p.Width, p.Height, on);
    }

    /// <summary>Pixels within r (a square) of one in the mask.</summary>
    public PixelMask Grow(int r) => Spread(r, grow: true);

    /// <summary>Pixels whose whole square of radius r lies in the mask.</summary>
    public PixelMask Shrink(int r) => Spread(r, grow: false);

    public PixelMask And(PixelMask other) => Combine(other, static (a, b) => a && b);

    public PixelMask Without(PixelMask other) => Combine(other, static (a, b) => a && !b);

    /// <summary>The first and last rows holding a pixel of the mask, or null when it is empty.</summary>
    public (int Top, int Bottom)? Rows()
    {
        int top = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (!_on[y * Width + x]) continue;
            if (top < 0) top = y;
            bottom = y;
            break;
        }
        return top < 0 ? null : (top, bottom);
    }

    /// <summary>The picture's mean colour (0..1) over the mask.</summary>
    public Engine.Color MeanOf(Picture p)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (!_on[y * Width + x]) continue;
            var (pr, pg, pb) = p[x, y];
            r += pr;
            g += pg;
            b += pb;
            n++;
        }
        return n == 0 ? Engine.Color.Black : new Engine.Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    private PixelMask Combine(PixelMask other, Func<bool, bool, bool> f)
    {
        var on = new bool[_on.Length];
        for (var i = 0; i < on.Length; i++) on[i] = f(_on[i], other._on[i]);
        return new PixelMask(Width, Height, on);
    }

    // A square is a row pass then a column pass; outside the picture counts as off.
    private PixelMask Spread(int r, bool grow)
    {
        var rows = new bool[_on.Length];
        for (var y = 0; y < Height; y++)
            Pass(_on, rows, y * Width, 1, Width, r, grow);
        var result = new bool[_on.Length];
        for (var x = 0; x < Width; x++)
            Pass(rows, result, x, Width, Height, r, grow);
        return new PixelMask(Width, Height, result);
    }

    private static void Pass(bool[] from, bool[] to, int start, int step, int length, int r, bool grow)
    {
        // Running count of pixels on inside the window [i - r, i + r].
        var on = 0;
        for (var i = 0; i < Math.Min(r, length); i++) on += from[start + i * step] ? 1 : 0;
        for (var i = 0; i < length; i++)
        {
            var enter = i + r;
            if (enter < length && from[start + enter * step]) on++;
            var leave = i - r - 1;
            if (leave >= 0 && from[start + leave * step]) on--;
            var window = Math.Min(length - 1, i + r) - Math.Max(0, i - r) + 1;
            to[start + i * step] = grow ? on > 0 : on == window && window == 2 * r + 1;
        }
    }
}
