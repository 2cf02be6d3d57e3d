/*
 * Pins how layers of a texture array are inserted, removed, swapped, copied, scaled and cloned,
 * and how a decorator swaps its array for each clone. The tests build small arrays of flat colours
 * that differ only in their red byte, so the order of layers can be read back as a short list of
 * reds. Overloads that return an array are checked through the returned object, while the ref
 * overloads replace the caller's variable, and the tests that chain them depend on that.
 */
using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public class TextureArrayToolsTests
{
    /// <summary>A texture of one colour whose red byte names it.</summary>
    private static Texture2D Flat(byte red, int size = 2, byte green = 10, byte blue = 20, byte alpha = 128)
    {
        var tex = new Texture2D(size, size, "t" + red);
        // Pixels holds four bytes a texel in the order red, green, blue, alpha, hence the step of
        // 4: a 2 by 2 texture has 16 bytes and takes four rounds.
        for (int i = 0; i < tex.Pixels.Length; i += 4)
        {
            (tex.Pixels[i], tex.Pixels[i + 1], tex.Pixels[i + 2], tex.Pixels[i + 3]) = (red, green, blue, alpha);
        }
        return tex;
    }

    private static TextureArray Array(params byte[] reds)
    {
        var array = new TextureArray("Grass maps");
        foreach (var red in reds)
        {
            array.Add(Flat(red));
        }
        return array;
    }

    /// <summary>The red byte of every layer's first pixel, in layer order.</summary>
    private static byte[] Reds(TextureArray array) => [.. Enumerable.Range(0, array.Depth).Select(i => array.GetLayer(i)[0])];

    /// <summary>
    /// The source has depth 3, so position 3 is already one past the last layer and appends, just
    /// as 7 does. A negative position also goes to the end, not to the front.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 9, 1, 2, 3 })]
    [InlineData(2, new byte[] { 1, 2, 9, 3 })]
    [InlineData(3, new byte[] { 1, 2, 3, 9 })]
    [InlineData(7, new byte[] { 1, 2, 3, 9 })]
    [InlineData(-1, new byte[] { 1, 2, 3, 9 })]
    public void Insert_makes_a_new_array_with_the_texture_at_its_place_and_appends_past_the_ends(int pos, byte[] expected)
    {
        var source = Array(1, 2, 3);
        var result = TextureArrayTools.Insert(source, pos, Flat(9));

        Assert.Equal(expected, Reds(result));
        Assert.Equal([1, 2, 3], Reds(source));
        Assert.Equal(source.Name, result.Name);
        Assert.True(result.Mipmaps);
        Assert.False(result.Linear);
    }

    [Fact]
    public void Insert_scales_a_texture_of_another_size_and_without_one_adds_a_transparent_layer()
    {
        var array = Array(1, 2);
        // The order grows from 1, 2 to 1, 9, 2 and then, with the empty layer also put at 1, to 1,
        // 0, 9, 2. The 9 therefore sits at layer 2 in the checks below.
        TextureArrayTools.Insert(ref array, 1, Flat(9, size: 8));
        TextureArrayTools.Insert(ref array, 1, null);

        Assert.Equal([1, 0, 9, 2], Reds(array));
        Assert.All(array.GetLayer(2).Chunk(4), p => Assert.Equal([9, 10, 20, 128], p));
        Assert.All(array.GetLayer(1), b => Assert.Equal(0, b));
        // An array without layers and a missing texture give no size to make a layer from, so this
        // pair throws instead of adding a transparent layer.
        Assert.Throws<ArgumentNullException>(() => TextureArrayTools.Insert(new TextureArray(), 0, null));
    }

    [Fact]
    public void Removing_the_only_layer_leaves_depth_0_and_the_next_insert_takes_the_texture_s_size()
    {
        var array = Array(1, 2, 3);
        Assert.Equal([1, 3], Reds(TextureArrayTools.RemoveAt(array, 1)));
        // With depth 3, neither 3 nor -1 names a layer, and the very same object comes back, not a
        // copy. A caller can't count on getting a new array.
        Assert.Same(array, TextureArrayTools.RemoveAt(array, 3));
        Assert.Same(array, TextureArrayTools.RemoveAt(array, -1));

        var one = Array(5);
        TextureArrayTools.RemoveAt(ref one, 0);
        Assert.Equal(0, one.Depth);
        // Position 4 is past the end of the empty array and appends. The 4 by 4 texture keeps its
        // size, although the removed layer was 2 by 2.
        TextureArrayTools.Insert(ref one, 4, Flat(6, size: 4));
        Assert.Equal((1, 4, 4), (one.Depth, one.Width, one.Height));
        Assert.Equal([6], Reds(one));
    }

    /// <summary>
    /// One number outside 0 to 2 is enough to leave both layers alone: in the pair 0 and 3, layer 0
    /// stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new byte[] { 3, 2, 1 })]
    [InlineData(1, 1, new byte[] { 1, 2, 3 })]
    [InlineData(0, 3, new byte[] { 1, 2, 3 })]
    [InlineData(-1, 0, new byte[] { 1, 2, 3 })]
    public void Switch_swaps_two_layers_in_place_and_ignores_numbers_that_are_not_layers(int ch1, int ch2, byte[] expected)
    {
        var array = Array(1, 2, 3);
        TextureArrayTools.Switch(array, ch1, ch2);
        Assert.Equal(expected, Reds(array));
    }

    [Fact]
    public void FillTexture_copies_a_layer_scaled_to_the_texture_and_refuses_a_missing_layer()
    {
        var array = Array(1, 2);
        var same = new Texture2D(2, 2);
        TextureArrayTools.FillTexture(array, same, 1);
        Assert.Equal(array.GetLayer(1), same.Pixels);

        var bigger = new Texture2D(5, 3);
        int version = bigger.Version;
        TextureArrayTools.FillTexture(array, bigger, 0);
        // Blending equal texels gives the same texel, so a flat layer must come out unchanged at 5
        // by 3 whatever the scale factors are.
        Assert.All(bigger.Pixels.Chunk(4), p => Assert.Equal([1, 10, 20, 128], p));
        Assert.True(bigger.Version > version);

        var get = Assert.Throws<ArgumentOutOfRangeException>(() => TextureArrayTools.FillTexture(array, same, 2));
        // Only the start is compared because the exception's Message appends the parameter's name
        // to the text it was given.
        Assert.StartsWith("Trying to get channel (2) >= depth (2)", get.Message);
        var set = Assert.Throws<ArgumentOutOfRangeException>(() => TextureArrayTools.SetTexture(array, 5, same));
        Assert.StartsWith("Trying to set channel (5) >= depth (2)", set.Message);
    }

    [Fact]
    public void Scaling_blends_neighbouring_texels()
    {
        // Two texels, black and white, stretched to four: the inner ones fall between.
        byte[] pixels = [0, 0, 0, 255, 200, 200, 200, 255];
        var scaled = TextureArrayTools.Scale(pixels, 2, 1, 4, 1);
        // The values match sampling at texel centres: target texel 1 has its centre at 1.5 * 2 / 4
        // = 0.75 in the source, a quarter of the way from the first centre to the second, so 200 *
        // 0.25 = 50. The outer two fall beyond the source centres and take the end values.
        Assert.Equal([0, 50, 150, 200], scaled.Where((_, i) => i % 4 == 0));
    }

    [Fact]
    public void The_clones_change_only_size_format_or_linear_flag_and_keep_every_layer()
    {
        var array = Array(1, 2, 3);

        var resized = TextureArrayTools.ResizedClone(array, 4, 8);
        Assert.Equal((3, 4, 8, "Grass maps"), (resized.Depth, resized.Width, resized.Height, resized.Name));
        Assert.Equal([1, 2, 3], Reds(resized));

        var red = TextureArrayTools.FormattedClone(array, ImageFormat.R8);
        Assert.Equal(ImageFormat.R8, red.Format);
        // A layer still reads as four bytes a texel in a narrower format: channels the format
        // lacks come back as 0, and a lacking alpha as 255 in place of the 128 put in.
        Assert.Equal([3, 0, 0, 255], red.GetLayer(2).Take(4));
        var rgb = TextureArrayTools.FormattedClone(array, ImageFormat.RGB24);
        Assert.Equal([3, 10, 20, 255], rgb.GetLayer(2).Take(4));

        var linear = TextureArrayTools.LinearClone(array, true);
        Assert.True(linear.Linear);
        Assert.Equal(array.GetLayer(1), linear.GetLayer(1));
        // Resizing does not carry the linear flag over, so a caller who needs it must make the
        // linear clone after the resize.
        Assert.False(TextureArrayTools.ResizedClone(linear, 2, 2).Linear);
        Assert.True(TextureArrayTools.LinearClone(linear, true).Linear);
    }

    [Fact]
    public void The_decorator_replaces_its_array_by_each_clone()
    {
        var array = Array(1, 2);
        var decorator = new TextureArrayDecorator(array);
        decorator.Resize(4, 4);
        Assert.NotSame(array, decorator.texArr);
        Assert.Equal((2, 4), (decorator.texArr.Depth, decorator.texArr.Width));
        decorator.Format(ImageFormat.RG16);
        decorator.Linear(true);
        // Both values are read after the two calls, which shows that the linear clone keeps the
        // format set just before it.
        Assert.Equal((ImageFormat.RG16, true), (decorator.texArr.Format, decorator.texArr.Linear));
        var before = decorator.texArr;
        decorator.ReadWrite(true);
        Assert.NotSame(before, decorator.texArr);
        Assert.Equal(before.GetLayer(0), decorator.texArr.GetLayer(0));
    }
}
