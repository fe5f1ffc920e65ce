using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui.Text;

/// <summary>
/// Loads a face at one pixel size into an atlas that always holds every glyph. raylib sizes its own atlas
/// from the glyphs' area and packs them in rows as tall as the font, so a small set of wide glyphs (the
/// Japanese texts at small sizes) can overflow it and the last characters silently draw as nothing; here
/// the atlas grows until the shelf packer has placed them all.
/// </summary>
internal static class PackedFontLoader
{
    // raylib's own glyph padding, which its text drawing expects around each glyph rectangle.
    private const int Padding = 4;
    private const int MaxAtlasSize = 8192;

    /// <summary>The font, or default (texture id 0) when the face yields no glyph data.</summary>
    public static unsafe Font Load(byte[] fileData, int pixelSize, int[] codepoints)
    {
        if (codepoints.Length == 0 || fileData.Length == 0) return default;
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* cps = codepoints)
            glyphs = Rl.LoadFontData(data, fileData.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;
        var count = codepoints.Length;
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale && glyphs[i].Image.Data != null)
                Rl.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
        }

        var cells = new (int W, int H)[count];
        for (var i = 0; i < count; i++) cells[i] = (glyphs[i].Image.Width + 2 * Padding, glyphs[i].Image.Height + 2 * Padding);
        var places = new (int X, int Y)[count];
        var size = 64;
        while (!TryPack(cells, places, size))
        {
            if (size >= MaxAtlasSize)
            {
                Rl.UnloadFontData(glyphs, count);
                return default;
            }
            size *= 2;
        }

        var pixels = (byte*)Rl.MemAlloc((uint)(size * size * 2));
        new Span<byte>(pixels, size * size * 2).Clear();
        var recs = (Rectangle*)Rl.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var x0 = places[i].X + Padding;
            var y0 = places[i].Y + Padding;
            recs[i] = new Rectangle(x0, y0, image.Width, image.Height);
            if (image.Data == null) continue;
            var src = (byte*)image.Data;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var at = ((y0 + y) * size + x0 + x) * 2;
                    pixels[at] = 255;
                    pixels[at + 1] = src[y * image.Width + x];
                }
            }
        }
        var atlas = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Rl.LoadTextureFromImage(atlas),
        };
        Rl.UnloadImage(atlas);
        return font;
    }

    /// <summary>Places every cell in a size × size square, tallest first; false when they do not all fit.</summary>
    internal static bool TryPack((int W, int H)[] cells, (int X, int Y)[] places, int size)
    {
        var packer = new ShelfPacker(size);
        var order = Enumerable.Range(0, cells.Length).OrderByDescending(i => cells[i].H).ThenByDescending(i => cells[i].W);
        foreach (var i in order)
        {
            if (packer.Allocate(cells[i].W, cells[i].H) is not { } at) return false;
            places[i] = at;
        }
        return true;
    }
}
