namespace Brimvale;

/// <summary>The wild plants' placement rules, free of the scene so they are tested on their own.</summary>
public static class PlantPlacementRules
{
    /// <summary>Ground below this height is under the sea and grows seaweed.</summary>
    public const float kWaterLevel = 128.5f;

    /// <summary>How far the ground may sink under a plant before it falls.</summary>
    public const float GroundLostDrop = 1.5f;

    /// <summary>The first wild type drawn for a Random plant on dry land.</summary>
    public const PlantType FirstWildType = PlantType.Paporotnik;

    /// <summary>The last wild type drawn for a Random plant on dry land (farm crops come after it).</summary>
    public const PlantType LastWildType = PlantType.Watermelon;

    /// <summary>Wild plants show a step from this one up to <see cref="LastWildStep"/>.</summary>
    public const int FirstWildStep = 90;

    public const int LastWildStep = 99;

    /// <summary>
    /// What the probe means: no hit or a hit off the terrain removes the plant (or chops it when it has a
    /// stump); on the terrain it stands, unless on a later placement the ground sank more than
    /// <see cref="GroundLostDrop"/> below where it stood.
    /// </summary>
    public static PlantPlacement Decide(bool hit, int hitLayer, bool hasStump, bool placedBefore, float height, float lastHeight)
    {
        if (!hit)
        {
            return PlantPlacement.Remove;
        }
        if (hitLayer != Carrowby.Ambulo.LayerManager.Terrain)
        {
            return hasStump ? PlantPlacement.Chop : PlantPlacement.Remove;
        }
        if (placedBefore && height < lastHeight - GroundLostDrop)
        {
            return PlantPlacement.GroundLost;
        }
        return PlantPlacement.Stand;
    }

    /// <summary>
    /// The type a wild plant grows as on its first placement: seaweed under the sea, a wild type for a Random
    /// plant on land, else the type it was given. Drawn from the authored type each time, so a plant that
    /// once became seaweed grows as itself again on raised ground.
    /// </summary>
    public static PlantType TypeFor(PlantType authored, float height, Random random)
    {
        if (height < kWaterLevel)
        {
            return PlantType.Seaweed;
        }
        return authored == PlantType.Random ? (PlantType)random.Next((int)FirstWildType, (int)LastWildType + 1) : authored;
    }

    /// <summary>
    /// One draw of the 1-in-<paramref name="chanceHarvest"/> fruit chance. A chance of 1 or less always
    /// succeeds rather than failing on an empty range.
    /// </summary>
    public static bool DrawFruit(Random random, int chanceHarvest) => chanceHarvest <= 1 || random.Next(0, chanceHarvest) == 0;
}
