namespace Engine;

// How a tween moves through its delay and rounds, and how it ends.
public abstract partial class Tween
{
    /// <summary>One frame of the manager's update: waits out the delay, then advances by the frame's time.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (_killed || !_playing || _completed) return;
        if (Link is { IsDestroyed: true })
        {
            KillCore(withCallback: true);
            return;
        }
        double dt = (IsUnscaled ? unscaledDelta : scaledDelta) * TimeScale;
        if (dt <= 0) return;
        if (!_started)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay - TimeEpsilon) return;
            dt = Math.Max(0, _delayElapsed - Delay);
        }
        MoveTo(_elapsed + dt);
    }

    /// <summary>
    /// Moves to a time inside the rounds. Forwards, every round boundary crossed is applied and reported;
    /// backwards (rewinds, a sequence playing back) values are applied without callbacks.
    /// </summary>
    internal void MoveTo(double to)
    {
        if (_killed) return;
        if (!_started)
        {
            _started = true;
            Startup();
            Invoke(_onStart);
            if (_killed) return;
        }
        if (Duration <= 0)
        {
            MoveInstant(to);
            return;
        }
        var full = FullDuration;
        if (to >= full - TimeEpsilon) to = full;
        if (to < 0) to = 0;
        if (to >= _elapsed)
        {
            var target = double.IsPositiveInfinity(to) ? int.MaxValue : (int)((to + TimeEpsilon) / Duration);
            while (_completedLoops < target)
            {
                ApplyLoopPosition(Duration, _completedLoops);
                _completedLoops++;
                _elapsed = (double)_completedLoops * Duration;
                var finished = _loops >= 0 && _completedLoops >= _loops;
                if (finished) Invoke(_onUpdate);
                Invoke(_onStepComplete);
                if (_killed) return;
                if (finished)
                {
                    FinishComplete();
                    return;
                }
            }
            if (_loops >= 0 && _completedLoops >= _loops) ApplyLoopPosition(Duration, _loops - 1);
            else ApplyLoopPosition(Math.Max(0, to - (double)_completedLoops * Duration), _completedLoops);
        }
        else
        {
            _completed = false;
            _completedLoops = Math.Min((int)(to / Duration), _loops < 0 ? int.MaxValue : _loops - 1);
            ApplyLoopPosition(to - (double)_completedLoops * Duration, _completedLoops);
        }
        _elapsed = to;
        Invoke(_onUpdate);
    }

    /// <summary>Applies the value at a position inside round `loop`: mirrors back-and-forth rounds, eases, evaluates.</summary>
    internal virtual void ApplyLoopPosition(double position, int loop)
    {
        var p = Duration <= 0 ? 1f : (float)(position / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Evaluate(EvaluateEase(p));
    }

    internal float EvaluateEase(float p) =>
        CustomEase is { } f ? (p <= 0f ? 0f : p >= 1f ? 1f : f(p)) : Easing.Evaluate(Ease, p, Overshoot, Period);

    /// <summary>Takes the start values; called once, when the delay has passed (or when a sequence first reaches it).</summary>
    protected virtual void Startup() { }

    /// <summary>Writes the value for eased progress k (0 at the start, 1 at the end; may overshoot).</summary>
    protected abstract void Evaluate(float k);

    /// <summary>Writes the start values (a sequence rewinds its children).</summary>
    internal virtual void ApplyStart() => Evaluate(0f);

    /// <summary>Marks this tween killed without running its callbacks (a sequence being killed).</summary>
    internal virtual void KillQuietly() => KillCore(withCallback: false);

    /// <summary>Back to the start values and the first round, without callbacks.</summary>
    internal void Rewind()
    {
        if (_started && (_elapsed > 0 || _completedLoops > 0 || _completed))
        {
            _completed = false;
            _completedLoops = 0;
            _elapsed = 0;
            ApplyStart();
        }
        _completed = false;
        _completedLoops = 0;
        _elapsed = 0;
    }

    private void MoveInstant(double to)
    {
        if (_completed) return;
        var loops = _loops < 0 ? 1 : _loops;
        var backAtStart = LoopType == LoopType.Yoyo && (loops & 1) == 0;
        ApplyLoopPosition(0, backAtStart ? 1 : 0);
        _elapsed = to;
        Invoke(_onUpdate);
        _completedLoops += _loops < 0 ? 1 : loops;
        Invoke(_onStepComplete);
        if (_killed || _loops < 0) return;
        FinishComplete();
    }

    private void CompleteCore()
    {
        if (_loops >= 0)
        {
            MoveTo(FullDuration);
            if (!_completed && !_killed) FinishComplete();
            return;
        }
        if (!_started) MoveTo(0);
        if (_killed) return;
        ApplyLoopPosition(Duration, _completedLoops);
        _completedLoops++;
        Invoke(_onUpdate);
        Invoke(_onStepComplete);
        if (!_killed) FinishComplete();
    }

    private void FinishComplete()
    {
        _completed = true;
        Invoke(_onComplete);
        if (Parent is not null || _killed) return;
        if (AutoKill)
        {
            KillCore(withCallback: true);
        }
        else
        {
            _playing = false;
            _completion?.TrySetResult(true);
            _completion = null;
        }
    }

    private void KillCore(bool withCallback)
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
        if (withCallback) Invoke(_onKill);
        _completion?.TrySetResult(_completed);
        _completion = null;
    }

    /// <summary>Lets a sequence kill its children with it.</summary>
    internal virtual void OnKilled() { }

    private static void Invoke(Action? callback) => callback?.Invoke();
}
