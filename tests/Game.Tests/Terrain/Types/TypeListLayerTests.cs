/*
 * Runs insert, swap and remove in sequence on one list and one small world, comparing texture
 * layers and stored bytes after the steps. Layers are flat colours, so a single byte identifies
 * where a layer went. The steps build on each other: the numbers expected after one call are the
 * input of the next.
 */
using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>The lists' add, remove and swap keep their texture arrays and, when asked, the stored voxels in step.</summary>
public class TypeListLayerTests
{
    private static Texture2D Flat(byte red)
    {
        var tex = new Texture2D(2, 2, "t" + red);
        tex.Pixels.AsSpan().Fill(red);
        return tex;
    }

    private static TextureArray Layers(params byte[] reds)
    {
        var array = new TextureArray("maps");
        foreach (var red in reds)
        {
            array.Add(Flat(red));
        }
        return array;
    }

    /// <summary>
    /// One byte per layer is enough because Flat fills a whole texture with one value. A freshly
    /// inserted layer reads as 0.
    /// </summary>
    private static byte[] Reds(TextureArray array) => [.. Enumerable.Range(0, array.Depth).Select(i => array.GetLayer(i)[0])];

    /// <summary>One column of land types 0, 1, 2, 3 (one block each) under two blocks of air and a roof of type 1; grass bytes 0–3 and 240.</summary>
    private static Data World()
    {
        var data = TerrainFixtures.World(4, (0, 0));
        var column = new Matrix3<byte>(0, 0, 0, 1, 7, 1);
        byte[] types = [0, 1, 2, 3, Data.emptyByte, Data.emptyByte, 1];
        types.CopyTo(column.array, 0);
        data.SetMatrix(column);
        var area = data.areas[new Coord(0, 0)]!;
        byte[] grass = [0, 1, 2, 3, Data.emptyByte];
        grass.CopyTo(area.grass.AsSpan());
        return data;
    }

    private static byte[] Column(Data data)
    {
        var box = new Matrix3<byte>(0, 0, 0, 1, 7, 1);
        data.FillMatrix(box);
        return box.array;
    }

    private static byte[] Grass(Data data) => data.areas[new Coord(0, 0)]!.grass[..5];

    [Fact]
    public void Grass_layer_operations_follow_in_every_present_array_and_renumber_stored_grass()
    {
        var list = new GrassTypeList
        {
            array = [new GrassType { name = "a" }, new GrassType { name = "b" }, new GrassType { name = "c" }, new GrassType { name = "d" }],
            mainTexArray = Layers(1, 2, 3, 4),
            sssVanishMapArray = Layers(11, 12, 13, 14),
            bumpMapArray = new TextureArray("never filled"),
            changeBlockData = true,
        };
        var data = World();

        // Inserting at 1 moves stored 1, 2, 3 up to 2, 3, 4, while 0 and the empty byte stay. An
        // array with no layers stays empty and a null one stays null.
        list.AddLayer(1, data);
        Assert.Equal(["a", "Grass Block", "b", "c", "d"], list.array.Select(t => t.name));
        Assert.Equal([1, 0, 2, 3, 4], Reds(list.mainTexArray!));
        Assert.Equal([11, 0, 12, 13, 14], Reds(list.sssVanishMapArray!));
        Assert.Equal(0, list.bumpMapArray!.Depth);
        Assert.Null(list.specSmoothMapArray);
        Assert.Equal([0, 2, 3, 4, Data.emptyByte], Grass(data));

        list.SwitchLayers(0, 4, data);
        Assert.Equal([4, 0, 2, 3, 1], Reds(list.mainTexArray!));
        Assert.Equal([4, 2, 3, 0, Data.emptyByte], Grass(data));

        // Stored values from 2 upwards drop by one, the removed number included: 4, 2, 3, 0
        // becomes 3, 1, 2, 0. Grass of the removed type thus takes on the type before it.
        list.RemoveLayer(2, data);
        Assert.Equal([4, 0, 3, 1], Reds(list.mainTexArray!));
        Assert.Equal([14, 0, 13, 11], Reds(list.sssVanishMapArray!));
        Assert.Equal([3, 1, 2, 0, Data.emptyByte], Grass(data));
    }

    [Fact]
    public void Land_layer_operations_renumber_stored_land_only_when_asked_and_never_touch_air()
    {
        var list = new LandTypeList { array = [new BlockType(), new BlockType(), new BlockType(), new BlockType()] };
        var data = World();

        // changeBlockData is still false here, so the list grows to five types while the column
        // keeps its old numbers.
        list.AddLayer(0, data);
        Assert.Equal([0, 1, 2, 3, Data.emptyByte, Data.emptyByte, 1], Column(data));

        list.changeBlockData = true;
        list.AddLayer(2, data);
        Assert.Equal(6, list.array.Length);
        Assert.Equal([0, 1, 3, 4, Data.emptyByte, Data.emptyByte, 1], Column(data));

        // Both directions are exchanged in one pass: 1 becomes 4 and 4 becomes 1, the roof
        // included, giving 0, 4, 3, 1 below the air.
        list.SwitchLayers(1, 4, data);
        Assert.Equal([0, 4, 3, 1, Data.emptyByte, Data.emptyByte, 4], Column(data));

        // Removing type 0 has no earlier type to fall back to, so stored 0 stays 0, and 1 also
        // becomes 0.
        list.RemoveLayer(0, data);
        Assert.Equal([0, 3, 2, 0, Data.emptyByte, Data.emptyByte, 3], Column(data));
        TerrainFixtures.AssertValid(data);
    }
}
