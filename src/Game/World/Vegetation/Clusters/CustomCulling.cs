using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The camera's draw distance per layer, in metres (0: the camera's far plane), measured as a sphere around
/// the camera rather than along its view. Set once when the camera first runs.
/// </summary>
public sealed class CustomCulling : Behaviour
{
    /// <summary>Kept for the inspector; not read.</summary>
    public bool BrimvaleDebugMode;

    public int DefaultLayerCull;
    public int BuildingsLayerCull;
    public int TruckLayerCull;
    public int WheelsLayerCull;
    public int SmallObjectsLayerCull;
    public int OtherObjectsLayerCull;
    public int HugeObjectsLayerCull;
    public int BigObjectsLayerCull;
    public int SandLayerCull;
    public int VegetationLayerCull;
    public int EnemyLayerCull;

    public Camera? cc_camera;

    /// <summary>The 32 distances the fields give, by layer.</summary>
    public float[] LayerDistances()
    {
        var d = new float[32];
        d[LayerManager.Default] = DefaultLayerCull;
        d[LayerManager.Building] = BuildingsLayerCull;
        d[LayerManager.Vehicle] = TruckLayerCull;
        d[LayerManager.Wheels] = WheelsLayerCull;
        d[LayerManager.SmallObjects] = SmallObjectsLayerCull;
        d[LayerManager.OtherObjects] = OtherObjectsLayerCull;
        d[LayerManager.HugeObjects] = HugeObjectsLayerCull;
        d[LayerManager.Rocks] = BigObjectsLayerCull;
        d[LayerManager.Terrain] = SandLayerCull;
        d[LayerManager.Vegetation] = VegetationLayerCull;
        d[LayerManager.Enemy] = EnemyLayerCull;
        return d;
    }

    protected override void OnStarted()
    {
        cc_camera ??= GetComponent<Camera>();
        if (Scene is not { } scene)
        {
            return;
        }
        // The renderer culls by distance from the eye (a sphere) wherever these are set.
        var culling = scene.GetService<CullingSettings>();
        if (culling is null)
        {
            culling = new CullingSettings();
            scene.SetService(culling);
        }
        culling.SetLayerCullDistances(LayerDistances());
    }
}
