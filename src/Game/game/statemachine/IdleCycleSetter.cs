namespace App.Game.StateMachine;

/// <summary>Random phase of the idle loop.</summary>
public sealed class IdleCycleSetter : CycleSetter
{
    public override string ParameterName => "IdleOffset";
}
