namespace Brimvale.Game.Tests;

/// <summary>Tests that touch process-wide state (the hub, the bus tables, the scheduler, the pool, the log) run one at a time.</summary>
[CollectionDefinition("Serial", DisableParallelization = true)]
public sealed class SerialCollection
{
}
