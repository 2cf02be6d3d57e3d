/*
 * Builds a sea mesh at spacing 4 over a 120-wide grid around a round island and checks its depth
 * and its shape. Depth is read from vertex alpha at chosen points, from dry land through the shore
 * to deep water. The shape test counts the triangles on each edge, and a theory covers arguments
 * that must throw.
 */
using System.Numerics;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public class SeaMeshTests
{
    private const float SeaLevel = 20.5f;

    /// <summary>A round island 40 blocks across, its shore sloping into water 12 blocks deep.</summary>
    private static readonly Data Island = MeshFixtures.Heights((x, z) =>
    {
        // The ground stays at 30 out to radius 20, then falls 1.5 per block to 8 near radius 35,
        // so it passes sea level near radius 26.
        float r = MathF.Sqrt(x * x + z * z);
        return (int)Math.Clamp(30 - (r - 20) * 1.5f, 8, 30);
    });

    private static readonly Glebmark5.CoordRect Grid = new(-60, -60, 120, 120);

    [Fact]
    public void Depth_runs_from_nothing_on_land_to_full_in_deep_water()
    {
        var mesh = SeaMesh.Build(Island, Grid, 4, SeaLevel, 2000);
        // Exact comparison finds a vertex placed right there; with none, FindIndex gives −1 and
        // the indexing throws, so queried points must be vertices of the mesh.
        float DepthAt(float x, float z) => mesh.Colors[Array.FindIndex(mesh.Positions, p => p.X == x && p.Z == z)].A;

        Assert.Equal(0f, DepthAt(0, 0));
        Assert.Equal(1f, DepthAt(-56, 56));
        // Down the shore's slope the water gets deeper step by step.
        var shore = Enumerable.Range(4, 6).Select(k => DepthAt(k * 4, 0)).ToArray();
        // The samples run from x = 16 to 36, over columns 30, 30, 24, 18, 12 and 8 high. The first
        // three are dry and share depth 0, hence <= rather than <.
        Assert.True(shore.Zip(shore.Skip(1)).All(p => p.First <= p.Second), string.Join(", ", shore));
        Assert.Contains(shore, d => d is > 0f and < 1f);
        Assert.All(mesh.Colors, c => Assert.InRange(c.A, 0f, 1f));
    }

    [Fact]
    public void The_surface_faces_up_reaches_the_horizon_and_has_no_crack_where_the_frame_meets_the_grid()
    {
        const float reach = 2000;
        var mesh = SeaMesh.Build(Island, Grid, 4, SeaLevel, reach);
        var p = mesh.Positions;
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Assert.True(Vector3.Cross(p[b] - p[a], p[c] - p[a]).Y > 0, $"triangle {t / 3} faces down");
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = u < v ? (u, v) : (v, u);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(p, v => Assert.Equal(0f, v.Y));
        Assert.True(mesh.Bounds.Min.X <= -reach * 0.99f && mesh.Bounds.Max.Z >= reach * 0.99f, $"{mesh.Bounds.Min} – {mesh.Bounds.Max}");
        // Only the outermost rim is open: every other edge joins two triangles.
        foreach (var ((a, b), n) in edges)
        {
            // If frame and grid had separate vertices along their seam, its edges would count 1
            // far inside the rim and fail here.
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
    /// A reach of 50 ends inside a grid that runs to 60, and a spacing of 200 is wider than its 120
    /// blocks.
    /// </summary>
    [Theory]
    [InlineData(0, 2000f)]
    [InlineData(4, 50f)]
    [InlineData(200, 2000f)]
    public void A_grid_that_cannot_be_built_is_refused(int spacing, float reach)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SeaMesh.Build(Island, Grid, spacing, SeaLevel, reach));
    }
}
