using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

/// <summary>
/// The one item being dragged between slots, and what the end of the drag does in every collection:
/// move, merge or swap; split with the unstack binding held; the equipment's own rules for what goes in
/// or comes out (a tool takes its ammunition along, and loose ammunition leaves a warning); the
/// misplaced-item warning for a refusing target; a drop when it ends off every window.
/// </summary>
public sealed class InventoryUIDragUtility
{
    private const string OneAtATime = "Item still attached to cursor, can only drag one item at a time";

    /// <summary>The collection the dragged item came from, or null.</summary>
    public ItemCollectionBase? startCollection { get; private set; }

    /// <summary>The slot the dragged item came from.</summary>
    public uint startIndex { get; private set; }

    /// <summary>The item being dragged, or null.</summary>
    public InventoryItemBase? draggedItem { get; private set; }

    /// <summary>True while an item is being dragged.</summary>
    public bool isDraggingItem => draggedItem is not null;

    /// <summary>Starts dragging the item of <paramref name="slot"/> of <paramref name="collection"/>; false when it may not be dragged.</summary>
    public bool OnBeginDrag(ItemCollectionBase collection, uint slot)
    {
        if (slot >= collection.collectionSize || collection[slot].item is not { isLocked: false } item || !collection.canDragInCollection)
        {
            return false;
        }
        if (isDraggingItem)
        {
            Log.Warn("Inventory", OneAtATime);
            return false;
        }
        startCollection = collection;
        startIndex = slot;
        draggedItem = item;
        return true;
    }

    /// <summary>Ends the drag over slot <paramref name="endIndex"/> of <paramref name="endCollection"/> (null: over no slot).</summary>
    public UIDragModel? OnEndDrag(ItemCollectionBase? endCollection, uint endIndex)
    {
        if (startCollection is not { } start)
        {
            return null;
        }
        var model = new UIDragModel { startItemCollection = start, startIndex = startIndex, endItemCollection = endCollection, endIndex = endIndex };
        Cancel();
        return model;
    }

    /// <summary>Forgets the drag without doing anything.</summary>
    public void Cancel()
    {
        startCollection = null;
        draggedItem = null;
    }

    /// <summary>
    /// Carries out a finished drag. <paramref name="overInterface"/> tells whether it ended over some window
    /// (which keeps it from dropping the item); <paramref name="unstackHeld"/> whether the unstack binding is held.
    /// </summary>
    public static DragOutcome Resolve(UIDragModel model, bool overInterface, bool unstackHeld)
    {
        ArgumentNullException.ThrowIfNull(model);
        var from = model.startItemCollection;
        if (model.startIndex >= from.collectionSize || from[model.startIndex].item is not { } item)
        {
            return DragOutcome.Nothing;
        }
        if (model.endItemCollection is not { } to)
        {
            if (from.useReferences)
            {
                from.SetItem(model.startIndex, null);
                from[model.startIndex].Repaint();
                return DragOutcome.Cleared;
            }
            if (overInterface)
            {
                return DragOutcome.Nothing;
            }
            from[model.startIndex].TriggerDrop(true);
            return DragOutcome.Dropped;
        }
        if (model.endIndex >= to.collectionSize || (ReferenceEquals(to, from) && model.endIndex == model.startIndex))
        {
            return DragOutcome.Nothing;
        }
        if (to[model.endIndex].item is { isLocked: true })
        {
            return DragOutcome.Nothing;
        }
        var settings = InventoryManager.Instance?.inventorySettings;
        if ((settings?.useUnstackDrag ?? true) && unstackHeld && !to.useReferences && to.canUnstackItemsInCollection
            && !from.useReferences && from.canUnstackItemsInCollection && item.currentStackSize > 1)
        {
            var before = item.currentStackSize;
            from[model.startIndex].TriggerUnstack(to, (int)model.endIndex);
            return item.currentStackSize < before ? DragOutcome.Unstacked : DragOutcome.Nothing;
        }
        if (to is CharacterUI equipment && !ReferenceEquals(to, from))
        {
            return IntoEquipment(equipment, model.endIndex, item);
        }
        if (from is CharacterUI worn && !ReferenceEquals(to, from))
        {
            return OutOfEquipment(worn, model.startIndex, item, to, model.endIndex);
        }
        if (!to.VerifyFilters(item))
        {
            InventoryManager.Messages.ItemMissPlacedWarning(item);
            return DragOutcome.Refused;
        }
        return from.SwapOrMerge(model.startIndex, to, model.endIndex, true) ? DragOutcome.Moved : DragOutcome.Nothing;
    }

    private static DragOutcome IntoEquipment(CharacterUI equipment, uint cellIndex, InventoryItemBase item)
    {
        var cell = equipment.equippableSlots.FirstOrDefault(s => s.index == cellIndex);
        if (item is not EquippableInventoryItem equippable || cell is null || !cell.Accepts(equippable.equipmentType) || !equipment.VerifyFilters(item))
        {
            InventoryManager.Messages.ItemMissPlacedWarning(item);
            return DragOutcome.Refused;
        }
        return equipment.EquipItem(cell, equippable) ? DragOutcome.Equipped : DragOutcome.Nothing;
    }

    private static DragOutcome OutOfEquipment(CharacterUI equipment, uint cellIndex, InventoryItemBase item, ItemCollectionBase to, uint toIndex)
    {
        if (item is not EquippableInventoryItem worn || !worn.CanUnEquip(false))
        {
            return DragOutcome.Nothing;
        }
        var cell = equipment.equippableSlots.FirstOrDefault(s => s.index == cellIndex);
        if (to[toIndex].item is { } other)
        {
            // Dropping worn onto a held item swaps them only when the held one may take the cell.
            if (other is EquippableInventoryItem replacement && cell is not null && cell.Accepts(replacement.equipmentType) && equipment.EquipItem(cell, replacement))
            {
                return DragOutcome.Equipped;
            }
            InventoryManager.Messages.ItemMissPlacedWarning(other);
            return DragOutcome.Refused;
        }
        if (!to.VerifyFilters(item) || !to.CanSetItem(toIndex, item))
        {
            InventoryManager.Messages.ItemMissPlacedWarning(item);
            return DragOutcome.Refused;
        }
        if (item is PrimaryZephItem && equipment.ammoSlot?.slot?.item is EquippableInventoryItem ammo && !ReferenceEquals(ammo, item))
        {
            equipment.UnEquipItem(ammo, true);
        }
        if (!equipment.SwapOrMerge(cellIndex, to, toIndex, true))
        {
            return DragOutcome.Nothing;
        }
        if (ReferenceEquals(cell, equipment.ammoSlot) && equipment.weaponSlot?.slot?.item is PrimaryZephItem)
        {
            InventoryManager.Messages.ShowNoAmmoWarning();
        }
        return DragOutcome.Equipped;
    }
}
