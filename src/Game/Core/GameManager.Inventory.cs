using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale;

public sealed partial class GameManager
{
    public IInventoryWindow? lootCallBtn;
    public IInventoryWindow? lootWindow;

    public ItemCollectionBase[] playerItemsCollections = [];
    public InventoryUI?[] playerItemsCollectionsUi = [];
    public ItemCollectionBase? playerInventoryCollection;
    public InventoryUI? playerInventoryUi;
    public InventoryUI? playerBuildingInventoryUi;
    public CharacterUI? playerEquipUi;
    public LootUI? lootUi;

    /// <summary>The lootable object the player stands at (kept by the loot window, which reads it).</summary>
    public LootableObject? currentLootableObject
    {
        get => lootUi?.currentLootableObject;
        set
        {
            if (lootUi is not null)
            {
                lootUi.currentLootableObject = value;
            }
        }
    }

    /// <summary>
    /// Caches the collections of <see cref="playerCollections"/> in saving order, then the inventory,
    /// building inventory and equipment from their objects and the loot collection from the loot window's.
    /// </summary>
    public void CacheInventoryCollections(LootUI? loot = null)
    {
        playerItemsCollections = [.. playerCollections.Select(o => o.GetComponent<ItemCollectionBase>()).OfType<ItemCollectionBase>()];
        playerItemsCollectionsUi = [.. playerItemsCollections.Select(c => c as InventoryUI)];
        playerInventoryCollection = playerInventory?.GetComponent<ItemCollectionBase>();
        playerInventoryUi = playerInventory?.GetComponent<InventoryUI>();
        playerBuildingInventoryUi = playerBuildingInventory?.GetComponent<InventoryUI>();
        playerEquipUi = playerEquip?.GetComponent<CharacterUI>();
        lootUi = loot ?? lootUi;
        lootWindow = lootUi?.window;
        lootCallBtn = lootUi?.callButton;
    }

    /// <summary>Locks (or frees) dragging and using in the equipment, the inventory and the building inventory.</summary>
    public void InventoryBlockMode(bool isOn)
    {
        foreach (var c in new ItemCollectionBase?[] { playerEquipUi, playerInventoryUi, playerBuildingInventoryUi })
        {
            if (c is not null)
            {
                c.canDragInCollection = !isOn;
                c.canUseFromCollection = !isOn;
            }
        }
    }

    /// <summary>While a storage is open, a tap in the player inventory moves the item into <paramref name="collection"/>.</summary>
    public void InventoryStorageMode(ItemCollectionBase? collection, bool isOn)
    {
        if (playerInventoryUi is null)
        {
            return;
        }
        playerInventoryUi.useMoveWithoutDrag = isOn;
        playerInventoryUi.collectionToSentTo = isOn ? collection : null;
    }

    /// <summary>
    /// Adds the starting kit to the player's collections: building parts where the inventory sorts them,
    /// everything else into the inventory.
    /// </summary>
    public void GrantStartingKit()
    {
        if (InventoryManager.Instance is not { database: { } db } inventory)
        {
            return;
        }
        foreach (var (key, stacks) in StartingItems.Kit)
        {
            if (db.Get(key) is not { } item)
            {
                Log.Warn("SaveLoad", $"The starting item '{key}' is not in the item database.");
                continue;
            }
            var target = item is MdlCustomItemTypeX ? null : playerInventoryUi;
            inventory.AddStackOfItems(target, item, stacks);
        }
    }

    private static SceneObject[] ObjectsOf(IEnumerable<ItemCollectionBase> collections) => [.. collections.Select(c => c.SceneObject)];

    /// <summary>Points the hub at the player's collections as the inventory built them.</summary>
    internal void UsePlayerCollections(PlayerCollections collections, LootUI loot)
    {
        playerInventory = collections.inventory.SceneObject;
        playerBuildingInventory = collections.buildingInventory.SceneObject;
        playerEquip = collections.equipment.SceneObject;
        playerCollections = ObjectsOf(collections.all);
        CacheInventoryCollections(loot);
    }
}
