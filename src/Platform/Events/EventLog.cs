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

    private static readonly object Gate = new();
    private static bool _warned;
    private static string? _checkedPath;
    private static string? _refused;

    /// <summary>Raised with every line written (before it reaches the file); main thread.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>The log file of the current engine's data folder.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The size over which the file is moved aside (to events.jsonl.1, replacing the one there) when a run starts.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Appends one event; values may be texts, numbers, booleans or null.</summary>
    public static void Write(string service, string operation, params (string Name, object? Value)[] fields)
    {
        var line = Format(service, operation, fields);
        LineWritten?.Invoke(line);
        // A second game process on the same data folder writes nothing there: its events would tear the owner's lines.
        if (GameEngine.Current is { DataFolderTakenBy: not null }) return;
        try
        {
            var path = FilePath;
            lock (Gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (path != _checkedPath)
                {
                    // Once a run, before its first line: the file is kept from growing without end, and nothing but
                    // a file (a pipe would wait for a reader for ever) takes the lines.
                    _checkedPath = path;
                    _refused = FileGuard.WhyNotAppendable(path);
                    if (_refused is not null) Warn($"EventLog: {path} is not written: {_refused}");
                    else if (!LogRotation.RotateIfLarge(path, out var failure, MaxBytes, kept: 1) && failure is not null)
                        Warn($"EventLog: {path} could not be moved aside: {failure}");
                }
                if (_refused is not null) return;
                File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Warn("EventLog: cannot write the event log: " + e.Message);
        }
    }

    private static void Warn(string message)
    {
        if (_warned) return;
        _warned = true;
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
