namespace App.Game.StateMachine;

/// <summary>Random phase of the run loop.</summary>
public sealed class RunCycleSetter : CycleSetter
{
    public override string ParameterName => "RunOffset";
}
