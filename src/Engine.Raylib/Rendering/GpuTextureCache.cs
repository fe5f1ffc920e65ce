using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and updated in place when a texture's version changes.
/// Public so that other drawing code in the window (the UI) shares the same copies.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (int Version, RlTexture Gpu)> _textures = new(ReferenceEqualityComparer.Instance);

    public unsafe RlTexture Get(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(entry.Gpu, p);
            ApplySampling(entry.Gpu, texture);
            _textures[texture] = (texture.Version, entry.Gpu);
            return entry.Gpu;
        }
        RlTexture gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        ApplySampling(gpu, texture);
        _textures[texture] = (texture.Version, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _textures.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }

    private static void ApplySampling(RlTexture gpu, Texture texture)
    {
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
