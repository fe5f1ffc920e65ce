namespace App.Game.StateMachine;

/// <summary>Random phase of the sad loop.</summary>
public sealed class SadCycleSetter : CycleSetter
{
    public SadCycleSetter(Random? random = null)
        : base(random)
    {
    }

    public override string ParameterName => "SadOffset";
}
