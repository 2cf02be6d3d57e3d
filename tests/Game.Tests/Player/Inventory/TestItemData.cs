/*
 * Supplies the fixed items, categories, currencies, stats and equipment types that the inventory
 * tests rely on. The constants repeat the ids in the JSON text, so a change to one side needs the
 * same change on the other. Expected numbers in the tests follow from these values: wood's maximum
 * of 10, for example, turns stacks of 7 and 6 into 10 and 3 when sorted.
 */
namespace Brimvale.Game.Tests.Player.Inventory;

/// <summary>A small item database that shows each rule on as few kinds as possible.</summary>
internal static class TestItemData
{
    /// <summary>
    /// The plain stacking case: up to 10 in a slot, no equipment type and no stats.
    /// </summary>
    public const uint Wood = 0;
    public const uint Plank = 1;
    /// <summary>
    /// Its first stat is ENERGY with the value 10; the sorting tests change that value on one stack
    /// to make it differ.
    /// </summary>
    public const uint Apple = 2;
    /// <summary>
    /// Takes 2 by 2 slots and sets no stack size, for cases where the shape decides whether an item
    /// fits.
    /// </summary>
    public const uint BigCrate = 3;
    /// <summary>
    /// A durable tool whose controller names no ammunition, unlike the terraformer and the rifle.
    /// </summary>
    public const uint Shovel = 4;
    /// <summary>
    /// Names `terra_ammo` as its ammunition, so tests that equip it put a stack of that into the
    /// inventory too.
    /// </summary>
    public const uint Terraformer = 5;
    public const uint TerraAmmo = 6;
    /// <summary>
    /// Belongs to the Mining class and is named by the rifle; the terraformer's ammunition is of
    /// the Digging class.
    /// </summary>
    public const uint StoneAmmo = 7;
    public const uint CashBundle = 8;
    /// <summary>
    /// Its HEALTH stat has the effect `Add`, while the charm's has `Restore`, so both effects occur
    /// on a trinket.
    /// </summary>
    public const uint Amulet = 9;
    public const uint WoodenBase = 10;
    /// <summary>
    /// The one item with a `maxStack` of 0; the storage tests nevertheless keep 9 of it in one
    /// slot.
    /// </summary>
    public const uint Pebble = 11;
    public const uint Rifle = 12;
    /// <summary>
    /// Combines a shape of two slots with stacking up to 5, where the big crate has only the shape.
    /// </summary>
    public const uint Log = 13;
    public const uint Charm = 14;

    /// <summary>
    /// Entries refer to each other by text, not id: category, currency and ammunition by `key`,
    /// stat and equipment type by `name`. Renaming one means changing its references. The
    /// indentation before the closing quotes is stripped from each line of the raw string.
    /// </summary>
    public const string Json = """
    {
      "version": 1,
      "stats": [
        {"id": 0, "name": "HEALTH"},
        {"id": 1, "name": "ENERGY"},
        {"id": 2, "name": "WATER"}
      ],
      "currencies": [{"id": 0, "key": "cash", "name": "~Cash"}, {"id": 1, "key": "coins", "name": "~Coins"}],
      "categories": [
        {"id": 0, "key": "materials", "name": "~Materials"},
        {"id": 1, "key": "food", "name": "~Food", "cooldown": 1},
        {"id": 2, "key": "tools", "name": "~Tools"},
        {"id": 3, "key": "ammo", "name": "~Ammo"},
        {"id": 4, "key": "currency", "name": "~Currency"},
        {"id": 5, "key": "base", "name": "~Base"},
        {"id": 6, "key": "trinkets", "name": "~Trinkets"}
      ],
      "equipmentTypes": [{"id": 0, "name": "Tool"}, {"id": 1, "name": "Ammo"}, {"id": 2, "name": "Trinket"}],
      "items": [
        {"id": 0, "key": "wood", "kind": "Unusable", "name": "~Wood", "category": "materials", "maxStack": 10, "weight": 1},
        {"id": 1, "key": "plank", "kind": "Unusable", "name": "~Plank", "category": "materials", "maxStack": 10, "defaultStack": 10, "weight": 0.5},
        {"id": 2, "key": "apple", "kind": "Consumable", "name": "~Apple", "category": "food", "maxStack": 20, "stats": [{"stat": "ENERGY", "value": "10", "effect": "Restore"}, {"stat": "WATER", "value": "5", "effect": "Restore"}]},
        {"id": 3, "key": "big_crate", "kind": "Unusable", "name": "~Big Crate", "category": "materials", "layout": [2, 2]},
        {"id": 4, "key": "shovel", "kind": "Tool", "name": "~Shovel", "category": "tools", "durable": true, "maxDurability": 3, "equipment": "Tool", "controller": {"id": 2, "toolType": "DiggingMelee", "toolClass": "Digging"}},
        {"id": 5, "key": "terraformer", "kind": "Tool", "name": "~Terraformer", "category": "tools", "durable": true, "maxDurability": 100, "equipment": "Tool", "controller": {"id": 3, "toolType": "DiggingPistol", "toolClass": "Digging", "ammo": "terra_ammo"}},
        {"id": 6, "key": "terra_ammo", "kind": "Ammo", "name": "~Terra Cell", "category": "ammo", "maxStack": 200, "defaultStack": 50, "equipment": "Ammo", "controller": {"id": 20, "toolClass": "Digging"}},
        {"id": 7, "key": "stone_ammo", "kind": "Ammo", "name": "~Stone Cell", "category": "ammo", "maxStack": 200, "defaultStack": 50, "equipment": "Ammo", "controller": {"id": 21, "toolClass": "Mining"}},
        {"id": 8, "key": "cash_bundle", "kind": "Currency", "name": "~Cash Bundle", "category": "currency", "currency": "cash", "amount": 25},
        {"id": 9, "key": "amulet", "kind": "Equippable", "name": "~Amulet", "category": "trinkets", "equipment": "Trinket", "stats": [{"stat": "HEALTH", "value": "10", "effect": "Add"}]},
        {"id": 10, "key": "wooden_base", "kind": "Building", "name": "~Wooden Base", "category": "base", "maxStack": 99, "part": {"id": 10, "type": "Base", "material": "Wood", "shape": "Base"}},
        {"id": 11, "key": "pebble", "kind": "Unusable", "name": "~Pebble", "category": "materials", "maxStack": 0},
        {"id": 12, "key": "rifle", "kind": "Tool", "name": "~Stone Rifle", "category": "tools", "durable": true, "maxDurability": 50, "equipment": "Tool", "controller": {"id": 10, "toolType": "MiningRifle", "toolClass": "Mining", "ammo": "stone_ammo"}},
        {"id": 13, "key": "log", "kind": "Unusable", "name": "~Log", "category": "materials", "layout": [2, 1], "maxStack": 5},
        {"id": 14, "key": "charm", "kind": "Equippable", "name": "~Charm", "category": "trinkets", "equipment": "Trinket", "stats": [{"stat": "HEALTH", "value": "2", "effect": "Restore"}]}
      ]
    }
    """;
}
