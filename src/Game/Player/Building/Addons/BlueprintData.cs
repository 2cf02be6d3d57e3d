namespace Modulith.Runtimes;

/// <summary>A stored set of parts: a model, and the same as blueprint text.</summary>
public sealed class BlueprintData
{
    /// <summary>The parts as records.</summary>
    public PartModel Model { get; set; } = new();

    /// <summary>The parts as blueprint text (what the loader reads).</summary>
    public string Data { get; set; } = string.Empty;
}
