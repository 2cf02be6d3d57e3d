using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// The properties "Glebmark/Land" reads, set to their defaults on a new material so that the type list's
/// writes (which go only to properties a material has) reach it.
/// </summary>
public static class LandShaderProperties
{
    /// <summary>Land types the material has room for.</summary>
    public const int MaxLayers = 32;

    public static void Declare(Material m)
    {
        foreach (var name in new[] { "_Tile", "_Mips", "_AmbientOcclusion", "_BlendMapFactor", "_BlendCrisp", "_FarTile", "_FarStart", "_FarEnd", "_HorizonBorderLower", LandShader.LayerCountProperty })
        {
            m.SetFloat(name, 0);
        }
        foreach (var name in new[] { "_MainTexArr", "_BumpMapArr", "_Diffuse", "_Normal" })
        {
            m.SetTextureArray(name, null);
        }
        foreach (var name in new[] { "_HorizonHeightmap", "_HorizonTypemap", "_HorizonVisibilityMap" })
        {
            m.SetTexture(name, null);
        }
        m.SetVector(LandShader.VisibilityRectProperty, Vector4.Zero);
        for (int i = 0; i < MaxLayers; i++)
        {
            m.SetTexture("_MainTex" + i, null);
            m.SetTexture("_BumpMap" + i, null);
            m.SetFloat("_Height" + i, 1);
            m.SetVector("_SpecParams" + i, Vector4.Zero);
        }
    }
}
