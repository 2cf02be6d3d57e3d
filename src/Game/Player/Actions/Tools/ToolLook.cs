namespace Brimvale;

/// <summary>
/// How one shot of a tool looks and feels: the beam's width, the explosion's start size and the camera shake.
/// The tier sets them: digging explosions are ten times the size of mining and plasma ones.
/// </summary>
public readonly record struct ToolLook(float BeamWidth, float ExplosionSize, float Amplitude, float Duration)
{
    /// <summary>The look of a tool type, or null for no tool and unknown types (which keep what they had).</summary>
    public static ToolLook? For(ToolType type) => type switch
    {
        ToolType.BuildingTool or ToolType.DiggingMelee => new(1, 10, 0.1f, 0.1f),
        ToolType.DiggingPistol => new(2, 20, 0.1f, 0.1f),
        ToolType.DiggingShotgun => new(3, 30, 0.2f, 0.2f),
        ToolType.DiggingRifle => new(4, 40, 0.2f, 0.2f),
        ToolType.DiggingBazuka => new(5, 50, 0.3f, 0.3f),
        ToolType.MiningMelee or ToolType.PlasmaMelee => new(1, 1, 0.1f, 0.1f),
        ToolType.MiningPistol or ToolType.PlasmaPistol => new(2, 2, 0.1f, 0.1f),
        ToolType.MiningShotgun or ToolType.PlasmaShotgun => new(3, 3, 0.2f, 0.2f),
        ToolType.MiningRifle or ToolType.PlasmaRifle => new(4, 4, 0.2f, 0.2f),
        ToolType.MiningBazuka or ToolType.PlasmaBazuka => new(5, 5, 0.3f, 0.3f),
        _ => null,
    };

    /// <summary>True for the three melee tools, whose beam never stretches and which show no explosion.</summary>
    public static bool IsMelee(ToolType type) => type is ToolType.DiggingMelee or ToolType.MiningMelee or ToolType.PlasmaMelee;
}
