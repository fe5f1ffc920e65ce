namespace Stackshot.Video;

/// <summary>
/// The output frames of a clip: one every 1/fps seconds of run time (unscaled, from the run's first frame),
/// from --from up to (not including) --to. A simulated frame's state is shown at every grid time from its own
/// time up to the next frame's, so a long frame repeats and a short one may never be seen, as on a real screen.
/// </summary>
public sealed class FrameGrid
{
    // Frame times are sums of single-precision steps: a step of 1/60 s is a hair over 1/60, which must not push
    // the state of frame k behind grid time k.
    private const double Tolerance = 1e-6;

    private readonly int _fps;
    private readonly double _from;
    private readonly double? _to;

    public FrameGrid(int fps, double from, double? to)
    {
        if (fps <= 0) throw new ArgumentOutOfRangeException(nameof(fps));
        _fps = fps;
        _from = from;
        _to = to;
    }

    /// <summary>Output frames handed out so far.</summary>
    public int Emitted { get; private set; }

    /// <summary>Run time of output frame j.</summary>
    public double TimeOf(int j) => _from + (double)j / _fps;

    /// <summary>True once every frame before --to has been handed out.</summary>
    public bool Complete => _to is { } to && TimeOf(Emitted) >= to - Tolerance;

    /// <summary>
    /// Output frames that show the state reached now, given the run time at which the next state will be
    /// reached (null when the run has ended: the state stands until --to, or nothing more without one).
    /// They are counted as handed out.
    /// </summary>
    public int TakeDue(double nextStateTime)
    {
        var n = 0;
        while (!Complete)
        {
            var t = TimeOf(Emitted);
            if (t + Tolerance >= nextStateTime) break;
            Emitted++;
            n++;
        }
        return n;
    }

    /// <summary>Output frames a run that lasts runLength seconds gives (its last state is shown until --to).</summary>
    public int CountFor(double runLength)
    {
        var end = _to ?? runLength;
        if (end <= _from) return 0;
        var n = (int)Math.Ceiling((end - _from) * _fps - Tolerance * _fps);
        return Math.Max(0, n);
    }
}
