using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// The mesher's whole output, byte for byte, for chunks of the shipped island and of the fixture worlds:
/// every vertex, normal, weight, uv and index of both meshes and the face of every coarse triangle pair.
/// Work on the mesher's speed must leave all of it as it was, since a vertex that moves by one bit can open
/// a crack against a neighbour meshed before the change, or change what a save's edits look like. The
/// digests were taken from the mesher before it was sped up; a change meant to alter the output updates them.
/// </summary>
public sealed class ChunkMeshOutputTests
{
    private static readonly Lazy<Data> Island = new(() =>
    {
        var data = new Data();
        data.FromByteArray(IslandPackage.ReadDefaultIsland(AppStorageRoot()));
        return data;
    });

    private static readonly Lazy<Data> Caves = new(() => MeshFixtures.Caves());

    private static readonly Lazy<Data> Hills = new(() => MeshFixtures.Hills());

    public static TheoryData<string, int, int, int, int, int, string> Cases => new()
    {
        // The island's steepest hillside, its highest ground, two typical hilly chunks, a beach, the shallow
        // sea floor and a flat lowland.
        { "island", 2040, 1800, 30, 30, 0, "9CA9E69E2846813A38A27C5C" },
        { "island", 2040, 1800, 30, 30, 1, "1CA304C69BE30981859B3447" },
        { "island", 2010, 1800, 30, 30, 0, "20B0272023371532FA1DA87E" },
        { "island", 1800, 1740, 30, 30, 0, "FF13A8E79D4C68DA39B8C037" },
        { "island", 2250, 1740, 30, 30, 0, "167455233A3F2465B421E717" },
        { "island", 2250, 1740, 30, 30, 2, "D3F8F3A6AB2D60C3C1B9B782" },
        { "island", 1500, 930, 30, 30, 0, "0711E0C4675871B59E24C5B9" },
        { "island", 1620, 630, 30, 30, 1, "5E23FB3FBDB0F14F5A9C564E" },
        { "island", 1200, 2400, 30, 30, 0, "2D3B093F6A32D7F2791A3FDD" },
        { "caves", 0, 0, 30, 30, 0, "A6295073F2E244A1C6AFC587" },
        { "caves", -30, 30, 30, 30, 1, "B411F4267C1048E2EEF31F42" },
        { "hills", 30, -30, 30, 30, 0, "667C136DE53D1B06ABF2CE68" },
        // A rectangle that is not a square chunk: the border is found from the unrelaxed places instead.
        { "hills", 0, 0, 30, 20, 0, "3E92340AF89D0E5A9F93A611" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Meshing_a_chunk_gives_exactly_the_output_it_always_gave(string world, int x, int z, int sizeX, int sizeZ, int smooth, string digest)
    {
        var data = world switch
        {
            "island" => Island.Value,
            "caves" => Caves.Value,
            _ => Hills.Value,
        };
        var rect = new CoordRect(x, z, sizeX, sizeZ);
        var box = MeshFixtures.Box(data, rect, normalsSmooth: smooth);
        Assert.NotNull(box);
        var fresh = ChunkMesh.Calculate(box, rect, 2, 1.95f, smooth);
        Assert.True(fresh.indexToCoord.Length > 100, $"only {fresh.indexToCoord.Length} faces");
        var pooled = ChunkMesh.Calculate(box, rect, 2, 1.95f, smooth, pooled: true);
        try
        {
            string freshDigest = Digest(fresh);
            Assert.Equal(freshDigest, Digest(pooled));
            Assert.Equal(digest, freshDigest);
        }
        finally
        {
            pooled.hi.ReturnToPool();
            pooled.lo.ReturnToPool();
        }
    }

    [Theory]
    [InlineData(40, 30, "1A02AB54E01D45EADAD741E7")]
    [InlineData(80, 70, "37EE35975D65B9F7B2F35293")]
    public void A_box_of_random_cells_meshes_exactly_as_it_always_did(int width, int chunkWidth, string digest)
    {
        // Loose random cells touch only along edges in many places, where the links between faces are not
        // all twins and the welding takes its slower general path.
        var matrix = new Matrix3<byte>(-4, 1, -4, width, 24, 40);
        var random = new Random(5);
        for (int i = 0; i < matrix.count; i++)
        {
            matrix.array[i] = random.NextDouble() < 0.4 ? (byte)random.Next(0, 4) : Data.emptyByte;
        }
        var rect = new CoordRect(0, 0, chunkWidth, 30);
        Assert.Equal(digest, Digest(ChunkMesh.Calculate(matrix, rect, 2, 1.95f, 1)));
    }

    [Fact]
    public void A_mesher_that_meshed_other_boxes_before_gives_what_a_new_one_gives()
    {
        // The mesher keeps its tables from box to box and clears only what the last box wrote; boxes of
        // other sizes in between must leave nothing behind.
        var chunks = new (Data data, CoordRect rect)[]
        {
            (Island.Value, new CoordRect(2040, 1800, 30, 30)),
            (Hills.Value, new CoordRect(0, 0, 30, 20)),
            (Caves.Value, new CoordRect(0, 0, 30, 30)),
            (Island.Value, new CoordRect(1200, 2400, 30, 30)),
            (Island.Value, new CoordRect(2040, 1800, 30, 30)),
            (Hills.Value, new CoordRect(30, -30, 30, 30)),
        };
        var reused = new ChunkMesh();
        foreach (var (data, rect) in chunks)
        {
            var box = MeshFixtures.Box(data, rect)!;
            Assert.Equal(Digest(Mesh(new ChunkMesh(), box, rect)), Digest(Mesh(reused, box, rect)));
        }
    }

    private static ChunkMeshResult Mesh(ChunkMesh mesher, Matrix3<byte> box, CoordRect rect)
    {
        mesher.CalculateFaces(box, rect);
        mesher.RelaxMesh(2, 1.95f);
        mesher.CalculateNormals(0);
        mesher.FillChWeights();
        mesher.OffsetBorderVerts(rect.size.x, ChunkMesh.BorderOffset);
        return new ChunkMeshResult(mesher.CalculateMesh(hipoly: true), mesher.CalculateMesh(hipoly: false), mesher.CalculateIndexToCoord());
    }

    private static string Digest(ChunkMeshResult result)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, result.hi);
        Add(hash, result.lo);
        foreach (var c in result.indexToCoord)
        {
            Span<int> coord = [c.x, c.y, c.z, c.dir];
            hash.AppendData(MemoryMarshal.AsBytes(coord));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..24];
    }

    private static void Add(IncrementalHash hash, MeshWrapper mesh)
    {
        int n = mesh.vertCounter;
        Span<int> counts = [n, mesh.triCounter];
        hash.AppendData(MemoryMarshal.AsBytes(counts));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.verts.AsSpan(0, n)));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.normals.AsSpan(0, n)));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.colors.AsSpan(0, n)));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.tangents.AsSpan(0, n)));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.uv.AsSpan(0, n)));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.uv2.AsSpan(0, n)));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.tris.AsSpan(0, mesh.triCounter)));
    }

    private static string AppStorageRoot() => Brimvale.Engine.Storage.AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
}
