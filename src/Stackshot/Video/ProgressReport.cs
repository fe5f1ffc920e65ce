using System.Diagnostics;
using System.Globalization;

namespace Stackshot.Video;

/// <summary>
/// How far a render is: a bar redrawn in place on a terminal (frames done of total, frames a second, time
/// left), or a plain line every few seconds when the output goes to a file or another program.
/// </summary>
public sealed class ProgressReport
{
    private const int BarWidth = 30;
    private readonly TextWriter _out;
    private readonly bool _terminal;
    private readonly int? _total;
    // Counted from the first frame out, so the frames run before --from do not count against the drawing.
    private readonly Stopwatch _clock = new();
    private int _firstDone;
    private TimeSpan? _lastShown;
    private bool _barOpen;

    public ProgressReport(TextWriter output, bool terminal, int? total)
    {
        _out = output;
        _terminal = terminal;
        _total = total;
    }

    /// <summary>Notes that done frames are finished; shows it when it is time to.</summary>
    public void Update(int done)
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
            _firstDone = done;
        }
        var now = _clock.Elapsed;
        var every = _terminal ? TimeSpan.FromMilliseconds(100) : TimeSpan.FromSeconds(5);
        if (_lastShown is { } shown && now - shown < every) return;
        _lastShown = now;
        Show(done, now);
    }

    /// <summary>The last state, and the end of the bar's line.</summary>
    public void End(int done)
    {
        Show(done, _clock.Elapsed);
        if (_barOpen) _out.WriteLine();
        _barOpen = false;
    }

    /// <summary>Frames a second since the first one went out.</summary>
    public double Rate(int done) => (done - _firstDone) / Math.Max(1e-9, _clock.Elapsed.TotalSeconds);

    public static string Describe(int done, int? total, double rate)
    {
        var frames = total is { } t ? $"{done}/{t} frames" : $"{done} frames";
        var left = total is { } all && rate > 0 ? $", {Duration((all - done) / rate)} left" : "";
        return string.Create(CultureInfo.InvariantCulture, $"{frames}, {rate:0.0} fps{left}");
    }

    private void Show(int done, TimeSpan now)
    {
        var text = Describe(done, _total, Rate(done));
        if (!_terminal)
        {
            _out.WriteLine($"video: {text}");
            return;
        }
        var filled = _total is { } t && t > 0 ? (int)Math.Round(BarWidth * Math.Clamp((double)done / t, 0, 1)) : 0;
        var bar = _total is null ? "" : $"[{new string('#', filled)}{new string('.', BarWidth - filled)}] ";
        _out.Write($"\r{bar}{text}\u001b[K");
        _out.Flush();
        _barOpen = true;
    }

    private static string Duration(double seconds)
    {
        var s = (int)Math.Ceiling(Math.Max(0, seconds));
        return s >= 3600 ? $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}" : $"{s / 60}:{s % 60:00}";
    }
}
