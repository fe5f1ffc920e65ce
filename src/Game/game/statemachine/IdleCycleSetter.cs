namespace App.Game.StateMachine;

/// <summary>Random phase of the idle loop.</summary>
public sealed class IdleCycleSetter : CycleSetter
{
    public IdleCycleSetter(Random? random = null)
        : base(random)
    {
    }

    public override string ParameterName => "IdleOffset";
}
