namespace Engine.Animation;

/// <summary>
/// The states, parameters and transitions of an animator, built in code and shareable between animators
/// (each animator keeps its own parameter values and current state). The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> _parameters = new();

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from whatever state is playing, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => _parameters;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddFloat(string name, float value = 0f) => Add(name, AnimatorParameterType.Float, value);

    public AnimatorController AddInt(string name, int value = 0) => Add(name, AnimatorParameterType.Int, value);

    public AnimatorController AddBool(string name, bool value = false) => Add(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0);

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"A state named {name} exists already.", nameof(name));
        var s = new AnimatorState(name, clip, speed);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState target, float duration = 0.25f)
    {
        var t = new AnimatorTransition(target, duration);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    private AnimatorController Add(string name, AnimatorParameterType type, float value)
    {
        _parameters[name] = (type, value);
        return this;
    }
}
