using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// The shipped island seen from a free camera that the terrain streams around: the voxel terrain with its
/// far horizon, the sea at its level reaching the horizon, sun, sky colour and fog. It stands in for the
/// game's own scene until the player character arrives. F5 shows the shore, F6 the island from above.
/// </summary>
public static class IslandScene
{
    public const string Name = "Island";

    /// <summary>The island's centre and the sea level.</summary>
    public static readonly Vector2 Centre = new(1800, 1762);

    public static void Register(SceneManager scenes, string assetsRoot) => scenes.Register(Name, scene => Build(scene, assetsRoot));

    private static IEnumerable<float> Build(Scene scene, string assetsRoot)
    {
        var sky = new Color(0.60f, 0.77f, 0.93f);
        scene.SetService(new RenderSettings
        {
            AmbientColor = new Color(0.42f, 0.46f, 0.56f),
            FogEnabled = true,
            FogColor = sky,
            FogStart = 180f,
            FogEnd = 1400f,
        });

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(48f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.9f;
        yield return 0.05f;

        var data = IslandPackage.LoadDefaultIsland(assetsRoot, OpenSeaGenerator.Instance);
        yield return 0.5f;

        var island = scene.CreateObject("Island");
        island.Layer = 20;
        var terrain = island.AddComponent<Glebmark>();
        terrain.data = data;
        TerrainTypesFile.LoadInto(terrain, assetsRoot);
        yield return 0.7f;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = sky;
        cam.FieldOfView = 60f;
        cam.NearClip = 0.2f;
        cam.FarClip = 3000f;
        var fly = camera.AddComponent<FreeCamera>();
        var shore = ShoreView(data);
        var above = (new Vector3(Centre.X - 520, 560, Centre.Y - 640), 38f, 42f);
        fly.Views = [shore, above];
        fly.Look(shore.Position, shore.Yaw, shore.Pitch);

        var stats = camera.AddComponent<FlightStats>();
        stats.Terrain = terrain;

        BuildSea(scene);
        Horizon.Create(terrain);
        terrain.Rebuild();
        Log.Info("Terrain", $"Island ready: {data.areas.Count} areas, {terrain.chunks.Count} chunks deployed");
        yield return 1f;
    }

    /// <summary>A spot a little out at sea, looking back at the beach, found by walking out from the centre.</summary>
    public static (Vector3 Position, float Yaw, float Pitch) ShoreView(Data data)
    {
        var dir = Vector2.Normalize(new Vector2(-0.55f, -0.83f));
        var p = Centre;
        for (int i = 0; i < 1500; i++)
        {
            p += dir;
            data.GetTopTypePoint((int)p.X, (int)p.Y, out int top, out _);
            if (top < OpenSeaGenerator.SeaLevel - 2)
            {
                break;
            }
        }
        p += dir * 45f;
        var look = -dir;
        float yaw = MathF.Atan2(look.X, look.Y) * 180f / MathF.PI;
        return (new Vector3(p.X, OpenSeaGenerator.SeaLevel + 9f, p.Y), yaw, 6f);
    }

    private static void BuildSea(Scene scene)
    {
        var sea = scene.CreateObject("Sea");
        sea.Transform.Position = new Vector3(Centre.X, OpenSeaGenerator.SeaLevel, Centre.Y);
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(6000f, 6000f, 60);
        var water = new Material(name: "Sea")
        {
            Color = new Color(0.13f, 0.5f, 0.6f, 0.82f),
            Transparent = true,
            RenderQueue = 3000,
        };
        renderer.Material = water;
        renderer.CastShadows = false;
        sea.AddComponent<SeaFollower>();
    }
}
