/*
 * Checks that a triangle hierarchy answers ray and sphere casts just as a plain loop over the
 * triangles does, and that its node array stays small. The first test builds a hierarchy from
 * seeded random triangles, runs each cast both ways and compares hit, distance and source
 * triangle. The second builds one from a wavy grid, measures the node array and then releases it.
 * The fixed seeds make a failure repeatable.
 */
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class TriangleBvhTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 40)]
    [InlineData(42, 3000)]
    public void RaysAndSphereCastsMatchABruteForceSearch(int seed, int count)
    {
        var random = new Random(seed);
        var triangles = new BvhTriangle[count];
        for (var i = 0; i < count; i++)
        {
            var a = RandomPoint(random, 20);
            triangles[i] = new BvhTriangle(a, a + RandomPoint(random, 2), a + RandomPoint(random, 2));
        }
        // Source numbers start at 100 so that they can't pass for array positions unnoticed:
        // triangle 3 carries 103.
        var source = Enumerable.Range(100, count).ToArray();
        // The brute-force loop reads this clone, so its index i still matches source number 100 +
        // i even if Build reorders the array it is given.
        var copy = (BvhTriangle[])triangles.Clone();
        var bvh = TriangleBvh.Build(triangles, source);

        for (var r = 0; r < 300; r++)
        {
            var origin = RandomPoint(random, 30);
            var dir = Vector3.Normalize(RandomPoint(random, 1));
            var twoSided = r % 2 == 0;
            // Two-sidedness repeats every 2 casts and the radius every 3, so six casts cover all
            // four pairings: r = 0 is a two-sided sphere cast, r = 3 a one-sided one.
            var radius = r % 3 == 0 ? 0.3f : 0f;

            var expectedT = float.PositiveInfinity;
            var expectedIndex = -1;
            for (var i = 0; i < count; i++)
            {
                var tri = copy[i];
                var hit = radius > 0
                    ? PhysicsGeometry.SphereCastTriangle(origin, dir, radius, tri.A, tri.B, tri.C, twoSided, 100, out var t, out _, out _)
                    : RayTriangle.Hit(origin, dir, tri.A, tri.B, tri.C, twoSided, 100, out t);
                if (hit && t < expectedT)
                {
                    expectedT = t;
                    expectedIndex = 100 + i;
                }
            }

            var found = radius > 0
                ? bvh.SphereCast(origin, dir, radius, 100, twoSided, out var actualT, out var index, out _, out _)
                : bvh.Raycast(origin, dir, 100, twoSided, out actualT, out index, out _);

            Assert.Equal(expectedIndex >= 0, found);
            if (found)
            {
                Assert.Equal(expectedT, actualT, 4);
                // The returned index is a position in the hierarchy's own order; SourceIndex turns
                // it back into the number given to Build.
                Assert.Equal(expectedIndex, bvh.SourceIndex[index]);
            }
        }
    }

    [Fact]
    public void A_terrain_hierarchy_keeps_an_array_only_as_large_as_its_nodes_need()
    {
        var (positions, indices) = PhysicsTestScene.Grid(64, 1f, (x, z) => MathF.Sin(x * 0.3f) * 3 + MathF.Cos(z * 0.2f) * 2);
        var triangles = new BvhTriangle[indices.Length / 3];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = new BvhTriangle(positions[indices[3 * i]], positions[indices[3 * i + 1]], positions[indices[3 * i + 2]]);
        }

        var bvh = TriangleBvh.Build(triangles, Enumerable.Range(0, triangles.Length).ToArray());

        // Pooled arrays come in powers of two; one sized for 2n nodes would be twice this.
        Assert.InRange(bvh.Nodes.Length, bvh.NodeCount, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)bvh.NodeCount));
        Assert.True(bvh.Nodes.Length < 2 * triangles.Length, $"{bvh.Nodes.Length} nodes kept for {triangles.Length} triangles");
        bvh.Release();
    }

    private static Vector3 RandomPoint(Random random, float extent) =>
        new((random.NextSingle() * 2 - 1) * extent, (random.NextSingle() * 2 - 1) * extent, (random.NextSingle() * 2 - 1) * extent);
}
