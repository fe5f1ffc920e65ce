using Engine.Raylib.Rendering;
using Engine.Raylib.Ui;
using Engine.Raylib.Ui.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Runs an engine as the window host does — the same pointer, keys and focus wiring, a recording's frames fed
/// the same way — but draws each asked-for frame into a picture of a fixed size that no screen ever shows, and
/// hands its pixels back. Frames are run only when the caller says, at the times it gives, so how fast the
/// machine draws never changes what is drawn. The GL context comes from a hidden window: an X display is needed.
/// </summary>
public sealed class OffscreenHost : IDisposable
{
    private readonly OffscreenHostOptions _options;
    private readonly ReplayPlayback? _playback;
    private FontLibrary? _fonts;
    private SceneRenderer? _scene;
    private RaylibUiRenderer? _ui;
    private RenderTexture2D _frame;
    private byte[] _pixels = [];
    private bool _windowOpen;

    private OffscreenHost(OffscreenHostOptions options, EngineOptions engineOptions, IAudioBackend audio)
    {
        _options = options;
        _playback = options.Playback;
        Engine = new GameEngine(engineOptions with { ScreenWidth = options.ScreenWidth, ScreenHeight = options.ScreenHeight });
        // The same finger in front of the pointer as in the window, so a recording made there plays the same here.
        IPointerSource pointer = _playback is { } p ? p : new NoPointer();
        IKeySource keys = _playback is { } k ? k : new NoKeys();
        var finger = new VirtualFinger(pointer, Engine.Keys, Engine.Screen);
        Engine.SetPointerSource(finger);
        Engine.SetKeySource(keys);
        global::Engine.UI.KeyboardFocus.Install(Engine, finger);
        global::Engine.UI.FocusFrame.Create();
        Engine.Services.Set(audio);
        Engine.NoteStart($"{Environment.GetEnvironmentVariable("DISPLAY") ?? "default"}, off screen {options.Width}x{options.Height}", "mixed in software");
    }

    public GameEngine Engine { get; }

    public int Width => _options.Width;

    public int Height => _options.Height;

    /// <summary>
    /// Creates the engine; the GL context is made later by <see cref="OpenDrawing"/>, after boot, as the window
    /// host opens its window after boot. Null and the reason when there is no display to make it on.
    /// </summary>
    public static (OffscreenHost? Host, string? Error) Create(OffscreenHostOptions options, EngineOptions engineOptions, IAudioBackend audio)
    {
        // The probe's advice is the window's (--headless); off screen there is no such way round.
        if (DisplayProbe.WhyNoDisplay() is { } why) return (null, $"drawing off screen needs an X display, as the window does (run it under xvfb-run -a on a server): {why.Split(". ")[0].TrimEnd('.')}");
        return (new OffscreenHost(options, engineOptions, audio), null);
    }

    /// <summary>Opens the hidden window that lends its GL context; null on success, otherwise why it failed.</summary>
    public string? OpenDrawing()
    {
        if (_windowOpen) return null;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(64, 64, $"{Engine.Options.Identity.Name} (off screen)");
        if (!Rl.IsWindowReady()) return "the display refused a GL context (see the raylib lines above)";
        _windowOpen = true;
        _frame = Rl.LoadRenderTexture(_options.Width, _options.Height);
        if (_frame.Id == 0) return $"no {_options.Width}x{_options.Height} picture could be made";
        _scene = new SceneRenderer { Instancing = true };
        // Every label is drawn at its exact size from the first frame on: nothing may depend on how long a frame took.
        _fonts = new FontLibrary(FontSet.LoadPackaged(m => Engine.Log.Warning(m))) { LoadBudgetPerFrame = int.MaxValue };
        _ui = new RaylibUiRenderer(_fonts) { Target = _frame, Hides = _options.HideCanvas };
        _pixels = new byte[_options.Width * _options.Height * 4];
        return null;
    }

    /// <summary>Unscaled seconds since the first frame, as the game's clock counts them.</summary>
    public double Time => Engine.Clock.UnscaledTime;

