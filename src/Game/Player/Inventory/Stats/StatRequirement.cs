namespace Quillon.Stowline;

/// <summary>A stat level an item needs before it can be used.</summary>
public sealed class StatRequirement
{
    /// <summary>The stat that is tested.</summary>
    public StatDefinition? stat { get; init; }

    /// <summary>The current value the stat must reach.</summary>
    public float minimumValue { get; init; }
}
