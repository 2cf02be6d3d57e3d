using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Ostrowell.Utilities;

/// <summary>
/// How a far-view billboard of a model (a flat picture drawn instead of it at a distance) is to be baked,
/// and what the bake produced. A data record: nothing in the game bakes billboards at run time.
/// </summary>
public sealed class BillboardAsset
{
    /// <summary>The model to bake.</summary>
    public SceneObject? prefab;

    public BillboardRenderSettings? renderSettings;

    /// <summary>Texture size in pixels.</summary>
    public int textureSize = 512;

    /// <summary>Alpha cut-off.</summary>
    public float cutoff = 0.15f;

    /// <summary>Bake the model's last level of detail.</summary>
    public bool pickLastLOD = true;

    /// <summary>Level of detail to bake when <see cref="pickLastLOD"/> is off.</summary>
    public int LODIndex;

    public List<Texture2D> generatedTextures = [];
    public Mesh? generatedMesh;
    public Material? generatedMaterial;
    public SceneObject? generatedPrefab;
}
