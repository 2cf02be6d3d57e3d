using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>One land block type: its look in the land material and the package's own flags.</summary>
public sealed class BlockType
{
    public string name = "Block";
    public Color color = new(0.77f, 0.77f, 0.77f, 1);
    public Texture2D? mainTex;
    public Texture2D? bumpMap;
    public float height = 1;
    public float specularV = 0.05f;
    public float specularM = 0.25f;
    public float glossinessV = 0.1f;
    public float glossinessM = 0.7f;
    public bool grass = true;
    public bool filledAmbient = true;
    public bool filledPrefab;
    public SceneObject[] prefabs = [];
}
