using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>The off-screen picture the 3D scene is drawn into at the render scale, then scaled up into the viewport.</summary>
internal sealed class RenderTarget : IDisposable
{
    private RenderTexture2D _texture;
    private uint _depthStencil;
    private Shader _copy;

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
        ReleasePicture();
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
        // A plain copy of each sample: raylib's own shader tints it by two white colours, which a software
        // renderer pays for at every one of the window's pixels.
        if (_copy.Id == 0) _copy = Rl.LoadShaderFromMemory(null, CopyFragment);
        Rl.BeginShaderMode(_copy);
        Rl.DrawTexturePro(_texture.Texture, source, viewport, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    public void Dispose()
    {
        ReleasePicture();
        if (_copy.Id != 0) Rl.UnloadShader(_copy);
        _copy = default;
    }

    private void ReleasePicture()
    {
        if (_texture.Id != 0) Rl.UnloadRenderTexture(_texture);
        // Unloading frees the attached depth buffer; saying so again does nothing.
        if (_depthStencil != 0) Overdraw.GlStencil.DeleteRenderbuffer(_depthStencil);
        _depthStencil = 0;
        _texture = default;
        Width = Height = 0;
    }
}