    /// <summary>The frame time the next <see cref="Step"/> will run, as the clock will count it; null when a recording has ended.</summary>
    public float? NextDelta
    {
        get
        {
            if (_playback is { } p)
            {
                if (p.Finished) return null;
                return Math.Clamp(p.Peek().Delta, 0f, Engine.Clock.MaximumDeltaTime);
            }
            return Math.Clamp(_options.FixedStep, 0f, Engine.Clock.MaximumDeltaTime);
        }
    }

    /// <summary>Runs the next frame: the recording's next one with its time, screen and focus, or one fixed step. False when the recording has ended.</summary>
    public bool Step()
    {
        var delta = _options.FixedStep;
        if (_playback is { } p)
        {
            if (!p.Advance(out var recorded)) return false;
            delta = recorded.Delta;
            Engine.Screen.Width = recorded.Width;
            Engine.Screen.Height = recorded.Height;
            Engine.Screen.IsFocused = recorded.Focused;
        }
        Engine.RunFrame(delta);
        return true;
    }

    /// <summary>
    /// Draws the state the last frame left into the picture and returns its pixels: RGBA, rows from the top.
    /// The span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<byte> Draw()
    {
        var scene = _scene ?? throw new InvalidOperationException("Open the drawing before drawing.");
        var ui = _ui!;
        // The scene is drawn at the asked supersampling (one pixel from several) whatever the game asked for its screen.
        var asked = Engine.Screen.RenderScale;
        Engine.Screen.RenderScale = _options.SceneScale;
        // A video never adapts its scale, whatever the run was told.
        Engine.Screen.AutoRenderScale = false;
        Engine.Screen.FixedRenderScale = null;
        var cameras = RenderRegistry.Of(Engine).Cameras;
        var masks = HideLayers(cameras);
        try
        {
            scene.Render(Engine, _options.Width, _options.Height);
        }
        finally
        {
            Engine.Screen.RenderScale = asked;
            // The run goes on with the masks its cameras had: only this picture leaves the layers out.
            for (var i = 0; i < masks.Length; i++) cameras[i].CullingMask = masks[i];
        }
        Rl.BeginTextureMode(_frame);
        Rl.ClearBackground(RlColor.Black);
        scene.Present(new Rectangle(0, 0, _options.Width, _options.Height));
        Rl.EndTextureMode();
        ui.Draw(Engine, new Rectangle(0, 0, _options.Width, _options.Height));
        return ReadPixels();
    }

    /// <summary>Takes the hidden layers out of every camera's mask and returns the masks they had, in the cameras' order.</summary>
    private int[] HideLayers(IReadOnlyList<Camera> cameras)
    {
        if (_options.HideLayers == 0) return [];
        var masks = new int[cameras.Count];
        for (var i = 0; i < cameras.Count; i++)
        {
            masks[i] = cameras[i].CullingMask;
            cameras[i].CullingMask &= ~_options.HideLayers;
        }
        return masks;
    }

    private unsafe ReadOnlySpan<byte> ReadPixels()
    {
        var image = Rl.LoadImageFromTexture(_frame.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != _options.Width || image.Height != _options.Height)
                throw new InvalidOperationException($"the picture came back as {image.Width}x{image.Height} in format {image.Format}");
            var row = _options.Width * 4;
            var source = new ReadOnlySpan<byte>(image.Data, row * _options.Height);
            // GL keeps the bottom row first.
            for (var y = 0; y < _options.Height; y++)
                source.Slice((_options.Height - 1 - y) * row, row).CopyTo(_pixels.AsSpan(y * row, row));
            return _pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _ui?.Dispose();
        _scene?.Dispose();
        if (_frame.Id != 0) Rl.UnloadRenderTexture(_frame);
        _frame = default;
        Engine.Dispose();
        if (_windowOpen) Rl.CloseWindow();
        _windowOpen = false;
    }

    private sealed class NoPointer : IPointerSource
    {
        public PointerSample Read() => default;
    }

    private sealed class NoKeys : IKeySource
    {
        public KeySample Read() => default;
    }
}
