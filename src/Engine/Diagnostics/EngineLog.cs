namespace Engine;

/// <summary>
/// The engine's log. Debug lines reach the console and the log file only when debug logging is on
/// (development builds); warnings and errors always reach the log file and standard error.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly object _gate = new();
    private TextWriter? _file;

    /// <summary>Whether Debug lines are written (the development-build switch).</summary>
    public bool DebugEnabled { get; set; }

    /// <summary>Echo lines to the console (off in tests that want a quiet output).</summary>
    public bool ConsoleEnabled { get; set; } = true;

    public string? FilePath { get; private set; }

    /// <summary>Raised for every line written, with its level; used by tests and the in-game console.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Opens (appends to) a log file; failures leave logging to the console only.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file?.Dispose();
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"Log file {path} could not be opened: {e.Message}");
            }
        }
    }

    public void Debug(string message)
    {
        if (DebugEnabled) Write(LogLevel.Debug, message);
    }

    /// <summary>
    /// A line for the log file whatever the level (what was started, on what), echoed to the console only
    /// with debug logging on, so a player's standard output stays quiet.
    /// </summary>
    public void Note(string message)
    {
        if (DebugEnabled)
        {
            Write(LogLevel.Debug, message);
            return;
        }
        LineWritten?.Invoke(LogLevel.Debug, message);
        lock (_gate) _file?.WriteLine(message);
    }

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    private void Write(LogLevel level, string message)
    {
        LineWritten?.Invoke(level, message);
        lock (_gate)
        {
            if (ConsoleEnabled)
            {
                if (level == LogLevel.Debug) Console.Out.WriteLine(message);
                else Console.Error.WriteLine($"[{level}] {message}");
            }
            _file?.WriteLine(level == LogLevel.Debug ? message : $"[{level}] {message}");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
