using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

/// <summary>
/// The game's icon, drawn here rather than shipped as a file: a golden bullet on a blue disc. The window
/// shows it, and the packaging writes it out (PNG, ICO, ICNS) at the sizes a desktop asks for. It needs the
/// native library but no window.
/// </summary>
public static class GameIcon
{
    // The shapes are laid out on a 64-pixel grid, drawn four times larger than asked and scaled down, so the
    // edges come out smooth at every size.
    private const float Grid = 64f;
    private const int Oversample = 4;

    public const int MinSize = 16;
    public const int MaxSize = 1024;

    internal static void Apply()
    {
        var image = Draw(64);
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
    internal static Image Draw(int size)
    {
        if (size is < MinSize or > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), size, $"an icon is {MinSize} to {MaxSize} pixels");
        var big = size * Oversample;
        var f = big / Grid;
        int S(float v) => (int)MathF.Round(v * f);
        var image = Rl.GenImageColor(big, big, new RlColor(0, 0, 0, 0));
        Rl.ImageDrawCircle(ref image, S(32), S(32), S(31), new RlColor(29, 39, 71, 255));
        Rl.ImageDrawCircle(ref image, S(32), S(32), S(27), new RlColor(66, 152, 248, 255));
        // The bullet: a rounded tip over a body and a darker rim at its base.
        Rl.ImageDrawCircle(ref image, S(32), S(24), S(9), new RlColor(255, 216, 74, 255));
        Rl.ImageDrawRectangle(ref image, S(23), S(24), S(19), S(20), new RlColor(255, 203, 46, 255));
        Rl.ImageDrawRectangle(ref image, S(21), S(44), S(23), S(6), new RlColor(200, 130, 30, 255));
        Rl.ImageDrawRectangle(ref image, S(27), S(20), S(4), S(20), new RlColor(255, 243, 160, 255));
        Rl.ImageDrawTriangle(ref image, new Vector2(S(23), S(24)), new Vector2(S(32), S(15)), new Vector2(S(32), S(24)), new RlColor(255, 216, 74, 255));
        Rl.ImageResize(ref image, size, size);
        return image;
    }

    /// <summary>The icon at one size as PNG bytes.</summary>
    public static byte[] Png(int size)
    {
        // raylib reports every file it saves; the caller says what was written.
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Draw(size);
        var file = Path.Combine(Path.GetTempPath(), $"stackshot-icon-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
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
    public static void Write(int size, string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        byte[] bytes = extension switch
        {
            ".png" => Png(size),
            ".ico" => IconFiles.Ico(IconFiles.IcoSizes(size).Select(s => (s, Png(s)))),
            ".icns" => IconFiles.Icns(IconFiles.IcnsSizes(size).Select(s => (s, Png(s)))),
            _ => throw new ArgumentException($"an icon file ends in .png, .ico or .icns, not '{extension}'", nameof(path)),
        };
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, bytes);
    }
}
