using Brimvale.Engine.Diagnostics;
using Quillon.Stowline;

namespace Brimvale;

public sealed partial class StoreManager
{
    /// <summary>
    /// Gives a pack: it must fit first (the delivery storage's free slots, or for building parts the
    /// building collections), then it is paid, then each item is added as many default stacks as the pack's
    /// tier gives. Nothing is paid for what would not fit, and nothing is given when the payment is refused.
    /// </summary>
    private bool GrantPack(StoreItemData entry)
    {
        if (InventoryManager.Instance is not { } inventory || Hub?.statsManager is not { } stats || entry.items.Length == 0)
        {
            return false;
        }
        var packs = Hub.economyManager?.GetItemsQuantity(entry.quantityType) ?? 0;
        if (packs <= 0)
        {
            return false;
        }
        var building = entry.items[0] is MdlCustomItemTypeX;
        if (building)
        {
            if (!BuildingPartsFit(inventory, entry.items, (uint)packs))
            {
                InventoryManager.Messages.ShowPlayerStorageFullWarning();
                return false;
            }
        }
        else if (storeCollection is null || !IsStorageCapacityEnough(SlotsNeeded(entry.items, packs)))
        {
            return false;
        }
        var price = Hub.economyManager?.GetItemPrice(entry.itemType) ?? 0;
        var paid = entry.paidInCoins ? stats.AddOrRemoveCoins(-price, true, false) : stats.AddOrRemoveCash(-price, true, false);
        if (!paid)
        {
            return false;
        }
        foreach (var item in entry.items)
        {
            if (!inventory.AddStackOfItems(building ? null : storeCollection, item, (uint)packs))
            {
                Log.Error(LogCategory, $"'{item.name}' of the paid pack '{entry.itemName}' could not be added.");
            }
        }
        UpdateNotifications();
        if (!building)
        {
            SaveDeliveryStorage();
        }
        purchaseSuccess?.Show();
        Hub.economyManager?.SpendCurrencyEvent(entry.paidInCoins ? "coins" : "cash", price, entry.itemName);
        Log.Info(LogCategory, $"Bought '{entry.itemName}' for {price} {(entry.paidInCoins ? "coins" : "cash")}");
        return true;
    }

    // Each part of the pack must find room where the inventory would put it, the whole amount at once.
    private static bool BuildingPartsFit(InventoryManager inventory, IEnumerable<InventoryItemBase> items, uint packs)
    {
        foreach (var item in items)
        {
            var probe = item.CreateInstance();
            probe.currentStackSize = (uint)Math.Min(uint.MaxValue, (ulong)packs * Math.Max(1u, item.defaultStackSize));
            if (inventory.GetBestLootCollectionForItem(probe) is null)
            {
                return false;
            }
        }
        return true;
    }

    private static void SaveDeliveryStorage()
    {
        if (Hub is { storeCollectionSaveLoader: { } saver } hub)
        {
            saver.Save(hub.currentGameModeString);
        }
    }

    public void GetCreatorItems() => GetStartingItems();

    public void GetSurvivorItems() => GetStartingItems();

    public void GetHardcoreItems() => GetStartingItems();

    /// <summary>The starting items, the same in every mode: building parts where the inventory sorts them, the rest into the inventory.</summary>
    public void GetStartingItems()
    {
        if (catalog is null || InventoryManager.Instance is not { } inventory)
        {
            return;
        }
        foreach (var (stacks, items) in catalog.Starting)
        {
            foreach (var item in items)
            {
                var target = item is MdlCustomItemTypeX ? null : Hub?.playerInventoryUi;
                inventory.AddStackOfItems(target, item, stacks);
            }
        }
    }

    /// <summary>The tutorial's first grant: one stack of each, where the inventory sorts it.</summary>
    public void GetTutorialItemsStep1()
    {
        foreach (var item in catalog?.Tutorial1 ?? [])
        {
            InventoryManager.Instance?.AddStackOfItems(null, item, 1);
        }
    }

    /// <summary>
    /// The tutorial's second grant, one of each wooden part, straight into the building inventory, where the
    /// house lesson unlocks them one kind at a time.
    /// </summary>
    public void GetTutorialItemsStep2()
    {
        if (Hub?.playerBuildingInventoryUi is not { } parts)
        {
            return;
        }
        foreach (var item in catalog?.Tutorial2 ?? [])
        {
            if (!(InventoryManager.Instance?.AddStackOfItems(parts, item, 1) ?? false))
            {
                Log.Warn(LogCategory, $"The tutorial's '{item.name}' did not fit in the building inventory.");
            }
        }
    }
}
