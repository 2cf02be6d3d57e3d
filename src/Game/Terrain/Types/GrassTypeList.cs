/*
 * Keeps the grass types, pushes their settings into a material and edits the list by index.
 * ApplyToMaterial writes the shared values, then handles the maps for one of three modes (texture
 * arrays, atlas or separate maps per type), then writes the per-type parameters. The add, remove
 * and switch methods make the same change to the type array, to the texture arrays that exist and,
 * when asked, to the grass bytes stored in the terrain data. All three must stay in step, because
 * a type's index is at once its layer, its material name suffix and its stored byte.
 */
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>The grass types a grass byte indexes, and the settings of the grass material.</summary>
public sealed class GrassTypeList
{
    /// <summary>
    /// The order matters: ApplyToMaterial writes the member's number, so Off reaches the shader as
    /// 0, Forward as 1 and Backface as 2.
    /// </summary>
    public enum Culling
    {
        Off,
        Forward,
        Backface,
    }

    public GrassType[] array = [];
    public bool textureArrays;

    /// <summary>The types' maps as arrays, layer i for type i, kept in step by the list operations (texture-array mode).</summary>
    public TextureArray? mainTexArray;

    public TextureArray? bumpMapArray;
    public TextureArray? specSmoothMapArray;
    public TextureArray? sssVanishMapArray;
    public bool atlas;
    public Texture2D? mainTex;
    public Texture2D? bumpMap;
    public Texture2D? specSmoothMap;
    public Texture2D? sssVanishMap;
    public bool anisotropicFiltration = true;
    public Culling culling = Culling.Off;
    public float cutoff = 0.33f;
    public float ambientPower = 0.25f;
    public float mipFactor = -0.1f;
    public float vanishAngle = 0.2f;
    public float appearAngle = 0.3f;
    public float sss = 1.5f;
    public float saturation = 4;
    public float sssDistance = 100;
    public float shakingAmplitude = 0.2f;
    public float shakingFrequency = 0.2f;
    public Texture2D? windTex;
    public float windSize = 50;
    public float windSpeed = 5;
    public float windStrength = 0.33f;
    public bool showShared = true;
    public bool showSSS;
    public bool showWind;
    public int selected;
    public bool expanded;
    public bool changeBlockData;

    /// <summary>
    /// Base names of the four maps. The clear helpers use them bare for the atlas, with a type
    /// index for separate maps and with "Arr" for texture arrays, so a new map has to be added here
    /// as well as in ApplyToMaterial.
    /// </summary>
    private static readonly string[] Maps = ["_MainTex", "_BumpMap", "_SpecGlossMap", "_SSSVanishMap"];

    public void ApplyToMaterial(Material mat)
    {
        MaterialWrites.Float(mat, "_Culling", (int)culling);
        MaterialWrites.Float(mat, "_Cutoff", cutoff);
        MaterialWrites.Float(mat, "_AmbientPower", ambientPower);
        MaterialWrites.Float(mat, "_MipFactor", mipFactor);
        MaterialWrites.Float(mat, "_VanishAngle", vanishAngle);
        MaterialWrites.Float(mat, "_AppearAngle", appearAngle);
        MaterialWrites.Float(mat, "_SSS", sss);
        MaterialWrites.Float(mat, "_Saturation", saturation);
        MaterialWrites.Float(mat, "_SSSDistance", sssDistance);
        MaterialWrites.Float(mat, "_ShakingAmplitude", shakingAmplitude);
        MaterialWrites.Float(mat, "_ShakingFrequency", shakingFrequency);
        MaterialWrites.Texture(mat, "_WindTex", windTex);
        MaterialWrites.Float(mat, "_WindSize", windSize);
        MaterialWrites.Float(mat, "_WindSpeed", windSpeed);
        MaterialWrites.Float(mat, "_WindStrength", windStrength);

        // Texture arrays win when both flags are set. Whichever branch runs also nulls the map
        // names that belong to the other modes, so the material does not go on holding textures
        // from a mode used earlier.
        if (textureArrays)
        {
            MaterialWrites.Keyword(mat, "_TEX2DARRAY", true);
            ClearLayerMaps(mat);
            ClearAtlas(mat);
        }
        else if (atlas)
        {
            MaterialWrites.Keyword(mat, "_ATLAS", true);
            ClearArrays(mat);
            ClearLayerMaps(mat);
            MaterialWrites.Texture(mat, "_MainTex", mainTex);
            MaterialWrites.Texture(mat, "_BumpMap", bumpMap);
            MaterialWrites.Texture(mat, "_SpecGlossMap", specSmoothMap);
            MaterialWrites.Texture(mat, "_SSSVanishMap", sssVanishMap);
        }
        else
        {
            // Separate maps are what the shader is left with when both keywords are off, so both
            // are switched off here.
            MaterialWrites.Keyword(mat, "_TEX2DARRAY", false);
            MaterialWrites.Keyword(mat, "_ATLAS", false);
            ClearArrays(mat);
            // The index is joined to the name, so type 2 writes "_MainTex2", "_BumpMap2",
            // "_SpecGlossMap2" and "_SSSVanishMap2".
            for (int i = 0; i < array.Length; i++)
            {
                MaterialWrites.Texture(mat, "_MainTex" + i, array[i].mainTex);
                MaterialWrites.Texture(mat, "_BumpMap" + i, array[i].bumpMap);
                MaterialWrites.Texture(mat, "_SpecGlossMap" + i, array[i].specSmoothMap);
                MaterialWrites.Texture(mat, "_SSSVanishMap" + i, array[i].sssVanishMap);
            }
            ClearAtlas(mat);
        }
        // These parameters are needed in all three modes, so they stand outside the branches. The
        // four specular and gloss numbers share one vector, in the order x to w; a type with
        // default values gives (0, 1, 0, 1).
        for (int i = 0; i < array.Length; i++)
        {
            var t = array[i];
            MaterialWrites.Color(mat, "_Color" + i, t.colorTint);
            MaterialWrites.Vector(mat, "_SpecParams" + i, new System.Numerics.Vector4(t.specularV, t.specularM, t.glossinessV, t.glossinessM));
            MaterialWrites.Vector(mat, "_UVRect" + i, t.uvRect);
        }
    }

