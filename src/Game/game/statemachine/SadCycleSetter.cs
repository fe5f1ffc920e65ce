namespace App.Game.StateMachine;

/// <summary>Random phase of the sad loop.</summary>
public sealed class SadCycleSetter : CycleSetter
{
    public override string ParameterName => "SadOffset";
}
