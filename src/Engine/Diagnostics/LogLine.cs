using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// How a line looks in the log file: the UTC time to the millisecond, the level, then the message
/// (<c>2027-01-03T05:20:00.123Z INFO Game 1.0.0 started; …</c>). A message of several lines (a stack
/// trace) gets the same stamp on each, so every line of the file can be sorted, filtered and read alone.
/// </summary>
public static class LogLine
{
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    public static string Stamp(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>The file's text for one message, each of its lines stamped, ending with a line break.</summary>
    public static string Format(DateTimeOffset time, LogLevel level, string message)
    {
        var prefix = $"{Stamp(time)} {LevelName(level)} ";
        var text = new StringBuilder(prefix.Length + message.Length + 1);
        foreach (var line in message.Split('\n'))
            text.Append(prefix).Append(line.TrimEnd('\r')).Append('\n');
        return text.ToString();
    }
}
