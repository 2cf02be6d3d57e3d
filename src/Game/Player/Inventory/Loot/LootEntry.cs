namespace Quillon.Stowline;

/// <summary>One line of a loot table: an item, the chance it is in the loot, and how many.</summary>
/// <param name="itemId">The item's id.</param>
/// <param name="chance">Chance of being in the loot, 0 … 1.</param>
/// <param name="minAmount">Fewest units.</param>
/// <param name="maxAmount">Most units.</param>
public sealed record LootEntry(uint itemId, float chance, uint minAmount, uint maxAmount);
