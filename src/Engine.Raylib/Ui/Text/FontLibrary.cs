using System.Numerics;
using Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Ui.Text;

/// <summary>
/// The game's fonts on the GPU, one <see cref="SizedFont"/> per pixel size, loaded with the characters needed:
/// Latin (ASCII and Latin-1), the game's Japanese texts, and every character of any text passed to
/// <see cref="Require(string)"/>. When new characters appear the sizes reload on their next use. Main thread,
/// with the window's GL context; the metrics (<see cref="Measurer"/>) work without a window.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Japanese texts the game shows, loaded from the start so they never cause a reload.</summary>
    public static readonly string[] KnownTexts = { "同意する", "同意しない", "ストーリー", "カメラアングル", "斜め", "普通", "敵のスキン" };

    private const int MaxCachedSizes = 24;
    public const int MinPixelSize = 4;
    public const int MaxPixelSize = 400;

    private static FontLibrary? _shared;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, SizedFont> _sizes = new();
    private int _version;
    private long _frame;

    public FontLibrary(FontSet fonts)
    {
        Fonts = fonts;
        Measurer = new RaylibTextMeasurer(fonts);
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        for (var c = 160; c < 256; c++) _codepoints.Add(c);
        foreach (var t in KnownTexts) Require(t);
    }

    /// <summary>The library of the window, created from the packaged fonts on first use.</summary>
    public static FontLibrary Shared => _shared ??= new FontLibrary(FontSet.LoadPackaged(m => GameEngine.Current?.Log.Warning(m)));

    public FontSet Fonts { get; }

    public RaylibTextMeasurer Measurer { get; }

    /// <summary>Loads fonts of new sizes or characters this frame; beyond the budget the nearest loaded size stands in.</summary>
    public int LoadBudgetPerFrame { get; set; } = 3;

    private int LoadsThisFrame { get; set; }

    /// <summary>Adds the text's characters; true when one is new and a face has it (the sizes will reload).</summary>
    public bool Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var added = false;
        foreach (var r in text.EnumerateRunes()) added |= Require(r.Value);
        return added;
    }

    public bool Require(int codepoint)
    {
        if (codepoint < 32 || !_codepoints.Add(codepoint)) return false;
        if (Fonts.FaceIndexFor(codepoint) < 0) return false;
        _version++;
        return true;
    }

    /// <summary>The fonts at a pixel size (clamped to 4–400), loading them when missing or out of date.</summary>
    public SizedFont Get(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        if (_sizes.TryGetValue(pixelSize, out var f) && f.Version == _version)
        {
            f.LastUsedFrame = _frame;
            return f;
        }
        f?.Unload();
        f = new SizedFont(Fonts, pixelSize, _codepoints, _version) { LastUsedFrame = _frame };
        _sizes[pixelSize] = f;
        LoadsThisFrame++;
        return f;
    }

    /// <summary>
    /// For per-frame drawing: the exact size when loaded or within this frame's load budget, otherwise the
    /// nearest loaded size (to be drawn scaled), so a text whose size is being tweened does not reload every frame.
    /// </summary>
    public SizedFont GetForDrawing(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        if (_sizes.TryGetValue(pixelSize, out var f) && f.Version == _version) return Get(pixelSize);
        if (LoadsThisFrame < LoadBudgetPerFrame) return Get(pixelSize);
        SizedFont? nearest = null;
        foreach (var s in _sizes.Values)
            if (s.Version == _version && (nearest is null || Math.Abs(s.PixelSize - pixelSize) < Math.Abs(nearest.PixelSize - pixelSize)))
                nearest = s;
        if (nearest is null) return Get(pixelSize);
        nearest.LastUsedFrame = _frame;
        return nearest;
    }

    /// <summary>Called once per drawn frame: resets the load budget and unloads sizes unused for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        LoadsThisFrame = 0;
        if (_sizes.Count <= MaxCachedSizes) return;
        foreach (var old in _sizes.Values.OrderBy(s => s.LastUsedFrame).Take(_sizes.Count - MaxCachedSizes).ToList())
        {
            if (old.LastUsedFrame >= _frame - 1) break;
            old.Unload();
            _sizes.Remove(old.PixelSize);
        }
    }

    /// <summary>
    /// Draws a line of plain text (world-space labels, numbers) with its top-left at topLeft in window pixels,
    /// with an optional outline of outlinePixels. Requires its characters first.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color, Color? outline = null, float outlinePixels = 0)
    {
        Require(text);
        var font = GetForDrawing((int)MathF.Round(Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize)));
        var baseline = topLeft + new Vector2(0, Measurer.Ascent(pixelSize));
        if (outline is { } o && outlinePixels > 0)
            foreach (var d in GlyphOffsets.Outline(outlinePixels))
                DrawRun(font, text, baseline + d, pixelSize, o);
        DrawRun(font, text, baseline, pixelSize, color);
    }

    /// <summary>Width and height of a line of plain text in pixels.</summary>
    public Vector2 MeasureText(string text, float pixelSize)
    {
        var w = 0f;
        foreach (var r in text.EnumerateRunes()) w += Measurer.Advance(r.Value, pixelSize, false);
        return new Vector2(w, Measurer.LineHeight(pixelSize));
    }

    private void DrawRun(SizedFont font, string text, Vector2 baseline, float px, Color color)
    {
        var c = new RlColor(color.R8, color.G8, color.B8, color.A8);
        foreach (var r in text.EnumerateRunes())
        {
            font.DrawGlyph(r.Value, baseline, c, px);
            baseline.X += Measurer.Advance(r.Value, px, false);
        }
    }

    public void Dispose()
    {
        // Once the window is gone its GL context took the fonts with it; unloading then would crash.
        if (Raylib_cs.Raylib.IsWindowReady())
            foreach (var f in _sizes.Values) f.Unload();
        _sizes.Clear();
        if (_shared == this) _shared = null;
    }
}
