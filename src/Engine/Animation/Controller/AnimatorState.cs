namespace Engine.Animation;

/// <summary>A state of an animator: a clip played at a speed, and the transitions out of it in order of priority.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip in this state.</summary>
    public float Speed { get; set; }

    /// <summary>
    /// A float parameter that shifts where a looping clip is sampled, in fractions of the clip (0.25 starts a
    /// quarter in), so characters in the same state need not move in lockstep. None when null.
    /// </summary>
    public string? CycleOffsetParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState target, float duration = 0.25f)
    {
        var t = new AnimatorTransition(target, duration);
        _transitions.Add(t);
        return t;
    }
}
