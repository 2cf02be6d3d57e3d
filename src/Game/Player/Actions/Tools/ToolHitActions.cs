namespace Brimvale;

/// <summary>What one hit of a tool does to its target.</summary>
[Flags]
public enum ToolHitActions
{
    None = 0,

    /// <summary>The creature takes the tool's damage (whatever the tool's class).</summary>
    DamageCreature = 1,

    /// <summary>A plasma hit on a creature counts as a freeze.</summary>
    Freeze = 2,

    /// <summary>The tool is the wrong one for the target: its class's warning is raised.</summary>
    WrongToolWarning = 4,

    /// <summary>The plant is chopped.</summary>
    ChopPlant = 8,

    /// <summary>The terrain is dug (or added to).</summary>
    Dig = 16,

    /// <summary>The rock yields stones.</summary>
    Mine = 32,
}
