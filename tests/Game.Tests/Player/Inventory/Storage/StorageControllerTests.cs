/*
 * Checks that a container saves, reloads and deletes its contents under a key made from game mode,
 * object name and position, and that using an item in it sends the item to another collection. The
 * constructor and `Dispose` run around each test, giving it a fresh world, a temporary preferences
 * file and reset statics; the "Serial" collection keeps xUnit from running these classes in
 * parallel. `Container` builds the object under test, and `Restart` swaps world and preferences
 * but keeps the file.
 */
using System.Numerics;
using Brimvale.Engine.Storage;
using Brimvale.Testing;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory.Storage;

/// <summary>A container's contents, kept per object under its identifier, and its tap-to-move rule.</summary>
[Collection("Serial")]
public sealed class StorageControllerTests : IDisposable
{
    private const string Mode = "survivorMode";

    private readonly TempDataRoot _root = new();
    private readonly string _prefsPath;
    private InventoryTestWorld _w = new();
    private Preferences _prefs;

    public StorageControllerTests()
    {
        // The field initialisers have run by now, so `_w` already exists when the statics are
        // reset; the game mode is set after that.
        CoreStatics.Reset();
        _prefsPath = Path.Combine(_root.Path, "preferences.json");
        _prefs = new Preferences(_prefsPath);
        UseMode();
    }

    public void Dispose()
    {
        _w.Dispose();
        _root.Dispose();
        CoreStatics.Reset();
    }

    [Fact]
    public void Each_container_keeps_its_contents_under_its_own_key_and_gets_them_back_after_a_restart()
    {
        var near = Container(new Vector3(1, 0, 2));
        var far = Container(new Vector3(-3.5f, 1, 20.25f));
        near.SetItem(0, _w.Item(TestItemData.Pebble, 9));
        far.SetItem(3, _w.Item(TestItemData.Wood, 4));

        near.SaveStorage();
        far.SaveStorage();

        // The coordinates are written as they stand, with sign and decimal point, so two crates of
        // one name get different keys.
        Assert.Equal("survivorMode_Crate_1_0_2_storage", near.StorageKey);
        Assert.Equal("survivorMode_Crate_-3.5_1_20.25_storage", far.StorageKey);
        // A second instance reads the file itself, which shows that saving reached the disk. The
        // stored name puts the mode before `StorageKey`, which begins with the mode as well, so it
        // occurs twice.
        var onDisk = new Preferences(_prefsPath);
        Assert.True(onDisk.HasKey("survivorMode_survivorMode_Crate_1_0_2_storage"));
        Assert.True(onDisk.HasKey("survivorMode_survivorMode_Crate_-3.5_1_20.25_storage"));

        Restart();
        // The same name and position yield the same key, and that alone links the new object to
        // the old contents.
        var nearAgain = Container(new Vector3(1, 0, 2));
        var farAgain = Container(new Vector3(-3.5f, 1, 20.25f));
        nearAgain.LoadStorage();
        farAgain.LoadStorage();

        Assert.Equal(9u, nearAgain.GetItemCount(TestItemData.Pebble));
        Assert.Equal(0u, nearAgain.GetItemCount(TestItemData.Wood));
        Assert.Equal(4u, farAgain[3].item!.currentStackSize);
        // Loaded items must point to the new container as their owner.
        Assert.All(nearAgain, i => Assert.Same(nearAgain, i.itemCollection));
    }

    [Fact]
    public void Deleting_forgets_the_key_and_loading_with_no_key_leaves_the_slots_as_they_are()
    {
        var crate = Container(new Vector3(5, 0, 5));
        crate.SetItem(0, _w.Item(TestItemData.Pebble, 2));
        crate.SaveStorage();

        crate.DeleteStorage();
        Assert.False(_prefs.HasKey("survivorMode_" + crate.StorageKey));

        crate.SetItem(1, _w.Item(TestItemData.Wood, 6));
        crate.LoadStorage();
        // Deleting removed the key but not the items, and a load without a key does not clear the
        // slots: the 2 pebbles and the later 6 wood remain.
        Assert.Equal([2u, 6u, 0u, 0u], InventoryTestWorld.Stacks(crate));
    }

    [Fact]
    public void A_tap_in_an_open_container_moves_the_item_to_the_inventory_and_one_that_does_not_fit_stays_with_a_warning()
    {
        // One slot only: the pebbles fill it, and the wood then finds no room.
        var inv = _w.Inventory(1);
        var crate = Container(new Vector3(0, 0, 0));
        crate.collectionToSentTo = inv;
        crate.SetItem(0, _w.Item(TestItemData.Pebble, 3));
        crate.SetItem(1, _w.Item(TestItemData.Wood, 2));

        Assert.Equal(-2, crate[0].item!.Use());
        Assert.Equal(3u, inv.GetItemCount(TestItemData.Pebble));
        Assert.Null(crate[0].item);

        // The result is -2 here as well, so it does not tell a move from a failed one; the slots
        // and the warning do.
        Assert.Equal(-2, crate[1].item!.Use());
        Assert.Equal(2u, crate.GetItemCount(TestItemData.Wood));
        Assert.Equal(1, _w.Messages.storageFull);
    }

    // What a game launched again sees: a new scene, and the store read back from its file.
    private void Restart()
    {
        _w.Dispose();
        CoreStatics.Reset();
        _w = new InventoryTestWorld();
        _prefs = new Preferences(_prefsPath);
        UseMode();
    }

    private void UseMode() => _w.Scene.CreateObject("GameManager").AddComponent<GameManager>().currentGameModeString = Mode;

    private StorageController Container(Vector3 at)
    {
        var obj = _w.Scene.CreateObject("Crate");
        obj.Transform.Position = at;
        // Size, preferences and name are set while the object is inactive, and it is activated
        // last, so nothing that runs on activation meets a half-configured container.
        obj.SetActive(false);
        var storage = obj.AddComponent<StorageController>();
        storage.initialCollectionSize = 4;
        storage.canUseFromCollection = true;
        obj.AddComponent<PlayerCollectionSaverLoader>().Prefs = _prefs;
        var saver = obj.AddComponent<ObjectSaverLoader>();
        saver.objectName = "Crate";
        obj.SetActive(true);
        return storage;
    }
}
