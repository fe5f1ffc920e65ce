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
}
