/*
 * Checks the list that announces received items: gains in the manager's loot collections are
 * queued at once, and their rows come up one by one as the host steps frames. `Receiver` builds
 * the list on a canvas and attaches it to those collections, so each test creates its inventory
 * first. Queue counts are read before a frame has run, row texts after.
 */
using Brimvale.Engine.UI;
using Brimvale.Testing;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class ReceiverListTests
{
    [Fact]
    public void New_items_show_one_row_at_a_time_newest_on_top_and_moves_between_collections_show_none()
    {
        using var host = new HeadlessHost();
        using var w = new InventoryTestWorld(host.Scene);
        var inv = w.Inventory(6);
        var storage = w.Plain("Storage", 4);
        var list = Receiver(host, w);
        storage.AddItem(w.Item(TestItemData.Apple, 1));

        inv.AddItem(w.Item(TestItemData.Wood, 1));
        inv.AddItem(w.Item(TestItemData.Apple, 2));
        inv.AddItem(w.Item(TestItemData.Shovel, 1));
        // The apple already lies in the storage collection, so this is a move and queues nothing:
        // the count stays at three, for wood, apple and shovel.
        inv.AddItemAndRemove(storage[0].item!);
        Assert.Equal(3, list.queued);

        host.Step();
        Assert.Equal(["+1"], list.shownRows);
        host.Step(6);
        Assert.Equal(["+1"], list.shownRows);
        // Frame 14 in all (1 + 6 + 7). The second row was still missing at frame 7, and the third
        // is there by frame 27.
        host.Step(7);
        Assert.Equal(["+2", "+1"], list.shownRows);
        host.Step(13);
        Assert.Equal(["+1", "+2", "+1"], list.shownRows);
        host.Step(60 * 3);
        Assert.Empty(list.shownRows);
    }

    [Fact]
    public void Only_a_rise_in_currency_shows_and_the_waiting_rows_are_bounded()
    {
        using var host = new HeadlessHost();
        using var w = new InventoryTestWorld(host.Scene);
        var inv = w.Inventory(6, configure: c => c.canContainCurrencies = true);
        var list = Receiver(host, w);
        list.maxQueued = 4;

        w.Manager.AddCurrency(0, 25);
        w.Manager.RemoveCurrency(0, 5);
        Assert.Equal(1, list.queued);
        for (var i = 0; i < 10; i++)
        {
            inv.AddItem(w.Item(TestItemData.Wood, 1));
        }
        // One currency gain and ten wood gains asked for a row with no frame in between; the bound
        // keeps four of the eleven.
        Assert.Equal(4, list.queued);
    }

    private static InventoriesItemReceiverUI Receiver(HeadlessHost host, InventoryTestWorld w)
    {
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var column = UiFactory.CreateElement(canvas.RectTransform, "Received");
        var list = column.SceneObject.AddComponent<InventoriesItemReceiverUI>();
        list.Listen(w.Manager.GetLootToCollections());
        return list;
    }
}
