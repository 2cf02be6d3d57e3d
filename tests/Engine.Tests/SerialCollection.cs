namespace Brimvale.Engine.Tests;

/// <summary>Tests that touch process-wide state (the log, the active scene) run one at a time.</summary>
[CollectionDefinition("Serial", DisableParallelization = true)]
public sealed class SerialCollection
{
}
