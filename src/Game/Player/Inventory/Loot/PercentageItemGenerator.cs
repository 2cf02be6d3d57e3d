namespace Quillon.Stowline;

/// <summary>
/// Fills a lootable object: each line of its table is in the loot with its chance, with an amount drawn
/// between its bounds (split into full stacks), up to <see cref="maxItems"/> stacks; when fewer than
/// <see cref="minItems"/> came up, the likeliest lines fill the rest.
/// </summary>
public sealed class PercentageItemGenerator
{
    /// <summary>The table.</summary>
    public List<LootEntry> entries { get; init; } = [];

    /// <summary>Fewest stacks.</summary>
    public int minItems { get; init; } = 1;

    /// <summary>Most stacks.</summary>
    public int maxItems { get; init; } = 6;

    /// <summary>The items of one fill, made from <paramref name="database"/>; unknown ids are skipped.</summary>
    public List<InventoryItemBase> Generate(ItemDatabase database, Random random)
    {
        var result = new List<InventoryItemBase>();
        var chosen = new HashSet<LootEntry>(ReferenceEqualityComparer.Instance);
        foreach (var e in entries)
        {
            if (result.Count >= maxItems)
            {
                break;
            }
            if (random.NextDouble() < e.chance)
            {
                chosen.Add(e);
                AddEntry(e, database, random, result);
            }
        }
        foreach (var e in entries.OrderByDescending(e => e.chance))
        {
            if (result.Count >= Math.Min(minItems, maxItems))
            {
                break;
            }
            if (chosen.Add(e))
            {
                AddEntry(e, database, random, result);
            }
        }
        return result;
    }

    private void AddEntry(LootEntry e, ItemDatabase database, Random random, List<InventoryItemBase> result)
    {
        var template = database.Get(e.itemId);
        if (template is null)
        {
            return;
        }
        var lo = Math.Max(1, Math.Min(e.minAmount, e.maxAmount));
        var hi = Math.Max(lo, Math.Max(e.minAmount, e.maxAmount));
        var amount = (uint)random.NextInt64(lo, (long)hi + 1);
        var max = template.maxStackSize;
        while (amount > 0 && result.Count < maxItems)
        {
            var take = Math.Min(amount, max);
            result.Add(template.CreateSplit(take));
            amount -= take;
        }
    }
}
