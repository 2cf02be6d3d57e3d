namespace Quillon.Stowline;

/// <summary>An item and how many of it (a recipe's input or result).</summary>
/// <param name="item">The item of the database (a shared object: never changed, only copied).</param>
/// <param name="amount">How many.</param>
public sealed record ItemAmountRow(InventoryItemBase item, uint amount);
