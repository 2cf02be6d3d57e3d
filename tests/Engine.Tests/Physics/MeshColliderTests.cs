/*
 * Covers colliders made of triangles: refusing broken index lists, following edits to a source
 * mesh, swapping triangles under a resting body, carrying a body on a moving platform, and
 * applying the object's scale and pose. Apart from the refusal, the tests change the mesh or its
 * object, run steps so the physics world takes the change in, and then judge by rays, bounds or
 * where a crate ends up.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

public sealed class MeshColliderTests
{
    /// <summary>
    /// With three vertices the valid indices are 0 to 2. The rows are a count that is no multiple
    /// of 3, an index one past the end, and a negative one.
    /// </summary>
    public static TheoryData<int[]> BadIndices => new()
    {
        new[] { 0, 1 },
        new[] { 0, 1, 3 },
        new[] { 0, -1, 2 },
    };

    [Theory]
    [MemberData(nameof(BadIndices))]
    public void BrokenIndexListsAreRefusedWithTheTriangleNamed(int[] indices)
    {
        var s = new PhysicsTestScene();
        var mesh = new SceneObject("Rock", s.Scene).AddComponent<MeshCollider>();

        var error = Assert.Throws<ArgumentException>(() => mesh.SetTriangles([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], indices));

        Assert.Contains("Rock", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, mesh.SourceTriangleCount);
    }

    [Fact]
    public void AColliderOnAMeshFollowsTheMeshesVersion()
    {
        var s = new PhysicsTestScene();
        var data = new Mesh { Positions = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], Indices = [0, 1, 2] };
        var collider = new SceneObject("Chunk", s.Scene).AddComponent<MeshCollider>();
        collider.Mesh = data;
        Assert.True(s.World.Raycast(new Vector3(0.2f, 5, 0.2f), -Vector3.UnitY, out var first));
        Assert.Equal(5f, first.Distance, 4);

        // Only the mesh data changes here, not the collider. After one step the surface must be at
        // y = 2, so the ray from y = 5 travels 3 instead of 5.
        data.Positions = [new(0, 2, 0), new(0, 2, 1), new(1, 2, 0)];
        s.Run(1);

        Assert.True(s.World.Raycast(new Vector3(0.2f, 5, 0.2f), -Vector3.UnitY, out var second));
        Assert.Equal(3f, second.Distance, 4);
    }

    [Fact]
    public void DiggingAHoleUnderARestingBoxLetsItFall()
    {
        var s = new PhysicsTestScene();
        var (positions, indices) = PhysicsTestScene.Grid(10, 1);
        var ground = s.Mesh("Ground", new Vector3(-5, 0, -5), positions, indices);
        var crate = s.Box("Crate", new Vector3(0.5f, 1, 0.5f), new Vector3(0.6f, 0.6f, 0.6f), RigidbodyType.Dynamic);
        var body = crate.GetComponent<Rigidbody>()!;
        s.Run(200);
        Assert.True(body.IsSleeping);
        Assert.Equal(0.3f, body.Position.Y, 1);

        // The crate sits over cell (5, 5): drop its two triangles (the quad index is z · 10 + x).
        var dug = indices.Where((_, i) => i / 6 != 55).ToArray();
        // The crate is asleep on the old triangles, so the swap has to wake it or it would hang
        // over the hole. It spans 0.2 to 0.8 in x and z, inside the dug cell's 0 to 1, so it fits
        // through.
        ground.SetTriangles(positions, dug);
        s.Run(60);

        Assert.True(body.Position.Y < -2, $"crate at {body.Position}");
        // 10 × 10 cells of two triangles make 200, less the two dug out.
        Assert.Equal(198, ground.TriangleCount);
    }

    [Fact]
    public void AKinematicMeshPlatformLiftsWhatRestsOnIt()
    {
        var s = new PhysicsTestScene();
        var (positions, indices) = PhysicsTestScene.Grid(4, 1);
        var platform = s.Mesh("Platform", new Vector3(-2, 0, -2), positions, indices);
        var lift = platform.SceneObject.AddComponent<Rigidbody>();
        lift.BodyType = RigidbodyType.Kinematic;
        var crate = s.Box("Crate", new Vector3(0, 1, 0), Vector3.One, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        s.Run(100);
        Assert.Equal(0.5f, crate.Position.Y, 1);

        for (var i = 1; i <= 50; i++)
        {
            // 0.04 m per 0.02 s step is 2 m/s; 50 steps raise the platform by 2 m, and the crate's
            // centre from 0.5 to 2.5.
            lift.MovePosition(new Vector3(-2, i * 0.04f, -2));
            s.Run(1);
        }

        Assert.Equal(2.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void ScaleAndPoseOfTheObjectApplyToTheTriangles()
    {
        var s = new PhysicsTestScene();
        var (positions, indices) = PhysicsTestScene.Grid(2, 1);
        var mesh = s.Mesh("Ground", new Vector3(10, 1, 0), positions, indices);
        mesh.Transform.LocalScale = new Vector3(3, 1, 3);
        mesh.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        s.Run(1);

        // Turned a quarter about Y, local +X runs along world −Z, so the 6 m square spans z −6..0.
        Assert.True(s.World.Raycast(new Vector3(11, 5, -5.5f), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 3);
        // A turn the other way would cover z 0 to 6, and this ray would hit.
        Assert.False(s.World.Raycast(new Vector3(11, 5, 0.5f), -Vector3.UnitY, out _));
        var bounds = mesh.Bounds;
        Assert.True(Vector3.Distance(new Vector3(10, 1, -6), bounds.Min) < 1e-3f, $"{bounds}");
        Assert.True(Vector3.Distance(new Vector3(16, 1, 0), bounds.Max) < 1e-3f, $"{bounds}");
    }
}
