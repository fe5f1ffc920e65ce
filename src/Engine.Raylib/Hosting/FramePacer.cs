namespace Engine.Raylib.Hosting;

/// <summary>
/// When the next frame is due, for a host that paces itself by sleeping. Each frame's slot follows the slot
/// before, so a sleep that wakes early (it sleeps whole milliseconds) or a little late evens out over the next
/// frames instead of shortening or stretching every one; a frame that began more than half a frame off its slot
/// (it ran long, or the machine stalled) starts the count afresh rather than hurrying the next ones.
/// </summary>
public sealed class FramePacer
{
    private double _due = double.NaN;

    /// <summary>The time (seconds, the host's clock) the frame after the one that began at started is due.</summary>
    public double Next(double started, double period)
    {
        var onTime = !double.IsNaN(_due) && Math.Abs(started - _due) <= period / 2;
        _due = (onTime ? _due : started) + period;
        return _due;
    }
}
