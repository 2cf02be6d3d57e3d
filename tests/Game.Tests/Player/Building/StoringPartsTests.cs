/*
 * Checks that parts with item storage do not lose their contents when they are removed, fall or
 * are moved. StoringPart restores a part and AddStore hangs a FakeStore on it, whose counters show
 * how often the storage was saved or deleted. The tests then act through the Builder or directly
 * on the part and follow the same item object to where it ends up. Each test uses its own Z
 * position, which also names its store.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Game.Tests.Core;
using Modulith.Runtimes;
using Quillon.Stowline;
using static Brimvale.Game.Tests.Player.Building.BuildWorld;

namespace Brimvale.Game.Tests.Player.Building;

/// <summary>Parts that store items (through their object savers) keep what they hold.</summary>
[Collection("Serial")]
public sealed class StoringPartsTests : IDisposable
{
    private readonly CoreWorld _world = new CoreWorld().LoadMain(2);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_part_that_still_stores_items_is_not_removed_and_the_player_is_told()
    {
        var (part, store) = StoringPart(BrickBase, new Vector3(0, 0, 300));
        var refused = new List<PartBehaviour>();
        Builder.RemovalRefused += refused.Add;
        // The view direction drops 3.5 over a distance of 8, so from (0, 4, 292) it passes through
        // (0, 0.5, 300), just above the part's origin.
        Camera.Transform.SetPositionAndRotation(new Vector3(0, 4, 292), MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, -3.5f, 8)), Vector3.UnitY));
        Builder.ChangeMode(BuildMode.Destruction);
        _world.Host.Step();
        Builder.RemovePrefab();
        _world.Host.Step();

        Assert.Equal([part], refused);
        Assert.Contains(part, Manager.Parts);
        // A refused removal must leave the saved storage alone as well as the part.
        Assert.Equal(0, store.Deleted);

        // With the store emptied, the same call from the same aim now succeeds, which shows that
        // the contents were what blocked it.
        store.Clear(true);
        Builder.RemovePrefab();
        _world.Host.Step();
        Assert.DoesNotContain(part, Manager.Parts);
        Assert.Equal(1, store.Deleted);
    }

    [Fact]
    public void A_falling_part_spills_what_it_stores_as_pickups()
    {
        var (part, store) = StoringPart(BrickWall, new Vector3(0, 10, 320));
        // Kept before the fall, because the store will be empty afterwards and the test needs this
        // very object to compare with.
        var item = store.Single();

        // A restored part ignores physics, so this has to be cleared before the fall is applied.
        part.IgnorePhysics = false;
        part.ApplyPhysics();
        _world.Host.Step();

        Assert.True(store.isEmpty);
        Assert.False(item.IsDestroyed);
        Assert.NotNull(_world.Host.Scene.FindObjectsOfType<ItemPickup>().SingleOrDefault(p => p.item == item));
    }

    [Fact]
    public void A_moved_container_takes_its_contents_to_its_new_place_and_forgets_the_old_one()
    {
        var (part, store) = StoringPart(BrickBase, new Vector3(0, 0, 340));
        var item = store.Single();
        FakeStore? moved = null;
        // The newly placed part comes without a test store, so this handler gives it one during
        // placement, where the move can find it as the destination.
        void GiveStore(PartBehaviour placed, SocketBehaviour? socket) => moved = AddStore(placed, "Moved store");
        EventHandlers.OnPlacedPart += GiveStore;
        Camera.Transform.SetPositionAndRotation(new Vector3(0, 4, 332), MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, -3.5f, 8)), Vector3.UnitY));
        Builder.ChangeMode(BuildMode.Edition);
        _world.Host.Step();
        Builder.EditPrefab();
        Builder.OverlapAngles = 0.01f;
        _world.Host.Step();
        Builder.PlacePrefab();
        _world.Host.Step();
        // The event lives outside this test's world, so a handler left on it would also run for
        // placements in later tests.
        EventHandlers.OnPlacedPart -= GiveStore;

        Assert.NotNull(moved);
        // The item is handed over as the same object, not recreated; the old storage is then
        // deleted once and the new one saved once.
        Assert.Same(item, moved!.Single());
        Assert.True(store.isEmpty);
        Assert.Equal(1, store.Deleted);
        Assert.Equal(1, moved.Saved);
        Assert.DoesNotContain(part, Manager.Parts);
    }

    private static BuildManager Manager => BuildManager.Instance!;

    private static BuilderBehaviour Builder => BuilderBehaviour.Instance!;

    private Brimvale.Engine.Rendering.Camera Camera => _world.Hub.mainCamera!;

    // A part restored (so it stands wherever it is put) with a store of one wall item on its saver.
    private (PartBehaviour Part, FakeStore Store) StoringPart(int id, Vector3 at)
    {
        var part = Manager.InitPrefab(Manager.GetPart(id)!, at, Vector3.Zero, Vector3.One);
        var store = AddStore(part, "Test store " + at.Z);
        // One stack of three goes in whatever the part is, so Single on the store returns it.
        Assert.True(store.AddItem(InventoryManager.Instance!.database!.CreateItem(BrickWall, 3)));
        _world.Host.Step();
        return (part, store);
    }

    private static FakeStore AddStore(PartBehaviour part, string name)
    {
        var holder = part.SceneObject.CreateChild("Store");
        // The holder stays inactive while the component is added, so the name and size are set
        // before the store becomes active.
        holder.SetActive(false);
        var store = holder.AddComponent<FakeStore>();
        store.collectionName = name;
        store.initialCollectionSize = 4;
        holder.SetActive(true);
        var saver = part.SceneObject.AddComponent<ObjectSaverLoader>();
        saver.storageController = store;
        // The link is needed on both sides: the saver points to the store, and the part finds the
        // saver through this list.
        part.objectsSaverLoader.Add(saver);
        return store;
    }

    /// <summary>
    /// A real item collection whose persistence is replaced by counters, so the tests need no
    /// storage files.
    /// </summary>
    private sealed class FakeStore : ItemCollectionBase, Brimvale.IStorageControllerState
    {
        public int Deleted { get; private set; }

        public void ClearStorageCollection() => Clear(true);

        public void LoadStorage()
        {
        }

        public int Saved { get; private set; }

        public void SaveStorage() => Saved++;

        public void DeleteStorage() => Deleted++;
    }
}
