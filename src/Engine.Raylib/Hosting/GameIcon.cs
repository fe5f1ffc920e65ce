using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Paints an app's icon from its design (flat shapes on a grid, given by the app through its identity) rather
/// than shipping it as a file. The window shows it, and the packaging writes it out (PNG, ICO, ICNS) at the sizes
/// a desktop asks for. It needs the native library but no window.
/// </summary>
public static class GameIcon
{
    // The shapes are painted four times larger than asked and scaled down, so the edges come out smooth at every size.
    private const int Oversample = 4;

    public const int MinSize = 16;
    public const int MaxSize = 1024;

    internal static void Apply(IconDesign design)
    {
        var image = Draw(design, 64);
        try
        {
            Rl.SetWindowIcon(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The icon at size × size pixels, RGBA; the caller unloads it.</summary>
    internal static Image Draw(IconDesign design, int size)
    {
        if (size is < MinSize or > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), size, $"an icon is {MinSize} to {MaxSize} pixels");
        var big = size * Oversample;
        var f = big / design.Grid;
        int S(float v) => (int)MathF.Round(v * f);
        Vector2 P(Vector2 v) => new(S(v.X), S(v.Y));
        var image = Rl.GenImageColor(big, big, new RlColor(0, 0, 0, 0));
        foreach (var shape in design.Shapes)
        {
            var c = new RlColor(shape.Color.R8, shape.Color.G8, shape.Color.B8, shape.Color.A8);
            switch (shape)
            {
                case IconCircle o:
                    Rl.ImageDrawCircle(ref image, S(o.Centre.X), S(o.Centre.Y), S(o.Radius), c);
                    break;
                case IconRectangle r:
                    Rl.ImageDrawRectangle(ref image, S(r.Corner.X), S(r.Corner.Y), S(r.Size.X), S(r.Size.Y), c);
                    break;
                case IconTriangle t:
                    Rl.ImageDrawTriangle(ref image, P(t.A), P(t.B), P(t.C), c);
                    break;
                default:
                    throw new ArgumentException($"an icon shape this backend cannot paint: {shape.GetType().Name}", nameof(design));
            }
        }
        Rl.ImageResize(ref image, size, size);
        return image;
    }

    /// <summary>The icon at one size as PNG bytes.</summary>
    public static byte[] Png(IconDesign design, int size)
    {
        // raylib reports every file it saves; the caller says what was written.
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Draw(design, size);
        var file = Path.Combine(Path.GetTempPath(), $"icon-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            if (!Rl.ExportImage(image, file)) throw new IOException("the icon could not be encoded as PNG");
            return File.ReadAllBytes(file);
        }
        finally
        {
            Rl.UnloadImage(image);
            File.Delete(file);
        }
    }

    /// <summary>
    /// Writes the icon to path, in the format its name ends with: ".png" one picture of size pixels; ".ico"
    /// (Windows) and ".icns" (macOS) the sizes those desktops use, up to size.
    /// </summary>
    public static void Write(IconDesign design, int size, string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        byte[] bytes = extension switch
        {
            ".png" => Png(design, size),
            ".ico" => IconFiles.Ico(IconFiles.IcoSizes(size).Select(s => (s, Png(design, s)))),
            ".icns" => IconFiles.Icns(IconFiles.IcnsSizes(size).Select(s => (s, Png(design, s)))),
            _ => throw new ArgumentException($"an icon file ends in .png, .ico or .icns, not '{extension}'", nameof(path)),
        };
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, bytes);
    }
}
