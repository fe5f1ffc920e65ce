using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The world-text font's atlas with one fill and outline colour baked in: each glyph over its outline, the
/// outline being the four diagonal copies the plain path draws, composited exactly as drawing them in turn
/// would. A text in those colours is then one quad per glyph instead of five. A handful of colour pairs at most
/// (texts whose colours keep changing are drawn the plain way).
/// </summary>
internal sealed unsafe class OutlinedTextAtlas : IDisposable
{
    private const int MaxAtlases = 6;
    private readonly Dictionary<(uint Fill, uint Outline, int Reach), Texture2D> _atlases = new();
    private uint _fontTexture;

    /// <summary>The baked atlas for these opaque colours and outline reach (font pixels), or null when no more may be made.</summary>
    public Texture2D? For(Font font, Color fill, Color outline, float reach, Vector2[] offsets)
    {
        if (font.Texture.Id != _fontTexture)
        {
            Dispose();
            _fontTexture = font.Texture.Id;
        }
        // A text fading out passes through a new colour pair every frame: baking for those would spend the few
        // atlases, at tens of milliseconds each, on colours seen once.
        if (fill.A8 < 255 || outline.A8 < 255) return null;
        var key = (Pack(fill), Pack(outline), (int)MathF.Round(reach * 100));
        if (_atlases.TryGetValue(key, out var baked)) return baked;
        if (_atlases.Count >= MaxAtlases) return null;
        baked = Bake(font.Texture, fill, outline, reach, offsets);
        _atlases[key] = baked;
        return baked;
    }

    public void Dispose()
    {
        foreach (var t in _atlases.Values) Rl.UnloadTexture(t);
        _atlases.Clear();
    }

    private static uint Pack(Color c) => (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);

    private static Texture2D Bake(Texture2D source, Color fill, Color outline, float reach, Vector2[] offsets)
    {
        var image = Rl.LoadImageFromTexture(source);
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width;
        var h = image.Height;
        var alpha = new float[w * h];
        var src = (byte*)image.Data;
        for (var i = 0; i < alpha.Length; i++) alpha[i] = src[i * 4 + 3] / 255f;
        Rl.UnloadImage(image);

        var pixels = new byte[w * h * 4];
        var (fr, fg, fb, fa) = (fill.R, fill.G, fill.B, fill.A);
        var (or, og, ob, oa) = (outline.R, outline.G, outline.B, outline.A);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // A copy drawn shifted by o shows, at this pixel, the glyph at this pixel minus o.
                var clear = 1f;
                foreach (var o in offsets) clear *= 1f - Sample(alpha, w, h, x - o.X * reach, y - o.Y * reach) * oa;
                var ao = 1f - clear;
                var af = alpha[y * w + x] * fa;
                var a = af + ao * (1f - af);
                var at = (y * w + x) * 4;
                if (a <= 1e-4f)
                {
                    // Clear texels carry the outline colour, so smaller mip levels fade to it rather than to black.
                    pixels[at] = To8(or);
                    pixels[at + 1] = To8(og);
                    pixels[at + 2] = To8(ob);
                    continue;
                }
                var keep = ao * (1f - af);
                pixels[at] = To8((fr * af + or * keep) / a);
                pixels[at + 1] = To8((fg * af + og * keep) / a);
                pixels[at + 2] = To8((fb * af + ob * keep) / a);
                pixels[at + 3] = To8(a);
            }
        }
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var baked = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Rl.LoadTextureFromImage(baked);
        }
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Bilinear sample of the alpha at a texel position (texel centres at whole numbers); zero outside.</summary>
    private static float Sample(float[] alpha, int w, int h, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = x - x0;
        var ty = y - y0;
        return Lerp(Lerp(At(alpha, w, h, x0, y0), At(alpha, w, h, x0 + 1, y0), tx),
            Lerp(At(alpha, w, h, x0, y0 + 1), At(alpha, w, h, x0 + 1, y0 + 1), tx), ty);
    }

    private static float At(float[] alpha, int w, int h, int x, int y) =>
        (uint)x < (uint)w && (uint)y < (uint)h ? alpha[y * w + x] : 0f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
