namespace Quillon.Stowline;

/// <summary>
/// One recipe: what it takes (items and an optional currency cost), what it makes, how long one unit takes
/// and how a run of units speeds up, and its chance of success.
/// </summary>
public sealed class CraftingBlueprint
{
    /// <summary>The recipe's id (unique over every category).</summary>
    public uint ID { get; init; }

    /// <summary>The recipe takes its name and description from its first result.</summary>
    public bool useItemResultNameAndDescription { get; init; } = true;

    /// <summary>The name when <see cref="useItemResultNameAndDescription"/> is off.</summary>
    public string customName { get; init; } = string.Empty;

    /// <summary>The description when <see cref="useItemResultNameAndDescription"/> is off.</summary>
    public string customDescription { get; init; } = string.Empty;

    /// <summary>What one unit takes.</summary>
    public IReadOnlyList<ItemAmountRow> requiredItems { get; init; } = [];

    /// <summary>Whether the player knows the recipe.</summary>
    public bool playerLearnedBlueprint { get; init; } = true;

    /// <summary>The currency one unit costs (by the currency's id), or null.</summary>
    public (uint currency, float amount)? craftingCost { get; init; }

    /// <summary>A unit succeeds when this is at least a random value in [0, 1].</summary>
    public float successChanceFactor { get; init; } = 1;

    /// <summary>What one unit makes.</summary>
    public IReadOnlyList<ItemAmountRow> resultItems { get; init; } = [];

    /// <summary>Seconds the first unit takes.</summary>
    public float craftingTimeDuration { get; init; } = 1;

    /// <summary>Each following unit takes the previous one's time divided by this.</summary>
    public float craftingTimeSpeedupFactor { get; init; } = 1.1f;

    /// <summary>The most the speed-up may divide the first unit's time by.</summary>
    public float craftingTimeSpeedupMax { get; init; } = 3;

    /// <summary>The name shown.</summary>
    public string name => useItemResultNameAndDescription && resultItems.Count > 0 ? resultItems[0].item.name : customName;

    /// <summary>The time of unit <paramref name="unit"/> (0 for the first) of a run.</summary>
    public float UnitTime(int unit)
    {
        var time = craftingTimeDuration;
        var floor = craftingTimeDuration / Math.Max(1, craftingTimeSpeedupMax);
        for (var i = 0; i < unit && craftingTimeSpeedupFactor > 0; i++)
        {
            time = Math.Min(craftingTimeDuration, time / craftingTimeSpeedupFactor);
        }
        return Math.Max(time, floor);
    }
}
