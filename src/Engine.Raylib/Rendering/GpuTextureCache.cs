using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and updated in place when a texture's version changes.
/// Whoever calls <see cref="EndFrame"/> once per frame also gets copies released after a few seconds unused,
/// so textures generated on the fly do not pile up.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    private const int IdleFrames = 300;
    private readonly Dictionary<Texture, (int Version, RlTexture Gpu, long LastUsed)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _idle = new();
    private long _frame;

    public unsafe RlTexture Get(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(entry.Gpu, p);
                ApplySampling(entry.Gpu, texture);
            }
            _textures[texture] = (texture.Version, entry.Gpu, _frame);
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
        _textures[texture] = (texture.Version, gpu, _frame);
        return gpu;
    }

    /// <summary>Call once per drawn frame; now and then releases copies nothing asked for in a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (texture, entry) in _textures)
            if (_frame - entry.LastUsed > IdleFrames) _idle.Add(texture);
        foreach (var texture in _idle)
        {
            Raylib_cs.Raylib.UnloadTexture(_textures[texture].Gpu);
            _textures.Remove(texture);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, gpu, _) in _textures.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }

    private static void ApplySampling(RlTexture gpu, Texture texture)
    {
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
