/*
 * Checks the item data: the shipped JSON files for consistency and for content that game code
 * looks up by ID or key, and the loaders for their error messages. The first tests load the real
 * database and follow its references to ammunition, harvests, equipment types and stats, then load
 * collections and loot tables against it. The last ones break the small test database, or refer to
 * entries it lacks, and expect an ItemDatabaseException that says where the problem is.
 */
using Brimvale.Engine.Storage;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

public sealed class ItemDatabaseTests
{
    /// <summary>
    /// Found by searching from the test's output directory, so the tests read the game's own asset
    /// files.
    /// </summary>
    private static readonly string Assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);

    private static ItemDatabase Shipped() => ItemDatabase.Load(Path.Combine(Assets, "Items", "items.json"));

    [Fact]
    public void The_shipped_database_has_ids_at_their_positions_unique_names_and_no_dangling_reference()
    {
        var db = Shipped();

        Assert.True(db.items.Count >= 538);
        // An item's ID must equal its zero-based position in the list, so inserting or removing an
        // entry in the middle shifts the IDs after it and fails here.
        Assert.All(db.items.Select((item, i) => (item, i)), p => Assert.Equal((uint)p.i, p.item.ID));
        Assert.Equal(db.items.Count, db.items.Select(i => i.name).Distinct().Count());
        foreach (var item in db.items)
        {
            Assert.NotNull(item.category);
            // The pattern matches only when an ammunition reference is set, so tools without
            // ammunition are skipped. IsType below demands exactly ConsumableZephItem, and a
            // missing item, being null, fails as well.
            if (item is InventoryItemType { m_ItemType.m_ConsumableItem: { } ammo })
            {
                Assert.IsType<ConsumableZephItem>(db.Get(ammo));
            }
            if (item is MdlCustomItemTypeX { harvestable: { } harvest })
            {
                Assert.NotNull(db.Get(harvest));
            }
            if (item is EquippableInventoryItem e)
            {
                Assert.NotNull(e.equipmentType);
            }
            Assert.All(item.stats, s => Assert.NotNull(s.stat));
        }
        // Building parts carry a second ID of their own, which must be unique separately from the
        // item ID.
        var partIds = db.items.OfType<MdlCustomItemTypeX>().Select(b => b.Part!.Id).ToList();
        Assert.Equal(partIds.Count, partIds.Distinct().Count());
    }

    [Theory]
    [InlineData(517u, "~Wooden Base", "Base")]
    [InlineData(519u, "~Wooden Door", "Wall")]
    [InlineData(523u, "~Wooden Slab", "Slab")]
    [InlineData(529u, "~Wooden Wall", "Wall")]
    [InlineData(537u, "~Wooden Window", "Wall")]
    public void The_tutorial_building_parts_have_their_ids(uint id, string name, string partType)
    {
        var part = Assert.IsType<MdlCustomItemTypeX>(Shipped().Get(id));
        Assert.Equal(name, part.name);
        // Doors and windows count as walls: 519 and 537 have the part type Wall, just like the
        // plain wall 529.
        Assert.Equal(partType, part.Part!.TypeName);
        Assert.Equal("Wood", part.Part.Material);
    }

    [Fact]
    public void Every_tool_type_and_the_content_other_systems_look_for_are_there()
    {
        var db = Shipped();
        var tools = db.items.OfType<PrimaryZephItem>().ToList();

        // Comparing the sorted list with 1 to 16 proves that each type exists exactly once; a gap
        // or a duplicate would both fail. Items with type 0 or below are left out.
        Assert.Equal(Enumerable.Range(1, 16), tools.Select(t => t.toolType).Where(t => t > 0).Order());
        // Types from 2 up form groups of five, one per tool class. Integer division gives class 1
        // for 2 to 6, class 2 for 7 to 11 and class 3 for 12 to 16.
        Assert.All(tools.Where(t => t.toolType >= 2), t => Assert.Equal((t.toolType - 2) / 5 + 1, t.toolClass));
        // The first type of each group (2, 7 and 12) must have no ammunition, and the other four
        // must have some. For type 8, (8 - 2) % 5 = 1, so ammunition is required.
        Assert.All(tools.Where(t => t.toolType >= 2), t => Assert.Equal((t.toolType - 2) % 5 != 0, t.m_ItemType.m_ConsumableItem is not null));
        foreach (var key in new[]
        {
            "builder_tool", "book", "pan", "terraformer_ammo", "stonebreaker_ammo", "freezer_ammo",
            "stone_clay", "stone_graphite", "stone_gypsum", "stone_limestone", "stone_ore", "stone_quartz", "stone_sandstone", "stone_soil",
            "palm_wood", "birch_wood", "seed", "scallop_shell", "meat", "pearl", "zandrel", "ruby", "sapphire", "copper_coin", "silver_coin", "gold_ingot",
        })
        {
            // The key serves as the failure message, so a missing item is named in the test
            // output.
            Assert.True(db.Get(key) is not null, key);
        }
        var partTypes = db.items.OfType<MdlCustomItemTypeX>().Select(b => b.Part!.Type).ToHashSet();
        // The set drops repeats, so several parts may share a type, but all 28 types must occur
        // and no other.
        Assert.Equal(Enumerable.Range(1, 28), partTypes.Order());
        Assert.Equal(18, db.items.OfType<MdlCustomItemTypeX>().Count(b => b.Part!.TypeName == "Plant" && b.harvestable is not null));
        Assert.Contains(db.items, i => i is ConsumableInventoryItem c && c.stats[0].stat!.ID == 2);
    }

    [Fact]
    public void The_player_collections_and_loot_tables_load_against_the_database()
    {
        var db = Shipped();
        var collections = PlayerCollectionsData.Load(Path.Combine(Assets, "Items", "collections.json"), db);
        var loot = LootTables.Load(Path.Combine(Assets, "Items", "loot.json"), db);

        // The scene builder test expects the same 19 collections on the GameManager, so a change
        // to this number affects both.
        Assert.Equal(19, collections.collections.Count);
        Assert.Equal(16, collections.collections.Count(c => c.role == "buildCategory"));
        Assert.Equal(["BoxesLoot", "ContainersLoot", "GravelLoot", "JunkLoot", "PaperBoxesLoot"], loot.names.Order());
        // Single also fails when the role is missing or used twice. The filters keep the two
        // inventories apart: part 517 belongs only in the building inventory, and the banana is
        // refused there.
        var building = collections.collections.Single(c => c.role == "buildingInventory");
        Assert.True(building.filters.IsItemAbidingFilters(db.Get(517)!));
        Assert.False(building.filters.IsItemAbidingFilters(db.Get("banana")!));
        var inventory = collections.collections.Single(c => c.role == "inventory");
        Assert.False(inventory.filters.IsItemAbidingFilters(db.Get(517)!));
    }

    // A broken entry names the file and the entry.
    [Theory]
    [InlineData("\"id\": 0, \"key\": \"wood\"", "\"id\": 3, \"key\": \"wood\"", "item 0 'wood': id 3 differs from its position 0")]
    [InlineData("\"name\": \"~Plank\"", "\"name\": \"~Wood\"", "item 1 'plank': the name '~Wood' is used by an earlier item")]
    [InlineData("\"category\": \"food\"", "\"category\": \"snacks\"", "item 2 'apple': unknown category 'snacks'")]
    [InlineData("\"ammo\": \"terra_ammo\"", "\"ammo\": \"wood\"", "item 5 'terraformer': ammunition 'wood' is no ammunition item")]
    [InlineData("\"stat\": \"ENERGY\"", "\"stat\": \"MANA\"", "item 2 'apple': unknown stat 'MANA'")]
    [InlineData("\"maxStack\": 20,", "\"maxStack\": \"lots\",", "test-items.json: cannot be read at $.items[2].maxStack")]
    [InlineData("{\"id\": 2, \"name\": \"WATER\"}", "{\"id\": 2, \"name\": \"MANA\"}", "stat 2 'MANA': the stat table has no stat of that name in category 'Default'")]
    [InlineData("{\"id\": 2, \"name\": \"WATER\"}", "{\"id\": 2, \"name\": \"WATER\", \"max\": 50}", "test-items.json: cannot be read at $.stats[2]")]
    public void A_broken_database_names_the_file_and_the_entry(string find, string replace, string expected)
    {
        // Guards the test itself: if the text were no longer in the JSON, Replace would change
        // nothing and the database would load without the intended error.
        Assert.Contains(find, TestItemData.Json);
        var broken = TestItemData.Json.Replace(find, replace);

        var e = Assert.Throws<ItemDatabaseException>(() => ItemDatabaseLoader.Parse(broken, "test-items.json"));

        // The message must locate the entry as well as describe the problem; giving wood at
        // position 0 the ID 3, for example, must yield "item 0 'wood': id 3 differs from its
        // position 0".
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("test-items.json: ", e.Message);
    }

    [Fact]
    public void A_loot_table_or_collection_that_names_a_missing_item_is_refused()
    {
        // The database is valid here, so the errors below can come only from names in the loot and
        // collection data that it does not contain.
        var db = ItemDatabaseLoader.Parse(TestItemData.Json, "test-items.json");

        var loot = Assert.Throws<ItemDatabaseException>(() => LootTables.Parse(
            """{"tables": [{"name": "Box", "entries": [{"item": "gold", "chance": 0.5}]}]}""", "loot.json", db));
        var collections = Assert.Throws<ItemDatabaseException>(() => PlayerCollectionsData.Parse(
            """{"collections": [{"name": "Inv", "role": "inventory", "slots": 4, "filters": {"allowedCategories": ["snacks"]}}]}""", "collections.json", db));

        // Loot entries have no name of their own, so the message gives the table's name and the
        // entry's zero-based position.
        Assert.Contains("loot.json: table 'Box', entry 0: item 'gold' does not exist", loot.Message);
        Assert.Contains("collections.json: collection 'Inv': unknown category 'snacks'", collections.Message);
    }
}
