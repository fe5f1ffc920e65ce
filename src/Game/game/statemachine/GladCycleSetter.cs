namespace App.Game.StateMachine;

/// <summary>Random phase of the glad loop.</summary>
public sealed class GladCycleSetter : CycleSetter
{
    public override string ParameterName => "GladOffset";
}
