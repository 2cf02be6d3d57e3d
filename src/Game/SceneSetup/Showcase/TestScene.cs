using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// A small lit scene that shows the window, renderer and input work end to end: a hilly island with a
/// beach in a translucent sea under a sky whose sun moves, crates, rocks, palms, a few hundred instanced
/// pines and pebbles, trees with levels of detail, a campfire, a beam, an animated panel, music, and a
/// camera that circles and can be steered. The game's own scenes replace it as they arrive.
/// </summary>
public static class TestScene
{
    /// <summary>The name it is registered under.</summary>
    public const string Name = "TestScene";

    private const int PebbleLayer = 9;

    /// <summary>Registers the scene with a scene manager.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        var settings = new RenderSettings
        {
            AmbientColor = new Color(0.4f, 0.44f, 0.54f),
            FogEnabled = true,
            FogColor = new Color(0.55f, 0.75f, 0.93f),
            FogStart = 70f,
            FogEnd = 420f,
        };
        scene.SetService(settings);
        // Small things stop drawing sooner than hills and the sea.
        var culling = new CullingSettings();
        culling.SetLayerCullDistance(PebbleLayer, 70f);
        scene.SetService(culling);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 1000f;
        // Inside the ring of pines and low enough to see the sky above the sea.
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Pitch = 17f;
        orbit.Distance = 25f;

        // The sky runs its own clock (a day in four minutes) and steers the sun, the ambient light and the fog.
        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        var skyObject = scene.CreateObject("Sky");
        skyObject.SetActive(false);
        var sky = skyObject.AddComponent<Sky>();
        sky.SunLight = light;
        sky.TimeOfDay = 9.5f;
        sky.HoursPerSecond = 0.1f;
        skyObject.SetActive(true);
        yield return 0.1f;

        TestLandscape.Build(scene);
        scene.Find("Instanced/Pebbles")!.Layer = PebbleLayer;
        yield return 0.4f;

        TestEffects.Build(scene);
        BuildProps(scene);
        UiDemoPanel.Build(scene);
        yield return 0.9f;
    }

    private static void BuildProps(Scene scene)
    {
        var planks = TestTextures.Planks();
        var stone = TestTextures.Stone();
        var crate = Primitives.Box(1.2f);
        var crateMaterial = new Material(name: "Crate") { MainTexture = planks };
        Vector3[] crates = [new(4, 0.6f, 3), new(5.4f, 0.6f, 3.3f), new(4.7f, 1.8f, 3.1f), new(-6, 0.6f, -5)];
        for (var i = 0; i < crates.Length; i++)
        {
            var o = Add(scene, $"Crate {i}", crate, crateMaterial, crates[i]);
            o.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, i * 17f, 0));
        }

        var rockGrey = new Material(name: "Rock") { MainTexture = stone, Color = new Color(0.62f, 0.62f, 0.66f) };
        var rockOchre = new Material(name: "Ochre rock") { MainTexture = stone, Color = new Color(0.85f, 0.62f, 0.35f) };
        (Vector3 Pos, Vector3 Size, Vector3 Euler, Material M)[] rocks =
        [
            (new(-10, 1.2f, 6), new(3, 2.6f, 2.4f), new(8, 25, 4), rockGrey),
            (new(-12, 0.7f, 8.5f), new(1.6f, 1.5f, 1.8f), new(-6, 60, 10), rockOchre),
            (new(12, 2.2f, -9), new(4, 4.6f, 3.5f), new(0, -20, 6), rockOchre),
            (new(9.5f, 0.8f, -6), new(1.8f, 1.6f, 1.5f), new(12, 40, -8), rockGrey),
        ];
        foreach (var (pos, size, euler, m) in rocks)
        {
            var o = Add(scene, "Rock", Primitives.Box(size), m, pos);
            o.Transform.Rotation = MathUtil.FromEulerDegrees(euler);
        }

        var trunk = Primitives.Box(new Vector3(0.45f, 1f, 0.45f));
        var bark = Solid("Bark", 0.55f, 0.4f, 0.26f);
        var leaves = Solid("Leaves", 0.2f, 0.55f, 0.22f);
        var frond = Primitives.Box(new Vector3(0.7f, 0.08f, 2.8f), new Vector3(0, 0, 1.4f));
        var coconut = Primitives.Sphere(0.22f, 10, 6);
        var husk = Solid("Coconut", 0.42f, 0.3f, 0.18f);
        Vector3[] palms = [new(-4, 0, 9), new(7, 0, 10), new(-14, 0, -3), new(15, 0, 4), new(1, 0, -13)];
        for (var i = 0; i < palms.Length; i++)
        {
            var palm = scene.CreateObject($"Palm {i}");
            palm.Transform.Position = palms[i];
            for (var s = 0; s < 5; s++)
            {
                // A slight lean per segment gives the trunk its curve.
                var seg = Add(scene, "Trunk", trunk, bark, new Vector3(s * 0.12f, s * 0.95f + 0.5f, 0), palm.Transform);
                seg.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, -s * 2.5f));
            }
            var crown = scene.CreateObject("Crown", palm.Transform);
            crown.Transform.LocalPosition = new Vector3(0.6f, 4.9f, 0);
            for (var k = 0; k < 7; k++)
            {
                // Fronds radiate from the top and droop; each one a little differently.
                var leaf = Add(scene, "Frond", frond, leaves, Vector3.Zero, crown.Transform);
                leaf.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(22f + (k * 37 % 3) * 7f, k * (360f / 7f), 0));
            }
            for (var k = 0; k < 3; k++)
            {
                var angle = k * 120f * MathUtil.Deg2Rad;
                Add(scene, "Coconut", coconut, husk, new Vector3(MathF.Cos(angle) * 0.3f, -0.25f, MathF.Sin(angle) * 0.3f), crown.Transform);
            }
            palm.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, i * 70f, 0));
        }

        var ball = Add(scene, "Ball", Primitives.Sphere(1f), Solid("Ball", 0.9f, 0.3f, 0.25f), new Vector3(0, 2.2f, 0));
        ball.AddComponent<Bobber>();
        var tower = Add(scene, "Beacon", Primitives.Box(new Vector3(1.4f, 3f, 1.4f)), Solid("Beacon", 0.95f, 0.85f, 0.35f), new Vector3(-3, 1.5f, -4));
        tower.AddComponent<Spinner>().DegreesPerSecond = 30f;
        Add(scene, "Moon rock", Primitives.Sphere(1.6f, 20, 12), new Material(name: "Quartz") { MainTexture = stone, Color = new Color(0.7f, 0.8f, 0.95f) }, new Vector3(6, 1.2f, -3));
    }

    private static Material Solid(string name, float r, float g, float b) => new(name: name) { Color = new Color(r, g, b) };

    private static SceneObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
