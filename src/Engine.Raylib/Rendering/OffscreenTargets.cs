using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The GPU pictures of the engine's render textures, shared by the scene renderer (which draws into them) and
/// the UI renderer (which shows them) in the one GL context of the window. A picture nobody drew for a few
/// seconds is released, so textures of unloaded scenes do not pile up. Main thread only.
/// </summary>
internal static class OffscreenTargets
{
    private const int IdleFrames = 300;
    private static readonly Dictionary<RenderTexture, (RenderTexture2D Gpu, long LastDrawn)> Targets = new(ReferenceEqualityComparer.Instance);
    private static readonly List<RenderTexture> Idle = new();
    private static long _frame;

    /// <summary>The GPU picture of a render texture, made on first use; marks it drawn this frame.</summary>
    public static RenderTexture2D Draw(RenderTexture texture)
    {
        if (!Targets.TryGetValue(texture, out var entry))
        {
            var gpu = Rl.LoadRenderTexture(texture.Width, texture.Height);
            Rl.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
            entry = (gpu, _frame);
        }
        Targets[texture] = (entry.Gpu, _frame);
        return entry.Gpu;
    }

    /// <summary>The GL texture id to show, or 0 when nothing has been drawn into it yet.</summary>
    public static uint TextureId(RenderTexture texture) => Targets.TryGetValue(texture, out var entry) ? entry.Gpu.Texture.Id : 0u;

    /// <summary>Call once per drawn frame; now and then releases pictures no camera drew in a while.</summary>
    public static void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (texture, entry) in Targets)
            if (_frame - entry.LastDrawn > IdleFrames) Idle.Add(texture);
        foreach (var texture in Idle)
        {
            Rl.UnloadRenderTexture(Targets[texture].Gpu);
            Targets.Remove(texture);
        }
        Idle.Clear();
    }

    /// <summary>Releases every picture; call while the GL context still exists.</summary>
    public static void Dispose()
    {
        foreach (var (gpu, _) in Targets.Values) Rl.UnloadRenderTexture(gpu);
        Targets.Clear();
    }
}
