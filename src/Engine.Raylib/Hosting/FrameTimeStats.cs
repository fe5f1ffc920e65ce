using System.Globalization;

namespace Engine.Raylib.Hosting;

/// <summary>The last N frame times (seconds) in a ring, for the mean, the fastest and the slowest.</summary>
public sealed class FrameTimeStats
{
    private readonly double[] _ring;
    private int _next;

    public FrameTimeStats(int capacity)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        _ring = new double[capacity];
    }

    public int Count { get; private set; }

    public void Add(double seconds)
    {
        _ring[_next] = seconds;
        _next = (_next + 1) % _ring.Length;
        Count = Math.Min(Count + 1, _ring.Length);
    }

    public double Mean => Count == 0 ? 0 : Window().Average();

    public double Min => Count == 0 ? 0 : Window().Min();

    public double Max => Count == 0 ? 0 : Window().Max();

    /// <summary>One line for logs and measuring scripts: mean, min and max in milliseconds.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"frame time over the last {Count} frames: mean {Mean * 1000:F2} ms, min {Min * 1000:F2} ms, max {Max * 1000:F2} ms ({(Mean > 0 ? 1 / Mean : 0):F1} fps)");

    private IEnumerable<double> Window() => _ring.Take(Count);
}
