using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The rule that decides what a tool's hit does, from the tool's class, the layer of what was hit and what
/// that object carries. Each target kind has a layer of its own, so one hit acts on one kind of target.
/// </summary>
public static class ToolDecision
{

    /// <summary>The actions of a hit on <paramref name="layer"/>; the flags say what the hit object carries.</summary>
    /// <param name="toolClass">The class of the tool in hand.</param>
    /// <param name="layer">The layer of the hit collider's object.</param>
    /// <param name="hasCreature">The collider belongs to a creature.</param>
    /// <param name="hasPlant">The collider belongs to a plant that can be chopped.</param>
    /// <param name="hasChunk">The collider is a terrain chunk's.</param>
    /// <param name="hasStone">The object is a mineable rock.</param>
    public static ToolHitActions Decide(ToolClass toolClass, int layer, bool hasCreature, bool hasPlant, bool hasChunk, bool hasStone)
    {
        switch (layer)
        {
            case LayerManager.Enemy when hasCreature:
                return ToolHitActions.DamageCreature | (toolClass == ToolClass.Plasma ? ToolHitActions.Freeze : ToolHitActions.WrongToolWarning);
            case LayerManager.Vegetation:
                // The wrong tool warns even when nothing choppable was found under the collider.
                if (toolClass != ToolClass.Digging)
                {
                    return ToolHitActions.WrongToolWarning;
                }
                return hasPlant ? ToolHitActions.ChopPlant : ToolHitActions.None;
            case LayerManager.Terrain when hasChunk:
                return toolClass == ToolClass.Digging ? ToolHitActions.Dig : ToolHitActions.WrongToolWarning;
            case LayerManager.Rocks when hasStone:
                return toolClass == ToolClass.Mining ? ToolHitActions.Mine : ToolHitActions.WrongToolWarning;
            default:
                return ToolHitActions.None;
        }
    }

    /// <summary>The global event a wrong tool raises, by its class; null for a tool of no class.</summary>
    public static string? WarningEvent(ToolClass toolClass) => toolClass switch
    {
        ToolClass.Digging => EventNames.DiggingWarning,
        ToolClass.Mining => EventNames.MineWarning,
        ToolClass.Plasma => EventNames.KillWarning,
        _ => null,
    };

    /// <summary>
    /// The face a chunk's collider triangle names: entry <paramref name="triangleIndex"/> / 2 of the chunk's
    /// collider-triangle table (two triangles per face). A missing or empty table, or a triangle outside it,
    /// names no face (direction 7).
    /// </summary>
    public static Glebmark5.CoordDir AimedFace(Glebmark5.CoordDir[]? colliderIndexToCoord, int triangleIndex)
    {
        var none = new Glebmark5.CoordDir(false);
        if (colliderIndexToCoord is not { Length: > 0 } map || triangleIndex < 0)
        {
            return none;
        }
        int face = triangleIndex / 2;
        return face < map.Length ? map[face] : none;
    }

    /// <summary>
    /// The dig-drop draw: uniform from 0 up to but excluding <paramref name="chanceDigRes"/>; the dig drops
    /// when it is 1. A chance of zero or less never draws and returns 0.
    /// </summary>
    public static int DrawDigChance(Random random, int chanceDigRes) => chanceDigRes > 0 ? random.Next(0, chanceDigRes) : 0;
}
