namespace Modulith.Runtimes;

/// <summary>The virtual buttons the builders read (bound in the input bindings table).</summary>
public static class BuildingInputNames
{
    /// <summary>Places, or picks up to move.</summary>
    public const string Build = "Build";

    /// <summary>Enters destruction, then removes.</summary>
    public const string Destroy = "Destroy";
}
