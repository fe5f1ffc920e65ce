using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Where the window was and how big, kept in the data folder between runs. A missing or damaged file is no
/// placement at all (the window opens at its default); a kept one is fitted to the screen it opens on, so a
/// window last seen on a monitor that is gone comes back in sight.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    /// <summary>Smallest size a kept window comes back at, so it can always be seen and grabbed.</summary>
    public const int MinWidth = 90;
    public const int MinHeight = 160;

    /// <summary>The placement moved and shrunk as little as needed to lie inside the screen area (x, y, width, height).</summary>
    public WindowPlacement FitTo(int screenX, int screenY, int screenWidth, int screenHeight)
    {
        var w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, screenWidth));
        var h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, screenHeight));
        var x = Math.Clamp(X, screenX, Math.Max(screenX, screenX + screenWidth - w));
        var y = Math.Clamp(Y, screenY, Math.Max(screenY, screenY + screenHeight - h));
        return new WindowPlacement(x, y, w, h);
    }

    public static WindowPlacement? Load(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            if (FileGuard.Read(path, maxBytes: 4096).Text is not { } text) return null;
            using var doc = JsonDocument.Parse(text);
            var r = doc.RootElement;
            int Get(string name) => r.GetProperty(name).GetInt32();
            var p = new WindowPlacement(Get("x"), Get("y"), Get("width"), Get("height"));
            return p.Width > 0 && p.Height > 0 && p.Width <= 16384 && p.Height <= 16384 ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement (through a temporary file, so a crash never leaves half of one); false when it could not.</summary>
    public bool Save(string folder)
    {
        try
        {
            AtomicFile.Write(Path.Combine(folder, FileName), System.Text.Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
                $"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}}}\n")));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
