namespace Game.Tests.Data;

/// <summary>
/// Tests that touch the process-wide managers (configuration, play progress, vibration switch, haptic
/// bridge, event log) run one at a time, apart from everything else.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide managers";
}
