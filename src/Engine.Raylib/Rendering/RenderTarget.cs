using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>The off-screen picture the 3D scene is drawn into at the render scale, then scaled up into the viewport.</summary>
internal sealed class RenderTarget : IDisposable
{
    private RenderTexture2D _texture;
    private uint _depthStencil;

    /// <summary>Give the picture a stencil beside its depth (to count fragments); takes effect when it is next made.</summary>
    public bool WithStencil { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public RenderTexture2D Texture => _texture;

    /// <summary>Makes sure the target has the size for a viewport at a scale; recreated only when it changes.</summary>
    public void Ensure(int viewportWidth, int viewportHeight, float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, 0.1f, 2f) : 1f;
        var w = Math.Max(1, (int)MathF.Round(viewportWidth * scale));
        var h = Math.Max(1, (int)MathF.Round(viewportHeight * scale));
        if (w == Width && h == Height && _texture.Id != 0) return;
        Dispose();
        _texture = Rl.LoadRenderTexture(w, h);
        if (WithStencil)
        {
            _depthStencil = Overdraw.GlStencil.AttachDepthStencil(_texture.Id, w, h);
            // raylib's own depth buffer is no longer attached, so unloading would not free it.
            Overdraw.GlStencil.DeleteRenderbuffer(_texture.Depth.Id);
        }
        Rl.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        Width = w;
        Height = h;
    }

    /// <summary>Draws the picture into a window rectangle (raylib coordinates), replacing what is there.</summary>
    public void Present(Rectangle viewport)
    {
        // Render textures come out upside down: a negative source height flips them back.
        var source = new Rectangle(0, 0, Width, -Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rl.DrawTexturePro(_texture.Texture, source, viewport, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Rl.UnloadRenderTexture(_texture);
        // Unloading frees the attached depth buffer; saying so again does nothing.
        if (_depthStencil != 0) Overdraw.GlStencil.DeleteRenderbuffer(_depthStencil);
        _depthStencil = 0;
        _texture = default;
        Width = Height = 0;
    }
}
