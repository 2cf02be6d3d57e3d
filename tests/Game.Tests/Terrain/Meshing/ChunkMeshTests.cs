/*
 * Checks the chunk mesher: the faces it finds between land and air, how they are welded, relaxed,
 * lit and weighted, and how neighbouring chunks fit together. Some tests take the finished result
 * from ChunkMesh.Calculate; others drive a mesher step by step, starting with CalculateFaces, and
 * stop early to see vertices that still lie on the block grid. Where the later steps are used,
 * relaxing comes first, then normals, then the border offset. The coarse mesh has two triangles a
 * face and the detailed one eight, and several expected counts follow from that. Many tests also
 * require a least number of compared items, so that an empty selection can't pass.
 */
using System.Numerics;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public class ChunkMeshTests
{
    /// <summary>
    /// Its corner is at the world's origin, so for this chunk positions relative to the chunk and
    /// positions in the world are the same, and tests that use it alone need no shift.
    /// </summary>
    private static readonly CoordRect Chunk00 = new(0, 0, 30, 30);

    [Fact]
    public void A_single_block_gives_six_faces_welded_into_a_closed_cube()
    {
        var matrix = new Matrix3<byte>(-2, 0, -2, 5, 5, 5);
        matrix.Fill(Data.emptyByte);
        // The block stands away from the sides of the 5 by 5 by 5 box, so all six of its
        // neighbours are cells inside the matrix and each of its faces borders air.
        matrix[0, 2, 0] = 3;
        var mesher = new ChunkMesh();
        mesher.CalculateFaces(matrix, new CoordRect(0, 0, 1, 1));

        Assert.Equal(6, mesher.faceCount);
        Assert.Equal(8, mesher.cornerCount);
        // A cube has 8 corners and 12 edges, and each edge has one midpoint shared by the two
        // faces beside it. Unwelded faces would give 24 of each.
        Assert.Equal(12, mesher.midCount);
        for (int f = 0; f < 6; f++)
        {
            var face = mesher.GetFace(f);
            Assert.True(face.visible);
            Assert.Equal(3, face.type);
            for (int e = 0; e < 4; e++)
            {
                // A negative number marks an edge without a linked face. On a closed cube each of
                // the four edges of a face must lead to another one.
                Assert.True(face.neigFaceNums[e] >= 0, $"face {f} edge {e} is open");
            }
        }
        var lo = mesher.CalculateMesh(hipoly: false);
        var hi = mesher.CalculateMesh(hipoly: true);
        Assert.Equal(8, lo.verts.Length);
        Assert.Equal(12, lo.tris.Length / 3);
        // The detailed mesh adds edge midpoints and face centres to the corners: 8 + 12 + 6 = 26
        // vertices, and 6 faces * 8 triangles = 48.
        Assert.Equal(26, hi.verts.Length);
        Assert.Equal(48, hi.tris.Length / 3);
        AssertClosed(lo.tris);
        AssertClosed(hi.tris);
    }

    [Fact]
    public void Triangles_face_outward_for_every_dir()
    {
        var matrix = new Matrix3<byte>(-2, 0, -2, 5, 5, 5);
        matrix.Fill(Data.emptyByte);
        // Type 0 is land like any other type; only Data.emptyByte stands for air.
        matrix[0, 2, 0] = 0;
        var mesher = new ChunkMesh();
        mesher.CalculateFaces(matrix, new CoordRect(0, 0, 1, 1));
        var hi = mesher.CalculateMesh(hipoly: true);
        // The block fills 0 to 1 in x and z and 2 to 3 in y, so this is its middle, and a triangle
        // faces outward when its normal points the same way as the line from here to the
        // triangle's own middle.
        var centre = new Vector3(0.5f, 2.5f, 0.5f);
        for (int t = 0; t < hi.tris.Length; t += 3)
        {
            var a = hi.verts[hi.tris[t]];
            var b = hi.verts[hi.tris[t + 1]];
            var c = hi.verts[hi.tris[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3 - centre) > 0, $"triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void A_flat_floor_gives_one_face_per_column_and_a_grid_of_vertices()
    {
        var data = MeshFixtures.Heights((_, _) => 5);
        var result = ChunkMesh.Calculate(MeshFixtures.Box(data, Chunk00), Chunk00, 2, 1.95f, 0);

        // A floor of 30 by 30 columns has 900 faces, 31 * 31 = 961 corners and, with a midpoint
        // between each two corners and a centre in each face, 61 * 61 = 3721 detailed vertices.
        // More would mean that vertices are not welded, or that faces outside the chunk got into
        // the result.
        Assert.Equal(900, result.indexToCoord.Length);
        Assert.Equal(1800, result.lo.tris.Length / 3);
        Assert.Equal(961, result.lo.verts.Length);
        Assert.Equal(7200, result.hi.tris.Length / 3);
        Assert.Equal(3721, result.hi.verts.Length);
        // A flat floor stays flat: relaxing cannot lift it, only the border is pulled under.
        Assert.All(result.lo.verts, v => Assert.InRange(v.Y, 5 - 0.151f, 5.0001f));
        Assert.All(result.lo.normals, n => Assert.True(n.Y > 0.999f));
    }

    public static TheoryData<string, uint> Fields => new()
    {
        { "random", 1u },
        { "random", 2u },
        { "random", 3u },
        { "caves", 11u },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Welded_links_are_symmetric_and_vertices_coincide(string kind, uint seed)
    {
        var matrix = kind == "random" ? RandomField(seed) : MeshFixtures.Box(MeshFixtures.Caves(seed), Chunk00)!;
        var mesher = new ChunkMesh();
        // The rectangle covers the whole matrix, so the faces in its outermost columns are meshed
        // and checked as well.
        mesher.CalculateFaces(matrix, new CoordRect(matrix.cube.offset.x, matrix.cube.offset.z, matrix.cube.size.x, matrix.cube.size.z));
        Assert.True(mesher.faceCount > 20);
        var verts = mesher.verts;
        for (int f = 0; f < mesher.faceCount; f++)
        {
            var face = mesher.GetFace(f);
            // Vertices are relative to the rectangle's corner in x and z but keep their absolute
            // height, so only x and z are shifted.
            var block = new Vector3(face.coord.x - matrix.cube.offset.x, face.coord.y, face.coord.z - matrix.cube.offset.z);
            for (int e = 0; e < 4; e++)
            {
                // Only CalculateFaces has run, so vertices still sit exactly on the block grid and
                // can be compared without a tolerance.
                Assert.Equal(block + ChunkMesh.cornerOffsets[face.coord.dir * 4 + e], verts[face.cornerNums[e]]);
                Assert.Equal(block + ChunkMesh.MidOffset(face.coord.dir, e), verts[face.sideNums[e]]);
                int n = face.neigFaceNums[e];
                // An open edge has no partner to check, which is allowed here since the fields are
                // cut off at the sides of the matrix.
                if (n < 0)
                {
                    continue;
                }
                var other = mesher.GetFace(n);
                int s = face.neigSides[e];
                // The link has to lead back: if edge e of face f goes to side s of face n, then
                // side s of n must name f and e, and both must use one midpoint vertex. A one-way
                // link would make the two faces treat their common edge differently.
                Assert.Equal(f, other.neigFaceNums[s]);
                Assert.Equal(e, other.neigSides[s]);
                Assert.Equal(face.sideNums[e], other.sideNums[s]);
            }
        }
    }

    [Theory]
    [InlineData("hills", 1, 0)]
    [InlineData("hills", 0, 1)]
    [InlineData("hills", -1, 0)]
    [InlineData("caves", 1, 0)]
    [InlineData("caves", 0, -1)]
    public void Neighbouring_chunks_compute_the_same_border_vertices(string kind, int dx, int dz)
    {
        var data = kind == "hills" ? MeshFixtures.Hills() : MeshFixtures.Caves();
        var a = BorderVertices(data, Chunk00);
        var otherRect = new CoordRect(30 * dx, 30 * dz, 30, 30);
        var b = BorderVertices(data, otherRect);
        // Only the points on the line both chunks share.
        bool Shared(Vector3 origin) =>
            origin.X >= otherRect.offset.x && origin.X <= otherRect.offset.x + 30 && origin.Z >= otherRect.offset.z && origin.Z <= otherRect.offset.z + 30
            && origin.X >= 0 && origin.X <= 30 && origin.Z >= 0 && origin.Z <= 30;
        int compared = 0;
        foreach (var (origin, finals) in a)
        {
            if (!Shared(origin))
            {
                continue;
            }
            Assert.True(b.TryGetValue(origin, out var other), $"{origin} missing in the neighbour");
            // Where sheets touch, several vertices start from one place. Both chunks must have the
            // same number of them, and as the lists are sorted by final position they can be
            // compared pair by pair.
            Assert.Equal(finals.Count, other.Count);
            for (int i = 0; i < finals.Count; i++)
            {
                Assert.True(Vector3.Distance(finals[i], other[i]) < 1e-4f, $"{origin}: {finals[i]} vs {other[i]}");
            }
            compared++;
        }
        // Guards against a test that passes because the filter let no points through.
        Assert.True(compared > 20, $"only {compared} shared border points");
    }

    [Theory]
    [InlineData("hills")]
    [InlineData("caves")]
    public void Coarse_triangle_t_belongs_to_the_face_at_index_t_over_2(string kind)
    {
        var data = kind == "hills" ? MeshFixtures.Hills() : MeshFixtures.Caves();
        var matrix = MeshFixtures.Box(data, Chunk00)!;
        var mesher = new ChunkMesh();
        // RelaxMesh is left out on purpose: the checks below compare vertices with exact block
        // corners and centres, and relaxing moves them.
        mesher.CalculateFaces(matrix, Chunk00);
        mesher.CalculateNormals(0);
        mesher.FillChWeights();
        var lo = mesher.CalculateMesh(hipoly: false);
        var hi = mesher.CalculateMesh(hipoly: true);
        var index = mesher.CalculateIndexToCoord();
        Assert.Equal(index.Length * 2, lo.tris.Length / 3);
        Assert.Equal(index.Length * 8, hi.tris.Length / 3);
        for (int t = 0; t < lo.tris.Length / 3; t++)
        {
            // Two coarse triangles follow each other for each face, so triangles 6 and 7 both
            // belong to face 3. This order is what lets a triangle number be turned into a block
            // and a side.
            var face = index[t / 2];
            var corners = Enumerable.Range(0, 4)
                .Select(i => new Vector3(face.x, face.y, face.z) + ChunkMesh.cornerOffsets[face.dir * 4 + i])
                .ToArray();
            for (int k = 0; k < 3; k++)
            {
                Assert.Contains(lo.verts[lo.tris[t * 3 + k]], corners);
            }
        }
        for (int t = 0; t < hi.tris.Length / 3; t++)
        {
            // Eight detailed triangles belong to each face, so 24 to 31 are those of face 3. Each
            // of them starts with the face's centre vertex, which makes its first index enough to
            // recognise the face.
            var face = index[t / 8];
            var centre = new Vector3(face.x, face.y, face.z) + ChunkMesh.centerOffsets[face.dir];
            Assert.Equal(centre, hi.verts[hi.tris[t * 3]]);
        }
    }

    [Fact]
    public void Layer_weights_sum_to_one_and_name_the_types_of_the_faces_around()
    {
        var data = MeshFixtures.Heights((x, _) => x < 15 ? 5 : 6);
        var result = ChunkMesh.Calculate(MeshFixtures.Box(data, Chunk00), Chunk00, 2, 1.95f, 0);
        // The weights are spread over two vectors of four, colour and tangent, and only all eight
        // together add up to one.
        foreach (var (c, t) in result.hi.colors.Zip(result.hi.tangents))
        {
            Assert.Equal(1f, c.R + c.G + c.B + c.A + t.X + t.Y + t.Z + t.W, 3);
        }
        Assert.Equal(0, (int)result.hi.uv[0].X & 0xFF);
        Assert.Equal(1, (int)result.hi.uv2[0].Y);
    }

    [Fact]
    public void Where_two_types_meet_along_block_edges_the_detailed_blend_runs_across_the_faces_beside_the_border()
    {
        // Type 0 for x < 15, type 1 beyond, on a flat floor: the border runs along the block edge x = 15.
        var data = MeshFixtures.World((b, x, _) => b.Add((byte)(x < 15 ? 0 : 1), 5));
        // The floor is flat, so relaxing leaves the inner vertices at their x, and rows can be
        // picked by position after the full calculation.
        var result = ChunkMesh.Calculate(MeshFixtures.Box(data, Chunk00), Chunk00, 2, 1.95f, 0);
        var hi = result.hi;

        // The weight of type 0 at the top vertices of a row of columns, by how far their x lies from the border.
        float Share(float x) => hi.verts.Select((v, i) => (v, i)).Where(p => MathF.Abs(p.v.X - x) < 1e-3f && p.v.Y > 4.9f && p.v.Z is > 5 and < 25)
            .Select(p => hi.colors[p.i].R).Average();
        // On the border itself the faces on both sides count alike, so each type has half.
        Assert.Equal(0.5f, Share(15f), 2);
        // The centres of the faces on either side carry part of the other type, fading away from the border.
        Assert.InRange(Share(14.5f), 0.55f, 0.95f);
        // The row at 15.5 mirrors the one at 14.5, with type 0 now the smaller part. Both rows
        // hold face centres and also the midpoints of edges that run along x.
        Assert.InRange(Share(15.5f), 0.05f, 0.45f);
        // Two and a half blocks from the border nothing of the other type is left. Average throws
        // on an empty row, so a wrong x can't pass unseen.
        Assert.Equal(1f, Share(12.5f), 3);
        // The coarse mesh (and so the seams between chunks) keeps the corners' own shares.
        Assert.All(result.lo.verts.Select((v, i) => (v, i)).Where(p => p.v.Y > 4.9f && p.v.X is > 1 and < 14),
            p => Assert.Equal(1f, result.lo.colors[p.i].R, 3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void On_a_gentle_voxel_slope_the_detailed_mesh_lights_no_more_unevenly_than_the_coarse_one(int run)
    {
        // One block up every `run` columns: the detailed mesh must not add a bright or dark line at every step.
        var data = MeshFixtures.Heights((x, _) => 20 + (x + 64) / run);
        var result = ChunkMesh.Calculate(MeshFixtures.Box(data, Chunk00), Chunk00, 2, 1.95f, 0);

        static double Spread(MeshWrapper mesh)
        {
            // Each normal becomes its angle from straight up in the x direction, the way the slope
            // climbs. Vertices within 3 blocks of the chunk's sides are left out, since the border
            // is pulled under there.
            var tilts = mesh.normals.Where((_, i) => mesh.verts[i].X is > 3 and < 27 && mesh.verts[i].Z is > 3 and < 27)
                .Select(n => Math.Atan2(n.X, n.Y)).ToArray();
            double mean = tilts.Average();
            // The standard deviation of the angles, turned from radians into degrees. A perfectly
            // even slope gives 0, and the detailed mesh may exceed the coarse one by half a
            // degree.
            return Math.Sqrt(tilts.Average(t => (t - mean) * (t - mean))) * 180 / Math.PI;
        }
        Assert.True(Spread(result.hi) <= Spread(result.lo) + 0.5, $"detailed {Spread(result.hi):F1}° against coarse {Spread(result.lo):F1}°");
    }

    [Theory]
    [InlineData("hills", 0)]
    [InlineData("hills", 1)]
    [InlineData("hills", 2)]
    [InlineData("caves", 1)]
    public void Neighbouring_chunks_light_their_shared_border_alike_with_any_smoothing(string kind, int smooth)
    {
        var data = kind == "hills" ? MeshFixtures.Hills() : MeshFixtures.Caves();
        var east = new CoordRect(30, 0, 30, 30);
        // The smoothing also goes to the box, not only to the mesher, so the two calls must be
        // given the same value.
        var a = ChunkMesh.Calculate(MeshFixtures.Box(data, Chunk00, normalsSmooth: smooth), Chunk00, 2, 1.95f, smooth);
        var b = ChunkMesh.Calculate(MeshFixtures.Box(data, east, normalsSmooth: smooth), east, 2, 1.95f, smooth);

        // The coarse meshes' vertices on the line x = 30, by position (the east chunk's are 30 blocks further on).
        static Dictionary<Vector3, Vector3> OnLine(MeshWrapper lo, float x, float shift) =>
            lo.verts.Select((v, i) => (v, i)).Where(p => MathF.Abs(p.v.X - x) < 0.2f && p.v.Z is > 0.5f and < 29.5f)
                .GroupBy(p => new Vector3(MathF.Round((p.v.X + shift) * 1000), MathF.Round(p.v.Y * 1000), MathF.Round(p.v.Z * 1000)))
                .Where(g => g.Count() == 1)
                .ToDictionary(g => g.Key, g => lo.normals[g.First().i]);
        // Each mesh is relative to its own chunk, so the shared line is x = 30 here and x = 0 in
        // the east chunk, whose vertices are moved by 30 to give equal keys. Keys are in
        // thousandths of a block, and places with more than one vertex are dropped because it
        // would be unclear which normals belong together.
        var left = OnLine(a.lo, 30, 0);
        var right = OnLine(b.lo, 0, 30);
        int compared = 0;
        foreach (var (at, normal) in left)
        {
            // A vertex without a partner is skipped, not failed: a tiny difference can round to
            // another key. The count at the end makes sure that enough pairs remain.
            if (right.TryGetValue(at, out var other))
            {
                Assert.True(Vector3.Distance(normal, other) < 1e-4f, $"{at / 1000}: {normal} against {other}");
                compared++;
            }
        }
        Assert.True(compared > 15, $"only {compared} shared border vertices");
    }

    [Fact]
    public void Caves_under_overhangs_are_closed_from_below()
    {
        // A roof over air over a floor: the floor's top and the roof's underside both exist.
        var data = MeshFixtures.World((b, _, _) =>
        {
            b.Add(0, 10);
            b.Add(Data.emptyByte, 4);
            b.Add(0, 3);
        });
        var result = ChunkMesh.Calculate(MeshFixtures.Box(data, Chunk00), Chunk00, 2, 1.95f, 0);
        // The layers stack from the bottom: land at heights 0 to 9, air at 10 to 13, land at 14 to
        // 16. That puts the floor's top at 9, the roof's underside at 14 and its top at 16, each
        // with one face for each of the 900 columns.
        Assert.Equal(900, result.indexToCoord.Count(c => c.dir == 0 && c.y == 9));
        Assert.Equal(900, result.indexToCoord.Count(c => c.dir == 1 && c.y == 14));
        Assert.Equal(900, result.indexToCoord.Count(c => c.dir == 0 && c.y == 16));
    }

    /// <summary>
    /// The shaft at 29 with width 2 covers columns 29 and 30 and so crosses into the next chunk,
    /// and the one at 0, 0 stands in the chunk's corner. In both, walls depend on cells at or
    /// beyond the chunk's side.
    /// </summary>
    public static TheoryData<string, int, int, int> Shafts => new()
    {
        // world, shaft corner x and z, shaft width
        { "floor", 10, 12, 1 },
        { "hills", 14, 14, 2 },
        { "hills", 29, 5, 2 },
        { "hills", 0, 0, 1 },
        { "caves", 7, 20, 2 },
    };

    [Theory]
    [MemberData(nameof(Shafts))]
    public void Every_land_air_face_is_meshed_once_beside_a_shaft_dug_to_the_bottom(string kind, int x0, int z0, int width)
    {
        var data = kind switch
        {
            "floor" => MeshFixtures.Heights((_, _) => 20),
            "hills" => MeshFixtures.Hills(),
            _ => MeshFixtures.Caves(),
        };
        // The matrix starts at height 0, so writing its empty cells into the world takes away the
        // bottom row too.
        var shaft = new Matrix3<byte>(x0, 0, z0, width, 120, width);
        shaft.Fill(Data.emptyByte);
        data.SetMatrix(shaft);

        var result = ChunkMesh.Calculate(MeshFixtures.Box(data, Chunk00), Chunk00, 2, 1.95f, 0);

        var expected = FaceOracle.Faces(data, Chunk00);
        // The shaft's walls reach the bottom row.
        Assert.Contains(expected, c => c.y == 0 && c.dir >= 2);
        // The expected faces come from the world's data and not from the mesher, so a face that is
        // wrong in the mesher can't hide in the expectation.
        Assert.Equal((0, 0), FaceOracle.Compare(expected, result.indexToCoord));
    }

    [Theory]
    [InlineData("hills")]
    [InlineData("caves")]
    public void Border_midpoints_of_the_detailed_mesh_stay_on_the_coarse_edge_between_their_corners(string kind)
    {
        // A coarse neighbour draws the border edge straight from corner to corner; a midpoint off that line
        // leaves a crack between a detailed chunk and a coarse one.
        var data = kind == "hills" ? MeshFixtures.Hills() : MeshFixtures.Caves();
        var mesher = new ChunkMesh();
        mesher.CalculateFaces(MeshFixtures.Box(data, Chunk00)!, Chunk00);
        mesher.RelaxMesh(2, 1.95f);
        mesher.CalculateNormals(0);
        mesher.OffsetBorderVerts(30, ChunkMesh.BorderOffset);
        // The border is picked by the places before relaxing, as relaxing and the border offset
        // move the final ones away from the exact 0 or 30.
        var origin = mesher.originalVerts;
        var verts = mesher.verts;
        int checkedMids = 0;
        float worst = 0;
        for (int f = 0; f < mesher.faceCount; f++)
        {
            var face = mesher.GetFace(f);
            for (int e = 0; e < 4; e++)
            {
                var o = origin[face.sideNums[e]];
                // Exact comparison works because unrelaxed places lie on whole or half blocks. An
                // edge that runs along x has its midpoint at a half, such as 29.5, so a midpoint
                // at exactly 30 belongs to an edge lying in the border plane.
                if (o.X is not (0 or 30) && o.Z is not (0 or 30))
                {
                    continue;
                }
                // Side e lies between corner e and the next one, and the remainder takes side 3
                // back to corner 0.
                var line = (verts[face.cornerNums[e]] + verts[face.cornerNums[(e + 1) % 4]]) * 0.5f;
                worst = MathF.Max(worst, Vector3.Distance(line, verts[face.sideNums[e]]));
                checkedMids++;
            }
        }
        Assert.True(checkedMids > 100, $"only {checkedMids} border midpoints");
        Assert.True(worst < 1e-5f, $"a border midpoint is {worst} off its edge");
    }

    /// <summary>For each vertex on the chunk's border, its final positions (several where sheets touch), sorted.</summary>
    private static Dictionary<Vector3, List<Vector3>> BorderVertices(Data data, CoordRect rect)
    {
        var mesher = new ChunkMesh();
        mesher.CalculateFaces(MeshFixtures.Box(data, rect)!, rect);
        mesher.RelaxMesh(2, 1.95f);
        mesher.CalculateNormals(0);
        mesher.OffsetBorderVerts(30, ChunkMesh.BorderOffset);
        var shift = new Vector3(rect.offset.x, 0, rect.offset.z);
        var result = new Dictionary<Vector3, List<Vector3>>();
        for (int v = 0; v < mesher.vertCount; v++)
        {
            var o = mesher.originalVerts[v];
            if (o.X is not (0 or 30) && o.Z is not (0 or 30))
            {
                continue;
            }
            // The lines x = 0 and z = 0 run on beyond the chunk, so a vertex can pass the check
            // above and still lie outside, for example at x = 30, z = 31.
            if (o.X < 0 || o.X > 30 || o.Z < 0 || o.Z > 30)
            {
                continue;
            }
            // The key is the unrelaxed place in world coordinates, which two chunks have in common
            // even if their final positions differ. That way a mismatch shows up as a distance and
            // not as a missing key.
            var key = o + shift;
            if (!result.TryGetValue(key, out var list))
            {
                result[key] = list = [];
            }
            list.Add(mesher.verts[v] + shift);
        }
        foreach (var list in result.Values)
        {
            // Vertices are numbered separately in each chunk, so lists from the same place can
            // come in a different order and need sorting before they are compared.
            list.Sort((p, q) => (p.X, p.Y, p.Z).CompareTo((q.X, q.Y, q.Z)));
        }
        return result;
    }

    private static Matrix3<byte> RandomField(uint seed)
    {
        var matrix = new Matrix3<byte>(0, 1, 0, 12, 10, 12);
        var random = new Random((int)seed);
        for (int i = 0; i < matrix.count; i++)
        {
            // About 45 in 100 cells are land, of types 0 to 3, as the upper bound of Next is
            // exclusive. The fixed seed gives the same field on each run.
            matrix.array[i] = random.NextDouble() < 0.45 ? (byte)random.Next(0, 4) : Data.emptyByte;
        }
        return matrix;
    }

    /// <summary>Every edge is used by exactly two triangles, once in each direction.</summary>
    private static void AssertClosed(int[] tris)
    {
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < tris.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // An edge is stored with its direction, from one index to the next, and the
                // remainder closes the triangle from its last corner to its first. Neighbours that
                // wind the same way cross their common edge in opposite directions.
                var edge = (tris[t + k], tris[t + (k + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((a, b), n) in edges)
        {
            // A count of 2 would mean that two triangles run along an edge the same way, so one is
            // flipped or doubled. As indices are compared and not positions, unwelded vertices at
            // the same place also fail for want of a twin.
            Assert.Equal(1, n);
            Assert.True(edges.ContainsKey((b, a)), $"edge {a}-{b} has no twin");
        }
    }
}
