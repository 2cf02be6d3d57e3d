/*
 * Checks SeaMesh.Build against a round island whose ground height is a plain formula, so the
 * expected water depth can be worked out apart from the mesh. Two tests build the same 256-wide
 * grid at spacing 2: one compares vertex alpha with depth, the other counts how triangles share
 * edges to find cracks. A theory covers arguments that must throw.
 */
using System.Numerics;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public class SeaMeshTests
{
    private const float SeaLevel = 20.5f;

    /// <summary>A round island 40 blocks across, its shore sloping into water 12 blocks deep.</summary>
    private static int Height(int x, int z) => (int)Math.Clamp(30 - (MathF.Sqrt(x * x + z * z) - 20) * 1.5f, 8, 30);

    private static readonly Data Island = MeshFixtures.Heights(Height);

    private static readonly Glebmark5.CoordRect Grid = new(-128, -128, 256, 256);

    [Fact]
    public void Each_point_carries_the_depth_of_the_water_over_it_and_only_the_shore_is_cut_fine()
    {
        var mesh = SeaMesh.Build(Island, Grid, 2, SeaLevel, 2000);
        int grid = 0;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            // Grid points end at ±128, so an X beyond 200 belongs to the frame, which must show
            // full depth.
            if (Math.Abs(p.X) > 200)
            {
                Assert.Equal(1f, mesh.Colors[v].A);
                continue;
            }
            int x = (int)p.X, z = (int)p.Z;
            // A grid point is the corner shared by four columns, so its floor is their mean. At
            // (0, 0) all four are 30, the depth is −9.5 and the clamp gives 0.
            float floor = (Height(x, z) + Height(x - 1, z) + Height(x, z - 1) + Height(x - 1, z - 1)) / 4f;
            Assert.Equal(Math.Clamp((SeaLevel - floor) / SeaMesh.DeepWater, 0f, 1f), mesh.Colors[v].A, 5);
            grid++;
        }
        // The island's middle is land and the corners deep: coarse there, fine only around the shore.
        Assert.Contains(mesh.Colors, c => c.A is > 0f and < 1f);
        // The whole grid at spacing 2 would have 129 × 129 = 16,641 points; at most half of them,
        // 8,320, may be present.
        Assert.InRange(grid, 200, 129 * 129 / 2);
    }

    [Fact]
    public void The_surface_faces_up_reaches_the_horizon_and_has_no_crack_where_the_frame_meets_the_grid()
    {
        const float reach = 2000;
        var mesh = SeaMesh.Build(Island, Grid, 2, SeaLevel, reach);
        var p = mesh.Positions;
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Assert.True(Vector3.Cross(p[b] - p[a], p[c] - p[a]).Y > 0, $"triangle {t / 3} faces down");
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                // Neighbouring triangles walk a shared edge in opposite directions; putting the
                // smaller index first gives both the same key.
                var key = u < v ? (u, v) : (v, u);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(p, v => Assert.Equal(0f, v.Y));
        Assert.True(mesh.Bounds.Min.X <= -reach * 0.99f && mesh.Bounds.Max.Z >= reach * 0.99f, $"{mesh.Bounds.Min} – {mesh.Bounds.Max}");
        // Only the outermost rim is open: every other edge joins two triangles.
        foreach (var ((a, b), n) in edges)
        {
            if (n == 1)
            {
                Assert.True(MathF.Max(MathF.Abs(p[a].X), MathF.Abs(p[a].Z)) > reach * 0.9f && MathF.Max(MathF.Abs(p[b].X), MathF.Abs(p[b].Z)) > reach * 0.9f,
                    $"open edge {p[a]}–{p[b]}");
            }
            else
            {
                Assert.Equal(2, n);
            }
        }
    }

    /// <summary>
    /// Spacing 0 gives no step, a reach of 100 ends inside a grid that runs to 128, and 80 does not
    /// divide 256.
    /// </summary>
    [Theory]
    [InlineData(0, 2000f)]
    [InlineData(2, 100f)]
    [InlineData(80, 2000f)]
    public void A_grid_that_cannot_be_built_is_refused(int spacing, float reach)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SeaMesh.Build(Island, Grid, spacing, SeaLevel, reach));
    }
}
