namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the parts below it: one state at a time,
/// cross-fading into the next when a transition's conditions and exit time are met, raising clip events to
/// the object's <see cref="IAnimationEventHandler"/> components. It runs once per frame after Update, in
/// scaled time (time scale 4 plays four times as fast, 0 holds it). Disabled, it leaves the pose alone — to
/// physics, for a ragdoll — and carries on from where it was when enabled again.
/// </summary>
public sealed partial class Animator : Component, IAnimated
{
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private double _currentTime;
    private bool _currentEntered;
    private AnimatorState? _next;
    private double _nextTime;
    private bool _nextEntered;
    private float _fadeElapsed;
    private float _fadeDuration;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            ResetParameters();
            ResetPose();
            _current = null;
            _next = null;
        }
    }

    /// <summary>Playback rate of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public bool IsInTransition => _next is not null;

    public AnimatorStateInfo GetCurrentStateInfo() => Info(_current, _currentTime);

    /// <summary>The state being faded into, or a default value when no transition runs.</summary>
    public AnimatorStateInfo GetNextStateInfo() => Info(_next, _nextTime);

    /// <summary>Jumps to a state without blending, at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = RequireState(stateName);
        _current = state;
        _currentTime = Math.Max(0, normalizedTime) * state.Clip.Length;
        _currentEntered = true;
        _next = null;
    }

    /// <summary>Cross-fades from the current state into another over duration seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        var state = RequireState(stateName);
        if (_current is null || duration <= 0)
        {
            Play(stateName);
            return;
        }
        Begin(state, duration);
    }

    private AnimatorState RequireState(string name) =>
        _controller?.FindState(name) ?? throw new ArgumentException($"The animator has no state named {name}.", nameof(name));

    private static AnimatorStateInfo Info(AnimatorState? state, double time) =>
        state is null ? default : new AnimatorStateInfo(state.Name, (float)(time / state.Clip.Length), state.Clip.Length, state.Clip.IsLooping);

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        if (_controller is null) return;
        if (_current is null)
        {
            if (_controller.DefaultState is null) return;
            Play(_controller.DefaultState.Name);
        }
        var delta = (double)(UseUnscaledTime ? unscaledDelta : scaledDelta) * Math.Max(0, Speed);
        var state = _current!;
        var from = _currentTime;
        _currentTime += delta * Math.Max(0, state.Speed);
        ClipEvents.Raise(state.Clip, from, _currentTime, _currentEntered, SceneObject);
        _currentEntered = false;
        if (_next is { } next)
        {
            var nextFrom = _nextTime;
            _nextTime += delta * Math.Max(0, next.Speed);
            ClipEvents.Raise(next.Clip, nextFrom, _nextTime, _nextEntered, SceneObject);
            _nextEntered = false;
            _fadeElapsed += (float)delta;
            if (_fadeElapsed >= _fadeDuration) Finish();
        }
        else
        {
            TakeTransition(from / state.Clip.Length, _currentTime / state.Clip.Length);
        }
        Evaluate();
        ApplyIK();
    }

    // Index loops: a foreach over these read-only lists would allocate an enumerator every frame.
    private void TakeTransition(double fromNt, double toNt)
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Target == _current && !t.CanTransitionToSelf) continue;
            if (Ready(t, fromNt, toNt)) { Take(t); return; }
        }
        var own = _current!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Ready(own[i], fromNt, toNt)) { Take(own[i]); return; }
    }

    private bool Ready(AnimatorTransition t, double fromNt, double toNt)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        if (t.ExitTime is not { } exit) return true;
        if (_current!.Clip.IsLooping && exit < 1)
        {
            var loop = Math.Floor(toNt - exit);
            return loop >= 0 && loop + exit > fromNt;
        }
        return toNt >= exit;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++) ConsumeTrigger(conditions[i].Parameter);
        if (t.Duration <= 0)
        {
            _current = t.Target;
            _currentTime = 0;
            _currentEntered = true;
            return;
        }
        Begin(t.Target, t.Duration);
    }

    private void Begin(AnimatorState target, float duration)
    {
        _next = target;
        _nextTime = 0;
        _nextEntered = true;
        _fadeElapsed = 0;
        _fadeDuration = duration;
    }

    private void Finish()
    {
        _current = _next;
        _currentTime = _nextTime;
        _currentEntered = false;
        _next = null;
    }

    protected internal override void OnEnable() => AnimationSystem.Of(SceneObject.Context).Add(this);

    protected internal override void OnDisable() => AnimationSystem.Of(SceneObject.Context).Remove(this);
}
