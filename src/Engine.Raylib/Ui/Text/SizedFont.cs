using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Ui.Text;

/// <summary>
/// The game's faces loaded on the GPU at one pixel size (the em in pixels), with the characters the library
/// has seen so far. Positions are raylib window pixels (y down). Valid until its <see cref="FontLibrary"/>
/// reloads or is disposed: ask the library again each frame rather than keeping one.
/// </summary>
public sealed class SizedFont
{
    private readonly FontSet _set;
    private readonly Font[] _fonts;
    private readonly Dictionary<int, int>[] _index;
    private readonly bool _useDefault;

    internal SizedFont(FontSet set, int pixelSize, IReadOnlyCollection<int> codepoints, int version)
    {
        _set = set;
        PixelSize = pixelSize;
        Version = version;
        _fonts = new Font[set.Faces.Count];
        _index = new Dictionary<int, int>[set.Faces.Count];
        _useDefault = set.Faces.Count == 0;
        var taken = new HashSet<int>();
        for (var i = 0; i < set.Faces.Count; i++)
        {
            var face = set.Faces[i];
            // Each character goes to the first face that has it, so a fallback face loads only what the ones before lack.
            var mine = codepoints.Where(c => !taken.Contains(c) && face.HasGlyph(c)).ToArray();
            taken.UnionWith(mine);
            var size = Math.Max(1, (int)MathF.Round(pixelSize * face.RaylibHeight));
            _fonts[i] = PackedFontLoader.Load(face.Data, size, mine);
            if (_fonts[i].Texture.Id != 0) Raylib_cs.Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
            _index[i] = IndexOf(_fonts[i]);
        }
    }

    public int PixelSize { get; }

    internal int Version { get; }

    internal long LastUsedFrame { get; set; }

    /// <summary>Draws one character with its baseline's left end at baseline, scaled to emPixels (default: this size).</summary>
    public void DrawGlyph(int codepoint, Vector2 baseline, RlColor color, float emPixels = 0)
    {
        if (emPixels <= 0) emPixels = PixelSize;
        if (_useDefault)
        {
            Raylib_cs.Raylib.DrawTextCodepoint(Raylib_cs.Raylib.GetFontDefault(), codepoint, baseline - new Vector2(0, emPixels * 0.8f), emPixels, color);
            return;
        }
        var i = _set.FaceIndexFor(codepoint);
        if (i < 0 || _fonts[i].Texture.Id == 0) return;
        var face = _set.Faces[i];
        var fontSize = emPixels * face.RaylibHeight;
        // Drawn at the loaded size when it is the asked one, so glyphs stay pixel-crisp.
        if (MathF.Abs(fontSize - _fonts[i].BaseSize) < 0.75f) fontSize = _fonts[i].BaseSize;
        var top = baseline.Y - face.Ascender * fontSize / face.RaylibHeight;
        Raylib_cs.Raylib.DrawTextCodepoint(_fonts[i], codepoint, new Vector2(baseline.X, top), fontSize, color);
    }

    /// <summary>Queues one glyph quad (see <see cref="DrawGlyph"/>) on a writer instead of drawing it at once.</summary>
    internal unsafe void Emit(GlyphWriter writer, int codepoint, Vector2 baseline, RlColor color, float emPixels)
    {
        if (_useDefault)
        {
            writer.Flush();
            DrawGlyph(codepoint, baseline, color, emPixels);
            return;
        }
        var i = _set.FaceIndexFor(codepoint);
        if (i < 0 || !_index[i].TryGetValue(codepoint, out var g)) return;
        var font = _fonts[i];
        var face = _set.Faces[i];
        var fontSize = emPixels * face.RaylibHeight;
        if (MathF.Abs(fontSize - font.BaseSize) < 0.75f) fontSize = font.BaseSize;
        var k = fontSize / font.BaseSize;
        var top = baseline.Y - face.Ascender * fontSize / face.RaylibHeight;
        var rec = font.Recs[g];
        var info = font.Glyphs[g];
        var pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(baseline.X + (info.OffsetX - pad) * k, top + (info.OffsetY - pad) * k, src.Width * k, src.Height * k);
        writer.Glyph(font.Texture.Id, src, dst, color, font.Texture.Width, font.Texture.Height);
    }

    private static unsafe Dictionary<int, int> IndexOf(Font font)
    {
        var index = new Dictionary<int, int>(Math.Max(0, font.GlyphCount));
        if (font.Texture.Id == 0) return index;
        for (var g = 0; g < font.GlyphCount; g++) index[font.Glyphs[g].Value] = g;
        return index;
    }

    /// <summary>True when the character was loaded (a face has it and it had been required before loading).</summary>
    public bool CanDraw(int codepoint) => _useDefault || (_set.FaceIndexFor(codepoint) is var i and >= 0 && _index[i].ContainsKey(codepoint));

    internal void Unload()
    {
        foreach (var f in _fonts)
            if (f.Texture.Id != 0) Raylib_cs.Raylib.UnloadFont(f);
    }
}
