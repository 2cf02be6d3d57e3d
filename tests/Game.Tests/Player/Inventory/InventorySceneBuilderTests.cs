/*
 * Wires the player's inventory onto a hub object in a headless host and checks the result in one
 * long run. The hub first gets its GameManager and ReferenceManager, then
 * InventorySceneBuilder.Build connects them to the manager it returns, and one host step passes
 * before anything is read. The test then adds items, uses and places a building part, and switches
 * storage and block mode. Static state is reset at both ends because InventoryManager.Instance is
 * shared by the whole process.
 */
using Brimvale.Testing;
using Carrowby.Ambulo;
using Quillon.Stowline;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class InventorySceneBuilderTests
{
    [Fact]
    public void The_main_scene_s_hub_gets_the_collections_references_and_events()
    {
        using var host = new HeadlessHost();
        CoreStatics.Reset();
        InventoryManager.ResetStatics();
        var scene = host.Scene;
        scene.CreateObject("EventHandler").AddComponent<EventHandler>();
        var hub = scene.CreateObject("GameManager");
        // The hub is activated only after Build has run, so its components are configured before
        // they go live.
        hub.SetActive(false);
        var gm = hub.AddComponent<GameManager>();
        var refs = hub.AddComponent<ReferenceManager>();
        var manager = InventorySceneBuilder.Build(scene, hub, host.Storage)!;
        hub.SetActive(true);
        host.Step();
        var db = manager.database!;
        var received = new List<InventoryItemBase>();
        EventHandler.RegisterEvent<InventoryItemBase>(EventNames.OnBuildReceived, received.Add);

        Assert.Same(manager, InventoryManager.Instance);
        Assert.Equal(19, gm.playerItemsCollections.Length);
        Assert.Same(gm.playerInventoryUi, manager.playerInventory);
        Assert.Same(gm.playerEquipUi, manager.characterUi);
        Assert.Same(manager.lootUi, gm.lootUi);
        Assert.Equal("~Clay", refs.stoneClay!.name);
        Assert.Equal(10, refs.diggingResources.Length);

        Assert.True(manager.AddItem(db.CreateItem("banana")));
        Assert.True(manager.AddStackOfItems(null, db.Get(517), 2));
        Assert.Equal(1u, gm.playerInventoryUi!.GetItemCount(db.Get("banana")!.ID));
        var part = (MdlCustomItemTypeX)gm.playerBuildingInventoryUi!.Find(517)!;
        Assert.Equal(0, part.Use());
        Assert.True(part.OnBuildPrefabPlaced(517));
        Assert.Equal([part], received);

        var crate = scene.CreateObject("Crate").AddComponent<InventoryUI>();
        gm.InventoryStorageMode(crate, true);
        // In storage mode, using an item sends it to the opened collection, so the single banana
        // added earlier ends up in the crate.
        gm.playerInventoryUi.Find(db.Get("banana")!.ID)!.Use();
        Assert.Equal(1u, crate.GetItemCount(db.Get("banana")!.ID));
        gm.InventoryStorageMode(null, false);
        Assert.Null(gm.playerInventoryUi.collectionToSentTo);

        gm.InventoryBlockMode(true);
        Assert.False(gm.playerEquipUi!.canDragInCollection);
        // This second received.Add is a new delegate, but it equals the registered one because
        // target and method are the same.
        EventHandler.UnregisterEvent<InventoryItemBase>(EventNames.OnBuildReceived, received.Add);
        InventoryManager.ResetStatics();
        CoreStatics.Reset();
    }
}
