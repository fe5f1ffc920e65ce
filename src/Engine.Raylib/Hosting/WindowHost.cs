using System.Runtime.InteropServices;
using Engine.Raylib.Input;
using Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Runs the engine's loop in a resizable portrait window: the picture letterboxed to 9:16, the 3D scene at the
/// render scale and scaled up, the UI over it, the left mouse button as the pointer, F11 for full screen.
/// Closing the window (or an interrupt) ends the loop after the current frame and disposes the engine, so
/// everything it owns is committed before the process ends.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 3;

    private readonly WindowHostOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private readonly MousePointer _pointer = new();
    private readonly RaylibKeys _keys = new();
    private readonly VirtualFinger _finger;
    private readonly SceneRenderer _renderer;
    private readonly IUiOverlayRenderer? _ui;
    private readonly HashSet<string> _reported = new();
    private Rectangle _viewport;
    private volatile bool _stopRequested;
    private int _appliedFps = -1;

    private WindowHost(WindowHostOptions options, EngineOptions engineOptions, TextWriter output, TextWriter error)
    {
        _options = options;
        _out = output;
        _error = error;
        Engine = new GameEngine(engineOptions with { ScreenWidth = options.Width, ScreenHeight = options.Height });
        // The keys and the pad play as a second finger in front of the mouse: the game hears one pointer.
        IPointerSource mouse = options.Playback is { } played ? played : _pointer;
        IKeySource keys = options.Playback is { } playedKeys ? playedKeys : _keys;
        if (options.Recorder is { } recorder)
        {
            mouse = recorder.Wrap(mouse);
            keys = recorder.Wrap(keys);
        }
        _finger = new VirtualFinger(mouse, Engine.Keys, Engine.Screen);
        Engine.SetPointerSource(_finger);
        Engine.SetKeySource(keys);
        global::Engine.UI.KeyboardFocus.Install(Engine, _finger);
        global::Engine.UI.FocusFrame.Create();
        // Sound goes to the device when there is one; without one the game plays silently, timing unchanged.
        var audio = Audio.RaylibAudioBackend.CreateOrHeadless(Engine.Log);
        Engine.Services.Set<IAudioBackend>(audio);
        Engine.NoteStart(
            $"{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "default"}, window {options.Width}x{options.Height} on a {Rl.GetMonitorWidth(Rl.GetCurrentMonitor())}x{Rl.GetMonitorHeight(Rl.GetCurrentMonitor())} screen",
            audio is Audio.RaylibAudioBackend ? "the default output device" : "none (silent)");
        _renderer = new SceneRenderer { Instancing = options.Instancing };
        _ui = options.CreateUi?.Invoke();
        UpdateViewport();
    }

    public GameEngine Engine { get; }

    /// <summary>Opens the window, lets boot set up the engine (register and open scenes), runs, and returns the exit code.</summary>
    public static int Run(WindowHostOptions options, EngineOptions engineOptions, Action<GameEngine> boot, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error.WriteLine("Stackshot: --screenshot needs --frames N (the picture is taken after the last frame).");
            return ExitFailed;
        }
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            error.WriteLine($"Stackshot: cannot open a window: {why}");
            return ExitNoDisplay;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            error.WriteLine("Stackshot: cannot open a window: the display refused it (see the raylib lines above).");
            return ExitNoDisplay;
        }
        try
        {
            Rl.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            WindowIcon.Apply();
            RestorePlacement(options.PlacementFolder);
            MouseButtonEvents.TryHook();
            // Escape is the game's, not a quit key; the window's close button ends the app.
            Rl.SetExitKey(KeyboardKey.Null);
            using var host = new WindowHost(options, engineOptions, output, error);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, host.OnSignal);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, host.OnSignal);
            FrameCapture.Of(host.Engine).CanCapture = true;
            boot(host.Engine);
            var code = host.Loop();
            KeepPlacement(options.PlacementFolder);
            return code;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The engine has been disposed on the way out (its settings are safe); say what happened.
            error.WriteLine($"Stackshot: stopped by an error: {e}");
            return ExitFailed;
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static void RestorePlacement(string? folder)
    {
        if (folder is null || WindowPlacement.Load(folder) is not { } kept) return;
        var monitor = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(monitor);
        var fitted = kept.FitTo((int)origin.X, (int)origin.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        Rl.SetWindowSize(fitted.Width, fitted.Height);
        Rl.SetWindowPosition(fitted.X, fitted.Y);
    }

    /// <summary>Keeps the window's place and size; a full-screen window keeps the place it had before.</summary>
    private static void KeepPlacement(string? folder)
    {
        if (folder is null || Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowState(ConfigFlags.FullscreenMode) || Rl.IsWindowMinimized()) return;
        var at = Rl.GetWindowPosition();
        new WindowPlacement((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight()).Save(folder);
    }

    public void Dispose()
    {
        _ui?.Dispose();
        _renderer.Dispose();
        Engine.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }

    private int Loop()
    {
        var stats = _options.FrameStats is { } n ? new FrameTimeStats(n) : null;
        var phases = _options.FrameStats is { } m ? new FramePhases(m) : null;
        var frames = 0;
        var exit = ExitOk;
        var last = Rl.GetTime();
        while (!_stopRequested && !Rl.WindowShouldClose())
        {
            if (Rl.IsKeyPressed(KeyboardKey.F11)) Rl.ToggleBorderlessWindowed();
            ApplyFrameRate(stats is not null);
            UpdateViewport();
            var delta = Rl.GetFrameTime();
            if (_options.Playback is { } playback)
            {
                // The recorded frame's time, screen and focus: the rules see exactly what the run saw.
                if (!playback.Advance(out var recorded)) break;
                delta = recorded.Delta;
                Engine.Screen.Width = recorded.Width;
                Engine.Screen.Height = recorded.Height;
                Engine.Screen.IsFocused = recorded.Focused;
            }
            else
            {
                Engine.Screen.IsFocused = Rl.IsWindowFocused() && !Rl.IsWindowMinimized();
            }
            phases?.Begin();
            Engine.RunFrame(delta);
            _options.Recorder?.EndFrame(delta, Engine.Screen);
            phases?.Mark(FramePhases.Engine);
            Guard("drawing the scene", () => _renderer.Render(Engine, (int)_viewport.Width, (int)_viewport.Height));
            phases?.Mark(FramePhases.Scene);
            Rl.BeginDrawing();
            Rl.ClearBackground(RlColor.Black);
            _renderer.Present(_viewport);
            if (phases is not null)
            {
                // A software renderer finishes the 3D picture only when it is sampled: wait here so the share is seen.
                Rlgl.DrawRenderBatchActive();
                phases.Mark(FramePhases.Present);
            }
            if (_ui is not null) Guard("drawing the UI", () => _ui.Draw(Engine, _viewport));
            phases?.Mark(FramePhases.Ui);
            frames++;
            var lastFrame = _options.Frames is { } f && frames >= f;
            if (lastFrame && _options.ScreenshotPath is { } path && Screenshot.Save(path) is { } failure)
            {
                _error.WriteLine($"Stackshot: the screenshot was not written: {failure}");
                exit = ExitFailed;
            }
            var capture = FrameCapture.Of(Engine);
            while (capture.TryTake(out var requested))
            {
                if (Screenshot.Save(requested) is { } why) capture.Failures.Add($"{requested}: {why}");
                else capture.Written.Add(requested);
            }
            if (capture.ExitCode is { } code)
            {
                exit = code;
                lastFrame = true;
            }
            Rl.EndDrawing();
            phases?.Mark(FramePhases.Finish);
            var now = Rl.GetTime();
            stats?.Add(now - last);
            last = now;
            if (lastFrame || Engine.App.QuitRequested) break;
        }
        if (stats is not null) _out.WriteLine(stats.Describe());
        if (phases is not null)
        {
            _out.WriteLine(phases.Describe());
            var (drawn, culled, triangles) = _renderer.LastMeshes;
            _out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"last frame: {drawn} meshes drawn ({triangles} triangles), {culled} outside the view, {_renderer.LastDrawCalls} draw calls"));
        }
        return exit;
    }

    private void ApplyFrameRate(bool unlimited)
    {
        // The game may change its target frame rate at any time; measuring runs uncapped.
        var fps = unlimited ? 0 : Math.Max(0, Engine.Clock.TargetFrameRate);
        if (fps == _appliedFps) return;
        Rl.SetTargetFPS(fps);
        _appliedFps = fps;
    }

    private void UpdateViewport()
    {
        var (x, y, w, h) = Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        _viewport = new Rectangle(x, y, w, h);
        _pointer.Viewport = _viewport;
        Engine.Screen.Width = w;
        Engine.Screen.Height = h;
    }

    /// <summary>A drawing fault is logged once and the loop goes on, so one bad mesh never ends the game.</summary>
    private void Guard(string what, Action draw)
    {
        try
        {
            draw();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            if (_reported.Add(what + e.Message)) Engine.Log.Error($"Error while {what}: {e}");
        }
    }
}
