/*
 * Subscribes to the static log event on construction, flattens each JSON line into one string of
 * its values, and unsubscribes on disposal, so a test sees just the lines written between the two.
 */
using System.Text.Json;
using Platform.Events;

namespace Game.Tests.Ads;

/// <summary>Collects the event-log lines written while it lives, as "service op name=value …" (frame and time left out).</summary>
internal sealed class EventLines : IDisposable
{
    private readonly List<string> _lines = new();

    public EventLines() => EventLog.LineWritten += OnLine;

    public IReadOnlyList<string> Lines => _lines;

    public IEnumerable<string> Of(string service) => _lines.Where(l => l.StartsWith(service + " ", StringComparison.Ordinal));

    private void OnLine(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var parts = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name is "frame" or "time") continue;
            // Numbers and booleans keep their raw JSON text, so false becomes "opted_out=false"
            // and not C#'s "False".
            var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText();
            parts.Add(p.Name is "service" or "op" ? value! : p.Name + "=" + value);
        }
        _lines.Add(string.Join(" ", parts));
    }

    public void Dispose() => EventLog.LineWritten -= OnLine;
}
