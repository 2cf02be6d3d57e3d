using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

public sealed class ItemIconArtTests
{
    private const int Grid = 32;

    private static int[] Mask(IconShape shape)
    {
        var mask = new int[Grid * Grid];
        for (var y = 0; y < Grid; y++)
        {
            for (var x = 0; x < Grid; x++)
            {
                mask[(y * Grid) + x] = ItemIconArt.Sample(shape, new Vector2((x + 0.5f) / Grid, (y + 0.5f) / Grid));
            }
        }
        return mask;
    }

    [Fact]
    public void Every_shape_fills_a_readable_part_of_the_tile_and_no_two_shapes_look_alike()
    {
        var shapes = Enum.GetValues<IconShape>();
        var masks = shapes.ToDictionary(s => s, Mask);
        foreach (var (shape, mask) in masks)
        {
            var cover = mask.Count(b => b != 0) / (float)mask.Length;
            Assert.True(cover is > 0.06f and < 0.6f, $"{shape} covers {cover:P0} of its tile");
        }
        foreach (var a in shapes)
        {
            foreach (var b in shapes.Where(b => b > a))
            {
                // Shapes may share an outline (a wall and a window are both panels) but not their picture.
                var differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second) / (float)(Grid * Grid);
                Assert.True(differ > 0.05f, $"{a} and {b} differ in only {differ:P0} of the tile");
            }
        }
    }

    [Fact]
    public void Items_that_share_a_colour_but_not_a_kind_get_different_pictures_and_equal_icons_share_one()
    {
        var db = ItemDatabase.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), "Items", "items.json"));
        foreach (var group in db.items.GroupBy(i => i.icon.color))
        {
            var kinds = group.Select(i => i.icon).Distinct().ToList();
            Assert.Equal(kinds.Count, kinds.Select(ItemIconArt.For).Distinct().Count());
        }
        var stone = db.Get("stone_sandstone")!;
        Assert.Same(ItemIconArt.For(stone.icon), ItemIconArt.For(stone.icon with { }));
        var sprite = ItemIconArt.For(stone.icon);
        Assert.Equal(new Vector2(ItemIconArt.Size), sprite.Size);
        // The corners stay clear: the picture sits on a rounded tile.
        Assert.Equal(Color.Clear, sprite.Texture.GetPixel(0, 0));
    }
}
