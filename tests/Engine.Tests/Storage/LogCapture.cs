namespace Engine.Tests;

/// <summary>An engine log with no console output that keeps the lines it was given.</summary>
internal sealed class LogCapture
{
    public LogCapture()
    {
        Log = new EngineLog { ConsoleEnabled = false };
        Log.LineWritten += (level, line) => Lines.Add((level, line));
    }

    public EngineLog Log { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
}
