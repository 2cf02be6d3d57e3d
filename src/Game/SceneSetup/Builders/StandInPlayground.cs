using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.SceneSetup;

/// <summary>
/// A small stand-in island for a main scene built without the voxel island (tests): grass on a sand rim in
/// a shallow sea, all solid, and a few block shapes in front of the player to walk, climb and jump on (a
/// crate, a wall two blocks high, stairs, a ramp).
/// </summary>
public static class StandInPlayground
{
    /// <summary>Where the player starts: on the grass, facing the blocks.</summary>
    public static readonly Vector3 SpawnPoint = new(0, 0.2f, -6f);

    /// <summary>The stand-in sea's surface.</summary>
    public const float SeaLevel = -0.25f;

    private static readonly Color Stone = new(0.6f, 0.6f, 0.62f);
    private static readonly Color Timber = new(0.66f, 0.46f, 0.28f);
    private static readonly Color Moss = new(0.42f, 0.58f, 0.3f);

    /// <summary>Builds the ground, the sea and the block shapes.</summary>
    public static void Build(Scene scene)
    {
        var grass = Primitives.Plane(80f, 80f, 40);
        grass.Uv = [.. grass.Uv.Select(uv => uv * 20f)];
        Visual(scene, "Stand-in ground", grass, new Material(name: "Grass") { MainTexture = TestTextures.Grass() }, Vector3.Zero);
        Visual(scene, "Stand-in sand", Primitives.Box(new Vector3(92f, 1f, 92f)), new Material(name: "Sand") { Color = new Color(0.93f, 0.84f, 0.62f) }, new Vector3(0, -0.53f, 0));
        var water = new Material(name: "Sea") { Color = new Color(0.15f, 0.55f, 0.65f, 0.85f), Transparent = true };
        Visual(scene, "Stand-in sea", Primitives.Plane(1400f, 1400f, 70), water, new Vector3(0, SeaLevel, 0));
        Solid(scene, "Stand-in ground collider", new Vector3(80f, 1f, 80f), new Vector3(0, -0.5f, 0));
        Solid(scene, "Stand-in sand collider", new Vector3(92f, 1f, 92f), new Vector3(0, -0.53f, 0));
        Solid(scene, "Stand-in sea floor", new Vector3(1400f, 1f, 1400f), new Vector3(0, -4.5f, 0));

        var stone = new Material(name: "Stand-in stone") { Color = Stone };
        var timber = new Material(name: "Stand-in timber") { Color = Timber };
        var moss = new Material(name: "Stand-in moss") { Color = Moss };
        // A staircase of one-block steps up to a platform.
        for (var i = 0; i < 3; i++)
        {
            Block(scene, $"Step {i + 1}", new Vector3(3f, i + 1f, 1f), new Vector3(-4f, (i + 1) * 0.5f, 2f + i), stone);
        }
        Block(scene, "Platform", new Vector3(3f, 3f, 3f), new Vector3(-4f, 1.5f, 6f), stone);
        // A crate straight ahead to step onto, then a wall two blocks high: too high to step, low enough to jump.
        Block(scene, "Crate", new Vector3(1f, 1f, 1f), new Vector3(0, 0.5f, -2f), timber);
        Block(scene, "Wall", new Vector3(4f, 2f, 1f), new Vector3(0.5f, 1f, 3f), timber);
        // A ramp up to a mossy ledge.
        var ramp = Block(scene, "Ramp", new Vector3(3f, 0.4f, 7f), new Vector3(9f, 1.6f, 4f), moss);
        ramp.Transform.Rotation = Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(-25f, 0, 0));
        Block(scene, "Ledge", new Vector3(3f, 3.2f, 3f), new Vector3(9f, 1.6f, 8.6f), moss);
    }

    private static SceneObject Block(Scene scene, string name, Vector3 size, Vector3 centre, Material material)
    {
        var o = scene.CreateObject("Stand-in " + name);
        o.Layer = LayerManager.Building;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size);
        renderer.Material = material;
        return o;
    }

    private static void Visual(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static void Solid(Scene scene, string name, Vector3 size, Vector3 centre)
    {
        var o = scene.CreateObject(name);
        o.Layer = LayerManager.Terrain;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
