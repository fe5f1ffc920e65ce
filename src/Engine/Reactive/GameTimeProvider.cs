namespace Engine;

/// <summary>
/// A TimeProvider over the engine's own clock (scaled or unscaled), so that R3 timers run in game time,
/// stop at time scale 0 and can be stepped by tests. Timers fire in due order when the loop advances it.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    private readonly List<GameTimer> _timers = new();
    private readonly List<GameTimer> _due = new();
    private double _now;

    /// <summary>Seconds of this provider's clock.</summary>
    public double Now => _now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_now * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new GameTimer(this, callback, state);
        t.Change(dueTime, period);
        return t;
    }

    public int ActiveTimerCount => _timers.Count;

    /// <summary>Moves the clock forward and fires every timer that came due, earliest first.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) seconds = 0;
        var target = _now + seconds;
        while (true)
        {
            GameTimer? next = null;
            foreach (var t in _timers)
                if (t.Due <= target + 1e-9 && (next is null || t.Due < next.Due)) next = t;
            if (next is null) break;
            if (next.Due > _now) _now = next.Due;
            next.Fire();
        }
        _now = target;
    }

    private void Schedule(GameTimer t)
    {
        if (!_timers.Contains(t)) _timers.Add(t);
    }

    private void Unschedule(GameTimer t) => _timers.Remove(t);

    private sealed class GameTimer : ITimer
    {
        private readonly GameTimeProvider _owner;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private double _period;

        public GameTimer(GameTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public double Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                _owner.Unschedule(this);
                return true;
            }
            Due = _owner._now + Math.Max(0, dueTime.TotalSeconds);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
            _owner.Schedule(this);
            return true;
        }

        public void Fire()
        {
            if (_period > 0) Due += _period;
            else _owner.Unschedule(this);
            _callback(_state);
        }

        public void Dispose() => _owner.Unschedule(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
