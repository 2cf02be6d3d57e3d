using Glebmark5;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

/// <summary>A JSON null where a table expects a value is refused with the file and the place, never a crash.</summary>
public sealed class NullContentTests
{
    [Theory]
    [InlineData("\"key\": \"wood\"", "\"key\": null", "items[0].key")]
    [InlineData("{\"id\": 1, \"key\": \"plank\"", "null, {\"id\": 1, \"key\": \"plank\"", "items[1]")]
    [InlineData("{\"stat\": \"WATER\", \"value\": \"5\", \"effect\": \"Restore\"}", "null", "items[2].stats[1]")]
    [InlineData("\"equipmentTypes\": [{\"id\": 0, \"name\": \"Tool\"}, {\"id\": 1, \"name\": \"Ammo\"}, {\"id\": 2, \"name\": \"Trinket\"}]", "\"equipmentTypes\": null", "equipmentTypes")]
    [InlineData("{\"id\": 0, \"key\": \"cash\", \"name\": \"~Cash\"}", "{\"id\": 0, \"key\": \"cash\", \"name\": \"~Cash\", \"icon\": {\"color\": null}}", "currencies[0].icon.color")]
    [InlineData("\"layout\": [2, 2]", "\"layout\": null, \"buyPrice\": {\"currency\": null}", "items[3].buyPrice.currency")]
    public void A_null_in_the_item_database_names_its_place(string find, string replace, string expected)
    {
        Assert.Contains(find, TestItemData.Json);
        var broken = TestItemData.Json.Replace(find, replace);

        var e = Assert.ThrowsAny<Exception>(() => ItemDatabaseLoader.Parse(broken, "items.json"));

        Assert.IsType<ItemDatabaseException>(e);
        Assert.Contains($"items.json: {expected}", e.Message);
    }

    [Theory]
    [InlineData("""{"collections": null}""", "collections")]
    [InlineData("""{"collections": [null]}""", "collections[0]")]
    [InlineData("""{"collections": [{"name": null, "role": "inventory", "slots": 4}]}""", "collections[0].name")]
    [InlineData("""{"collections": [{"name": "Inv", "role": "inventory", "slots": 4, "ammo": {"digging": null}}]}""", "collections[0].ammo.digging")]
    [InlineData("""{"collections": [{"name": "Inv", "role": "inventory", "slots": 4, "filters": {"allowedCategories": [null]}}]}""", "collections[0].filters.allowedCategories[0]")]
    [InlineData("""{"collections": [{"name": "Eq", "kind": "Character", "role": "equipment", "equipmentSlots": [{"name": "Tool", "types": null}]}]}""", "collections[0].equipmentSlots[0].types")]
    public void A_null_in_the_collections_names_its_place(string json, string expected)
    {
        var db = ItemDatabaseLoader.Parse(TestItemData.Json, "items.json");

        var e = Assert.ThrowsAny<Exception>(() => PlayerCollectionsData.Parse(json, "collections.json", db));

        Assert.IsType<ItemDatabaseException>(e);
        Assert.Contains($"collections.json: {expected}", e.Message);
    }

    [Theory]
    [InlineData("""{"tables": null}""", "tables")]
    [InlineData("""{"tables": [{"name": "Box", "entries": [null]}]}""", "tables[0].entries[0]")]
    [InlineData("""{"tables": [{"name": "Box", "entries": [{"item": null, "chance": 0.5}]}]}""", "tables[0].entries[0].item")]
    public void A_null_in_the_loot_tables_names_its_place(string json, string expected)
    {
        var db = ItemDatabaseLoader.Parse(TestItemData.Json, "items.json");

        var e = Assert.ThrowsAny<Exception>(() => LootTables.Parse(json, "loot.json", db));

        Assert.IsType<ItemDatabaseException>(e);
        Assert.Contains($"loot.json: {expected}", e.Message);
    }

    [Theory]
    [InlineData("""{"formations": null}""", "formations")]
    [InlineData("""{"rocks": [null]}""", "rocks[0]")]
    [InlineData("""{"formations": [{"id": 1, "x": 0, "y": 0, "z": 0, "radius": 4, "stoneType": 1, "stone": null}]}""", "formations[0].stone")]
    public void A_null_in_the_rock_table_names_its_place(string json, string expected)
    {
        using var root = new Brimvale.Testing.TempDataRoot();
        var folder = Directory.CreateDirectory(Path.Combine(root.Path, IslandFiles.AssetsFolder)).FullName;
        File.WriteAllText(Path.Combine(folder, IslandFiles.Rocks), json);

        var e = Assert.ThrowsAny<Exception>(() => IslandRocks.Load(root.Path));

        Assert.IsType<InvalidDataException>(e);
        Assert.Contains($"{expected} must not be null", e.Message);
    }
}
