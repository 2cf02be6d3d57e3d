/*
 * Checks the brush that TerrainEditSetup gives to the digging tools, on flat floors made by
 * EditFixtures. The brush and selection set up on the first terrain are carried over to a new
 * world for every dig size, and the first terrain, still undug, then takes the added block.
 */
using Brimvale.Game.Tests.Terrain;
using Brimvale.SceneSetup;
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.EditFixtures;
using EditMode = Glebmark5.Glebmark.EditMode;

namespace Brimvale.Game.Tests.SceneSetup;

public sealed class TerrainEditSetupTests
{
    [Fact]
    public void The_tool_brush_digs_by_the_tools_size_and_adds_the_selected_land_only()
    {
        var data = Floor(20);
        var terrain = TerrainOver(data);
        terrain.landTypes.array = [new BlockType { name = "Rock" }, new BlockType { name = "Grass" }, new BlockType { name = TerrainEditSetup.AddedLandType }];
        TerrainEditSetup.SetToolBrush(terrain);
        // The added land type stands at index 2 of the array above; -1 means that nothing is
        // selected.
        Assert.Equal((2, -1, -1, -1), (terrain.landTypes.selected, terrain.objectsTypes.selected, terrain.grassTypes.selected, terrain.constructorTypes.selected));

        // A tool sets the extent from its dig size and passes the selected types, as the digging tools do.
        int previous = 0;
        for (int size = 1; size <= 3; size++)
        {
            // A new floor for each size keeps the counts of removed blocks comparable.
            var world = Floor(20);
            var before = Snapshot(world);
            var t = TerrainOver(world);
            t.landTypes.selected = terrain.landTypes.selected;
            t.objectsTypes.selected = t.grassTypes.selected = -1;
            t.brush = terrain.brush;
            t.brush.extent = size;
            t.Alter(new CoordDir(10, 19, 10, 0), t.brush, EditMode.dig, t.landTypes.selected, t.objectsTypes.selected, t.grassTypes.selected);
            int removed = Changes(before, Snapshot(world)).Count;
            Assert.True(removed > previous, $"size {size} removed {removed}");
            // The floor's top block is at 19, so size 2 clears down to 17 and leaves rock at 16.
            Assert.Equal(Air, world.GetBlock(10, 19 - size, 10));
            Assert.Equal(Rock, world.GetBlock(10, 19 - size - 1, 10));
            previous = removed;
        }

        // Adding against the top block at 19 fills the one above it, at 20.
        terrain.Alter(new CoordDir(30, 19, 30, 0), terrain.brush, EditMode.add, terrain.landTypes.selected, terrain.objectsTypes.selected, terrain.grassTypes.selected);
        Assert.Equal(2, data.GetBlock(30, 20, 30));
        Assert.Empty(data.ObjectsWithinRect(new CoordRect(0, 0, 64, 64)));
    }
}
