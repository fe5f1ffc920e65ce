namespace Engine;

/// <summary>
/// Picks the 3D picture's scale from measured frame times so the frame rate holds. It steps down at once when
/// the frames of the current window have missed the budget one in ten times, and also when near misses keep
/// coming over the last few windows (a rate that would leave more than one frame in a hundred late). A stall of
/// the machine — a frame more than twice the budget — counts only towards the first rule: a smaller picture
/// would not have prevented a lone one. It steps back up only after a run of windows whose 90th percentile is so
/// far under the budget that the larger picture would still fit (the pixel cost grows with the scale squared);
/// each time a scale has to be left again, the calm run before it is tried once more doubles. Between the
/// two lies a dead band, and the frames right after a change are not judged, so the scale does not pump.
/// Plain arithmetic: the host feeds it frame times and reads <see cref="Scale"/>.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const float Step = 0.05f;

    /// <summary>Near misses within <see cref="RecentWindows"/> windows that step the scale down.</summary>
    public const int NearMissesToStepDown = 3;

    public const int RecentWindows = 4;

    /// <summary>Frames this many times over the budget are stalls of the machine, not the picture's cost.</summary>
    public const double StallFactor = 2;

    private const int SettleFrames = 3;
    private const int MaxBackOff = 3;

    private readonly int _window;
    private readonly int _upWindows;
    private readonly double[] _times;
    private readonly int[] _recentNear = new int[RecentWindows - 1];
    private readonly int[] _timesLeft;
    private int _recentNearSum;
    private int _frames;
    private int _missed;
    private int _near;
    private int _calmWindows;
    private int _settle;

    /// <param name="min">Lowest scale (0.5).</param>
    /// <param name="max">Highest scale, where it starts (the game's own, 0.8).</param>
    /// <param name="budget">Seconds a frame may take (1/60).</param>
    /// <param name="window">Frames judged together.</param>
    /// <param name="upWindows">Calm windows in a row before it steps up to a scale it never had to leave.</param>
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
        _timesLeft = new int[Index(max) + 1];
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
        if (seconds > Budget)
        {
            _missed++;
            if (seconds <= Budget * StallFactor) _near++;
        }
        if (Scale > Min && (_missed * 10 >= _window || _near + _recentNearSum >= NearMissesToStepDown)) return StepDown();
        if (_frames < _window) return false;

        var missed = _missed;
        var near = _near;
        _recentNearSum += _near - _recentNear[0];
        Array.Copy(_recentNear, 1, _recentNear, 0, _recentNear.Length - 1);
        _recentNear[^1] = _near;
        _frames = _missed = _near = 0;
        Array.Sort(_times);
        var p90 = _times[(int)Math.Ceiling(0.9 * _window) - 1];

        // Calm: nine frames in ten, grown by the larger picture's share, fit with a margin; no near miss, one stall at most.
        var grown = (Scale + Step) * (Scale + Step) / (Scale * Scale);
        if (Scale < Max && near == 0 && missed <= 1 && p90 * grown < Budget * 0.85)
        {
            if (++_calmWindows < CalmWindowsBefore(Scale + Step)) return false;
            _calmWindows = 0;
            return Change(Step);
        }
        _calmWindows = 0;
        return false;
    }

    /// <summary>Every scale above has been left once on the way down; each time more doubles the calm run it needs.</summary>
    private int CalmWindowsBefore(float scale) => _upWindows << Math.Clamp(_timesLeft[Index(scale)] - 1, 0, MaxBackOff);

    private bool StepDown()
    {
        _timesLeft[Index(Scale)]++;
        _calmWindows = 0;
        return Change(-Step);
    }

    private int Index(float scale) => Math.Max(0, (int)MathF.Round((scale - Min) / Step));

    private bool Change(float by)
    {
        var next = Math.Clamp(MathF.Round((Scale + by) * 100f) / 100f, Min, Max);
        if (next == Scale) return false;
        Scale = next;
        _settle = SettleFrames;
        _frames = _missed = _near = _recentNearSum = 0;
        Array.Clear(_recentNear);
        return true;
    }
}
