/*
 * Keeps the controller's parameters as floats by name and tests transition conditions against
 * them. The typed setters all go through Set, which accepts only names the controller declares, so
 * a controller must be assigned first; ResetParameters then loads its defaults. Holds reads the
 * values when a transition is tried, and ConsumeTrigger clears the triggers of the one taken.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<string, float> _values = new();

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    /// <summary>
    /// The cast drops the fraction: a Float parameter holding 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(name) != 0;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0, AnimatorParameterType.Trigger);

    public bool HasParameter(string name) => _values.ContainsKey(name);

    private void Set(string name, float value, AnimatorParameterType type)
    {
        if (_controller is null || !_controller.Parameters.TryGetValue(name, out var p))
        {
            EngineLog.Of(SceneObject.Context).Warning($"Animator on {Name}: no parameter named {name}.");
            return;
        }
        // SetTrigger and ResetTrigger also work on a Bool parameter, but ConsumeTrigger leaves
        // that at 1 when a transition uses it; SetBool on a Trigger is refused.
        if (p.Type != type && !(p.Type == AnimatorParameterType.Bool && type == AnimatorParameterType.Trigger))
        {
            EngineLog.Of(SceneObject.Context).Warning($"Animator on {Name}: {name} is a {p.Type}, not a {type}.");
            return;
        }
        _values[name] = value;
    }

    /// <summary>
    /// An unknown name reads as 0 without a warning, so an IfNot condition on it holds.
    /// </summary>
    private float Get(string name) => _values.GetValueOrDefault(name);

    private void ResetParameters()
    {
        _values.Clear();
        if (_controller is null) return;
        foreach (var (name, p) in _controller.Parameters) _values[name] = p.Default;
    }

    private bool Holds(AnimatorCondition c)
    {
        var v = Get(c.Parameter);
        // Greater and Less are strict: a value of 0.5 against a threshold of 0.5 meets neither.
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0,
            AnimatorConditionMode.IfNot => v == 0,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void ConsumeTrigger(string name)
    {
        if (_controller is not null && _controller.Parameters.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Trigger)
            _values[name] = 0;
    }
}
