namespace Engine;

/// <summary>
/// Runs the engine's loop with no window, no GPU and no sound: a fixed frame time of 1/60 s, a scripted
/// pointer, as fast as the machine allows. Tests and the --headless executable use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null)
    {
        Engine = new GameEngine(options ?? new EngineOptions { LogToConsole = false, LogToFile = false });
        Engine.SetPointerSource(Pointer);
    }

    public GameEngine Engine { get; }

    public ScriptedPointer Pointer { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.RunFrame(FrameTime);
    }

    /// <summary>Runs frames for seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.RunFrame(FrameTime);
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
