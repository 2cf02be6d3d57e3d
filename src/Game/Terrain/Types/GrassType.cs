/*
 * Holds the settings of a single grass type and no logic; GrassTypeList finds it by its array
 * index and writes its tint, specular values and UV rectangle under names ending in that index.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>One grass type drawn on block tops.</summary>
public sealed class GrassType
{
    public string name = "Grass";
    public Texture2D? icon;
    public MeshWrapper[] meshes = [];
    /// <summary>
    /// GrassTypeList writes these four maps only when neither texture arrays nor the atlas is on.
    /// </summary>
    public Texture2D? mainTex;
    public Texture2D? bumpMap;
    public Texture2D? specSmoothMap;
    public Texture2D? sssVanishMap;
    public float height = 1;
    public float width = 1;
    public float elevation;
    public float incline = 0.1f;
    public float random = 0.1f;
    public Vector4 uvRect = new(0, 0, 1, 1);
    public bool onlyTopLevel = true;
    public bool normalsFromTerrain;
    public float heightRandom = 0.1f;
    public float uniformSizeRandom = 0.1f;
    public Color colorTint = new(1, 1, 1, 1);
    public float specularV;
    public float specularM = 1;
    public float glossinessV;
    public float glossinessM = 1;
}
