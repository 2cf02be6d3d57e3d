using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the island into the main scene: the voxel terrain loaded from the shipped island with its far
/// horizon and type lists, the sea at its level reaching the horizon, sun and fog. Until the player
/// character stands on it, a free camera (WASD, right mouse to look, Shift to speed up; F5 shows the
/// shore, F6 the island from above) flies over it and the streaming follows.
/// </summary>
public static class IslandBuilder
{
    /// <summary>The island's centre on the map.</summary>
    public static readonly Vector2 Centre = new(1800, 1762);

    /// <summary>The sky colour the fog fades to.</summary>
    public static readonly Color Sky = new(0.60f, 0.77f, 0.93f);

    /// <summary>Name of the object carrying the terrain.</summary>
    public const string IslandObjectName = "Island";

    /// <summary>Adds sun, fog, terrain, horizon and sea around <paramref name="data"/>, the shipped island; its chunks stream in around the main camera.</summary>
    public static Glebmark Build(Scene scene, string assetsRoot, Data data) => Build(scene, data, TerrainTypesFile.Read(assetsRoot), SeaMesh(data));

    /// <summary>The same, with the type lists and the sea's mesh made ahead (<see cref="IslandPreload"/>).</summary>
    public static Glebmark Build(Scene scene, Data data, TerrainTypeLists types, Mesh sea)
    {
        ArgumentNullException.ThrowIfNull(types);
        scene.SetService(new RenderSettings
        {
            AmbientColor = new Color(0.42f, 0.46f, 0.56f),
            FogEnabled = true,
            FogColor = Sky,
            FogStart = 180f,
            FogEnd = 1400f,
        });

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(48f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.9f;

        var island = scene.CreateObject(IslandObjectName);
        island.Layer = 20;
        var terrain = island.AddComponent<Glebmark>();
        terrain.data = data;
        types.ApplyTo(terrain);
        BuildSea(scene, sea);
        Horizon.Create(terrain);
        TerrainEditSetup.Attach(terrain);
        return terrain;
    }

    /// <summary>Gives the main camera the free flight of the stand-in camera, starting at the shore.</summary>
    public static void AddFreeCamera(SceneObject cameraObject, Glebmark terrain)
    {
        var fly = cameraObject.AddComponent<FreeCamera>();
        var shore = ShoreView(terrain.data!);
        var above = (new Vector3(Centre.X - 520, 560, Centre.Y - 640), 38f, 42f);
        fly.Views = [shore, above];
        fly.Look(shore.Position, shore.Yaw, shore.Pitch);
        cameraObject.AddComponent<FlightStats>().Terrain = terrain;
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

    /// <summary>
    /// The sea at its level: lighter over the shallows with a line along the shore, waving gently, and
    /// reaching past the fog in every direction.
    /// </summary>
    /// <summary>The sea's mesh around the island: it reads only the island's column tops.</summary>
    public static Mesh SeaMesh(Data data)
    {
        var around = new CoordRect((int)Centre.X - SeaGridHalf, (int)Centre.Y - SeaGridHalf, 2 * SeaGridHalf, 2 * SeaGridHalf);
        return Glebmark5.SeaMesh.Build(data, around, 4, OpenSeaGenerator.SeaLevel, 5000f);
    }

    private static void BuildSea(Scene scene, Mesh mesh)
    {
        var sea = scene.CreateObject("Sea");
        sea.Transform.Position = new Vector3(0, OpenSeaGenerator.SeaLevel, 0);
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = WaterSurface.CreateMaterial("Sea");
        renderer.CastShadows = false;
        // A long swell: the grid's points lie four blocks apart, and shorter waves would alias into a mesh pattern.
        var surface = sea.AddComponent<WaterSurface>();
        surface.WaveLength = 28f;
        surface.WaveHeight = 0.1f;
    }

    /// <summary>Half the side of the sea's fine grid, which covers the island and its shallows.</summary>
    private const int SeaGridHalf = 1000;
}
