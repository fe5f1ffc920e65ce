using System.Numerics;
using Engine.Raylib.Ui.Text;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws every active canvas of an engine over the finished 3D picture, lowest sorting order first, each in
/// hierarchy order: images (colour, sprite, rounded corners, 9-slice, fills, drop shadow), raw images and
/// text. Sprite textures are uploaded on first use and again when their version changes. Installs the real
/// font metrics into the engine so that layout matches what is drawn. Main thread, GL context current.
/// </summary>
public sealed class RaylibUiRenderer : IUiOverlayRenderer
{
    private readonly FontLibrary _fonts;
    private readonly PremultipliedTextureCache _textures = new();
    private readonly UiMesh _mesh = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<DrawItem> _items = new();
    private readonly UiTextDrawer _text;

    public RaylibUiRenderer() : this(FontLibrary.Shared)
    {
    }

    public RaylibUiRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
        _text = new UiTextDrawer(fonts);
    }

    /// <summary>Draws into this picture instead of the window (labels are rendered into their atlas first).</summary>
    public RenderTexture2D? Target { get; init; }

    /// <summary>Canvases to leave out of the drawing; null draws every one.</summary>
    public Func<Canvas, bool>? Hides { get; init; }

    public void Draw(GameEngine engine, Rectangle viewport)
    {
        if (!ReferenceEquals(TextMeasurement.For(engine), _fonts.Measurer)) TextMeasurement.Install(engine, _fonts.Measurer);
        _fonts.BeginFrame();
        var map = new ViewportMap(engine.Screen, viewport);
        _canvases.Clear();
        _canvases.AddRange(UiRegistry.For(engine).SortedCanvases());

        _items.Clear();
        foreach (var canvas in _canvases)
        {
            if (Hides?.Invoke(canvas) == true) continue;
            _graphics.Clear();
            CanvasWalker.Collect(canvas, _graphics);
            foreach (var g in _graphics)
            {
                var group = GroupState.Of(g.SceneObject);
                if (group.Alpha <= 0.002f) continue;
                var clip = RectMask.ClipOf(g.SceneObject) is { } c ? map.ToWindow(c) : ((int, int, int, int)?)null;
                _items.Add(new DrawItem(g, g.RectTransform.LocalToScreen * map.Matrix, group, clip));
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Labels render into their own textures first, while no scissor or transform is in force.
        _text.BeginFrame();
        foreach (var item in _items)
            if (item.Graphic is Engine.UI.Text text) _text.Queue(text, item.ToWindow);
        _text.RenderQueued();
        if (Target is { } target) Raylib_cs.Raylib.BeginTextureMode(target);

        // Premultiplied blending for the whole overlay: label textures and images then share one batch.
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        (int, int, int, int)? scissor = null;
        foreach (var item in _items)
        {
            if (item.Graphic is not Engine.UI.Text) _text.Flush();
            if (item.Clip != scissor)
            {
                _text.Flush();
                if (scissor is not null) Raylib_cs.Raylib.EndScissorMode();
                if (item.Clip is { } s) Raylib_cs.Raylib.BeginScissorMode(s.Item1, s.Item2, s.Item3, s.Item4);
                scissor = item.Clip;
            }
            DrawGraphic(item.Graphic, item.ToWindow, item.Group);
        }
        _text.Flush();
        if (scissor is not null) Raylib_cs.Raylib.EndScissorMode();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (Target is not null) Raylib_cs.Raylib.EndTextureMode();
        _text.EndFrame();
    }

    private readonly record struct DrawItem(Graphic Graphic, Matrix3x2 ToWindow, GroupState Group, (int, int, int, int)? Clip);

    private void DrawGraphic(Graphic g, Matrix3x2 toWindow, GroupState group)
    {
        switch (g)
        {
            case Engine.UI.Image image:
                DrawImage(image, toWindow, group);
                break;
            case RawImage { RenderTexture: { } picture } raw:
                // Nothing shows until a camera has drawn into it; GPU pictures are stored bottom row first.
                if (Rendering.OffscreenTargets.TextureId(picture) is not (> 0 and var id)) break;
                ImageGeometry.BuildRaw(raw.RectTransform.Rect, new UiRect(0, 1, 1, -1), _mesh);
                UiMeshDrawer.Draw(_mesh, toWindow, id, raw.DrawColor(group));
                break;
            case RawImage raw:
                raw.BuildMesh(_mesh);
                UiMeshDrawer.Draw(_mesh, toWindow, TextureId(raw.Texture), raw.DrawColor(group));
                break;
            case Engine.UI.Text text:
                _text.Draw(text, toWindow, group);
                break;
        }
    }

    private void DrawImage(Engine.UI.Image image, Matrix3x2 toWindow, GroupState group)
    {
        var color = image.DrawColor(group);
        if (color.A <= 0.002f) return;
        // A soft edge one window pixel wide stands in for multisampling, which a software GL may not offer.
        var pixel = new Vector2(toWindow.M11, toWindow.M12).Length();
        var fringe = pixel > 1e-4f ? MathF.Round(1f / pixel, 3) : 0f;
        var seeThrough = color.A < 0.999f;
        var mesh = image.GetMesh(fringe, seeThrough);
        var texture = TextureId(image.Sprite?.Texture);
        if (image.ShadowOffset != Vector2.Zero)
        {
            var shadow = image.ShadowColor with { A = image.ShadowColor.A * color.A };
            UiMeshDrawer.Draw(image.GetShadowMesh(fringe, seeThrough), toWindow, texture, shadow, image.ShadowOffset);
        }
        UiMeshDrawer.Draw(mesh, toWindow, texture, color);
    }

    private uint TextureId(Texture? texture) => texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id;

    /// <summary>Frees the GPU copies; after the window has closed there is nothing left to free (and raylib would crash).</summary>
    public void Dispose()
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) return;
        _text.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
