namespace Quillon.Stowline;

/// <summary>One queued craft: a recipe, how many units, and how far it has come.</summary>
public sealed class CraftJob
{
    internal CraftJob(CraftingCategory category, CraftingBlueprint blueprint, int amount)
    {
        this.category = category;
        this.blueprint = blueprint;
        this.amount = amount;
    }

    /// <summary>The category the recipe was crafted from (it says whether the bank counts).</summary>
    public CraftingCategory category { get; }

    /// <summary>The recipe.</summary>
    public CraftingBlueprint blueprint { get; }

    /// <summary>Units asked for.</summary>
    public int amount { get; }

    /// <summary>Units finished (made or failed).</summary>
    public int finished { get; internal set; }

    /// <summary>Units whose cost was taken and that are not finished yet.</summary>
    public int paidAhead { get; internal set; }

    /// <summary>Seconds spent on the current unit.</summary>
    public float elapsed { get; internal set; }

    /// <summary>Seconds the current unit takes.</summary>
    public float unitTime => blueprint.UnitTime(finished);

    /// <summary>The current unit's progress, 0 to 1.</summary>
    public float progress => unitTime <= 0 ? 1 : Math.Clamp(elapsed / unitTime, 0, 1);
}
