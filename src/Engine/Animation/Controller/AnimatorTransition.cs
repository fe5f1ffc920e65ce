namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Target"/>. It is taken when all its conditions
/// hold and, with an exit time, once the source has played that far (normalised: 0.75 = three quarters of
/// the clip; below 1 on a looping clip, in every loop). The two states are cross-faded over
/// <see cref="Duration"/> seconds. A transition with neither conditions nor exit time is taken at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState target, float duration)
    {
        Target = target;
        Duration = Math.Max(0, duration);
    }

    public AnimatorState Target { get; }

    public float Duration { get; set; }

    public float? ExitTime { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Taken when the trigger is set; taking it resets the trigger.</summary>
    public AnimatorTransition OnTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
