using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>
/// One big render texture that holds the rendered labels, packed on shelves, so every label draws from the same
/// texture and all of them go out in one batch. Space is not reused piece by piece: when the atlas is full it is
/// emptied and the labels in use are packed again.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    private readonly ShelfPacker _packer;

    public LabelAtlas(int size = 2048)
    {
        Size = size;
        _packer = new ShelfPacker(size);
    }

    public int Size { get; }

    public RenderTexture2D Target { get; private set; }

    /// <summary>Bumped whenever the atlas is emptied; slots taken in an earlier generation are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>A free w × h slot (drawing coordinates, y down), or null when none is left.</summary>
    public Rectangle? Allocate(int w, int h)
    {
        EnsureTarget();
        return _packer.Allocate(w, h) is { } at ? new Rectangle(at.X, at.Y, w, h) : null;
    }

    /// <summary>Forgets every slot (the pixels are cleared as slots are drawn again).</summary>
    public void Reset()
    {
        _packer.Reset();
        Generation++;
    }

    private void EnsureTarget()
    {
        if (Target.Id != 0) return;
        Target = ColourOnlyTarget(Size) ?? Raylib_cs.Raylib.LoadRenderTexture(Size, Size);
        Raylib_cs.Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Labels are flat pictures drawn without a depth test, so the atlas has a colour attachment only: raylib's
    /// own render texture adds a depth buffer as large, which a software GL allocates and clears on the first
    /// frame that shows text. Null when the driver refuses the framebuffer.
    /// </summary>
    private static unsafe RenderTexture2D? ColourOnlyTarget(int size)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        return null;
    }

    public void Dispose()
    {
        if (Target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(Target);
        Target = default;
        Reset();
    }
}
