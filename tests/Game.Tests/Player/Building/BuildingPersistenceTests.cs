/*
 * Builds a house through simulated mouse input and checks that the save file brings back the same
 * parts. Ground and Give prepare the world, Build runs one use, aim and click cycle per part, and
 * the test then saves, restarts and compares parts, item counts and file bytes. State is shared
 * through _w and the Manager, Builder and InventoryManager singletons. The floor has to be built
 * first, because the wall aim points and the expected sockets are taken from it.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Game.Tests.Core.Persistence;
using Modulith.Runtimes;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Building;

/// <summary>
/// A survivor builds a small house with the mouse from the starting brick parts (and a brick door and
/// window, as if crafted), saves, quits and starts again.
/// </summary>
[Collection("Serial")]
public sealed class BuildingPersistenceTests : IDisposable
{
    private const int BrickDoor = 225;
    private const int BrickWindow = 243;
    private static readonly Vector3 Site = new(100, 0, 100);

    private readonly PersistenceWorld _w = new PersistenceWorld().Start();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_house_built_with_the_mouse_costs_one_item_a_part_and_stands_again_part_for_part_after_a_restart()
    {
        Ground();
        Give(BrickDoor);
        Give(BrickWindow);
        // Taken after the door and window are given, so the later subtraction of what was spent
        // starts from the full stock.
        var counts = Counts();

        Build(BuildWorld.BrickBase, Site + new Vector3(0, 6, -6), Site);
        var floor = Manager.Parts.Single();
        Near(Site, floor.SavedPosition, 0.02f);
        var edges = new[] { new Vector3(-1.5f, 1, -1.5f), new Vector3(1.5f, 1, -1.5f), new Vector3(3, 1, 0), new Vector3(-3, 1, 0), new Vector3(-1.5f, 1, 1.5f), new Vector3(1.5f, 1, 1.5f) };
        // Runs parallel to edges by index: the door goes to the first edge, the window to the last
        // and plain walls to the four between.
        int[] wallKinds = [BrickDoor, BuildWorld.BrickWall, BuildWorld.BrickWall, BuildWorld.BrickWall, BuildWorld.BrickWall, BrickWindow];
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = floor.Transform.TransformPoint(edges[i]);
            // Giving Site the height of the edge keeps outward horizontal. With an unturned floor,
            // edge (3, 1, 0) becomes (103, 1, 100), outward is (1, 0, 0) and the eye stands at
            // (109, 4, 100), looking in from outside the house.
            var outward = Vector3.Normalize(edge - Site with { Y = edge.Y });
            Build(wallKinds[i], edge + outward * 6 + Vector3.UnitY * 3, edge);
            Assert.Equal(SocketNear(floor, edge), Builder.lastPlacedSocket);
        }
        Build(BuildWorld.BrickSlab, Site + new Vector3(0, 9, -6), Site + new Vector3(0, 4, 0));
        Assert.Equal(SocketNear(floor, Site + new Vector3(0, 4, 0)), Builder.lastPlacedSocket);

        // One floor, six wall pieces and one slab.
        Assert.Equal(8, Manager.Parts.Count);
        var spent = new Dictionary<int, uint> { [BuildWorld.BrickBase] = 1, [BuildWorld.BrickWall] = 4, [BrickDoor] = 1, [BrickWindow] = 1, [BuildWorld.BrickSlab] = 1 };
        Assert.All(spent, s => Assert.Equal(counts[s.Key] - s.Value, InventoryManager.Instance!.GetItemCount((uint)s.Key)));
        // ToList copies the values now; a lazy query would read the parts later, when they could
        // no longer serve as the state before the restart.
        var before = Manager.Parts.Select(p => (p.Id, p.SavedPosition, p.SavedEulerAngles)).ToList();

        _w.Save();
        var file = _w.SaveLoad.BuildingPath(GameModeNames.SurvivorModeName)!;
        var bytes = File.ReadAllBytes(file);

        var afterBuilding = Counts();
        _w.Restart().Start();
        Assert.Equal(before, Manager.Parts.Select(p => (p.Id, p.SavedPosition, p.SavedEulerAngles)));
        Assert.Equal(afterBuilding, Counts());
        // Saving the restored world must give the same bytes, which also catches changes in order
        // or rounding that a load and save cycle would introduce.
        _w.Save();
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Instance is read on each access, so code after the restart gets the manager that is current
    /// then.
    /// </summary>
    private static BuildManager Manager => BuildManager.Instance!;

    private static BuilderBehaviour Builder => BuilderBehaviour.Instance!;

    private static SocketBehaviour SocketNear(PartBehaviour part, Vector3 at) => BuildWorld.SocketNear(part, at);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance) => BuildWorld.Near(expected, actual, tolerance);

    private void Ground()
    {
        VirtualInput.Install(_w.Host.Scene, InputBindings.Load(_w.Host.Storage.AssetPath(InputBindings.FileName)));
        var ground = _w.Host.Scene.CreateObject("Ground");
        ground.Layer = BuildingLayers.Terrain;
        // The box is 1 high and centred half a unit down, so its top lies at height 0, the level
        // of Site.
        ground.Transform.Position = Site - new Vector3(0, 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
    }

    private static void Give(int id) =>
        Assert.True(InventoryManager.Instance!.AddItem(InventoryManager.Instance.database!.CreateItem((uint)id, 1)));

    private static Dictionary<int, uint> Counts() =>
        new[] { BuildWorld.BrickBase, BuildWorld.BrickWall, BuildWorld.BrickSlab, BrickDoor, BrickWindow }.ToDictionary(id => id, id => InventoryManager.Instance!.GetItemCount((uint)id));

    // Uses a stack of the kind from the building inventory, aims and clicks the left button.
    private void Build(int id, Vector3 eye, Vector3 target)
    {
        // First throws when no stack of the kind is left, so the caller must have stocked enough.
        var item = InventoryManager.Instance!.GetLootToCollections().SelectMany(c => c).OfType<MdlCustomItemTypeX>().First(i => i.ID == id);
        item.Use();
        var camera = GameManager.Instance!.mainCamera!;
        camera.Transform.SetPositionAndRotation(eye, MathUtil.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY));
        _w.Host.Step(2);
        // Aims again so that the click frame starts from this exact pose, whatever the two steps
        // did to the camera.
        camera.Transform.SetPositionAndRotation(eye, MathUtil.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY));
        _w.Host.InputSource.ButtonDown(MouseButton.Left);
        _w.Host.Step();
        // The release gets a step of its own, so the next Build produces a fresh press.
        _w.Host.InputSource.ButtonUp(MouseButton.Left);
        _w.Host.Step();
    }
}
