/*
 * Walks the collection specs in data order and turns each into a scene object holding either a
 * CharacterUI or an InventoryUI. Each object stays inactive while its component is filled in and
 * is activated only afterwards, so slot counts, filters and flags are already in place by then.
 * The manager receives every collection, and the result also exposes them by role and by menu. The
 * loot collection is built separately in the same inactive-then-active order, and is not added to
 * the player's collections.
 */
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// Builds the player's collections from their data: one scene object each, configured before it is
/// created, and registered with the inventory manager (loot priorities, equipment, the list the savers
/// search by name).
/// </summary>
public static class PlayerCollectionsFactory
{
    /// <summary>Builds every collection of <paramref name="data"/> in <paramref name="scene"/>.</summary>
    public static PlayerCollections Build(Scene scene, ItemDatabase database, PlayerCollectionsData data, InventoryManager manager, Transform? parent = null)
    {
        // A database the manager already holds is kept; the argument only fills a gap. Ammunition
        // below is still looked up in the argument, so both should be the same database.
        manager.database ??= database;
        var all = new List<ItemCollectionBase>();
        var categories = new Dictionary<string, InventoryUI>(StringComparer.Ordinal);
        InventoryUI? inventory = null;
        InventoryUI? building = null;
        CharacterUI? equipment = null;
        foreach (var spec in data.collections)
        {
            var obj = scene.CreateObject(spec.name, parent);
            obj.SetActive(false);
            ItemCollectionBase collection;
            if (spec.isEquipment)
            {
                var eq = obj.AddComponent<CharacterUI>();
                // A cell's index is its position in the spec's list, so the order of the data
                // matters: DefineSlots takes entry 0 as the tool cell and entry 1 as the
                // ammunition cell.
                eq.DefineSlots(spec.equipmentSlots.Select((s, i) => new EquippableSlot((uint)i, s.types, s.name)));
                // Keys 1, 2 and 3 must match the toolClass values that FindAmmoForEquippedTool
                // switches on.
                eq.terraformerAmmo = Ammo(spec, 1, database);
                eq.stonebreakerAmmo = Ammo(spec, 2, database);
                eq.freezerAmmo = Ammo(spec, 3, database);
                eq._collectionPriority = spec.priority;
                eq.character = manager.player;
                eq.window = new InventoryWindowState();
                equipment = eq;
                collection = eq;
            }
            else
            {
                var inv = obj.AddComponent<InventoryUI>();
                inv.initialCollectionSize = spec.slots;
                inv._collectionPriority = spec.priority;
                inv.Window = new InventoryWindowState();
                collection = inv;
                switch (spec.role)
                {
                    case "inventory":
                        inventory = inv;
                        break;
                    case "buildingInventory":
                        building = inv;
                        break;
                    default:
                        // Any role other than the two above is filed by menu name,
                        // case-sensitively. If two specs share a menu, the later one replaces the
                        // earlier here, while both remain in the full list.
                        categories[spec.menu] = inv;
                        break;
                }
            }
            collection.collectionName = spec.name;
            collection._colsCount = spec.columns;
            collection.filters = spec.filters;
            collection.canDropFromCollection = spec.canDrop;
            collection.canUseFromCollection = spec.canUse;
            collection.canContainCurrencies = spec.canContainCurrencies;
            obj.SetActive(true);
            all.Add(collection);
            manager.playerItemsCollections.Add(collection);
            if (spec.receivesLoot)
            {
                manager.AddLootToCollection(collection, spec.priority);
            }
            if (collection is CharacterUI c)
            {
                manager.AddEquipToCollection(c, spec.priority);
            }
        }
        manager.playerInventory = inventory;
        manager.characterUi = equipment;
        // The null-forgiving operators check nothing at run time, so the data has to supply both
        // roles and an equipment spec. If several specs claim the same role, the last one is
        // returned.
        return new PlayerCollections(inventory!, building!, equipment!, categories, all);
    }

    /// <summary>Builds the loot window's collection and makes it the manager's.</summary>
    public static LootUI BuildLootUi(Scene scene, InventoryManager manager, Transform? parent = null)
    {
        var obj = scene.CreateObject("Loot", parent);
        obj.SetActive(false);
        var loot = obj.AddComponent<LootUI>();
        loot.collectionName = "Loot";
        // CharacterUI.SwapOrMerge refuses a target with this flag off, so worn items cannot be
        // swapped into the loot.
        loot.canPutItemsInCollection = false;
        loot.canContainCurrencies = true;
        loot.window = new InventoryWindowState();
        // A window state serves here as the call button's visibility; the scene builder makes the
        // real button follow it.
        loot.callButton = new InventoryWindowState();
        obj.SetActive(true);
        manager.lootUi = loot;
        return loot;
    }

    /// <summary>
    /// A tool class without an entry gives null, which leaves FindAmmoForEquippedTool with no kind
    /// to search the inventory for.
    /// </summary>
    private static InventoryItemBase? Ammo(PlayerCollectionSpec spec, int toolClass, ItemDatabase database) =>
        spec.ammoByToolClass.TryGetValue(toolClass, out var id) ? database.Get(id) : null;
}
