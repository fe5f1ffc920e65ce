using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib.Ui;

/// <summary>
/// GPU copies of the UI's engine textures with colour premultiplied by alpha, because the UI is blended in
/// premultiplied form (which lets cached label textures and images share one batch). Uploaded on first use
/// and again when a texture's version changes.
/// </summary>
internal sealed class PremultipliedTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (int Version, RlTexture Gpu)> _textures = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = Array.Empty<byte>();

    public unsafe RlTexture Get(Texture texture)
    {
        var known = _textures.TryGetValue(texture, out var entry);
        if (known && entry.Version == texture.Version) return entry.Gpu;
        var pixels = Premultiply(texture.Pixels);
        RlTexture gpu;
        fixed (byte* p = pixels)
        {
            if (known)
            {
                gpu = entry.Gpu;
                Raylib_cs.Raylib.UpdateTexture(gpu, p);
            }
            else
            {
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = (texture.Version, gpu);
        return gpu;
    }

    private byte[] Premultiply(byte[] source)
    {
        if (_scratch.Length != source.Length) _scratch = new byte[source.Length];
        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            _scratch[i] = (byte)((source[i] * a + 127) / 255);
            _scratch[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            _scratch[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            _scratch[i + 3] = a;
        }
        return _scratch;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _textures.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
