namespace Engine;

/// <summary>
/// Runs the engine's loop with no window, no GPU and no sound: a fixed frame time of 1/60 s, a scripted
/// pointer and keys, as fast as the machine allows. Tests and the --headless executable use it.
/// Without options (tests) the host keeps its data in a fresh temporary folder, deleted when it is disposed,
/// so saved values never leak between tests or into the user's folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string? _temporaryDataFolder;

    private readonly InputRecorder? _recorder;

    /// <summary>A recorder, when given, writes every frame's input as the host runs it.</summary>
    public HeadlessHost(EngineOptions? options = null, InputRecorder? recorder = null)
    {
        _recorder = recorder;
        if (options is null)
        {
            _temporaryDataFolder = Path.Combine(Path.GetTempPath(), AppIdentity.Unnamed.DataFolderName + "-test-" + Guid.NewGuid().ToString("N"));
            options = new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = _temporaryDataFolder };
        }
        Engine = new GameEngine(options);
        Finger = new VirtualFinger(recorder?.Wrap(Pointer) ?? Pointer, Engine.Keys, Engine.Screen);
        Engine.SetPointerSource(Finger);
        Engine.SetKeySource(recorder?.Wrap(Keys) ?? Keys);
        global::Engine.UI.KeyboardFocus.Install(Engine, Finger);
        Engine.NoteStart("none (headless)", "off (headless)");
    }

    public GameEngine Engine { get; }

    public ScriptedPointer Pointer { get; } = new();

    /// <summary>The keyboard and pad, played into the same finger as the pointer.</summary>
    public ScriptedKeys Keys { get; } = new();

    public VirtualFinger Finger { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(FrameTime);
    }

    private void Frame(float delta)
    {
        Engine.RunFrame(delta);
        _recorder?.EndFrame(delta, Engine.Screen);
    }

    /// <summary>
    /// Runs the next frame of a recording: its frame time, screen and focus, and the pointer and keys exactly
    /// as they were read; false once the recording has been played to its end.
    /// </summary>
    public bool StepReplay(ReplayPlayback playback)
    {
        if (!playback.Advance(out var f)) return false;
        Engine.Screen.Width = f.Width;
        Engine.Screen.Height = f.Height;
        Engine.Screen.IsFocused = f.Focused;
        var p = f.Pointer;
        if (p.IsDown && !Pointer.IsDown) Pointer.Press(p.Position);
        else if (!p.IsDown && Pointer.IsDown) Pointer.Release(p.Position);
        else Pointer.MoveTo(p.Position);
        Keys.Release(Keys.Held);
        Keys.Hold(f.Keys.Held);
        Keys.Stick = f.Keys.Stick;
        Frame(f.Delta);
        return true;
    }

    /// <summary>Runs frames for seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until the condition holds, counting only the frames the game plays itself: a frame run while a
    /// network request is in flight does not count, because the request ends by its own deadline, measured in
    /// real time, however many frames a fast host runs meanwhile. False when maxFrames counted frames ran out.
    /// </summary>
    public bool RunUntilInPlayedFrames(Func<bool> condition, int maxFrames)
    {
        var counted = 0;
        while (counted < maxFrames)
        {
            if (condition()) return true;
            var waiting = Engine.Services.Get<HttpService>() is { InFlightCount: > 0 };
            Frame(FrameTime);
            if (!waiting) counted++;
        }
        return condition();
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_temporaryDataFolder is null) return;
        try
        {
            if (Directory.Exists(_temporaryDataFolder)) Directory.Delete(_temporaryDataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
