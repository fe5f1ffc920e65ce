namespace Engine.Animation;

/// <summary>
/// Plays one clip on its object and the parts below it, for UI and effects: no states, no blending.
/// A one-shot clip stops on its last pose; a looping one runs until stopped. Events go to the
/// <see cref="IAnimationEventHandler"/> components of this object.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated, IReusable
{
    private ClipBinding? _binding;
    private AnimationClip? _clip;
    private double _time;
    private bool _justStarted;

    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            _binding = null;
            _time = 0;
        }
    }

    public bool PlayOnEnable { get; set; }

    /// <summary>Playback rate; negative values are treated as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on unscaled time (menus that animate during a pause).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played since the start (not wrapped).</summary>
    public double Time => _time;

    /// <summary>Progress through the clip: 0 at the start, 1 at the end, above 1 after loops.</summary>
    public float NormalizedTime
    {
        get => _clip is null ? 0 : (float)(_time / _clip.Length);
        set
        {
            if (_clip is null) return;
            _time = Math.Max(0, value) * _clip.Length;
            Sample();
        }
    }

    public void Play(AnimationClip clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Plays from where it is; a one-shot clip that had finished starts over.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!_clip.IsLooping && _time >= _clip.Length) _time = 0;
        _justStarted = _time == 0;
        IsPlaying = true;
        Sample();
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Back to the start, posing the first frame; playing goes on if it was.</summary>
    public void Rewind()
    {
        _time = 0;
        _justStarted = IsPlaying;
        Sample();
    }

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsPlaying || _clip is null) return;
        var from = _time;
        _time += (UseUnscaledTime ? unscaledDelta : scaledDelta) * Math.Max(0, Speed);
        var atStart = _justStarted;
        _justStarted = false;
        if (!_clip.IsLooping && _time >= _clip.Length)
        {
            _time = _clip.Length;
            IsPlaying = false;
        }
        Sample();
        ClipEvents.Raise(_clip, from, _time, atStart, SceneObject);
    }

    private void Sample()
    {
        if (_clip is null) return;
        _binding ??= new ClipBinding(_clip, Transform);
        _binding.Apply(_time);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(SceneObject.Context).Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => AnimationSystem.Of(SceneObject.Context).Remove(this);

    /// <summary>Back at the start and stopped, as built; the pose itself is the pool's to put back.</summary>
    void IReusable.OnReuse()
    {
        IsPlaying = false;
        _time = 0;
        _justStarted = false;
    }
}
