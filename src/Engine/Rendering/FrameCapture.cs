namespace Engine;

/// <summary>
/// Requests from the game to the window host: write the finished frame to a PNG, or end the run with an exit
/// code. A host without a window has no frame to write; it reports <see cref="CanCapture"/> false.
/// </summary>
public sealed class FrameCapture
{
    private readonly Queue<string> _requests = new();

    /// <summary>Set by a host that draws into a window and honours capture requests.</summary>
    public bool CanCapture { get; set; }

    /// <summary>The exit code asked for, once the game wants the run to end.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Paths written so far, in order.</summary>
    public List<string> Written { get; } = new();

    /// <summary>Paths that could not be written, with the reason.</summary>
    public List<string> Failures { get; } = new();

    /// <summary>Writes this frame, as shown, to path once it has been drawn.</summary>
    public void Request(string path) => _requests.Enqueue(path);

    public bool TryTake(out string path) => _requests.TryDequeue(out path!);

    public bool HasPending => _requests.Count > 0;

    /// <summary>Ends the run after the current frame with this exit code.</summary>
    public void RequestExit(int code) => ExitCode ??= code;

    public static FrameCapture Of(EngineContext engine) => engine.Services.GetOrAdd(() => new FrameCapture());
}
