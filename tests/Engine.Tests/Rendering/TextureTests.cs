/*
 * Checks noise functions, generated textures, texture arrays and materials directly, with no host
 * or scene. The texture theory feeds each name in Makers through Make, builds the same texture
 * twice and examines its pixels. The other tests walk a single array or material through a
 * sequence of changes, so their steps depend on the order in which they are written.
 */
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Theory]
    [InlineData(0.3f, 0.7f, 4)]
    [InlineData(2.9f, 1.1f, 8)]
    public void Periodic_noise_repeats_after_its_period(float x, float y, int period)
    {
        Assert.Equal(Noise.Fractal2(x, y, 4, 3, period), Noise.Fractal2(x + period, y, 4, 3, period), 4);
        Assert.Equal(Noise.Fractal2(x, y, 4, 3, period), Noise.Fractal2(x, y + period, 4, 3, period), 4);
        // Shifting backwards also covers negative coordinates: 0.3 - 4 = -3.7 must give the value
        // at 0.3.
        Assert.Equal(Noise.Value2(x, y, 3, period), Noise.Value2(x - period, y, 3, period), 4);
        Assert.Equal(Noise.Cellular2(x, y, 3, period).Distance, Noise.Cellular2(x + period, y, 3, period).Distance, 4);
    }

    /// <summary>
    /// Each name needs its own arm in Make. An unmatched name falls to the last arm and builds
    /// cobbles, as "cobbles" itself does.
    /// </summary>
    public static TheoryData<string> Makers => ["noise", "grain", "strata", "speckle", "bricks", "planks", "tiles", "cobbles"];

    private static Texture2D Make(string kind, int seed) => kind switch
    {
        "noise" => ProceduralTextures.Noise(64, Color.Black, Color.White, seed: seed),
        "grain" => ProceduralTextures.Grain(64, new Color(0.8f, 0.7f, 0.5f), seed: seed),
        "strata" => ProceduralTextures.Strata(64, [new Color(0.6f, 0.5f, 0.4f), new Color(0.4f, 0.4f, 0.42f)], seed: seed),
        "speckle" => ProceduralTextures.Speckle(64, new Color(0.5f, 0.5f, 0.5f), new Color(0.9f, 0.8f, 0.2f), seed: seed),
        "bricks" => ProceduralTextures.Bricks(64, new Color(0.7f, 0.3f, 0.2f), new Color(0.8f, 0.8f, 0.8f), seed: seed),
        "planks" => ProceduralTextures.Planks(64, new Color(0.6f, 0.4f, 0.2f), seed: seed),
        "tiles" => ProceduralTextures.Tiles(64, new Color(0.9f, 0.9f, 0.9f), new Color(0.3f, 0.3f, 0.3f), seed: seed),
        _ => ProceduralTextures.Cobbles(64, new Color(0.6f, 0.6f, 0.6f), new Color(0.2f, 0.2f, 0.2f), seed: seed),
    };

    [Theory]
    [MemberData(nameof(Makers))]
    public void Procedural_textures_are_deterministic_varied_and_seamless(string kind)
    {
        var a = Make(kind, 5);
        // Two separate builds with the same seed are compared pixel by pixel.
        Assert.Equal(a.Pixels, Make(kind, 5).Pixels);
        Assert.True(a.Pixels.Distinct().Count() > 8, "a texture with almost no variation");
        // Across the wrap the step between neighbouring columns is no bigger than steps inside the texture.
        float Step(int x0, int x1)
        {
            var sum = 0f;
            for (var y = 0; y < a.Height; y++)
            {
                var p = a.GetPixel(x0, y);
                var q = a.GetPixel(x1, y);
                sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
            }
            return sum / a.Height;
        }
        var inside = Enumerable.Range(0, a.Width - 1).Select(x => Step(x, x + 1)).ToArray();
        // The step from the last column back to the first is held against the largest step between
        // inner neighbours, with a little slack for rounding. A visible seam would exceed it.
        Assert.True(Step(a.Width - 1, 0) <= inside.Max() + 1e-3f);
    }

    [Fact]
    public void Texture_array_layer_operations()
    {
        var red = ProceduralTextures.Solid(new Color(1, 0, 0), 4);
        var green = ProceduralTextures.Solid(new Color(0, 1, 0), 4);
        var array = new TextureArray("layers");
        // Index 10 is past the end of an empty array, yet the layer is accepted and becomes layer
        // 0. The first layer also fixes the array's size at 4 × 4.
        array.Insert(10, red);
        Assert.Equal((4, 4, 1), (array.Width, array.Height, array.Depth));
        array.Insert(0, green);
        // The first byte of a layer is the red of its first pixel: 0 for green, 255 for red. That
        // tells which layer lies at index 0.
        Assert.Equal(0, array.GetLayer(0)[0]);
        var v = array.Version;
        // Switching a layer with itself changes nothing, so the version must stay the same.
        array.Switch(1, 1);
        Assert.Equal(v, array.Version);
        array.Switch(0, 1);
        Assert.Equal(255, array.GetLayer(0)[0]);
        // Assert.Throws accepts only the exact exception type, so a wrong size and a null texture
        // have to raise different ones.
        Assert.Throws<ArgumentException>(() => array.Add(ProceduralTextures.Solid(Color.White, 8)));
        Assert.Throws<ArgumentNullException>(() => array.Add(null!));
        array.RemoveAt(0);
        // After the first removal the other layer moves down to index 0. Emptying the array resets
        // its size, which is why an 8 × 8 layer fits afterwards although it was refused before.
        array.RemoveAt(0);
        Assert.Equal((0, 0, 0), (array.Width, array.Height, array.Depth));
        array.Add(ProceduralTextures.Solid(Color.White, 8));
        Assert.Equal(8, array.Width);
    }

    [Fact]
    public void Material_properties_keywords_and_has_property()
    {
        // A property declared by the shader counts as present before any value is set; an
        // undeclared one counts only once it has been set.
        ShaderLibrary.Register(new ShaderSource("Test/Land", null, "void main(){}", ["_Tile", "_MainTexArr"]));
        var m = new Material("Test/Land");
        Assert.True(m.HasProperty("_Tile"));
        Assert.False(m.HasProperty("_Nope"));
        m.SetFloat("_Nope", 1);
        Assert.True(m.HasProperty("_Nope"));
        m.SetInt("_Count", 3);
        Assert.Equal(3, m.GetInt("_Count"));
        var arr = new TextureArray();
        m.SetTextureArray("_MainTexArr", arr);
        m.EnableKeyword("_TRIPLANAR");
        m.SetKeyword("_HORIZON", true);
        // The key does not follow the order of enabling: _TRIPLANAR was switched on first but
        // comes second.
        Assert.Equal("_HORIZON _TRIPLANAR", m.VariantKey);
        m.SetKeyword("_HORIZON", false);
        Assert.Equal("_TRIPLANAR", m.VariantKey);
        var copy = m.Clone();
        // The clone refers to the same texture array and does not duplicate it.
        Assert.Same(arr, copy.GetTextureArray("_MainTexArr"));
        Assert.True(copy.IsKeywordEnabled("_TRIPLANAR"));
    }
}
