using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>The grass types a grass byte indexes, and the settings of the grass material.</summary>
public sealed class GrassTypeList
{
    public enum Culling
    {
        Off,
        Forward,
        Backface,
    }

    public GrassType[] array = [];
    public bool textureArrays;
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
            MaterialWrites.Keyword(mat, "_TEX2DARRAY", false);
            MaterialWrites.Keyword(mat, "_ATLAS", false);
            ClearArrays(mat);
            for (int i = 0; i < array.Length; i++)
            {
                MaterialWrites.Texture(mat, "_MainTex" + i, array[i].mainTex);
                MaterialWrites.Texture(mat, "_BumpMap" + i, array[i].bumpMap);
                MaterialWrites.Texture(mat, "_SpecGlossMap" + i, array[i].specSmoothMap);
                MaterialWrites.Texture(mat, "_SSSVanishMap" + i, array[i].sssVanishMap);
            }
            ClearAtlas(mat);
        }
        for (int i = 0; i < array.Length; i++)
        {
            var t = array[i];
            MaterialWrites.Color(mat, "_Color" + i, t.colorTint);
            MaterialWrites.Vector(mat, "_SpecParams" + i, new System.Numerics.Vector4(t.specularV, t.specularM, t.glossinessV, t.glossinessM));
            MaterialWrites.Vector(mat, "_UVRect" + i, t.uvRect);
        }
    }

    public void AddLayer(int addPos) => array = ArrayTools.Insert(array, Math.Clamp(addPos, 0, array.Length), new GrassType { name = "Grass Block" });

    public void RemoveLayer(int num) => array = ArrayTools.RemoveAt(array, num);

    public void SwitchLayers(int num1, int num2) => ArrayTools.Switch(array, num1, num2);

    private void ClearLayerMaps(Material mat)
    {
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
