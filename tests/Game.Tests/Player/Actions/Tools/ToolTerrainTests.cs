/*
 * Shoots tools straight down at a voxel floor and compares block snapshots, experience, warnings
 * and drops from before and after. The ray hits a chunk's mesh collider, the chunk's table turns
 * the triangle into a block face, and the brush edits the blocks there. AddTerrain builds meshes
 * and colliders before it returns, so a shot can follow at once, but after an edit SettleTerrain
 * must run before the next ray sees the change. Fixed generators replace the tool's random source
 * where the drop depends on luck.
 */
using System.Numerics;
using Glebmark5;
using Quillon.Stowline;
using static Brimvale.Game.Tests.Terrain.EditFixtures;

namespace Brimvale.Game.Tests.Player.Tools;

/// <summary>Digging tools on the voxel terrain: the aimed face from the collider triangle, dig and add, drops, warnings.</summary>
[Collection("Serial")]
public sealed class ToolTerrainTests
{
    /// <summary>
    /// The half units aim at the middle of column (12, 4), away from block edges. The floor's top
    /// is at y = 10, so the ray falls 6 units and meets block y = 9.
    /// </summary>
    private static readonly Vector3 Above = new(12.5f, 16f, 4.5f);

    [Fact]
    public void A_digging_tool_digs_the_face_under_the_ray_and_counts_the_dig()
    {
        using var world = new ToolWorld(ToolType.DiggingPistol, ToolClass.Digging);
        var terrain = world.AddTerrain();
        world.Aim(Above, -Vector3.UnitY);
        float experience = world.Stats.playerExperience;
        var before = Snapshot(terrain.data!, 0, 0, 0, 32, 16);

        world.FireAndShoot();

        Assert.Equal(new CoordDir(12, 9, 4, 0), world.Tool.aimCoordinate);
        Assert.Equal(Air, terrain.data!.GetBlock(12, 9, 4));
        var changes = Changes(before, Snapshot(terrain.data, 0, 0, 0, 32, 16));
        Assert.True(changes.Count > 1, "a brush of extent 2 digs more than one block");
        // The limit is measured in blocks from the aimed one: a change at (14, 8, 5) is about 2.45
        // away and passes, one at (14, 7, 6) is about 3.46 away and fails.
        Assert.All(changes, c => Assert.True(Vector3.Distance(new Vector3(c.x, c.y, c.z), new Vector3(12, 9, 4)) <= 3f));
        Assert.Equal(2, terrain.brush.extent);
        Assert.Equal(experience + world.World.Economy.ExpDig(), world.Stats.playerExperience);

        // The dug chunks rebuild, and the next shot finds the floor lower down.
        world.SettleTerrain();
        world.FireAndShoot();
        Assert.True(world.Tool.aimCoordinate.y < 9);
    }

    [Fact]
    public void With_the_add_setting_a_digging_tool_adds_blocks_against_the_face()
    {
        using var world = new ToolWorld(ToolType.DiggingMelee, ToolClass.Digging);
        var terrain = world.AddTerrain();
        world.Aim(new Vector3(12.5f, 13f, 4.5f), -Vector3.UnitY);
        world.Hub.terraformerAdd = true;
        world.FireAndShoot();
        // The aimed block is y = 9, so an added block against its upper face fills y = 10, which
        // was empty.
        Assert.NotEqual(Air, terrain.data!.GetBlock(12, 10, 4));
    }

    [Fact]
    public void A_plasma_tool_on_terrain_warns_and_leaves_it_alone()
    {
        using var world = new ToolWorld(ToolType.PlasmaPistol, ToolClass.Plasma);
        var terrain = world.AddTerrain();
        world.Aim(Above, -Vector3.UnitY);
        float experience = world.Stats.playerExperience;
        var warnings = world.Count(EventNames.KillWarning);
        var before = Snapshot(terrain.data!, 0, 0, 0, 32, 16);

        world.FireAndShoot();

        Assert.Equal(1, warnings());
        Assert.Empty(Changes(before, Snapshot(terrain.data!, 0, 0, 0, 32, 16)));
        Assert.Equal(experience, world.Stats.playerExperience);
    }

    [Fact]
    public void A_triangle_the_chunk_table_does_not_name_digs_nothing_but_the_dig_still_counts()
    {
        using var world = new ToolWorld(ToolType.DiggingPistol, ToolClass.Digging);
        var terrain = world.AddTerrain();
        world.Aim(Above, -Vector3.UnitY);
        // Chunks are 8 wide, so block x = 12 lies in chunk 1 and z = 4 in chunk 0.
        var chunk = terrain.chunks[new Coord(1, 0)]!;
        // Keeping one entry leaves only triangles 0 and 1 with a face, so the triangle under the
        // ray finds none. The cut comes after AddTerrain, which has already built the chunk and
        // its table.
        chunk.colliderIndexToCoord = chunk.colliderIndexToCoord![..1];
        float experience = world.Stats.playerExperience;
        var before = Snapshot(terrain.data!, 0, 0, 0, 32, 16);

        world.FireAndShoot();

        Assert.False(world.Tool.aimCoordinate.exists);
        Assert.Empty(Changes(before, Snapshot(terrain.data!, 0, 0, 0, 32, 16)));
        // Experience depends on the tool class and the layer hit, not on whether a block changed.
        Assert.Equal(experience + world.World.Economy.ExpDig(), world.Stats.playerExperience);
    }

    /// <summary>
    /// The tutorial only withholds the items: the chance is still drawn and reads 1 in both rows.
    /// Outside it the drop count is the pistol's digItems, 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_lucky_dig_drops_digging_resources_except_in_the_tutorial(bool tutorial, int expected)
    {
        using var world = new ToolWorld(ToolType.DiggingPistol, ToolClass.Digging);
        world.AddTerrain();
        world.Aim(Above, -Vector3.UnitY);
        world.Tool.random = new LuckyRandom();
        ((HubInventoryLink)InventoryManager.Instance!.game!).tutorialSource = () => tutorial;

        world.FireAndShoot();

        Assert.Equal(1, world.Tool.chance);
        Assert.Equal(expected, world.Drops().Count);
        Assert.Equal(2, world.Tool.digItems);
    }

    [Fact]
    public void An_unlucky_dig_drops_nothing()
    {
        using var world = new ToolWorld(ToolType.DiggingBazuka, ToolClass.Digging);
        world.AddTerrain();
        world.Aim(Above, -Vector3.UnitY);
        world.Tool.random = new UnluckyRandom();
        world.FireAndShoot();
        Assert.Equal(0, world.Tool.chance);
        Assert.Empty(world.Drops());
    }

    private sealed class LuckyRandom : Random
    {
        /// <summary>
        /// The result stays below the exclusive upper bound: a bound of 9 gives the lucky 1, while
        /// a bound of 1 can only give 0.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Min(1, maxValue - 1);
    }

    private sealed class UnluckyRandom : Random
    {
        /// <summary>
        /// Zero is the losing draw, since a dig pays out on 1.
        /// </summary>
        public override int Next(int minValue, int maxValue) => 0;
    }
}
