namespace App.Game.StateMachine;

/// <summary>
/// A hook on an animation state that starts its loop at a random phase (0.0 to 0.5 in steps of 0.1) each time
/// the state is entered, so that characters side by side do not move in lockstep.
/// </summary>
public abstract class CycleSetter
{
    private const int PhaseSteps = 6;
    private const float PhaseStep = 0.1f;

    private readonly Random _random;

    protected CycleSetter(Random? random = null) => _random = random ?? Random.Shared;

    /// <summary>The float parameter that offsets this state's loop.</summary>
    public abstract string ParameterName { get; }

    public void OnStateEnter(IAnimatorParameters animator) =>
        animator.SetFloat(ParameterName, _random.Next(0, PhaseSteps) * PhaseStep);
}
