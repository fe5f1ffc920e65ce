namespace Game.Tests.Game;

/// <summary>Tests that change the process-wide game model run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameModelCollection
{
    public const string Name = "process-wide game model";
}
