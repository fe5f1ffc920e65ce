using Engine;
using Engine.Animation;

namespace App.Game.StateMachine;

/// <summary>
/// A hook on one animation state of the character: each time that state is entered it starts the state's loop
/// at a random phase (0.0 to 0.5 in steps of 0.1), so characters side by side do not move in lockstep. It sits
/// beside the character's animator and watches which state the animator is in or fading into.
/// </summary>
public abstract class CycleSetter : Component
{
    private const int PhaseSteps = 6;
    private const float PhaseStep = 0.1f;

    private Random? _random;
    private Animator? _animator;
    private bool _inState;

    /// <summary>The animation state this hook is attached to.</summary>
    public string _StateName { get; set; } = "";

    /// <summary>The float parameter that offsets this state's loop.</summary>
    public abstract string ParameterName { get; }

    /// <summary>The random source of the phase (seeded in tests).</summary>
    public Random Random
    {
        get => _random ?? LumeLib.Helper.RandomSource.Shared;
        set => _random = value;
    }

    /// <summary>Sets this state's phase parameter; called once per entry into the state.</summary>
    public void OnStateEnter(IAnimatorParameters animator) =>
        animator.SetFloat(ParameterName, Random.Next(0, PhaseSteps) * PhaseStep);

    protected override void Awake() => _animator = GetComponent<Animator>() ?? GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator is null || _animator.Controller is null) return;
        var state = _animator.IsInTransition ? _animator.GetNextStateInfo() : _animator.GetCurrentStateInfo();
        var inState = state.IsName(_StateName);
        if (inState && !_inState) OnStateEnter(new AnimatorParameters(_animator));
        _inState = inState;
    }
}
