/*
 * Builds small physics scenes for tests and advances them by a known amount of time. The shape
 * helpers go through Place, which puts a posed object in the scene, and then add and configure the
 * collider; for boxes, spheres and capsules AddBody comes last and attaches a Rigidbody if one is
 * asked for. Tests then call Run and query World. Grid supplies flat or shaped ground for Mesh.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>A bare scene with its physics world on one thread, stepped one fixed step per frame.</summary>
internal sealed class PhysicsTestScene
{
    public const float Step = 0.02f;

    public PhysicsTestScene()
    {
        // Scene's initializer runs before the constructor body, so it is already set here.
        World = PhysicsWorld.For(Scene);
        World.MultiThreaded = false;
    }

    public Scene Scene { get; } = new("Physics");

    public PhysicsWorld World { get; }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Scene.RunFrame(Step);
        }
    }

    /// <summary>
    /// A null body leaves the collider without a Rigidbody, and a null rotation means none.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, RigidbodyType? body = null, int layer = 0, Quaternion? rotation = null, bool trigger = false)
    {
        var obj = Place(name, position, rotation, layer);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        AddBody(obj, body);
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, RigidbodyType? body = null, int layer = 0, bool trigger = false)
    {
        var obj = Place(name, position, null, layer);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        AddBody(obj, body);
        return obj;
    }

    public SceneObject Capsule(string name, Vector3 position, float radius, float height, RigidbodyType? body = null, int layer = 0)
    {
        var obj = Place(name, position, null, layer);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        AddBody(obj, body);
        return obj;
    }

    /// <summary>
    /// Hands back the collider instead of the object, so callers can swap its triangles later. It
    /// adds no body; a test that needs one adds it through SceneObject.
    /// </summary>
    public MeshCollider Mesh(string name, Vector3 position, Vector3[] positions, int[] indices, int layer = 0)
    {
        var obj = Place(name, position, null, layer);
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.SetTriangles(positions, indices);
        return mesh;
    }

    /// <summary>A flat grid of quads on y = 0 from (0, 0) to (cells·size, cells·size), faces up.</summary>
    public static (Vector3[] Positions, int[] Indices) Grid(int cells, float size, Func<float, float, float>? height = null)
    {
        // Cells share corners, so a side has one more vertex than cells: Grid(2, 1) makes 9
        // vertices and 8 triangles.
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var px = x * size;
                var pz = z * size;
                // height is given scaled coordinates, not cell numbers; without it the conditional
                // call yields null and y is 0.
                positions[z * (cells + 1) + x] = new Vector3(px, height?.Invoke(px, pz) ?? 0, pz);
            }
        }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // a is the corner nearest the origin, b one along x, c one row on along z, and d
                // opposite a. In Grid(10, 1), cell (5, 5) has a = 60, b = 61, c = 71 and d = 72.
                var a = z * (cells + 1) + x;
                var b = a + 1;
                var c = a + cells + 1;
                var d = c + 1;
                // Clockwise seen from above (+Y), so the faces point up.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        return (positions, [.. indices]);
    }

    private SceneObject Place(string name, Vector3 position, Quaternion? rotation, int layer)
    {
        // Layer, position and rotation are set before Add, so the object enters the scene already
        // in place.
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        Scene.Add(obj);
        return obj;
    }

    private static void AddBody(SceneObject obj, RigidbodyType? body)
    {
        if (body is { } type)
        {
            obj.AddComponent<Rigidbody>().BodyType = type;
        }
    }
}
