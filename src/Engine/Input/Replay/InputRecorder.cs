using System.Text;

namespace Engine;

/// <summary>
/// Writes every input of a run to a recording: it stands between the host's pointer and keys and the game,
/// keeps what each frame read, and writes a line once the frame has run. Disposing writes the end line and
/// closes the file, so a run that ends normally or on an error leaves a whole recording. A file that stops
/// taking lines (a full disk, a file that refuses writes) ends the recording, never the run: the failure is
/// reported once and kept in <see cref="Failure"/>.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private PointerSample _pointer;
    private KeySample _keys;
    private int _frames;
    private readonly Action<string>? _onFailure;
    private bool _disposed;

    /// <param name="onFailure">Told once, with the reason, when the recording stops because its file failed.</param>
    public InputRecorder(TextWriter writer, AppIdentity identity, ReplayHeader header, Action<string>? onFailure = null)
    {
        _writer = writer;
        _onFailure = onFailure;
        Guard(() => ReplayFormat.WriteHeader(_writer, identity, header));
    }

    /// <summary>Creates the file (replacing one there) and writes the header.</summary>
    public static InputRecorder Create(string path, AppIdentity identity, ReplayHeader header, Action<string>? onFailure = null) =>
        new(new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = false }, identity, header, onFailure);

    public int Frames => _frames;

    /// <summary>Why the recording stopped before the run ended (its file failed), or null while it is whole.</summary>
    public string? Failure { get; private set; }

    public IPointerSource Wrap(IPointerSource pointer) => new Pointer(this, pointer);

    public IKeySource Wrap(IKeySource keys) => new Keys(this, keys);

    /// <summary>Writes the frame that has just run with the inputs it read.</summary>
    public void EndFrame(float delta, ScreenInfo screen)
    {
        if (_disposed || Failure is not null) return;
        var frame = new ReplayFrame(_frames, delta, screen.Width, screen.Height, screen.IsFocused, _pointer, _keys);
        Guard(() =>
        {
            ReplayFormat.WriteFrame(_writer, frame);
            // A second's worth at a time reaches the disk, so a run killed outright still leaves most of itself.
            if ((_frames + 1) % 60 == 0) _writer.Flush();
        });
        _frames++;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Failure is null) Guard(() => ReplayFormat.WriteEnd(_writer, _frames));
        Guard(_writer.Dispose);
    }

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (Failure is not null) return;
            Failure = $"the recording stopped after {_frames} frames: {e.Message}";
            _onFailure?.Invoke(Failure);
        }
    }

    private sealed class Pointer(InputRecorder owner, IPointerSource inner) : IPointerSource
    {
        public PointerSample Read() => owner._pointer = inner.Read();
    }

    private sealed class Keys(InputRecorder owner, IKeySource inner) : IKeySource
    {
        public KeySample Read() => owner._keys = inner.Read();
    }
}