    /// <summary>
    /// Uses the data of the current terrain. Without a current terrain this passes null, and then
    /// just the list and its texture arrays change.
    /// </summary>
    public void AddLayer(int addPos) => AddLayer(addPos, Glebmark.current?.data);

    /// <summary>
    /// Inserts a grass type, an empty layer in each texture array that has layers (an empty array has no size
    /// to give one), and with <see cref="changeBlockData"/> moves the stored grass bytes from that index up.
    /// </summary>
    public void AddLayer(int addPos, Data? blockData)
    {
        // Clamped before anything else because the list, the arrays and the stored bytes must all
        // use the same index. With three types, 9 becomes 3 and appends, while -2 becomes 0.
        addPos = Math.Clamp(addPos, 0, array.Length);
        array = ArrayTools.Insert(array, addPos, new GrassType { name = "Grass Block" });
        EachArray(a => a.Depth == 0 ? a : TextureArrayTools.Insert(a, addPos, null));
        // Tested before the cast to byte: an index at or above constructorByte leaves the stored
        // bytes untouched.
        if (changeBlockData && blockData is not null && addPos < Data.constructorByte)
        {
            blockData.InsertGrassType((byte)addPos);
        }
    }

    public void RemoveLayer(int num) => RemoveLayer(num, Glebmark.current?.data);

    /// <summary>Removes a grass type and its layers; with <see cref="changeBlockData"/> the stored grass bytes above it move down.</summary>
    public void RemoveLayer(int num, Data? blockData)
    {
        array = ArrayTools.RemoveAt(array, num);
        EachArray(a => TextureArrayTools.RemoveAt(a, num));
        // Unlike in AddLayer the index is not clamped, so negatives are ruled out here too; cast
        // to a byte, -1 would wrap to 255.
        if (changeBlockData && blockData is not null && num >= 0 && num < Data.constructorByte)
        {
            blockData.RemoveGrassType((byte)num);
        }
    }

    public void SwitchLayers(int num1, int num2) => SwitchLayers(num1, num2, Glebmark.current?.data);

    /// <summary>Swaps two grass types and their layers; with <see cref="changeBlockData"/> the stored grass bytes too.</summary>
    public void SwitchLayers(int num1, int num2, Data? blockData)
    {
        // The swap happens inside the existing array, so nothing is assigned back.
        ArrayTools.Switch(array, num1, num2);
        EachArray(a =>
        {
            // Switch also works in place, but EachArray stores what the callback returns, so the
            // same array is handed back.
            TextureArrayTools.Switch(a, num1, num2);
            return a;
        });
        if (changeBlockData && blockData is not null && num1 >= 0 && num2 >= 0 && num1 < Data.constructorByte && num2 < Data.constructorByte)
        {
            blockData.SwitchGrassType((byte)num1, (byte)num2);
        }
    }

    /// <summary>
    /// Runs the change on the texture arrays that exist and stores the result, since inserting or
    /// removing a layer may yield a different object. A missing array stays null.
    /// </summary>
    private void EachArray(Func<TextureArray, TextureArray> change)
    {
        mainTexArray = mainTexArray is null ? null : change(mainTexArray);
        bumpMapArray = bumpMapArray is null ? null : change(bumpMapArray);
        specSmoothMapArray = specSmoothMapArray is null ? null : change(specSmoothMapArray);
        sssVanishMapArray = sssVanishMapArray is null ? null : change(sssVanishMapArray);
    }

    private void ClearLayerMaps(Material mat)
    {
        // Goes by the current type count: three types mean twelve names, from "_MainTex0" to
        // "_SSSVanishMap2".
        for (int i = 0; i < array.Length; i++)
        {
            foreach (var map in Maps)
            {
                MaterialWrites.Texture(mat, map + i, null);
            }
        }
    }

    private static void ClearAtlas(Material mat)
    {
        foreach (var map in Maps)
        {
            MaterialWrites.Texture(mat, map, null);
        }
    }

    private static void ClearArrays(Material mat)
    {
        foreach (var map in Maps)
        {
            MaterialWrites.Texture(mat, map + "Arr", null);
        }
    }
}
