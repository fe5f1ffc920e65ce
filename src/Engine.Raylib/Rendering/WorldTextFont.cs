using Engine.Raylib.Ui.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The font of world texts: the game's display face loaded once at a large size (ASCII and Latin-1) and drawn
/// smoothly scaled, or raylib's built-in font when the packaged face cannot be read.
/// </summary>
internal sealed class WorldTextFont : IDisposable
{
    private const int PixelSize = 64;
    private Font _font;
    private bool _owned;
    private bool _loaded;

    public Font Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

    /// <summary>Extra advance between letters in font pixels: the built-in font needs a gap, real faces do not.</summary>
    public float Spacing => _owned ? 0f : MathF.Max(1f, _font.BaseSize / 10f);

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(_font);
        _owned = false;
        _loaded = false;
    }

    private void Load()
    {
        _loaded = true;
        _font = Rl.GetFontDefault();
        var face = FontLibrary.Shared.Fonts.Primary;
        if (face is null) return;
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Where(face.HasGlyph).ToArray();
        var font = Ui.Text.PackedFontLoader.Load(face.Data, PixelSize, codepoints);
        if (font.Texture.Id == 0) return;
        Rl.GenTextureMipmaps(ref font.Texture);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _font = font;
        _owned = true;
    }
}
