namespace Quillon.Stowline;

/// <summary>One action of an item's context menu: a localisation term and what it does.</summary>
/// <param name="actionName">Term shown on the menu entry.</param>
/// <param name="useItemCallback">Runs the action on the item.</param>
public sealed record ItemUsability(string actionName, Action<InventoryItemBase> useItemCallback);
