namespace App.Game.StateMachine;

/// <summary>Random phase of the glad loop.</summary>
public sealed class GladCycleSetter : CycleSetter
{
    public GladCycleSetter(Random? random = null)
        : base(random)
    {
    }

    public override string ParameterName => "GladOffset";
}
