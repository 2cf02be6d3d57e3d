/*
 * Checks the item type catalog from three sides: the shipped table is consistent, faulty tables
 * are refused with a useful message, and names used as links become object references. The shipped
 * table comes through ControllerWorld.Catalog, while the other tests hand JSON text straight to
 * ItemTypeCatalog.Parse, so they need no world and no file on disk.
 */
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

public sealed class ItemTypeCatalogTests
{
    [Fact]
    public void The_shipped_table_holds_every_tool_type_once_with_its_ammunition()
    {
        var catalog = ControllerWorld.Catalog;
        var tools = catalog.All.OfType<PrimaryItemType>().Where(p => p.toolType != ToolType.None).ToList();
        // ToolType.None is left out of the list, hence the minus one. Matching this count while
        // having no duplicates means every other tool type appears exactly once, so a new enum
        // value needs a table entry too.
        Assert.Equal(Enum.GetValues<ToolType>().Length - 1, tools.Count);
        Assert.Equal(tools.Count, tools.Select(t => t.toolType).Distinct().Count());
        foreach (var tool in tools)
        {
            // Controller ids follow the tool types, as the item database gives them.
            Assert.Equal((int)tool.toolType, tool.m_ID);
            // Melee and builder tools must have no ammunition and every other hold pose must have
            // some; the comparison below checks both directions.
            var ranged = tool.holdPose is not (ItemHoldPose.Melee or ItemHoldPose.Builder);
            Assert.Equal(ranged, tool.m_ConsumableItem is not null);
            if (tool.m_ConsumableItem is { } ammo)
            {
                Assert.Equal(tool.toolClass, ammo.toolClass);
            }
        }
    }

    /// <summary>
    /// Each row gives the JSON, the entry the error must name and a piece of its message. An entry
    /// is labelled by its zero-based position and name, so with a repeated id the second entry is
    /// blamed as #1 "b". Faults of the table as a whole, such as its version, name no entry. When a
    /// link leads to the wrong kind of item, the entry holding the link is blamed, not its target.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Primary"},{"id":1,"name":"b","kind":"Primary"}]}""", "#1 \"b\"", "id 1")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Primary"},{"id":2,"name":"a","kind":"Primary"}]}""", "#1 \"a\"", "more than once")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Gadget"}]}""", "#0 \"a\"", "\"kind\"")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Primary","toolType":"Spoon"}]}""", "#0 \"a\"", "toolType")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Primary","ammo":"b"},{"id":2,"name":"b","kind":"Primary"}]}""", "#0 \"a\"", "no ConsumableItemType")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Primary","look":{"color":"orange"}}]}""", "#0 \"a\"", "#RRGGBB")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Primary","useRate":0}]}""", "#0 \"a\"", "useRate")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Primary","colour":"#000000"}]}""", "#0 \"a\"", "colour")]
    [InlineData("""{"version":1,"items":[{"id":1,"name":"a","kind":"Consumable","ammo":"a"}]}""", "#0 \"a\"", "primary items only")]
    [InlineData("""{"version":1,"items":[{"id":-3,"name":"a","kind":"Primary"}]}""", "#0 \"a\"", "\"id\"")]
    [InlineData("""{"version":2,"items":[]}""", null, "version")]
    [InlineData("""{"version":1,"things":[]}""", null, "items")]
    public void A_faulty_table_is_refused_naming_the_file_and_the_entry(string json, string? entry, string hint)
    {
        var e = Assert.Throws<DataFileException>(() => ItemTypeCatalog.Parse(json, "items.json"));
        Assert.Equal("items.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(hint, e.Message);
    }

    [Fact]
    public void Links_between_entries_are_resolved()
    {
        // The gun refers to entries that come after it, and "off" refers back to the gun, so links
        // cannot be resolved in a single pass while reading from top to bottom.
        var catalog = ItemTypeCatalog.Parse("""
            {"version":1,"items":[
              {"id":1,"name":"gun","kind":"Primary","toolType":"PlasmaPistol","toolClass":"Plasma","ammo":"cell","extraAmmo":["big"],"dualWield":"off"},
              {"id":2,"name":"cell","kind":"Consumable","toolClass":"Plasma"},
              {"id":3,"name":"big","kind":"Consumable","toolClass":"Plasma"},
              {"id":4,"name":"off","kind":"DualWield","pairs":"gun"}
            ]}
            """, "t.json");
        var gun = (PrimaryItemType)catalog.Get("gun")!;
        // Identity is compared, not equality: a link must lead to the catalog's own instance. The
        // "big" rounds are accepted through extraAmmo, although the gun's main ammunition is
        // "cell".
        Assert.Same(catalog.Get(2), gun.m_ConsumableItem);
        Assert.True(gun.Accepts((ConsumableItemType)catalog.Get(3)!));
        Assert.Same(gun, ((DualWieldItemType)catalog.Get(4)!).pairedItem);
        Assert.Same(catalog.Get(4), gun.m_DualWieldItems);
    }
}
