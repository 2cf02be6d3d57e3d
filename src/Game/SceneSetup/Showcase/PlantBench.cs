using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Measures what the plants cost the frame: the shipped island seen from above a hillside, with a field of
/// <see cref="PlantCount"/> wild plants below the camera, all of them in the view, that
/// <see cref="PlantBenchProbe"/> switches off and on in turns, logging the frame rate and the memory allocated
/// per frame with and without them. Run it with <c>--scene PlantBench --frames N</c> (400 frames to settle,
/// then 320 a round).
/// </summary>
public static class PlantBench
{
    /// <summary>The name it is registered under.</summary>
    public const string Name = "PlantBench";

    /// <summary>Plants in the field.</summary>
    public const int PlantCount = 5000;

    /// <summary>The field spans this many degrees either side of the view's middle, from the near to the far row (metres).</summary>
    public const float ViewHalfAngle = 30f;

    public const float NearRow = 20f;

    public const float FarRow = 120f;

    /// <summary>How high above the ground the camera looks down onto the field, so no row hides the next.</summary>
    public const float EyeHeight = 28f;

    /// <summary>Registers the scene with a scene manager; it reads the island and the plant table from <paramref name="assetsRoot"/>.</summary>
    public static void Register(SceneManager scenes, string assetsRoot) => scenes.Register(Name, scene => Build(scene, assetsRoot));

    private static IEnumerable<float> Build(Scene scene, string assetsRoot)
    {
        var terrain = IslandBuilder.Build(scene, assetsRoot, IslandPackage.LoadDefaultIsland(assetsRoot, OpenSeaGenerator.Instance));
        var island = terrain.data!;
        var (shore, yaw, _) = IslandBuilder.ShoreView(island);
        // Inland from the shore view, high up, looking down onto the field so that every plant is in the view.
        var forward = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));
        var eye = shore + forward * 90f;
        island.GetTopTypePoint((int)eye.X, (int)eye.Z, out var top, out _);
        eye.Y = Math.Max(top, PlantPlacementRules.kWaterLevel) + EyeHeight;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.SetPositionAndRotation(eye, MathUtil.FromEulerDegrees(new Vector3(14f, yaw, 0)));
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.2f;
        camera.FarClip = 3000f;
        camera.BackgroundColor = IslandBuilder.Sky;
        yield return 0.3f;

        var refs = scene.CreateObject("References").AddComponent<ReferenceManager>();
        var table = PlantTable.Load(Path.Combine(assetsRoot, PlantTable.Folder, PlantTable.FileName));
        var catalog = PlantCatalog.Build(table, refs, items: null);
        scene.SetService(catalog);
        var culling = cameraObject.AddComponent<CustomCulling>();
        culling.VegetationLayerCull = VegetationSetup.VegetationDrawDistance;

        var field = scene.CreateObject("Plant Field");
        field.SetActive(false);
        // Rows across the view from near to far, each as wide as the view there, so every plant is in sight.
        var right = new Vector3(forward.Z, 0, -forward.X);
        var halfAngle = MathF.Tan(ViewHalfAngle * MathUtil.Deg2Rad);
        var area = 0f;
        for (var d = NearRow; d < FarRow; d += 1f)
        {
            area += 2f * d * halfAngle;
        }
        var spacing = MathF.Sqrt(area / PlantCount);
        var spots = new List<(Vector3 At, float Distance)>();
        for (var d = NearRow; d < FarRow && spots.Count < PlantCount; d += spacing)
        {
            var half = d * halfAngle;
            for (var x = -half; x <= half && spots.Count < PlantCount; x += spacing)
            {
                var at = eye + forward * d + right * x;
                island.GetTopTypePoint((int)at.X, (int)at.Z, out var ground, out _);
                spots.Add((new Vector3(at.X, ground, at.Z), d));
            }
        }
        // Above the highest plant, pitched to the middle of the rows, from the top of the furthest to the foot of
        // the nearest, so the hills the field climbs keep none of it out of the view.
        eye.Y = Math.Max(eye.Y, spots.Max(s => s.At.Y) + EyeHeight);
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < spots.Count; i++)
        {
            var (at, d) = spots[i];
            var o = scene.CreateObject("Plant " + i, field.Transform);
            o.Layer = Carrowby.Ambulo.LayerManager.Vegetation;
            o.Transform.Position = at;
            var below = MathF.Atan2(eye.Y - at.Y, d) * MathUtil.Rad2Deg;
            (lowest, highest) = (MathF.Min(lowest, below), MathF.Max(highest, below));
            // Land plants only: the bench is about drawing many models, not about the sea floor.
            o.AddComponent<VegetationController>().plantType = (PlantType)(3 + i % 8);
        }
        cameraObject.Transform.SetPositionAndRotation(eye, MathUtil.FromEulerDegrees(new Vector3((lowest + highest) / 2, yaw, 0)));
        field.SetActive(true);
        var probe = scene.CreateObject("Plant Bench").AddComponent<PlantBenchProbe>();
        probe.field = field;
        yield return 0.8f;
        terrain.Rebuild();
        yield return 1f;
    }
}
