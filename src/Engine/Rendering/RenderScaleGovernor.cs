namespace Engine;

/// <summary>
/// Picks the 3D picture's render scale from measured frame times so the frame rate holds: over each window of
/// frames it steps down when one frame in ten or more missed the budget, and steps back up only after a longer
/// run of windows whose 90th percentile is so far under it that the larger picture would still fit (the pixel
/// cost grows with the scale squared). A lone stall — the machine busy elsewhere — moves nothing, since a smaller
/// picture would not have prevented it. Between the two lies a dead band, and the frames right after a change
/// are not judged, so the scale does not pump. Plain arithmetic: the host feeds it frame times and reads
/// <see cref="Scale"/>.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const float Step = 0.05f;

    private readonly int _window;
    private readonly int _upWindows;
    private readonly double[] _times;
    private int _frames;
    private int _calmWindows;
    private int _settle;

    /// <param name="min">Lowest scale (0.5).</param>
    /// <param name="max">Highest scale, where it starts (the game's own, 0.8).</param>
    /// <param name="budget">Seconds a frame may take (1/60).</param>
    /// <param name="window">Frames judged together.</param>
    /// <param name="upWindows">Calm windows in a row before it steps up.</param>
    public RenderScaleGovernor(float min, float max, double budget = 1.0 / 60, int window = 30, int upWindows = 4)
    {
        if (!(min > 0) || max < min) throw new ArgumentOutOfRangeException(nameof(min), "The scale needs 0 < min <= max.");
        if (!(budget > 0) || window < 1 || upWindows < 1) throw new ArgumentOutOfRangeException(nameof(budget));
        Min = min;
        Max = max;
        Budget = budget;
        _window = window;
        _upWindows = upWindows;
        _times = new double[window];
        Scale = max;
    }

    public float Min { get; }

    public float Max { get; }

    public double Budget { get; }

    public float Scale { get; private set; }

    /// <summary>Takes one frame's time (seconds) at the current scale; returns true when the scale changed.</summary>
    public bool Add(double seconds)
    {
        if (_settle > 0)
        {
            // The frames right after a change still show the old picture's cost (or the target being made).
            _settle--;
            return false;
        }
        _times[_frames++] = seconds;
        if (_frames < _window) return false;
        _frames = 0;
        var missed = 0;
        foreach (var t in _times)
            if (t > Budget) missed++;
        Array.Sort(_times);
        var p90 = _times[(int)Math.Ceiling(0.9 * _window) - 1];

        // One frame in ten or more over the budget: make the picture smaller.
        if (missed * 10 >= _window && Scale > Min)
        {
            _calmWindows = 0;
            return Change(-Step);
        }
        // Calm: nine frames in ten, grown by the larger picture's share, fit with a margin, and at most one missed.
        var grown = (Scale + Step) * (Scale + Step) / (Scale * Scale);
        if (missed <= 1 && p90 * grown < Budget * 0.85 && Scale < Max)
        {
            if (++_calmWindows < _upWindows) return false;
            _calmWindows = 0;
            return Change(Step);
        }
        _calmWindows = 0;
        return false;
    }

    private bool Change(float by)
    {
        var next = Math.Clamp(MathF.Round((Scale + by) * 100f) / 100f, Min, Max);
        if (next == Scale) return false;
        Scale = next;
        _settle = 3;
        return true;
    }
}
