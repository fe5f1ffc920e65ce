using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the loaded scenes of an engine, camera by camera in depth order, into an off-screen picture at the
/// render scale: background, ground, blob shadows, solid meshes, lines, blended meshes, trails, particles, world texts.
/// Needs the window's GL context; create it after the window opened and dispose it before the window closes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullBack = 1;
    private readonly GpuMeshCache _meshes = new();
    private readonly SurfaceDrawer _surfaces;
    private readonly DrawList _drawList = new();
    private readonly BlobShadowPass _shadows = new();
    private readonly ParticlePass _particles = new();
    private readonly TrailPass _trails = new();
    private readonly WorldTextPass _texts = new();
    private readonly RenderTarget _target = new();
    private readonly List<Camera> _cameras = new();
    private readonly WorldTextFont _textFont = new();

    public SceneRenderer()
    {
        _surfaces = new SurfaceDrawer(Textures);
    }

    /// <summary>GPU copies of engine textures, shared with whoever else draws in this window.</summary>
    public GpuTextureCache Textures { get; } = new();

    /// <summary>Draw repeated meshes in one instanced call (true) or one call per renderer.</summary>
    public bool Instancing
    {
        get => _surfaces.Instancing;
        set => _surfaces.Instancing = value;
    }

    /// <summary>Counts the fragments of the frames it is armed for, per pass; null counts nothing.</summary>
    internal Overdraw.OverdrawCounter? Overdraw
    {
        get => _overdraw;
        set
        {
            _overdraw = value;
            _target.WithStencil = value is not null;
        }
    }

    private Overdraw.OverdrawCounter? _overdraw;

    /// <summary>Draw calls of surfaces in the last frame (all cameras).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Mesh renderers drawn and skipped (outside the view) in the last frame, and their triangles.</summary>
    public (int Drawn, int Culled, int Triangles) LastMeshes { get; private set; }

    /// <summary>Renders the engine's cameras into the off-screen picture for a viewport of the given size.</summary>
    public void Render(GameEngine engine, int viewportWidth, int viewportHeight)
    {
        _target.Ensure(viewportWidth, viewportHeight, engine.Screen.DrawnRenderScale);
        _overdraw?.BeginFrame(viewportWidth, viewportHeight, _target.Width, _target.Height);
        var registry = RenderRegistry.Of(engine);
        foreach (var look in registry.TakeLooksToPrepare()) _texts.Prepare(look, _textFont.Font);
        _cameras.Clear();
        _cameras.AddRange(registry.Cameras);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        LastDrawCalls = 0;
        LastMeshes = default;
        // Cameras that draw into a texture go first, each into its own picture, so the UI can show them.
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is not { } texture) continue;
            Rl.BeginTextureMode(OffscreenTargets.Draw(texture));
            Rl.ClearBackground(new RlColor(0, 0, 0, 0));
            RenderCamera(engine, registry, camera, first: false);
            Rl.EndTextureMode();
        }
        _cameras.RemoveAll(static c => c.TargetTexture is not null);
        Rl.BeginTextureMode(_target.Texture);
        if (_cameras.Count == 0) Rl.ClearBackground(RlColor.Black);
        for (var i = 0; i < _cameras.Count; i++) RenderCamera(engine, registry, _cameras[i], first: i == 0);
        Rl.EndTextureMode();
        OffscreenTargets.EndFrame();
        _meshes.EndFrame();
        Textures.EndFrame();
    }

    /// <summary>Scales the last picture into the viewport (window pixels, raylib's top-left origin).</summary>
    public void Present(Rectangle viewport) => _target.Present(viewport);

    public void Dispose()
    {
        _texts.Dispose();
        _trails.Dispose();
        _textFont.Dispose();
        _target.Dispose();
        OffscreenTargets.Dispose();
        _surfaces.Dispose();
        _meshes.Dispose();
        Textures.Dispose();
    }

    private void RenderCamera(GameEngine engine, RenderRegistry registry, Camera camera, bool first)
    {
        Background(camera, first);
        var env = RenderEnvironment.Of(engine);
        _drawList.Build(registry.MeshRenderers, camera, _meshes);
        _surfaces.BeginCamera(SceneLighting.From(engine, camera));

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(camera.ViewProjectionMatrix.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();

        // Only the window's 3D picture has a stencil to count in: a camera drawing into a texture (a card's icon) has
        // none, and reading one there would hand back the last pass's counts again. The UI counts the quad showing it.
        var counter = camera.TargetTexture is null ? _overdraw : null;
        counter?.BeginPass();
        foreach (var b in _drawList.Ground) _surfaces.Draw(b);
        _shadows.Draw(registry.BlobShadows, camera, _surfaces, _meshes);
        foreach (var b in _drawList.Opaque) _surfaces.Draw(b);
        LinePass.Draw(registry.Lines, camera, env);
        if (camera.Background == CameraBackground.Gradient) BackgroundGradient.Draw(camera.BackgroundColor, camera.BackgroundBottomColor);
        counter?.EndScenePass(OverdrawPass.Opaque3D);
        counter?.BeginPass();
        Rlgl.DisableDepthMask();
        foreach (var item in _drawList.Transparent) _surfaces.Draw(item);
        Rlgl.EnableDepthMask();
        _trails.Draw(registry.Trails, camera, env, _surfaces);
        _particles.Draw(registry.ParticleSystems, camera, _surfaces, _meshes);
        counter?.EndScenePass(OverdrawPass.Blended3D);
        counter?.BeginPass();
        if (registry.Texts.Count > 0) _texts.Draw(registry.Texts, camera, env, _textFont.Font, _textFont.Spacing);
        counter?.EndScenePass(OverdrawPass.WorldTexts);
        LastDrawCalls += _surfaces.DrawCalls;
        LastMeshes = (LastMeshes.Drawn + _drawList.RendererCount, LastMeshes.Culled + _drawList.CulledCount, LastMeshes.Triangles + _drawList.TriangleCount);

        Rlgl.DrawRenderBatchActive();
        // Back to raylib's own state (counter-clockwise fronts) for the 2D drawing that follows.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void Background(Camera camera, bool first)
    {
        switch (camera.Background)
        {
            case CameraBackground.SolidColor:
                Rl.ClearBackground(camera.BackgroundColor.ToRaylib());
                break;
            case CameraBackground.Gradient:
                // The gradient itself is drawn behind the solid things once they are down (BackgroundGradient).
                Rl.ClearBackground(camera.BackgroundColor.ToRaylib());
                break;
            default:
                if (first)
                {
                    Rl.ClearBackground(RlColor.Black);
                    break;
                }
                // Keep the colour of the cameras before, start depth afresh.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }
}
