using Raylib_cs;

namespace Engine.Raylib.Rendering.Overdraw;

/// <summary>
/// Counts, for a frame it was armed for, the fragments each pass puts through the depth test: the stencil
/// is cleared before a pass, adds one per passing fragment, and is read back after it. Measuring only: the
/// readbacks stall the pipeline, so a measured frame's time means nothing.
/// </summary>
internal sealed class OverdrawCounter : IDisposable
{
    private readonly RenderTarget _uiTarget = new() { WithStencil = true };
    private byte[] _scene = [];
    private byte[] _ui = [];
    private bool _armed;

    /// <summary>The frame being counted, from the scene's start to the UI's end; null when not counting.</summary>
    public OverdrawFrame? Frame { get; private set; }

    /// <summary>Counts the next frame drawn.</summary>
    public void Arm() => _armed = true;

    public void BeginFrame(int windowWidth, int windowHeight, int sceneWidth, int sceneHeight)
    {
        if (!_armed) return;
        _armed = false;
        Frame = new OverdrawFrame(windowWidth, windowHeight, sceneWidth, sceneHeight);
        if (_scene.Length < sceneWidth * sceneHeight) _scene = new byte[sceneWidth * sceneHeight];
        if (_ui.Length < windowWidth * windowHeight) _ui = new byte[windowWidth * windowHeight];
    }

    public void BeginPass()
    {
        if (Frame is null) return;
        Rlgl.DrawRenderBatchActive();
        GlStencil.BeginCounting();
    }

    /// <summary>Ends a 3D pass in the bound 3D picture.</summary>
    public void EndScenePass(OverdrawPass pass)
    {
        if (Frame is not { } f) return;
        Rlgl.DrawRenderBatchActive();
        GlStencil.EndCounting();
        GlStencil.Read(0, 0, f.SceneWidth, f.SceneHeight, _scene);
        f.AddScene(pass, _scene);
    }

    /// <summary>
    /// Counts the UI by drawing it once more, into a picture of the window's size with a stencil (the window's
    /// own framebuffer may have none); its labels were rendered by the real drawing, so this one only draws.
    /// </summary>
    public OverdrawFrame? CountUi(Action draw, Rectangle viewport, int windowWidth, int windowHeight)
    {
        if (Frame is not { } f) return null;
        _uiTarget.Ensure(windowWidth, windowHeight, 1f);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(_uiTarget.Texture);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        GlStencil.BeginCounting();
        draw();
        Rlgl.DrawRenderBatchActive();
        GlStencil.EndCounting();
        GlStencil.Read((int)viewport.X, windowHeight - (int)viewport.Y - f.WindowHeight, f.WindowWidth, f.WindowHeight, _ui);
        Raylib_cs.Raylib.EndTextureMode();
        f.AddUi(_ui);
        Frame = null;
        return f;
    }

    public void Dispose() => _uiTarget.Dispose();
}
