/*
 * Builds the far horizon mesh over small block worlds and checks its colours, type numbers and
 * triangle directions. Each test gives the terrain its queue and data first, then creates the
 * horizon, sets its size and resolution and repositions it. FinalizeNow completes the queued work,
 * and only after that are the mesh arrays read.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

[Collection("Serial")]
public sealed class HorizonTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so each gets its own host
    /// and scene, disposed afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_far_vertex_takes_the_mean_colour_of_its_cell_so_small_outcrops_do_not_paint_whole_cells()
    {
        var green = new Color(0.2f, 0.6f, 0.2f);
        var blue = new Color(0.3f, 0.4f, 0.9f);
        // Grass everywhere with a one-column outcrop of another stone every nine columns.
        var data = MeshFixtures.World((b, x, z) => b.Add((byte)(x % 9 == 0 && z % 9 == 0 ? 10 : 1), 20), areaSize: 256);
        var terrain = _host.Scene.CreateObject("Island").AddComponent<Glebmark>();
        // Threads are off and the limits on work per frame and on apply time are lifted, so that
        // one FinalizeNow leaves nothing pending.
        terrain.workerQueue = new ThreadWorkerQueue { multithreading = false, oneThreadPerFrame = false, maxApplyTime = float.MaxValue };
        terrain.data = data;
        // The position in the list is the type number: entry 10 is the blue outcrop and the others
        // are green.
        terrain.landTypes.array = [.. Enumerable.Range(0, 11).Select(i => new BlockType { name = "Type " + i, color = i == 10 ? blue : green })];
        var horizon = Horizon.Create(terrain);
        horizon.meshSize = 20;
        horizon.textureResolutions = 16;
        horizon.RepositionTo(new Vector3(120, 0, 120));
        terrain.workerQueue.FinalizeNow();

        var colours = horizon.mesh.Colors;
        Assert.Equal(horizon.mesh.VertexCount, colours.Length);
        // Each cell holds about one outcrop column in nine: no vertex may lean far toward it.
        Assert.All(colours, c => Assert.True(c.B < green.B + (blue.B - green.B) * 0.4f, $"{c}"));
        // The other side of the check above: some vertex must show a trace of blue, which proves
        // that the outcrops enter the mean and are not simply dropped.
        Assert.Contains(colours, c => c.B > green.B + 0.01f);
    }

    [Fact]
    public void A_far_vertex_names_the_type_met_most_in_its_cell_for_the_texture_detail()
    {
        // Type 1 on the west half, type 4 on the east, with a one-column outcrop of type 10 every nine columns.
        var data = MeshFixtures.World((b, x, z) => b.Add((byte)(x % 9 == 0 && z % 9 == 0 ? 10 : x < 120 ? 1 : 4), 20), areaSize: 256);
        var terrain = _host.Scene.CreateObject("Island").AddComponent<Glebmark>();
        terrain.workerQueue = new ThreadWorkerQueue { multithreading = false, oneThreadPerFrame = false, maxApplyTime = float.MaxValue };
        terrain.data = data;
        var horizon = Horizon.Create(terrain);
        horizon.meshSize = 20;
        horizon.textureResolutions = 16;
        horizon.RepositionTo(new Vector3(120, 0, 120));
        terrain.workerQueue.FinalizeNow();

        var p = horizon.mesh.Positions;
        var uv = horizon.mesh.Uv;
        Assert.Equal(p.Length, uv.Length);
        for (int i = 0; i < p.Length; i++)
        {
            float x = p[i].X + horizon.position.X;
            // Within 6 of the boundary at x = 120 a cell can hold both types, so either answer
            // would do there. The outer limits keep the check to vertices less than 350 from the
            // centre. Mesh positions are local, hence the horizon position added above.
            if (MathF.Abs(x - 120) > 6 && x > -230 && x < 470)
            {
                // The type number travels as a float in the first texture coordinate. Type 10 must
                // not appear here, since it is never the commonest in a cell.
                Assert.Equal(x < 120 ? 1f : 4f, uv[i].X);
            }
        }
    }

    [Fact]
    public void Every_far_triangle_faces_up_whichever_diagonal_splits_its_cell()
    {
        var terrain = _host.Scene.CreateObject("Island").AddComponent<Glebmark>();
        terrain.workerQueue = new ThreadWorkerQueue { multithreading = false, oneThreadPerFrame = false, maxApplyTime = float.MaxValue };
        terrain.data = MeshFixtures.Hills();
        var horizon = Horizon.Create(terrain);
        horizon.meshSize = 4;
        horizon.textureResolutions = 16;
        horizon.RepositionTo(new Vector3(30, 0, 30));
        terrain.workerQueue.FinalizeNow();

        var p = horizon.mesh.Positions;
        var tris = horizon.mesh.Indices;
        // Two triangles of three indices for each cell.
        Assert.Equal(Horizon.GridCells * Horizon.GridCells * 6, tris.Length);
        for (int t = 0; t < tris.Length; t += 3)
        {
            // The Y of the cross product gives the winding: corners (0,0,0), (0,0,1), (1,0,0)
            // yield (0,1,0), facing up. A triangle without area gives 0 and fails too.
            var normal = Vector3.Cross(p[tris[t + 1]] - p[tris[t]], p[tris[t + 2]] - p[tris[t]]);
            Assert.True(normal.Y > 0, $"triangle {t / 3} faces down");
        }
    }
}
