/*
 * Runs BuildingsFix over a small template tree and checks each of three switches by itself:
 * gathering colliders, replacing loot placeholders and stripping meshes. Each test parses the
 * House text into a new tree, sets one switch, calls Run, which changes that tree in place, and
 * then inspects the nodes and, in two tests, the log.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brimvale.Tools.BuildingsFix;

namespace Brimvale.Game.Tests.Player.Building;

public sealed class BuildingsFixTests
{
    // A house: a turned group of walls with one collider wall and a decoration, a loot placeholder, and
    // a deep chain of meshes.
    private const string House = """
        {"name": "House", "children": [
          {"name": "Walls", "position": [10, 0, 0], "rotation": [0, 90, 0], "children": [
            {"name": "Wall A", "position": [2, 0, 0], "collider": [3, 3, 0.25], "mesh": "wall"},
            {"name": "Picture", "mesh": "picture"}]},
          {"name": "Crate 100001_BoxesLoot (3)", "position": [1, 0, 1], "rotation": [0, 45, 0]},
          {"name": "Ruin", "mesh": "a", "active": false, "children": [{"name": "B", "mesh": "b", "children": [{"name": "C", "mesh": "c", "children": [{"name": "D", "mesh": "d"}]}]}]}]}
        """;

    /// <summary>
    /// Parses anew on each call, because Run alters the tree it is given.
    /// </summary>
    private static TemplateNode Load() => TemplateNode.Read(JsonNode.Parse(House)!);

    [Fact]
    public void Cleaning_gathers_colliders_under_the_root_where_they_stood_and_drops_the_rest()
    {
        var root = Load();
        var fix = new BuildingsFix { CLEAN_PARTS = true };
        fix.Run(root);

        var wall = Assert.Single(root.Children);
        Assert.Equal("Wall A", wall.Name);
        // The group sits at (10, 0, 0) with a yaw of 90, which turns the wall's local (2, 0, 0)
        // into (0, 0, -2), so under the root it must stand at (10, 0, -2).
        Assert.True(Vector3.Distance(new Vector3(10, 0, -2), wall.Position) < 1e-4f, wall.Position.ToString());
        Assert.Equal(90, wall.Rotation.Y);
        Assert.Equal(1, fix.Log.Count(l => l == "Collider Object moved"));
        // Seven nodes disappear, but three removals are logged, matching the three children the
        // root began with.
        Assert.Equal(3, fix.Log.Count(l => l == "Empty object removed"));
    }

    [Fact]
    public void Placeholders_become_their_loot_containers_at_their_pose()
    {
        var root = Load();
        var fix = new BuildingsFix { FIX_BUILDINGS = true };
        // The key matches the part of the placeholder's name between the underscore and the copy
        // number, and must be registered before Run.
        fix.LootTemplates["BoxesLoot"] = new TemplateNode { Name = "BoxesLoot", Collider = Vector3.One };
        fix.Run(root);

        Assert.DoesNotContain(root.Descendants(), n => n.Name.Contains("100001", StringComparison.Ordinal));
        var loot = root.Descendants().Single(n => n.Name == "BoxesLoot");
        Assert.Equal(new Vector3(1, 0, 1), loot.Position);
        Assert.Equal(45, loot.Rotation.Y);
        Assert.Equal(["BoxesLoot removed"], fix.Log);
    }

    [Fact]
    public void Stripping_reaches_three_levels_down_and_switches_them_on()
    {
        var root = Load();
        var fix = new BuildingsFix { REMOVE_RENDERINGS = true };
        fix.Run(root);

        var ruin = root.Children.Single(n => n.Name == "Ruin");
        Assert.True(ruin.Active);
        Assert.Null(ruin.MeshFilter);
        Assert.Null(ruin.Children[0].Children[0].MeshFilter);
        // Ruin, B and C are the three levels stripped; D is on the fourth and keeps its mesh.
        Assert.Equal("d", ruin.Children[0].Children[0].Children[0].MeshFilter);
        Assert.Null(root.Descendants().Single(n => n.Name == "Wall A").MeshFilter);
        // Writing and reading back must keep the number of nodes, so stripped nodes without a mesh
        // still have to be written.
        var written = TemplateNode.Read(JsonNode.Parse(root.Write().ToJsonString())!);
        Assert.Equal(root.Descendants().Count(), written.Descendants().Count());
    }
}
