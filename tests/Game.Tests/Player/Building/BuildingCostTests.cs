/*
 * Checks what building costs the player: using a building item starts placement, and a successful
 * PlacePrefab on the builder takes one from a stack of that kind. The constructor loads the main
 * scene and places a base through the manager, so Manager.Parts starts at one and a first wall
 * makes two. Tests call Use, step a frame so the builder can find a socket, place, and step again.
 * xUnit creates a new instance for each test case, so each gets its own world.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Game.Tests.Core;
using Modulith.Runtimes;
using Quillon.Stowline;
using static Brimvale.Game.Tests.Player.Building.BuildWorld;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Building;

/// <summary>
/// The main scene with its inventory and building: building items in the player's building inventory,
/// a base on flat ground, and the camera aimed at the base's short edge.
/// </summary>
[Collection("Serial")]
public sealed class BuildingCostTests : IDisposable
{
    private readonly CoreWorld _world = new CoreWorld().LoadMain(2);

    public BuildingCostTests()
    {
        Hub.currentGameModeString = "survivorMode";
        var ground = Scene.CreateObject("Ground");
        ground.Layer = BuildingLayers.Terrain;
        ground.Transform.Position = new Vector3(0, -0.5f, 500);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        Floor = Manager.PlacePrefab(Manager.GetPart(BrickBase)!, new Vector3(0, 0, 500), Vector3.Zero, Vector3.One);
        // From (9, 4, 500) the direction (-6, -3, 0) reaches (3, 1, 500), the socket at the top of
        // the base's short edge where a wall snaps.
        Camera.Transform.SetPositionAndRotation(new Vector3(9, 4, 500), MathUtil.LookRotation(Vector3.Normalize(new Vector3(-6, -3, 0)), Vector3.UnitY));
        Step();
    }

    /// <summary>
    /// The shortcuts from here on read the current instances on each use, so they depend on the
    /// field above having loaded the main scene.
    /// </summary>
    private GameManager Hub => _world.Hub;

    private Brimvale.Engine.Scenes.Scene Scene => _world.Host.Scene;

    private BuildManager Manager => BuildManager.Instance!;

    private BuilderBehaviour Builder => BuilderBehaviour.Instance!;

    private Brimvale.Engine.Rendering.Camera Camera => Hub.mainCamera!;

    private PartBehaviour Floor { get; }

    private InventoryManager Inventory => InventoryManager.Instance!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Only_a_successful_placement_by_the_player_costs_one_item()
    {
        var walls = Give(BrickWall, 5);
        walls.Use();
        Step();
        Builder.PlacePrefab();
        Step();
        Assert.Equal(4u, walls.currentStackSize);

        Builder.AllowPlacement = false;
        // No frame runs after the flag is cleared, so the builder acts on the value set here. It
        // refuses, and the stack stays at 4.
        Builder.PlacePrefab();
        Assert.Equal(4u, walls.currentStackSize);

        // Blueprints and restored buildings come without cost.
        Manager.PlacePrefab(Manager.GetPart(BrickWall)!, new Vector3(0, 1, 510), Vector3.Zero, Vector3.One);
        Manager.InitPrefab(Manager.GetPart(BrickWall)!, new Vector3(0, 1, 520), Vector3.Zero, Vector3.One);
        Step();
        Assert.Equal(4u, walls.currentStackSize);

        // Moving a placed wall is free.
        Builder.ChangeMode(BuildMode.Edition);
        // At height 2.5 the level view passes over the base, whose top is at 1, and meets the wall
        // standing on its edge.
        Camera.Transform.SetPositionAndRotation(new Vector3(9, 2.5f, 500), MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY));
        Step();
        Assert.NotNull(Builder.CurrentEditionPreview);
        Builder.EditPrefab();
        Step();
        Builder.PlacePrefab();
        Step();
        Assert.Equal(4u, walls.currentStackSize);
        Assert.Equal(4u, Inventory.GetItemCount(BrickWall));
    }

    [Fact]
    public void The_last_item_ends_placement_and_is_gone()
    {
        var walls = Give(BrickWall, 1);
        walls.Use();
        Step();
        Builder.PlacePrefab();
        Step();
        // Paying with the last item destroys the stack, and with none left the builder leaves
        // placement by itself.
        Assert.True(walls.IsDestroyed);
        Assert.Equal(0u, Inventory.GetItemCount(BrickWall));
        Assert.Equal(BuildMode.None, Builder.CurrentMode);
    }

    [Fact]
    public void Infinite_blocks_in_creator_mode_leave_the_stack_as_it_is()
    {
        Hub.currentGameMode = GameMode.CreatorMode;
        Hub.infinityBlocks = true;
        var walls = Give(BrickWall, 10);
        walls.Use();
        Step();
        Builder.PlacePrefab();
        Step();
        Assert.Equal(10u, walls.currentStackSize);
        Assert.Equal(2, Manager.Parts.Count);
    }

    [Fact]
    public void Only_the_item_in_use_pays_and_each_placement_raises_one_build_received()
    {
        var walls = Give(BrickWall, 5);
        var slabs = Give(BrickSlab, 5);
        var received = new List<InventoryItemBase>();
        void OnReceived(InventoryItemBase item) => received.Add(item);
        EventHandler.RegisterEvent<InventoryItemBase>(EventNames.OnBuildReceived, OnReceived);
        try
        {
            walls.Use();
            // The second Use replaces the first, so the slabs pay and the walls keep all 5.
            slabs.Use();
            // Seen from (0, 8, 492), the aim passes through (0, 4, 500), above the middle of the
            // base at the height where a slab snaps.
            Camera.Transform.SetPositionAndRotation(new Vector3(0, 8, 492), MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, -4, 8)), Vector3.UnitY));
            Step();
            Assert.True(Builder.HasSocket);
            Builder.PlacePrefab();
            Step();
        }
        finally
        {
            EventHandler.UnregisterEvent<InventoryItemBase>(EventNames.OnBuildReceived, OnReceived);
        }
        Assert.Equal(5u, walls.currentStackSize);
        Assert.Equal(4u, slabs.currentStackSize);
        Assert.Equal([slabs], received);
    }

    [Fact]
    public void When_the_stack_in_use_is_gone_another_stack_of_the_kind_pays_and_with_none_nothing_is_placed()
    {
        var first = Give(BrickWall, 2);
        first.Use();
        Step();
        // The stack that started placement is taken away while the mode is still on. The builder
        // then charges the other wall stack, 3 down to 2.
        first.itemCollection!.RemoveItem(first);
        first.Destroy();
        var second = Give(BrickWall, 3);
        Builder.PlacePrefab();
        Step();
        Assert.Equal(2u, second.currentStackSize);

        second.itemCollection!.RemoveItem(second);
        second.Destroy();
        Step();
        Builder.PlacePrefab();
        Step();
        // These two are the base and the one paid wall: with no stack left, the last call adds
        // nothing and the mode ends.
        Assert.Equal(2, Manager.Parts.Count);
        Assert.Equal(BuildMode.None, Builder.CurrentMode);
    }

    [Theory]
    [InlineData(GameMode.SurvivorMode, BuildMode.None)]
    [InlineData(GameMode.CreatorMode, BuildMode.Placement)]
    public void The_desktop_builders_free_selection_works_only_in_creator_mode(GameMode mode, BuildMode expected)
    {
        Hub.currentGameMode = mode;
        var desktop = Scene.CreateObject("Desktop Builder").AddComponent<DesktopBuilderBehaviour>();
        desktop.BuilderCamera = Camera;
        desktop.SelectPrefab(Manager.GetPart(BrickWall));
        // One frame down and one up make a single press of the key, which acts on the part
        // selected above. Survivor mode stays at None; creator mode enters Placement without an
        // item.
        _world.Host.InputSource.KeyDown(Brimvale.Engine.Input.Key.E);
        Step();
        _world.Host.InputSource.KeyUp(Brimvale.Engine.Input.Key.E);
        Step();
        Assert.Equal(expected, desktop.CurrentMode);
        Assert.Null(desktop.ActiveItem);
    }

    private MdlCustomItemTypeX Give(int id, uint amount)
    {
        var item = (MdlCustomItemTypeX)Inventory.database!.CreateItem((uint)id, amount)!;
        Assert.True(Inventory.AddItem(item));
        // Looks the stack up in the collections instead of returning the created item, so the
        // tests watch the one the inventory holds. Last picks the final match in collection order
        // and throws if there is none.
        var held = Inventory.GetLootToCollections().SelectMany(c => c).OfType<MdlCustomItemTypeX>().Last(i => i.ID == id);
        return held;
    }

    private void Step(int frames = 1) => _world.Host.Step(frames);
}
