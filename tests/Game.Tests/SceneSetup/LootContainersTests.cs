/*
 * Checks which places get a loot container and how its contents survive saving, loading and the
 * loot reset. The constructor registers the item database, the loot tables and the preferences as
 * scene services before a test adds a container. The save, load and reset steps are then driven by
 * global events, as the container listens for them, and not by direct calls.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Quillon.Stowline;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.SceneSetup;

[Collection("Serial")]
public sealed class LootContainersTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// The statics are reset before the host is made, and the item database is loaded before the
    /// loot tables, which are read against it.
    /// </summary>
    public LootContainersTests()
    {
        CoreStatics.Reset();
        _host = new HeadlessHost();
        var assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        var db = ItemDatabase.Load(Path.Combine(assets, "Items", "items.json"));
        Scene.SetService(db);
        Scene.SetService(LootTables.Load(Path.Combine(assets, "Items", "loot.json"), db));
        Scene.SetService(_host.Preferences);
    }

    private Scene Scene => _host.Scene;

    public void Dispose()
    {
        _host.Dispose();
        CoreStatics.Reset();
    }

    [Theory]
    [InlineData(LocationType.WoodenBoxes, "BoxesLoot")]
    [InlineData(LocationType.MetalChest, "ContainersLoot")]
    [InlineData(LocationType.CargoContainer, "ContainersLoot")]
    [InlineData(LocationType.Ruins, null)]
    [InlineData(LocationType.OreFormation, null)]
    public void Only_box_chest_and_container_places_hold_loot(LocationType type, string? table)
    {
        Assert.Equal(table, LootContainers.TableFor(type));
        var place = Scene.CreateObject("Place");
        // Add gives null for a type without a table, so both checks must agree on every row.
        Assert.Equal(table is not null, LootContainers.Add(Scene, place, type) is not null);
    }

    [Fact]
    public void A_looted_container_is_filled_again_by_the_loot_reset_and_shows_its_goods_again()
    {
        var place = Scene.CreateObject("Crates");
        place.Transform.Position = new System.Numerics.Vector3(10, 2, 30);
        var loot = LootContainers.Add(Scene, place, LocationType.WoodenBoxes)!;
        // A fixed seed makes the roll of the loot the same on each run.
        loot.random = new Random(5);
        var goods = loot.objectsToRemove.Single();
        _host.Step();

        // Nothing has been saved for this container yet, so the load event must leave it filled
        // and its goods visible.
        EventHandler.ExecuteEvent(EventNames.LoadObjectsState);
        Assert.False(loot.LootIsEmpty);
        Assert.True(goods.ActiveSelf);

        // Emptying and hiding are separate calls, and both come before the save event so that the
        // empty state is what gets stored.
        loot.ClearItems();
        loot.HideLoot();
        EventHandler.ExecuteEvent(EventNames.SaveObjectsState);
        Assert.False(goods.ActiveSelf);
        // Emptied and saved: a load (the next launch) keeps it empty.
        EventHandler.ExecuteEvent(EventNames.LoadObjectsState);
        Assert.True(loot.LootIsEmpty);
        Assert.False(goods.ActiveSelf);

        // The reset has to win over the saved empty state and bring the goods back into view.
        EventHandler.ExecuteEvent(EventNames.ResetLoot);
        Assert.False(loot.LootIsEmpty);
        Assert.True(goods.ActiveSelf);
    }
}
