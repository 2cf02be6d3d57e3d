namespace Brimvale.Game.Tests;

/// <summary>Tests that touch process-wide state (single instances, the log, the active scene) run one at a time.</summary>
[CollectionDefinition("Serial", DisableParallelization = true)]
public sealed class SerialCollection
{
}
