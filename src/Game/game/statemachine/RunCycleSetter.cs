namespace App.Game.StateMachine;

/// <summary>Random phase of the run loop.</summary>
public sealed class RunCycleSetter : CycleSetter
{
    public RunCycleSetter(Random? random = null)
        : base(random)
    {
    }

    public override string ParameterName => "RunOffset";
}
