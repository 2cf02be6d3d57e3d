/*
 * Tests held tools from the controller's inventory to the working part that ToolAttacher puts on
 * the model. The constructor builds a small scene in a fixed order: static caches cleared, floor,
 * player from the shipped item catalog, then activation, after which the inventory and attacher
 * are looked up. Tests call Equip with a controller item id and read Attacher.current, which is
 * replaced when the tool changes.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Storage;
using Brimvale.Game.Tests.Core;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Tools;

/// <summary>The player character's held tools: equipping gives the model its working part, and using the item fires it.</summary>
[Collection("Serial")]
public sealed class HeldToolTests : IDisposable
{
    /// <summary>
    /// Read from disk on first use and then shared by all tests of the class, so no test may change
    /// it.
    /// </summary>
    private static readonly Lazy<ItemTypeCatalog> Catalog = new(() =>
        ItemTypeCatalog.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), ItemTypeCatalog.FileName)));

    private readonly CoreWorld _world = new CoreWorld().LoadMain(2);

    public HeldToolTests()
    {
        // The layer masks and the Utility cache are static and outlive a test, so they are cleared
        // before the new scene is built.
        LayerManager.ResetMasks();
        Utility.ResetCache();
        _world.Hub.currentGameMode = GameMode.SurvivorMode;
        var floor = _world.Host.Scene.CreateObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        // The box is 1 high, so a centre at -0.5 puts its top at y = 0, where the player stands.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        Player = PlayerCharacter.Create(_world.Host.Scene, new Vector3(0, 0, -3), Quaternion.Identity, Catalog.Value);
        // Keeps the controller's input handling out, so the tests alone decide what the player
        // does.
        Player.GetComponent<ControllerHandler>()!.Enabled = false;
        // The test ground lies far below the sea level; the player must not start swimming.
        Player.GetComponent<Swim>()!.useSea = false;
        _world.Hub.ActivateCharacter(Player);
        Inventory = Player.GetComponent<Carrowby.Ambulo.Inventory>()!;
        // Using a tool can then not fail for want of ammunition.
        Inventory.UnlimitedConsumables = true;
        Attacher = _world.Host.Scene.FindObjectOfType<ToolAttacher>()!;
    }

    private Engine.Scenes.SceneObject Player { get; }

    private Carrowby.Ambulo.Inventory Inventory { get; }

    private ToolAttacher Attacher { get; }

    public void Dispose()
    {
        CoreStatics.Reset();
        _world.Dispose();
    }

    [Theory]
    [InlineData(8, ToolType.MiningPistol, ToolClass.Mining)]
    [InlineData(2, ToolType.DiggingMelee, ToolClass.Digging)]
    [InlineData(16, ToolType.PlasmaBazuka, ToolClass.Plasma)]
    public void A_tool_in_hand_takes_its_type_and_class_from_the_held_item(int controllerId, ToolType type, ToolClass toolClass)
    {
        Equip(controllerId);
        var tool = Attacher.current!;
        Assert.Equal(type, tool.toolType);
        Assert.Equal(toolClass, tool.toolClass);
        Assert.Same(Player, tool.character);
        // A hit distance of 0 would leave the tool unable to reach anything, even with the right
        // type and class.
        Assert.True(tool.hitDistance > 0);
        Assert.True(tool.IsActiveAndEnabled);
    }

    [Fact]
    public void Using_the_held_mining_tool_on_a_rock_drops_its_stones()
    {
        Equip(8);
        var rock = _world.Host.Scene.CreateObject("Rock");
        rock.Layer = LayerManager.Rocks;
        rock.Transform.Position = new Vector3(0, 1.5f, 3);
        // The rock spans y 0.5 to 2.5 and its near face is at z 2.5. The camera set below looks
        // along +Z from a height of 1.6, so the aim meets the rock squarely.
        rock.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        rock.AddComponent<StonesIdentifier>().stoneType = StoneType.Limestone;
        var camera = _world.Hub.mainCamera!;
        camera.Transform.SetPositionAndRotation(new Vector3(0, 1.6f, -4), Quaternion.Identity);
        _world.Host.Step(3);

        Assert.True(Inventory.UseItem());
        _world.Host.Step(20);

        // Pickups already destroyed are left out, so the count is of the drops still lying there;
        // it must match the tuned number for this tool.
        var drops = _world.Host.Scene.FindObjectsOfType<Quillon.Stowline.ItemPickup>().Where(p => !p.SceneObject.IsDestroyed).ToList();
        Assert.Equal(_world.Economy.GetMiningItems(ToolType.MiningPistol), drops.Count);
        Assert.All(drops, d => Assert.Equal(_world.Hub.referenceManager!.stoneLimestone!.ID, d.item!.ID));
    }

    [Fact]
    public void The_player_picks_up_a_drop_it_walks_into()
    {
        var refs = _world.Hub.referenceManager!;
        // The drop lies 4 m from the player at z -3, so the ten frames below must not pick it up.
        // Moving the player to z 0.3 brings it within 0.7 m.
        var drop = _world.Host.Scene.Instantiate(refs.stoneOre!.overrideDropObjectPrefab!, new Vector3(0, 0.2f, 1f), Quaternion.Identity);
        drop.GetComponent<Quillon.Stowline.ItemPickup>()!.item = refs.stoneOre.CreateInstance();
        // The 30 second lifetime is far longer than the frames stepped here, so the drop can only
        // vanish by being picked up.
        drop.GetComponent<PlaceObject>()!.SetSelfDestruction(30f);
        uint before = Quillon.Stowline.InventoryManager.Instance!.GetItemCount(refs.stoneOre.ID);
        _world.Host.Step(10);
        Assert.False(drop.IsDestroyed);

        Player.Transform.Position = new Vector3(0, 0, 0.3f);
        _world.Host.StepUntil(() => drop.IsDestroyed, 60);
        Assert.Equal(before + 1, Quillon.Stowline.InventoryManager.Instance.GetItemCount(refs.stoneOre.ID));
    }

    [Fact]
    public void Putting_the_tool_away_takes_its_working_part_with_it()
    {
        Equip(8);
        var tool = Attacher.current!;
        Equip(3);
        // The old working part may be destroyed or merely switched off; either way it no longer
        // acts.
        Assert.True(tool.SceneObject.IsDestroyed || !tool.SceneObject.ActiveInHierarchy);
        Assert.Equal(ToolType.DiggingPistol, Attacher.current!.toolType);
    }

    private void Equip(int controllerId)
    {
        Inventory.PickupItem(controllerId, 1, equip: true, immediateActivation: true);
        // The id check matters when a tool is already in hand: the old one has a type too and
        // would end the wait at once. The switch must also be over, or a following UseItem could
        // come too early. The wait is at most 200 frames.
        _world.Host.StepUntil(() => Attacher.current is { toolType: not ToolType.None } t && t.zephItemType?.m_ID == controllerId && !Inventory.IsSwitchingItems, 200);
        // What was put away goes at the end of the frame.
        _world.Host.Step();
    }
}
