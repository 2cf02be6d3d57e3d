namespace Brimvale.Game.Tests;

/// <summary>Tests that touch process-wide state (the log's sinks, singletons) run one at a time in this collection.</summary>
[CollectionDefinition("Serial", DisableParallelization = true)]
public sealed class SerialCollection
{
}
