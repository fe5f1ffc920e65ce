using System.Text;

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
    private FileStream? _file;
    private bool _started;
    private int _unreported;
    private string? _lossReason;

    /// <param name="clock">Stamps the lines (the wall clock unless a test gives its own).</param>
    /// <param name="output">The console's standard output (tests give their own).</param>
    /// <param name="error">The console's standard error (tests give their own).</param>
    /// <summary>The engine's log.</summary>
    public static EngineLog Of(EngineContext engine) => engine.Services.Require<EngineLog>();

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

    /// <summary>
    /// Lines the file did not take (a full disk, a device that refuses writes): the log never stops the game,
    /// so such a line is dropped and counted, and the next line the file takes says how many went before it.
    /// </summary>
    public long LinesLost { get; private set; }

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
                // Links are followed first: a pipe in the file's place would hold the start until something read it.
                if (FileGuard.WhyNotAppendable(path) is { } refused) throw new IOException(refused);
                LogRotation.RotateIfLarge(path, out var rotationFailure);
                // No buffer: each line reaches the file in one write, or is counted as lost at once.
                _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                FilePath = path;
                if (rotationFailure is not null) Hold(LogLine.Format(_clock.GetUtcNow(), LogLevel.Warning, $"The log could not be rotated: {rotationFailure}"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Echo(_error, $"Log file {path} could not be opened: {e.Message}");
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
            if (ConsoleEnabled && DebugEnabled) Echo(_out, message);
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
                if (level is LogLevel.Debug or LogLevel.Info) Echo(_out, message);
                else Echo(_error, $"[{level}] {message}");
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

    private void WriteFile(string text)
    {
        if (_file is null) return;
        if (_unreported > 0)
            text = LogLine.Format(_clock.GetUtcNow(), LogLevel.Warning, $"{_unreported} log lines before this one could not be written ({_lossReason})") + text;
        try
        {
            _file.Write(Encoding.UTF8.GetBytes(text));
            _unreported = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _unreported++;
            LinesLost++;
            _lossReason = e.Message;
        }
    }

    // A console that cannot take a line (standard error closed or sent to a full disk) loses the line, not the game.
    private static void Echo(TextWriter console, string line)
    {
        try
        {
            console.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var waiting in _waiting) WriteFile(waiting);
            _waiting.Clear();
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
            }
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
