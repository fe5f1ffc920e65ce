using System.Globalization;

namespace Balance.Report;

/// <summary>
/// Shows how far each profile has got: one redrawn bar on a terminal, plain lines (each tenth of the way)
/// when the output goes to a file or a pipe.
/// </summary>
public sealed class ProgressView(IReadOnlyList<string> profiles, int stages, TextWriter output, bool terminal)
{
    private readonly int[] _done = new int[profiles.Count];
    private readonly int[] _lastTenth = new int[profiles.Count];
    private readonly object _gate = new();

    public void Update(int profile, int stage)
    {
        lock (_gate)
        {
            _done[profile] = stage;
            if (terminal)
            {
                output.Write("\r" + Bar());
                output.Flush();
                return;
            }
            var tenth = stage * 10 / stages;
            if (tenth <= _lastTenth[profile] && stage != stages) return;
            _lastTenth[profile] = tenth;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"progress: {profiles[profile]} {stage} of {stages} stages"));
        }
    }

    public void Finish()
    {
        if (terminal) output.WriteLine();
    }

    /// <summary>The bar for all profiles together, then each profile's count.</summary>
    public string Bar()
    {
        const int width = 30;
        var total = _done.Sum();
        var all = stages * _done.Length;
        var filled = all == 0 ? 0 : (int)((long)total * width / all);
        var counts = string.Join("  ", profiles.Select((p, i) => string.Create(CultureInfo.InvariantCulture, $"{p} {_done[i]}")));
        return string.Create(CultureInfo.InvariantCulture, $"[{new string('#', filled)}{new string('.', width - filled)}] {total * 100 / Math.Max(1, all),3}%  {counts}");
    }
}
