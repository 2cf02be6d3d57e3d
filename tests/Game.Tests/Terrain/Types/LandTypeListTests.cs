/*
 * Checks how a land type list hands its textures to the land material, either as one texture per
 * type or as a single array built from them. One test applies the same list to the same material
 * in both modes in turn; the other gives BuildTextureArray lists it must refuse.
 */
using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public class LandTypeListTests
{
    private static BlockType Type(string name, int size = 8) => new() { name = name, mainTex = new Texture2D(size, size, name) };

    [Fact]
    public void In_texture_array_mode_the_land_material_gets_the_array_and_drops_the_per_type_maps()
    {
        var list = new LandTypeList { array = [Type("Rock"), Type("Grass"), Type("Sand")] };
        var material = Glebmark.GetDefaultLandMaterial();
        list.ApplyToMaterial(material, false);
        Assert.Same(list.array[1].mainTex, material.GetTexture("_MainTex1"));
        Assert.Equal(0, material.GetFloat(LandShader.LayerCountProperty));

        // The material still holds _MainTex1 from the first apply, so the null asserted below
        // proves that array mode clears the old slot, not that it was never filled.
        list.BuildTextureArray();
        list.ApplyToMaterial(material, false);
        Assert.True(material.IsKeywordEnabled("_TEX2DARRAY"));
        Assert.Same(list.mainTexArray, material.GetTextureArray(LandShader.LayersProperty));
        Assert.Same(list.mainTexArray, material.GetTextureArray("_Diffuse"));
        Assert.Equal(3, list.mainTexArray!.Depth);
        Assert.Equal(3, material.GetFloat(LandShader.LayerCountProperty));
        Assert.Null(material.GetTexture("_MainTex1"));
        // The renderer knows the shader and what it reads.
        Assert.NotNull(ShaderLibrary.Find(LandShader.Name));
        Assert.True(ShaderLibrary.Declares(LandShader.Name, LandShader.VisibilityRectProperty));
    }

    [Fact]
    public void A_type_without_a_texture_or_of_another_size_cannot_join_the_array()
    {
        var missing = new LandTypeList { array = [Type("Rock"), new BlockType { name = "Bare" }] };
        Assert.Contains("Bare", Assert.Throws<ArgumentException>(missing.BuildTextureArray).Message);
        // Rock is 8 by 8 and Big 16 by 16. textureArrays stays false, so a failed build does not
        // switch the list to array mode.
        var odd = new LandTypeList { array = [Type("Rock"), Type("Big", 16)] };
        Assert.Throws<ArgumentException>(odd.BuildTextureArray);
        Assert.False(odd.textureArrays);
    }
}
