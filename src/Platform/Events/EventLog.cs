using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Platform.Events;

/// <summary>
/// The local record of what the outside-service stand-ins were asked to do: one JSON object a line in
/// events.jsonl in the data folder. Each line carries the service, the operation, the frame and the fields
/// given. A folder that cannot be written loses the line with one warning; the game goes on.
/// </summary>
public static class EventLog
{
    public const string FileName = "events.jsonl";

    // One lock for the process: two engines given the same folder still append whole lines.
    private static readonly object Gate = new();

    /// <summary>What one engine's run has learnt about its file, and who listens to its lines.</summary>
    private sealed class RunState
    {
        public bool Warned;
        public string? CheckedPath;
        public string? Refused;
        public Action<string>? LineWritten;
    }

    // With no engine there is no data folder, nothing to remember and no one listening: a throwaway state.
    private static RunState State => GameEngine.Current?.Services.GetOrAdd(static () => new RunState()) ?? new RunState();

    /// <summary>
    /// Raised with every line the running engine writes (before it reaches the file); main thread. Listening
    /// needs a running engine (the lines are that engine's); leaving after it ended does nothing.
    /// </summary>
    public static event Action<string>? LineWritten
    {
        add => (GameEngine.Current ?? throw new InvalidOperationException("Listening to the event log needs a running engine on this thread."))
            .Services.GetOrAdd(static () => new RunState()).LineWritten += value;
        remove
        {
            if (GameEngine.Current?.Services.Get<RunState>() is { } state) state.LineWritten -= value;
        }
    }

    /// <summary>The log file of the current engine's data folder.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The size over which the file is moved aside (to events.jsonl.1, replacing the one there) when a run starts.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Appends one event; values may be texts, numbers, booleans or null.</summary>
    public static void Write(string service, string operation, params (string Name, object? Value)[] fields)
    {
        var line = Format(service, operation, fields);
        var state = State;
        state.LineWritten?.Invoke(line);
        // A second game process on the same data folder writes nothing there: its events would tear the owner's lines.
        if (GameEngine.Current is { DataFolderTakenBy: not null }) return;
        try
        {
            var path = FilePath;
            lock (Gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (path != state.CheckedPath)
                {
                    // Once a run, before its first line: the file is kept from growing without end, and nothing but
                    // a file (a pipe would wait for a reader for ever) takes the lines.
                    state.CheckedPath = path;
                    state.Refused = FileGuard.WhyNotAppendable(path);
                    if (state.Refused is not null) Warn(state, $"EventLog: {path} is not written: {state.Refused}");
                    else if (!LogRotation.RotateIfLarge(path, out var failure, MaxBytes, kept: 1) && failure is not null)
                        Warn(state, $"EventLog: {path} could not be moved aside: {failure}");
                }
                if (state.Refused is not null) return;
                File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Warn(state, "EventLog: cannot write the event log: " + e.Message);
        }
    }

    private static void Warn(RunState state, string message)
    {
        if (state.Warned) return;
        state.Warned = true;
        GameEngine.Current?.Log.Warning(message);
    }

    internal static string Format(string service, string operation, (string Name, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("service", service);
            w.WriteString("op", operation);
            if (GameEngine.Current is { } engine)
            {
                w.WriteNumber("frame", engine.Clock.FrameCount);
                w.WriteNumber("time", Math.Round(engine.Clock.UnscaledTime, 3));
            }
            foreach (var (name, value) in fields) WriteValue(w, name, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case string s: w.WriteString(name, s); break;
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f: w.WriteNumber(name, f); break;
            case double d: w.WriteNumber(name, d); break;
            case Enum e: w.WriteString(name, e.ToString()); break;
            default: w.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
