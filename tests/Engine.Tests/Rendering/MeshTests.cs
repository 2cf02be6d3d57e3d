/*
 * Checks the geometry of the built-in shapes and the tools that combine, split, validate and
 * upload meshes. The shape tests walk the index list three at a time and compare each triangle's
 * winding with the stored normals. The mesh tests change a mesh through its arrays or SetParts and
 * then read counts, bounds, version and the message from Validate, which is null when the data is
 * sound. The splitter and budget tests feed in known work and trace what comes out.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Shapes => ["Cylinder", "Cone", "Tapered", "Capsule", "Wedge", "Rock", "Disc", "Quad"];

    /// <summary>
    /// The last arm catches any other name, so a shape added to Shapes without an arm here would be
    /// tested as a quad.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "Cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "Cone" => Primitives.Cone(0.7f, 1.5f, 9),
        "Tapered" => Primitives.TaperedCylinder(0.6f, 0.3f, 2f, 10),
        "Capsule" => Primitives.Capsule(0.4f, 2f, 10, 3),
        "Wedge" => Primitives.Wedge(1f, 2f, 3f),
        "Rock" => Primitives.Rock(seed: 7, radius: 1f),
        "Disc" => Primitives.Disc(1f, 8),
        _ => Primitives.Quad(2f, 1f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_sound_and_wound_clockwise_from_outside(string shape)
    {
        var mesh = Make(shape);
        Assert.Null(mesh.Validate());
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.Equal(mesh.VertexCount, mesh.Tangents.Length);
        var centre = mesh.Bounds.Center;
        var idx = mesh.Indices;
        var p = mesh.Positions;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // The direction of this cross product follows the index order, and its length is twice
            // the triangle's area, so zero means a degenerate triangle.
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(face.LengthSquared() > 0, $"{shape}: degenerate triangle {i / 3}");
            // The winding's normal agrees with the stored normals...
            var stored = mesh.Normals[idx[i]] + mesh.Normals[idx[i + 1]] + mesh.Normals[idx[i + 2]];
            Assert.True(Vector3.Dot(face, stored) > 0, $"{shape}: triangle {i / 3} is wound against its normals");
            // ...and, for these convex shapes, points away from the middle (flat ones face their normal).
            if (shape is not ("Disc" or "Quad"))
            {
                var mid = (p[idx[i]] + p[idx[i + 1]] + p[idx[i + 2]]) / 3f;
                // In a convex shape, each face's middle lies outward from the centre, so the
                // product is positive; the small negative limit allows for rounding.
                Assert.True(Vector3.Dot(face, mid - centre) > -1e-5f, $"{shape}: triangle {i / 3} faces inward");
            }
        }
    }

    [Fact]
    public void Open_cylinders_leave_out_their_caps()
    {
        var closed = Primitives.TaperedCylinder(0.5f, 0.3f, 1f, 8);
        var open = Primitives.TaperedCylinder(0.5f, 0.3f, 1f, 8, caps: false);
        // Each cap is a fan of 8 triangles, one per side, so two caps make 16.
        Assert.Equal(closed.TriangleCount - 16, open.TriangleCount);
        Assert.Null(open.Validate());
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_forward()
    {
        var quad = Primitives.Quad();
        // Forward is +Z, so a quad seen by that camera must have its normal pointing back along
        // -Z.
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Tangents_are_unit_and_across_the_normal()
    {
        var mesh = Primitives.Capsule();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var t = mesh.Tangents[i];
            var dir = new Vector3(t.X, t.Y, t.Z);
            Assert.Equal(1f, dir.Length(), 3);
            Assert.Equal(0f, Vector3.Dot(dir, mesh.Normals[i]), 3);
            // W carries only a sign, which tells a shader which way the bitangent runs.
            Assert.True(t.W is 1f or -1f);
        }
    }

    [Fact]
    public void Builder_keeps_the_front_outside_under_a_mirroring_pose()
    {
        var b = new MeshBuilder();
        // Scaling x by -1 turns every triangle inside out, so the builder has to reverse the index
        // order as well as transform the normals. The mirror applies before the move: a wedge from
        // -0.5 to 0.5 ends at 4.5 to 5.5, hence the minimum below.
        b.AddMesh(Primitives.Wedge(), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0), new Color(1, 0, 0));
        var mesh = b.ToMesh();
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(mesh.Positions[idx[i + 1]] - mesh.Positions[idx[i]], mesh.Positions[idx[i + 2]] - mesh.Positions[idx[i]]);
            Assert.True(Vector3.Dot(face, mesh.Normals[idx[i]]) > 0);
        }
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(1, 0, 0), c));
        Assert.Equal(4.5f, mesh.Bounds.Min.X, 4);
    }

    [Fact]
    public void Sub_meshes_and_validation_report_bad_data()
    {
        var mesh = new Mesh { Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One] };
        mesh.SetSubMeshes([[0, 1, 2], [1, 3, 2]]);
        Assert.Null(mesh.Validate());
        Assert.Equal([1, 3, 2], mesh.GetSubMeshIndices(1).ToArray());
        mesh.Indices = [0, 1, 9];
        Assert.Contains("index 9", mesh.Validate());
        // Valid indices go back first, so that the next message can only be about the single
        // normal given for four vertices.
        mesh.Indices = [0, 1, 2];
        mesh.Normals = [Vector3.UnitY];
        Assert.Contains("normals", mesh.Validate());
    }

    [Fact]
    public void Every_change_moves_the_version_and_positions_move_the_bounds()
    {
        var mesh = new Mesh();
        var v = mesh.Version;
        mesh.Positions = [new Vector3(-1, 0, 0), new Vector3(2, 3, 4)];
        mesh.Colors = [Color.White, Color.White];
        mesh.Uv2 = [Vector2.Zero, Vector2.One];
        // Three assignments, three steps of the version; code that caches by version relies on
        // none being skipped.
        Assert.Equal(v + 3, mesh.Version);
        Assert.Equal(new Bounds(new Vector3(-1, 0, 0), new Vector3(2, 3, 4)), mesh.Bounds);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(100, 7)]
    [InlineData(300, 65535)]
    public void Splitter_keeps_every_triangle_within_the_vertex_limit(int gridSize, int maxVertices)
    {
        // A grid with shared vertices, cut into two sub-meshes.
        var n = gridSize;
        // The grid has (n + 1)² vertices: 10,201 for 100, and 90,601 for 300, which is over the
        // limit of 65,535 and so must be split.
        var pos = new Vector3[(n + 1) * (n + 1)];
        for (var z = 0; z <= n; z++)
        {
            for (var x = 0; x <= n; x++)
            {
                pos[z * (n + 1) + x] = new Vector3(x, 0, z);
            }
        }
        var a = new List<int>();
        var b = new List<int>();
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var i = z * (n + 1) + x;
                var list = z < n / 2 ? a : b;
                // Two triangles per cell, sharing the diagonal. For n = 100 the first cell gives
                // 0, 101, 102 and 0, 102, 1.
                list.AddRange([i, i + n + 1, i + n + 2, i, i + n + 2, i + 1]);
            }
        }
        var mesh = new Mesh { Positions = pos };
        mesh.SetSubMeshes([a.ToArray(), b.ToArray()]);
        // One triangle needs three vertices, so a smaller limit could never be met.
        var parts = MeshSplitter.Split(mesh, Math.Max(3, maxVertices));
        var rebuilt = new[] { new List<int>(), new List<int>() };
        foreach (var part in parts)
        {
            Assert.True(part.SourceVertices.Length <= maxVertices);
            // Part indices are local, and SourceVertices leads them back to the grid. Comparing
            // the joined lists in order shows that no triangle was lost, repeated, rewound or
            // moved to the other sub-mesh.
            rebuilt[part.SubMesh].AddRange(part.Indices.Select(i => part.SourceVertices[i]));
        }
        Assert.Equal(a, rebuilt[0]);
        Assert.Equal(b, rebuilt[1]);
    }

    [Fact]
    public void Upload_budget_spreads_work_and_always_lets_one_through()
    {
        var budget = new UploadBudget { BytesPerFrame = 100, ItemsPerFrame = 3 };
        budget.BeginFrame();
        // The first item of a frame passes even at five times the byte limit, as it would
        // otherwise wait forever. The refused one after it is the 1 pending in the next frame.
        Assert.True(budget.TryConsume(500));
        Assert.False(budget.TryConsume(1));
        budget.BeginFrame();
        Assert.Equal(1, budget.PendingLastFrame);
        Assert.True(budget.TryConsume(40));
        Assert.True(budget.TryConsume(40));
        // 40 + 40 + 40 would exceed 100, but the 20 that follows fits exactly. That makes three
        // items, so the next is refused even at zero bytes. Granted in all: 1 + 3 = 4.
        Assert.False(budget.TryConsume(40));
        Assert.True(budget.TryConsume(20));
        Assert.False(budget.TryConsume(0));
        Assert.Equal(4, budget.TotalItems);
    }

    [Fact]
    public void A_mesh_in_the_front_of_longer_arrays_shows_only_its_used_part()
    {
        // Past the used part lie a far-off vertex and a triangle that names a missing one, as pooled buffers would.
        var positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(1000, 1000, 1000) };
        var normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX };
        var indices = new[] { 0, 1, 2, 0, 2, 99 };
        var mesh = new Mesh();
        // The counts, not the array lengths, set the mesh's size, and an empty array means the
        // channel is absent.
        mesh.SetParts(positions, normals, [], [], [], [], vertexCount: 3, indices, indexCount: 3);

        Assert.Null(mesh.Validate());
        Assert.Equal((3, 1), (mesh.VertexCount, mesh.TriangleCount));
        Assert.Equal(3, mesh.NormalSpan.Length);
        Assert.Equal(0, mesh.ColorSpan.Length);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);
        // Three positions and three normals of 12 bytes each, plus three 4-byte indices, make 84
        // bytes; the unused tail isn't counted.
        Assert.Equal(3 * 12 + 3 * 12 + 3 * 4, mesh.UploadBytes);

        var collider = new Brimvale.Engine.Physics.MeshCollider();
        collider.Mesh = mesh;
        // The collider and the builder must also stop at the counts: the second triangle names
        // vertex 99, which doesn't exist.
        Assert.Equal(1, collider.TriangleCount);

        var builder = new MeshBuilder();
        builder.AddMesh(mesh, Matrix4x4.Identity);
        var copy = builder.ToMesh();
        Assert.Equal((3, 1), (copy.VertexCount, copy.TriangleCount));

        // Arrays set one by one afterwards replace the parts as before.
        mesh.Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.Indices = [0, 1, 2];
        mesh.Normals = [Vector3.UnitY];
        Assert.Contains("normals", mesh.Validate());
    }

    /// <summary>
    /// Each row breaks one rule, and the message must name the part at fault. Zero normals are
    /// allowed as an absent channel, but two for three vertices are not.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 3, "positions")]
    [InlineData(3, 0, -1, 3, "positions")]
    [InlineData(3, 0, 3, 6, "indices")]
    [InlineData(3, 2, 3, 3, "normals")]
    public void Parts_that_do_not_cover_their_counts_are_refused(int positions, int normals, int vertexCount, int indexCount, string named)
    {
        var mesh = new Mesh("part");
        var error = Assert.Throws<ArgumentException>(() =>
            mesh.SetParts(new Vector3[positions], new Vector3[normals], [], [], [], [], vertexCount, new int[3], indexCount));
        Assert.Contains(named, error.Message);
        // A refused call leaves the mesh as it was, with nothing half assigned to the vertices.
        Assert.Equal(0, mesh.VertexCount);
    }
}
