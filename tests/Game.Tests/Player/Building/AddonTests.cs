/*
 * Checks the building add-ons against a headless scene: blueprint text turned into parts, a
 * navigation mesh counter that follows loads and changes, and grass cleared from a terrain's
 * detail grid. Each test creates its own BuildWorld, which runs a frame on construction and after
 * each Place, and disposes it at the end. One test also reads the static TerrainManager.Instance
 * and needs it to be null.
 */
using System.Numerics;
using Modulith.Runtimes;
using static Brimvale.Game.Tests.Player.Building.BuildWorld;

namespace Brimvale.Game.Tests.Player.Building;

[Collection("Serial")]
public sealed class AddonTests
{
    [Fact]
    public void A_blueprint_places_its_known_parts_in_one_group_at_their_looks()
    {
        using var world = new BuildWorld();
        var loader = world.Scene.CreateObject("Blueprint").AddComponent<BlueprintLoader>();
        var placed = loader.LoadInRuntime(new BlueprintData
        {
            Data = "223:1:(10.0000, 0.0000, 0.0000):(0.0000, 90.0000, 0.0000):(1.0000, 1.0000, 1.0000)|4242:0:(0, 0, 0):(0, 0, 0):(1, 1, 1)|517:0:(20.0000, 0.0000, 0.0000):(0.0000, 0.0000, 0.0000):(1.0000, 1.0000, 1.0000)",
        });
        world.Host.Step();

        // Id 4242 is not a known kind, so the three records give two parts, in text order, and the
        // skipped id is logged.
        Assert.Equal([223, 517], placed.Select(p => p.Id));
        Assert.Equal(1, placed[0].AppearanceIndex);
        Assert.True(placed[0].Appearances[1].ActiveSelf);
        Assert.False(placed[0].Appearances[0].ActiveSelf);
        Assert.Single(placed.Select(p => p.Transform.Parent).Distinct());
        Assert.Equal("(Runtime) Blueprint", placed[0].Transform.Parent!.SceneObject.Name);
        Assert.True(world.Host.LogCapture.Contains("4242"));
    }

    [Fact]
    public void The_navigation_mesh_follows_a_load_then_every_placement_and_removal()
    {
        using var world = new BuildWorld();
        world.Place(BrickBase, Vector3.Zero);
        world.Storage.Save();
        var nav = world.Scene.CreateObject("Nav").AddComponent<AddonNavMesh>();
        var updates = nav.Updates;
        var floor = world.Place(BrickBase, new Vector3(10, 0, 0));
        // Placing a part before the first load leaves the count unchanged. Afterwards the load
        // adds one, the destroyed floor one and the new part one, hence updates + 3.
        Assert.Equal(updates, nav.Updates);

        world.Storage.LoadNow();
        Assert.Equal(updates + 1, nav.Updates);
        floor.SceneObject.Destroy();
        world.Place(BrickBase, new Vector3(20, 0, 0));
        Assert.Equal(updates + 3, nav.Updates);
    }

    [Fact]
    public void On_the_voxel_terrain_the_grass_add_on_touches_nothing()
    {
        using var world = new BuildWorld();
        var part = world.Place(BrickBase, Vector3.Zero);
        part.SceneObject.AddComponent<AddonRemoveGrass>();
        world.Place(BrickBase, new Vector3(10, 0, 0));
        Assert.Null(TerrainManager.Instance);
    }

    [Fact]
    public void The_grass_add_on_clears_the_cells_strictly_inside_its_square_on_an_engine_terrain()
    {
        using var world = new BuildWorld();
        var terrain = TerrainManager.Initialize(world.Scene);
        terrain.TerrainSize = new Vector2(10, 10);
        terrain.DetailResolution = 10;
        var grass = new int[10, 10];
        for (var r = 0; r < 10; r++)
        {
            for (var c = 0; c < 10; c++)
            {
                grass[r, c] = 1;
            }
        }
        terrain.TerrainDetails.Add(grass);

        Assert.True(terrain.CheckDetailtAt(new Vector3(5, 0, 5), 2));
        terrain.RemoveDetailsAt(new Vector3(5, 0, 5), 2);
        // Ten cells over ten units make each cell one unit wide. Radius 2 around 5 spans 3 to 7
        // with the ends left out, so rows and columns 4, 5 and 6 are cleared: 3 x 3 = 9.
        Assert.Equal(9, Enumerable.Range(0, 100).Count(i => grass[i / 10, i % 10] == 0));
        Assert.Equal(0, grass[5, 5]);
        Assert.Equal(1, grass[3, 5]);
        Assert.False(terrain.CheckDetailtAt(new Vector3(5, 0, 5), 1));
    }
}
