/*
 * Checks the catalog of controller item types, both the shipped table and the parser. The shipped
 * table must cover the tool types completely and give ammunition to the ranged ones. Small JSON
 * texts then show that faulty entries are refused with a usable message and that references by key
 * become object links.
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
        // One is subtracted for None. Equal counts here and distinct types on the next line
        // together mean that no tool type is missing or doubled.
        Assert.Equal(Enum.GetValues<ToolType>().Length - 1, tools.Count);
        Assert.Equal(tools.Count, tools.Select(t => t.toolType).Distinct().Count());
        foreach (var tool in tools)
        {
            // Controller ids follow the tool types, as the item database gives them.
            Assert.Equal((int)tool.toolType, tool.m_ID);
            var ranged = tool.holdPose is not (ItemHoldPose.Melee or ItemHoldPose.Builder);
            // Compared in both directions: a ranged tool without ammunition fails, and so does a
            // melee or builder tool that has some.
            Assert.Equal(ranged, tool.m_ConsumableItem is not null);
            if (tool.m_ConsumableItem is { } ammo)
            {
                Assert.Equal(tool.toolClass, ammo.toolClass);
            }
        }
    }

    /// <summary>
    /// Each row holds one fault and a fragment the message must contain. For the repeated id 1 it
    /// is the second entry, 'b', that is named; for the ammo link the target exists but is a
    /// Primary, so it is refused for its type.
    /// </summary>
    [Theory]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Primary"},{"id":1,"key":"b","kind":"Primary"}]}""", "item 1 'b'")]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Gadget"}]}""", "\"kind\"")]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Primary","toolType":"Spoon"}]}""", "toolType")]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Primary","ammo":"b"},{"id":2,"key":"b","kind":"Primary"}]}""", "no ConsumableItemType")]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Primary","look":{"color":"orange"}}]}""", "#RRGGBB")]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Primary","useRate":0}]}""", "useRate")]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Primary","colour":"#000000"}]}""", "colour")]
    [InlineData("""{"items":[{"id":1,"key":"a","kind":"Consumable","ammo":"a"}]}""", "only a primary item")]
    [InlineData("""{"things":[]}""", "things")]
    public void A_faulty_table_is_refused_naming_the_file_and_the_entry(string json, string hint)
    {
        // Throws demands exactly InvalidDataException, so a JSON or lookup exception escaping from
        // the parser would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => ItemTypeCatalog.Parse(json, "items.json"));
        Assert.StartsWith("items.json:", e.Message);
        Assert.Contains(hint, e.Message);
    }

    [Fact]
    public void Links_between_entries_are_resolved()
    {
        // The gun refers to entries that come after it, and the last entry refers back to the gun,
        // so links cannot be resolved while entries are read one by one in order.
        var catalog = ItemTypeCatalog.Parse("""
            {"items":[
              {"id":1,"key":"gun","kind":"Primary","toolType":"PlasmaPistol","toolClass":"Plasma","ammo":"cell","extraAmmo":["big"],"dualWield":"off"},
              {"id":2,"key":"cell","kind":"Consumable","toolClass":"Plasma"},
              {"id":3,"key":"big","kind":"Consumable","toolClass":"Plasma"},
              {"id":4,"key":"off","kind":"DualWield","pairs":"gun"}
            ]}
            """, "t.json");
        var gun = (PrimaryItemType)catalog.Get("gun")!;
        Assert.Same(catalog.Get(2), gun.m_ConsumableItem);
        // The big cell is listed under extraAmmo, so it is accepted although the cell remains the
        // gun's main consumable.
        Assert.True(gun.Accepts((ConsumableItemType)catalog.Get(3)!));
        Assert.Same(gun, ((DualWieldItemType)catalog.Get(4)!).pairedItem);
        Assert.Same(catalog.Get(4), gun.m_DualWieldItems);
    }
}
