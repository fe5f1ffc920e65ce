namespace Engine;

/// <summary>
/// A running change over time: a value tween, a transform tween or a sequence of them. Created through the
/// factories on this class or the transform extensions; it registers with the current engine's
/// <see cref="TweenManager"/> and starts on the next tween update (the frame loop's timer phase), after its
/// delay. All members are for the main thread. A tween placed in a <see cref="Sequence"/> is driven by it and
/// ignores its own play controls.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Differences below this many seconds count as reached, so 60 frames of 1/60 s finish 1 s.</summary>
    internal const double TimeEpsilon = 1e-5;

    private Action? _onStart, _onPlay, _onPause, _onUpdate, _onStepComplete, _onComplete, _onKill;
    private TaskCompletionSource<bool>? _completion;
    private double _elapsed;
    private double _delayElapsed;
    private int _completedLoops;
    private int _loops = 1;
    private bool _started;
    private bool _playing = true;
    private bool _completed;
    private bool _killed;

    internal Tween(TweenManager manager)
    {
        Manager = manager;
        Ease = manager.DefaultEase;
    }

    /// <summary>Hands the finished tween to its manager; the last step of every constructor, so a tween whose
    /// arguments were refused never runs.</summary>
    private protected void Register() => Manager.Add(this);

    internal TweenManager Manager { get; }

    /// <summary>The sequence that drives this tween, or null for a tween the manager runs.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration { get; internal set; }

    /// <summary>Rounds to play; -1 plays without end.</summary>
    public int Loops
    {
        get => _loops;
        internal set => _loops = value < 0 ? -1 : Math.Max(1, value);
    }

    public LoopType LoopType { get; internal set; }

    /// <summary>Seconds waited before the first round (played once, not per round).</summary>
    public float Delay { get; internal set; }

    /// <summary>True when the tween runs on unscaled time (keeps going at time scale 0).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>This tween's own speed factor on top of the engine's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    public Ease Ease { get; internal set; }

    internal Func<float, float>? CustomEase { get; set; }

    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;

    internal float Period { get; set; } = Easing.DefaultPeriod;

    /// <summary>What the tween moves, for <see cref="Kill(object, bool)"/>; transform tweens set their transform.</summary>
    public object? Target { get; internal set; }

    /// <summary>The scene object whose destruction kills this tween.</summary>
    public SceneObject? Link { get; internal set; }

    /// <summary>Whether end values are offsets from the start values.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>False keeps a completed tween alive (paused at its end) so it can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !_killed && _playing && !_completed;

    public bool IsComplete => _completed;

    /// <summary>True once the delay has passed and the tween took its start values.</summary>
    public bool HasStarted => _started;

    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played inside the rounds (the delay not counted).</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>All rounds together; infinite for endless loops.</summary>
    public double FullDuration => _loops < 0 ? double.PositiveInfinity : (double)Duration * _loops;

    internal bool StartedFlag => _started;

    internal double ElapsedExact => _elapsed;

    /// <summary>Stops the tween where it is; with complete, first jumps to its end (callbacks fire). Ignored inside a sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || Parent is not null) return;
        if (complete) Complete();
        if (_killed) return;
        KillCore(withCallback: true);
    }

    /// <summary>Pauses a playing tween; <see cref="Play"/> resumes it.</summary>
    public void Pause()
    {
        if (_killed || !_playing || Parent is not null) return;
        _playing = false;
        Invoke(_onPause);
    }

    public void Play()
    {
        if (_killed || _playing || _completed || Parent is not null) return;
        _playing = true;
        Invoke(_onPlay);
    }

    /// <summary>Back to the start values and playing again; with includeDelay the delay is waited again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || Parent is not null) return;
        Rewind();
        _delayElapsed = includeDelay ? 0 : Delay;
        _playing = true;
        Invoke(_onPlay);
    }

    /// <summary>
    /// Jumps to the end and fires the completion callbacks; an endless tween ends its current round.
    /// With auto-kill on (the default) the tween is then killed.
    /// </summary>
    public void Complete()
    {
        if (_killed || _completed || Parent is not null) return;
        CompleteCore();
    }

    /// <summary>Completes when the tween completes (true) or is killed before that (false); runs on the main thread.</summary>
    public Task<bool> ToTask()
    {
        if (_completed && (_killed || !AutoKill)) return Task.FromResult(true);
        if (_killed) return Task.FromResult(false);
        _completion ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        return _completion.Task;
    }

    internal void SetCallback(TweenCallback kind, Action? action)
    {
        switch (kind)
        {
            case TweenCallback.Start: _onStart = action; break;
            case TweenCallback.Play: _onPlay = action; break;
            case TweenCallback.Pause: _onPause = action; break;
            case TweenCallback.Update: _onUpdate = action; break;
            case TweenCallback.StepComplete: _onStepComplete = action; break;
            case TweenCallback.Complete: _onComplete = action; break;
            default: _onKill = action; break;
        }
    }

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
