using System.Diagnostics;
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
    private readonly FramePacer _pacer = new();
    private SceneRenderer? _renderer;
    private Rendering.Overdraw.OverdrawCounter? _overdraw;
    private IUiOverlayRenderer? _ui;
    private readonly HashSet<string> _reported = new();
    private Rectangle _viewport;
    private volatile bool _stopRequested;
    private int _appliedFps = -1;
    private int _framesRun;
    private long? _unseenFrameAt;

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
        // Until the window is open the screen is the picture the window is expected to hold: the size it was
        // left at, or the one asked for, letterboxed as every frame's picture is.
        var expected = options.PlacementFolder is { } folder && WindowPlacement.Load(folder) is { } kept ? (kept.Width, kept.Height) : (options.Width, options.Height);
        SetViewport(expected.Item1, expected.Item2);
        _finger = new VirtualFinger(mouse, Engine.Keys, Engine.Screen);
        Engine.SetPointerSource(_finger);
        Engine.SetKeySource(keys);
        global::Engine.UI.KeyboardFocus.Install(Engine, _finger);
        global::Engine.UI.FocusFrame.Create();
        // Sound goes to the device when there is one; without one the game plays silently, timing unchanged.
        var audio = Audio.RaylibAudioBackend.CreateOrHeadless(Engine.Log);
        Engine.Services.Set<IAudioBackend>(audio);
        Engine.NoteStart(
            $"{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "default"}, window {options.Width}x{options.Height}",
            audio is Audio.RaylibAudioBackend ? "the default output device" : "none (silent)");
    }

    /// <summary>
    /// The first frame (its time step is 0 anyway) runs before the window opens, unseen: the launcher starts its
    /// work then, and the waits it starts count the time the window takes to open. A replay keeps every frame
    /// in the window, and a one-frame run draws the frame it runs.
    /// </summary>
    private void RunFirstFrameUnseen()
    {
        if (_options.Playback is not null || _options.Frames == 1) return;
        Engine.RunFrame(0f);
        _options.Recorder?.EndFrame(0f, Engine.Screen);
        _framesRun = 1;
#pragma warning disable RS0030 // the host's own clock for the one frame that runs before raylib's clock exists
        _unseenFrameAt = Stopwatch.GetTimestamp();
#pragma warning restore RS0030
    }

    /// <summary>The window is open: the drawing is made with its GL context and the screen takes its size.</summary>
    private void AttachWindow()
    {
        var monitor = Rl.GetCurrentMonitor();
        Engine.Log.Note($"Window: {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()} on a {Rl.GetMonitorWidth(monitor)}x{Rl.GetMonitorHeight(monitor)} screen");
        _renderer = new SceneRenderer { Instancing = _options.Instancing };
        if (_options.Overdraw) _renderer.Overdraw = _overdraw = new Rendering.Overdraw.OverdrawCounter();
        _ui = _options.CreateUi?.Invoke();
        Engine.App.Clipboard = new RaylibClipboard();
        UpdateViewport();
    }

    public GameEngine Engine { get; }

    /// <summary>The frame time every frame runs with, when the run is photographed or counted rather than played.</summary>
    private float? FixedStep => _options.Playback is null ? _options.FixedStep ?? (_options.Overdraw ? 1f / 60f : null) : null;

    /// <summary>Lets boot set up the engine (register and open scenes), opens the window, runs, and returns the exit code.</summary>
    public static int Run(WindowHostOptions options, EngineOptions engineOptions, Action<GameEngine> boot, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var name = engineOptions.Identity.Name;
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error.WriteLine($"{name}: --screenshot needs --frames N (the picture is taken after the last frame).");
            return ExitFailed;
        }
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            error.WriteLine($"{name}: cannot open a window: {why}");
            return ExitNoDisplay;
        }
        if (options.Overdraw && Rendering.Overdraw.GlStencil.WhyUnavailable() is { } noGl)
        {
            error.WriteLine($"Stackshot: {noGl}");
            return ExitFailed;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The engine starts, the app boots and its first frame runs before the window opens: the waits the boot
        // starts then run on while the driver loads and the display answers.
        WindowHost? host = null;
        var windowOpen = false;
        try
        {
            host = new WindowHost(options, engineOptions, output, error);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, host.OnSignal);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, host.OnSignal);
            FrameCapture.Of(host.Engine).CanCapture = true;
            boot(host.Engine);
            host.RunFirstFrameUnseen();
            Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
            Rl.InitWindow(options.Width, options.Height, options.Title ?? name);
            if (!Rl.IsWindowReady())
            {
                error.WriteLine($"{name}: cannot open a window: the display refused it (see the raylib lines above).");
                return ExitNoDisplay;
            }
            windowOpen = true;
            Rl.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            if (engineOptions.Identity.Icon is { } icon) GameIcon.Apply(icon);
            RestorePlacement(options.PlacementFolder);
            MouseButtonEvents.TryHook();
            // Escape is the game's, not a quit key; the window's close button ends the app.
            Rl.SetExitKey(KeyboardKey.Null);
            host.AttachWindow();
            var code = host.Loop();
            // A second game process on the data folder writes nothing there, the window's place included.
            KeepPlacement(host.Engine.DataFolderTakenBy is null ? options.PlacementFolder : null);
            return code;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error.WriteLine($"{name}: stopped by an error: {e}");
            return ExitFailed;
        }
        finally
        {
            // The engine commits its settings on disposal; the drawing goes while its GL context still exists.
            host?.Dispose();
            if (windowOpen) Rl.CloseWindow();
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
        _overdraw?.Dispose();
        _renderer?.Dispose();
        Engine.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }

    private int Loop()
    {
        var renderer = _renderer ?? throw new InvalidOperationException("The window host runs its loop only once its window is open.");
        var stats = _options.FrameStats is { } n ? new FrameTimeStats(n) : null;
        var phases = _options.FrameStats is { } m ? new FramePhases(m) : null;
        var budget = _options.FrameStats is { } b ? new FrameBudgetStats(b) : null;
        RenderScaleGovernor? governor = null;
        var frames = _framesRun;
        var exit = ExitOk;
        var last = Rl.GetTime();
        // Measured, counted and photographed runs and replays draw every frame; otherwise a game that stands still leaves its picture up.
        var idle = stats is null && _options.Playback is null && FixedStep is null ? new IdleDrawing() : null;
        var fingerprint = new PictureFingerprint();
        var overdraw = _overdraw is not null ? new OverdrawMeter() : null;
        var frameStart = last;
        while (!_stopRequested && !Rl.WindowShouldClose())
        {
            _keys.Poll();
            if (_keys.FullScreenPressed) Rl.ToggleBorderlessWindowed();
            if (Engine.Screen.AutoRenderScale && FixedStep is null) governor ??= StartGovernor();
            else governor = null;
            // While the scale adapts the host keeps the pace itself, so it can time the frame's own work; a fixed
            // step has no pace to keep.
            ApplyFrameRate(stats is not null || governor is not null || FixedStep is not null);
            UpdateViewport();
            // The time since the last frame began, drawn or not (raylib's own frame time counts drawn frames only).
            var started = Rl.GetTime();
            var delta = (float)(started - frameStart);
            frameStart = started;
            if (_unseenFrameAt is { } unseen)
            {
                // raylib's first frame time is 0; this frame follows the unseen one by the window's opening.
#pragma warning disable RS0030 // see RunFirstFrameUnseen
                delta = (float)Stopwatch.GetElapsedTime(unseen).TotalSeconds;
#pragma warning restore RS0030
                _unseenFrameAt = null;
            }
            if (FixedStep is { } step) delta = step;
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
                // A photographed run must not pause because the desktop looked elsewhere.
                Engine.Screen.IsFocused = FixedStep is not null || (Rl.IsWindowFocused() && !Rl.IsWindowMinimized());
            }
            phases?.Begin();
            Engine.RunFrame(delta);
            _options.Recorder?.EndFrame(delta, Engine.Screen);
            phases?.Mark(FramePhases.Engine);
            if (idle is not null && !DrawsThisFrame(idle, fingerprint, frames + 1))
            {
                frames++;
                if (_options.Frames is { } limit && frames >= limit || Engine.App.QuitRequested) break;
                WaitForNextFrame(started);
                continue;
            }
            var capture = FrameCapture.Of(Engine);
            if (_overdraw is not null && (capture.HasPending || _options.Frames is { } limitFrames && frames + 1 > limitFrames - OverdrawFrames)) _overdraw.Arm();
            Guard("drawing the scene", () => renderer.Render(Engine, (int)_viewport.Width, (int)_viewport.Height));
            phases?.Mark(FramePhases.Scene);
            Rl.BeginDrawing();
            // The scaled picture replaces every pixel it covers, so only bars beside it need clearing: clearing a
            // whole 1080x1920 window costs a software renderer about as much as the scaling itself saves.
            if (!FillsWindow(_viewport)) Rl.ClearBackground(RlColor.Black);
            renderer.Present(_viewport);
            if (phases is not null)
            {
                // A software renderer finishes the 3D picture only when it is sampled: wait here so the share is seen.
                Rlgl.DrawRenderBatchActive();
                phases.Mark(FramePhases.Present);
            }
            if (_ui is not null) Guard("drawing the UI", () => _ui.Draw(Engine, _viewport));
            var counted = _overdraw?.CountUi(() => _ui?.Draw(Engine, _viewport), _viewport, Rl.GetScreenWidth(), Rl.GetScreenHeight());
            if (counted is not null && !capture.HasPending) overdraw!.Add(counted);
            phases?.Mark(FramePhases.Ui);
            frames++;
            var lastFrame = _options.Frames is { } f && frames >= f;
            if (lastFrame && _options.ScreenshotPath is { } path && Screenshot.Save(path) is { } failure)
            {
                _error.WriteLine($"{Engine.Options.Identity.Name}: the screenshot was not written: {failure}");
                exit = ExitFailed;
            }
            while (capture.TryTake(out var requested))
            {
                if (counted is not null) ReportPicture(counted, requested, overdraw!);
                if (Screenshot.Save(requested) is { } why) capture.Failures.Add($"{requested}: {why}");
                else capture.Written.Add(requested);
            }
            if (capture.ExitCode is { } code)
            {
                exit = code;
                lastFrame = true;
            }
            Rl.EndDrawing();
            Engine.Screen.PicturesShown++;
            if (governor is not null)
            {
                if (governor.Add(Rl.GetTime() - started)) Engine.Screen.AdaptedRenderScale = governor.Scale;
                if (stats is null) WaitOut(started);
            }
            phases?.Mark(FramePhases.Finish);
            var now = Rl.GetTime();
            stats?.Add(now - last);
            budget?.Add(now - last, Engine.Screen.DrawnRenderScale);
            last = now;
            if (lastFrame || Engine.App.QuitRequested) break;
        }
        if (overdraw is not null)
        {
            _out.WriteLine($"overdraw over {overdraw.Frames} frames, fragments per window pixel: {overdraw.DescribePasses()}");
            _out.WriteLine(overdraw.Describe());
        }
        if (stats is not null) _out.WriteLine(stats.Describe());
        if (budget is not null) _out.WriteLine(budget.Describe());
        if (phases is not null)
        {
            _out.WriteLine(phases.Describe());
            var (drawn, culled, triangles) = renderer.LastMeshes;
            _out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"last frame: {drawn} meshes drawn ({triangles} triangles), {culled} outside the view, {renderer.LastDrawCalls} draw calls"));
        }
        return exit;
    }

    private const int OverdrawFrames = 60;

    /// <summary>A photographed frame's own overdraw line; it counts once more in the run's figures.</summary>
    private void ReportPicture(OverdrawFrame frame, string path, OverdrawMeter run)
    {
        var picture = new OverdrawMeter();
        picture.Add(frame);
        _out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"overdraw {Path.GetFileName(path)}: {picture.DescribePasses()}, p95 {picture.Percentile(0.95):F2}"));
        run.Add(frame);
    }

    private RenderScaleGovernor StartGovernor()
    {
        var g = new RenderScaleGovernor(MinAdaptedScale, MaxAdaptedScale);
        Engine.Screen.AdaptedRenderScale = g.Scale;
        return g;
    }

    private const float MinAdaptedScale = 0.5f;
    private const float MaxAdaptedScale = 0.8f;

    private bool DrawsThisFrame(IdleDrawing idle, PictureFingerprint fingerprint, int frame)
    {
        var capture = FrameCapture.Of(Engine);
        var frameNeeded = capture.HasPending || capture.ExitCode is not null || _options.Frames is { } f && frame >= f;
        var state = new IdleDrawing.Frame(GamePause.For(Engine).IsPaused, Rl.IsWindowFocused(), Rl.IsWindowMinimized(),
            Rl.GetScreenWidth(), Rl.GetScreenHeight(), frameNeeded);
        return idle.ShouldDraw(state, () => fingerprint.Of(Engine));
    }

    /// <summary>
    /// A frame left undrawn still reads the input, then sleeps out the rest of its frame: nothing spins while the
    /// game stands still, and a press is answered on the next frame as always.
    /// </summary>
    private void WaitForNextFrame(double started)
    {
        Rl.PollInputEvents();
        WaitOut(started);
    }

    /// <summary>Sleeps out the rest of the frame that began at started (the game's frame rate, on average exactly).</summary>
    private void WaitOut(double started)
    {
        var fps = Engine.Clock.TargetFrameRate > 0 ? Engine.Clock.TargetFrameRate : _options.TargetFps;
        var left = _pacer.Next(started, 1.0 / Math.Max(1, fps)) - Rl.GetTime();
#pragma warning disable RS0030 // the host's own wait between undrawn frames, on the loop's thread by design
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
#pragma warning restore RS0030
    }

    private void ApplyFrameRate(bool unlimited)
    {
        // The game may change its target frame rate at any time; measuring runs uncapped.
        var fps = unlimited ? 0 : Math.Max(0, Engine.Clock.TargetFrameRate);
        if (fps == _appliedFps) return;
        Rl.SetTargetFPS(fps);
        _appliedFps = fps;
    }

    private static bool FillsWindow(Rectangle viewport) =>
        viewport.X <= 0 && viewport.Y <= 0 && viewport.Width >= Rl.GetScreenWidth() && viewport.Height >= Rl.GetScreenHeight();

    private void UpdateViewport() => SetViewport(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    private void SetViewport(int windowWidth, int windowHeight)
    {
        var (x, y, w, h) = Letterbox.Fit(windowWidth, windowHeight);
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
