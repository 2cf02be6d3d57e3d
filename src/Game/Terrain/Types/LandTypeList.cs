using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>The land block types a voxel's type byte indexes, and the settings of the material that draws them.</summary>
public sealed class LandTypeList
{
    public enum PreviewType
    {
        disabled,
        albedo,
        ambient,
        normals,
        specular,
        smoothness,
        directions,
        vertexBlends,
        finalBlends,
        worldPos,
        define,
    }

    public BlockType[] array = [];
    public bool textureArrays;

    /// <summary>The types' textures as one array, layer i for type i (texture-array mode).</summary>
    public TextureArray? mainTexArray;

    public TextureArray? bumpMapArray;

    /// <summary>The inspector's handles on the two arrays.</summary>
    public TextureArrayDecorator? mainTexArrDec;

    public TextureArrayDecorator? bumpTexArrDec;
    public bool megaClusters;
    public bool anisotropicFiltration = true;
    public float tile = 0.1f;
    public float mips = -0.1f;
    public float ambientOcclusion = 1;
    public float blendMapFactor = 3;
    public float blendCrisp = 2;
    public PreviewType previewType = PreviewType.disabled;
    public bool farEnabled;
    public float farTile = 0.01f;
    public float farStart = 10;
    public float farEnd = 100;
    public float horizonTile = 0.01f;
    public float horizonBorderLower = 2;
    public bool showShared = true;
    public bool showFar;
    public bool showHorizon;
    public bool changeBlockData;
    public int selected;
    public bool expanded;

    /// <summary>
    /// Writes the shared settings and every type's textures and parameters into a land or horizon material.
    /// The land shader draws from the texture array only; per-type maps serve other shaders.
    /// </summary>
    public void ApplyToMaterial(Material mat, bool horizon)
    {
        MaterialWrites.Float(mat, "_Tile", tile);
        MaterialWrites.Float(mat, "_Mips", mips);
        MaterialWrites.Float(mat, "_AmbientOcclusion", ambientOcclusion);
        MaterialWrites.Float(mat, "_BlendMapFactor", blendMapFactor);
        MaterialWrites.Float(mat, "_BlendCrisp", blendCrisp);
        if (horizon)
        {
            MaterialWrites.Keyword(mat, "_DOUBLELAYER", false);
            MaterialWrites.Keyword(mat, "_TRIPLANAR", false);
            MaterialWrites.Keyword(mat, "_HORIZON", true);
            MaterialWrites.Float(mat, "_Tile", horizonTile);
            MaterialWrites.Float(mat, "_HorizonBorderLower", horizonBorderLower);
            foreach (var terrain in Glebmark.instances)
            {
                if (terrain.horizon?.meshRenderer is { } renderer)
                {
                    renderer.Material = terrain.farMaterial;
                    break;
                }
            }
        }
        else
        {
            MaterialWrites.Keyword(mat, "_DOUBLELAYER", farEnabled);
        }
        MaterialWrites.Float(mat, "_FarTile", farTile);
        MaterialWrites.Float(mat, "_FarStart", farStart);
        MaterialWrites.Float(mat, "_FarEnd", farEnd);

        MaterialWrites.Keyword(mat, "_TEX2DARRAY", textureArrays);
        if (textureArrays)
        {
            mat.SetTextureArray("_MainTexArr", mainTexArray);
            mat.SetTextureArray("_Diffuse", mainTexArray);
            mat.SetTextureArray("_BumpMapArr", bumpMapArray);
            mat.SetTextureArray("_Normal", bumpMapArray);
            for (int i = 0; i < array.Length; i++)
            {
                MaterialWrites.Texture(mat, "_MainTex" + i, null);
                MaterialWrites.Texture(mat, "_BumpMap" + i, null);
            }
        }
        else
        {
            for (int i = 0; i < array.Length; i++)
            {
                MaterialWrites.Texture(mat, "_MainTex" + i, array[i].mainTex);
                MaterialWrites.Texture(mat, "_BumpMap" + i, array[i].bumpMap);
            }
            mat.SetTextureArray("_MainTexArr", null);
            mat.SetTextureArray("_BumpMapArr", null);
        }
        MaterialWrites.Float(mat, LandShader.LayerCountProperty, textureArrays ? mainTexArray?.Depth ?? 0 : 0);

        for (int i = 0; i < array.Length; i++)
        {
            var t = array[i];
            MaterialWrites.Float(mat, "_Height" + i, t.height);
            MaterialWrites.Vector(mat, "_SpecParams" + i, new Vector4(t.specularV, t.specularM, t.glossinessV, t.glossinessM));
        }

        if (mat.HasProperty("_PreviewType"))
        {
            MaterialWrites.Keyword(mat, "_PREVIEW", previewType != PreviewType.disabled);
            mat.SetFloat("_PreviewType", (int)previewType);
        }
    }

    /// <summary>Stacks the types' textures into <see cref="mainTexArray"/> and switches to texture-array mode.</summary>
    /// <exception cref="ArgumentException">A type has no texture or one of another size than the first.</exception>
    public void BuildTextureArray()
    {
        var layers = new TextureArray("Land types");
        foreach (var type in array)
        {
            layers.Add(type.mainTex ?? throw new ArgumentException($"Land type '{type.name}' has no texture."));
        }
        mainTexArray = layers;
        textureArrays = true;
    }

    public void AddLayer(int addPos) => AddLayer(addPos, Glebmark.current?.data);

    /// <summary>Inserts a land type; with <see cref="changeBlockData"/> the stored land types from that index up rise by one.</summary>
    public void AddLayer(int addPos, Data? blockData)
    {
        addPos = Math.Clamp(addPos, 0, array.Length);
        array = ArrayTools.Insert(array, addPos, new BlockType { name = "Land Block" });
        if (changeBlockData && blockData is not null && addPos < Data.constructorByte)
        {
            blockData.InsertType((byte)addPos);
        }
    }

    public void RemoveLayer(int num) => RemoveLayer(num, Glebmark.current?.data);

    /// <summary>Removes a land type; with <see cref="changeBlockData"/> the stored land types above it fall by one.</summary>
    public void RemoveLayer(int num, Data? blockData)
    {
        array = ArrayTools.RemoveAt(array, num);
        if (changeBlockData && blockData is not null && num >= 0 && num < Data.constructorByte)
        {
            blockData.RemoveType((byte)num);
        }
    }

    public void SwitchLayers(int num1, int num2) => SwitchLayers(num1, num2, Glebmark.current?.data);

    /// <summary>Swaps two land types; with <see cref="changeBlockData"/> the stored voxels of the two swap as well.</summary>
    public void SwitchLayers(int num1, int num2, Data? blockData)
    {
        ArrayTools.Switch(array, num1, num2);
        if (changeBlockData && blockData is not null && num1 >= 0 && num2 >= 0 && num1 < Data.constructorByte && num2 < Data.constructorByte)
        {
            blockData.SwitchType((byte)num1, (byte)num2);
        }
    }
}
