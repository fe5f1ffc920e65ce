using System.Text;

namespace Engine;

/// <summary>
/// Writes every input of a run to a recording: it stands between the host's pointer and keys and the game,
/// keeps what each frame read, and writes a line once the frame has run. Disposing writes the end line and
/// closes the file, so a run that ends normally or on an error leaves a whole recording.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private PointerSample _pointer;
    private KeySample _keys;
    private int _frames;
    private bool _disposed;

    public InputRecorder(TextWriter writer, ReplayHeader header)
    {
        _writer = writer;
        ReplayFormat.WriteHeader(_writer, header);
    }

    /// <summary>Creates the file (replacing one there) and writes the header.</summary>
    public static InputRecorder Create(string path, ReplayHeader header) =>
        new(new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = false }, header);

    public int Frames => _frames;

    public IPointerSource Wrap(IPointerSource pointer) => new Pointer(this, pointer);

    public IKeySource Wrap(IKeySource keys) => new Keys(this, keys);

    /// <summary>Writes the frame that has just run with the inputs it read.</summary>
    public void EndFrame(float delta, ScreenInfo screen)
    {
        if (_disposed) return;
        ReplayFormat.WriteFrame(_writer, new ReplayFrame(_frames, delta, screen.Width, screen.Height, screen.IsFocused, _pointer, _keys));
        _frames++;
        // A second's worth at a time reaches the disk, so a run killed outright still leaves most of itself.
        if (_frames % 60 == 0) _writer.Flush();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        ReplayFormat.WriteEnd(_writer, _frames);
        _writer.Dispose();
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
