namespace Engine;

/// <summary>
/// A recording played back as the host's pointer and keys: each frame in turn gives the frame time, the screen
/// and focus to apply, and the samples the pointer and keys read. Loading checks the whole file first, so a
/// damaged recording is refused before anything starts.
/// </summary>
public sealed class ReplayPlayback : IPointerSource, IKeySource
{
    private readonly List<ReplayFrame> _frames;
    private int _next;

    private ReplayPlayback(ReplayHeader header, List<ReplayFrame> frames)
    {
        Header = header;
        _frames = frames;
    }

    public ReplayHeader Header { get; }

    public int FrameCount => _frames.Count;

    /// <summary>Every frame of the recording, played or not (to know a run's length before playing it).</summary>
    public IReadOnlyList<ReplayFrame> Frames => _frames;

    public bool Finished => _next >= _frames.Count;

    /// <summary>The frame being played (its samples are what the sources read).</summary>
    public ReplayFrame Current { get; private set; }

    /// <summary>Larger than any recording this build keeps (its frame limit at the longest line) by far.</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    public static (ReplayPlayback? Playback, string? Error) Load(string path, AppIdentity identity)
    {
        // Links followed first: a pipe would hold the start until something wrote to it, a device never end.
        var (kind, length) = FileGuard.Inspect(path);
        if (kind == FileKind.Missing) return (null, $"there is no file {path}");
        if (FileGuard.WhyNotReadable(kind, length, MaxFileBytes) is { } why) return (null, why);
        if (length == 0) return (null, "the file is empty");
        try
        {
            using var reader = new StreamReader(path, detectEncodingFromByteOrderMarks: true);
            return Parse(reader, identity);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"cannot read {path}: {e.Message}");
        }
    }

    public static (ReplayPlayback? Playback, string? Error) Parse(TextReader reader, AppIdentity identity)
    {
        var (header, frames, error) = ReplayFormat.Read(reader, identity);
        return header is null || frames is null ? (null, error) : (new ReplayPlayback(header, frames), null);
    }

    /// <summary>The frame to be played next (the first before any was played).</summary>
    public ReplayFrame Peek() => _frames[Math.Min(_next, _frames.Count - 1)];

    /// <summary>Moves to the next frame; false when the recording has been played to its end.</summary>
    public bool Advance(out ReplayFrame frame)
    {
        if (Finished)
        {
            frame = default;
            return false;
        }
        frame = Current = _frames[_next++];
        return true;
    }

    PointerSample IPointerSource.Read() => Current.Pointer;

    KeySample IKeySource.Read() => Current.Keys;
}
