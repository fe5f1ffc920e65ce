using System.Globalization;

namespace Engine.Raylib.Hosting;

/// <summary>The last N frames' times and render scales: the share that kept to a frame budget, and the scale's median.</summary>
public sealed class FrameBudgetStats
{
    public const double Budget = 1.0 / 60;

    private readonly double[] _seconds;
    private readonly float[] _scales;
    private int _next;

    public FrameBudgetStats(int capacity)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        _seconds = new double[capacity];
        _scales = new float[capacity];
    }

    public int Count { get; private set; }

    public void Add(double seconds, float scale)
    {
        _seconds[_next] = seconds;
        _scales[_next] = scale;
        _next = (_next + 1) % _seconds.Length;
        Count = Math.Min(Count + 1, _seconds.Length);
    }

    /// <summary>Share of the frames (0..1) that took no longer than the budget (to a hundredth of a millisecond, as printed).</summary>
    public double WithinBudget => Count == 0 ? 0 : _seconds.Take(Count).Count(s => s <= Budget + 5e-6) / (double)Count;

    public float MedianScale
    {
        get
        {
            if (Count == 0) return 0;
            var sorted = _scales.Take(Count).Order().ToArray();
            return Count % 2 == 1 ? sorted[Count / 2] : (sorted[Count / 2 - 1] + sorted[Count / 2]) / 2;
        }
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"within 16.7 ms: {WithinBudget * 100:F1} %, render scale median {MedianScale:0.00}");
}
