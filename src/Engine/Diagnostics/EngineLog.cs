namespace Engine;

/// <summary>
/// The engine's log. Every line of the log file carries its UTC time and level (see <see cref="LogLine"/>), and
/// each run's lines begin with the run's start line (<see cref="Start"/>): lines logged before it wait, so two
/// runs in one file stand apart. Debug lines reach the console and the file only when debug logging is on
/// (development builds); warnings and errors always reach the file, and standard error unless they are
/// about the machine (<see cref="QuietWarning"/>).
/// </summary>
public sealed class EngineLog : IDisposable
{
    // A run that never says it started (an engine without a host) still gets its lines written, at the end.
    private const int MaxWaitingLines = 1000;

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private readonly List<string> _waiting = new();
    private TextWriter? _file;
    private bool _started;

    /// <param name="clock">Stamps the lines (the wall clock unless a test gives its own).</param>
    /// <param name="output">The console's standard output (tests give their own).</param>
    /// <param name="error">The console's standard error (tests give their own).</param>
    public EngineLog(TimeProvider? clock = null, TextWriter? output = null, TextWriter? error = null)
    {
        _clock = clock ?? TimeProvider.System;
        _out = output ?? Console.Out;
        _error = error ?? Console.Error;
    }

    /// <summary>Whether Debug lines are written (the development-build switch).</summary>
    public bool DebugEnabled { get; set; }

    /// <summary>Echo lines to the console (off in tests that want a quiet output).</summary>
    public bool ConsoleEnabled { get; set; } = true;

    public string? FilePath { get; private set; }

    /// <summary>Raised for every line written, with its level; used by tests and the in-game console.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>
    /// Opens (appends to) a log file, first moving it aside when it has grown over <see cref="LogRotation.MaxBytes"/>;
    /// failures leave logging to the console only.
    /// </summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file?.Dispose();
                LogRotation.RotateIfLarge(path, out var rotationFailure);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
                if (rotationFailure is not null) Hold(LogLine.Format(_clock.GetUtcNow(), LogLevel.Warning, $"The log could not be rotated: {rotationFailure}"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _error.WriteLine($"Log file {path} could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>The run's first line (what runs, where, on what); the lines logged before it follow it.</summary>
    public void Start(string message)
    {
        var line = Stamped(LogLevel.Info, message);
        LineWritten?.Invoke(LogLevel.Info, message);
        lock (_gate)
        {
            if (ConsoleEnabled && DebugEnabled) _out.WriteLine(message);
            if (_started) return;
            _started = true;
            WriteFile(line);
            foreach (var waiting in _waiting) WriteFile(waiting);
            _waiting.Clear();
        }
    }

    public void Debug(string message)
    {
        if (DebugEnabled) Write(LogLevel.Debug, message, console: true);
    }

    /// <summary>
    /// A line for the log file whatever the level (what was started, on what), echoed to the console only
    /// with debug logging on, so a player's standard output stays quiet.
    /// </summary>
    public void Note(string message) => Write(LogLevel.Info, message, console: DebugEnabled);

    public void Warning(string message) => Write(LogLevel.Warning, message, console: true);

    /// <summary>
    /// A warning about the machine the player can do nothing about at the console (no sound device, no
    /// browser opener): the log file only, and the console with debug logging on.
    /// </summary>
    public void QuietWarning(string message) => Write(LogLevel.Warning, message, console: DebugEnabled);

    public void Error(string message) => Write(LogLevel.Error, message, console: true);

    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString(), console: true);

    private void Write(LogLevel level, string message, bool console)
    {
        LineWritten?.Invoke(level, message);
        var line = Stamped(level, message);
        lock (_gate)
        {
            if (console && ConsoleEnabled)
            {
                if (level is LogLevel.Debug or LogLevel.Info) _out.WriteLine(message);
                else _error.WriteLine($"[{level}] {message}");
            }
            if (_started) WriteFile(line);
            else Hold(line);
        }
    }

    private string Stamped(LogLevel level, string message) => LogLine.Format(_clock.GetUtcNow(), level, message);

    private void Hold(string line)
    {
        if (_waiting.Count < MaxWaitingLines) _waiting.Add(line);
    }

    private void WriteFile(string text) => _file?.Write(text);

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var waiting in _waiting) WriteFile(waiting);
            _waiting.Clear();
            _file?.Dispose();
            _file = null;
        }
    }
}

public enum LogLevel
{
    Debug,
    /// <summary>What ran and on what: the file's record of a run, not a problem.</summary>
    Info,
    Warning,
    Error,
}
