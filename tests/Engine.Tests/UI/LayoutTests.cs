/*
 * Checks the rectangles that layout groups and fitters give to their elements, and the area that
 * filled images cover. The layout tests build a small tree on a UiHarness canvas, run layout by
 * stepping the host or by calling UpdateLayout, and only then read sizes and positions. The fill
 * test needs no harness: it takes the fan of points from an Image and adds up its triangles.
 * Expected values are simple sums of padding, spacing and cell sizes, so a changed number can be
 * checked by hand.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

[Collection("Serial")]
public sealed class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_rows_inside_its_padding_and_shares_spare_height_by_flexibility()
    {
        using var h = new UiHarness();
        var panel = UiFactory.CreateImage(h.Canvas.RectTransform, "Panel", Color.White, new Vector2(200, 300)).RectTransform;
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top and bottom, as the inner area shows: 200 - 10 - 20 =
        // 170 wide and 300 - 5 - 15 = 280 tall.
        group.Padding = new Padding(10, 20, 5, 15);
        group.Spacing = 4;
        // With forced expansion off, only the row that has a flexible height may take up spare
        // space.
        group.ChildForceExpandHeight = false;
        var rows = Enumerable.Range(0, 3).Select(i =>
        {
            var row = UiFactory.CreateElement(panel, $"Row{i}");
            var le = row.SceneObject.AddComponent<LayoutElement>();
            le.PreferredHeight = 40;
            // Only the last row is flexible, so it receives the whole surplus while the others
            // keep their preferred 40.
            le.FlexibleHeight = i == 2 ? 1 : 0;
            return row;
        }).ToArray();
        h.Host.Step();

        // Inner area: 170 wide, 280 tall; rows 40 + 40 + the rest (280 − 80 − 8 = 192).
        var top = h.Canvas.RootSize.Y / 2 + 150;
        // The panel is centred on the canvas and Y grows upwards, so its left edge is 100 left of
        // the middle and its top edge 150 above it.
        var left = h.Canvas.RootSize.X / 2 - 100;
        Span<Vector2> c = stackalloc Vector2[4];
        // Each pair is the distance from the panel's top and the height. The first row starts at
        // the top padding of 5, the next at 5 + 40 + 4 = 49 and the last at 49 + 40 + 4 = 93.
        var expected = new[] { (5f, 40f), (49f, 40f), (93f, 192f) };
        for (var i = 0; i < 3; i++)
        {
            // In the corner array, 0 is bottom left, 1 is top left and 2 is top right.
            rows[i].GetCanvasCorners(c);
            Assert.Equal(left + 10, c[1].X, 2);
            Assert.Equal(170, c[2].X - c[1].X, 2);
            Assert.Equal(top - expected[i].Item1, c[1].Y, 2);
            Assert.Equal(expected[i].Item2, c[1].Y - c[0].Y, 2);
        }
    }

    [Fact]
    public void A_horizontal_group_shrinks_children_towards_their_minimum_when_space_runs_out()
    {
        using var h = new UiHarness();
        var bar = UiFactory.CreateElement(h.Canvas.RectTransform, "Bar", new Vector2(150, 40));
        bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var items = Enumerable.Range(0, 2).Select(i =>
        {
            var item = UiFactory.CreateElement(bar, $"Item{i}");
            var le = item.SceneObject.AddComponent<LayoutElement>();
            le.MinWidth = 50;
            le.PreferredWidth = 100;
            return item;
        }).ToArray();
        h.Host.Step();
        // The minimums need 100 and the preferred widths 200, so a bar of 150 is halfway between
        // them and each child gets 50 + 0.5 × 50 = 75.
        Assert.Equal(75, items[0].Rect.Width, 2);
        Assert.Equal(75, items[1].CanvasPosition.X - items[0].CanvasPosition.X, 2);
        // Axis 0 is horizontal. Both sums come from the children alone and do not depend on the
        // bar's actual 150.
        Assert.Equal(200, LayoutUtility.GetPreferredSize(bar, 0), 2);
        Assert.Equal(100, LayoutUtility.GetMinSize(bar, 0), 2);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_a_fitter_grows_its_element_to_the_rows_needed()
    {
        using var h = new UiHarness();
        var grid = UiFactory.CreateElement(h.Canvas.RectTransform, "Grid", new Vector2(220, 10));
        // Anchors and pivot sit at the top left corner, so the grid keeps its top edge and grows
        // downwards when the fitter changes its height.
        grid.AnchorMin = grid.AnchorMax = new Vector2(0, 1);
        grid.Pivot = new Vector2(0, 1);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(50, 50);
        layout.Spacing = new Vector2(10, 10);
        // The fitter replaces the starting height of 10 but leaves the width of 220, which decides
        // the column count.
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => UiFactory.CreateElement(grid, $"Cell{i}")).ToArray();
        h.Host.Step();

        // 220 wide holds 3 columns of 50 with 10 between; 7 cells make 3 rows.
        Assert.Equal(170, grid.Rect.Height, 2);
        // Cells are 60 apart, 50 plus the gap of 10, and rows fill from left to right. Cell 3
        // therefore starts the second row and cell 6 the third, with Y falling by 60 each time.
        var origin = cells[0].CanvasPosition;
        Assert.Equal(new Vector2(60, 0), cells[1].CanvasPosition - origin);
        Assert.Equal(new Vector2(0, -60), cells[3].CanvasPosition - origin);
        Assert.Equal(new Vector2(0, -120), cells[6].CanvasPosition - origin);
        Assert.Equal(new Vector2(50, 50), cells[6].Rect.Size);

        // An inactive child takes up no cell. Six cells fill two rows, so the height falls to 2 ×
        // 50 + 10 = 110.
        cells[6].SceneObject.SetActive(false);
        h.Host.Step();
        Assert.Equal(110, grid.Rect.Height, 2);
    }

    [Fact]
    public void Wrapped_labels_in_a_fitted_column_get_the_lines_they_need_in_one_pass()
    {
        using var h = new UiHarness();
        var dir = Directory.CreateTempSubdirectory("brimvale-ui-font-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(dir, "Alpha.ttf"), Text.TestFont.Build("Alpha", "Regular", Enumerable.Range(0x20, 0x5F)));
            var font = new Engine.Text.FontLibrary(new Engine.Text.FontCatalog([dir])).Default;
            var column = UiFactory.CreateElement(h.Canvas.RectTransform, "Column", new Vector2(100, 10));
            var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
            // Without forced expansion each label keeps the height its own text needs.
            group.ChildForceExpandHeight = false;
            column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            // At size 20 each character advances 10 and a line is 20 tall.
            var first = UiFactory.CreateText(column, "First", "aaaa bbbb cccc", 20, size: new Vector2(300, 20));
            var second = UiFactory.CreateText(column, "Second", "dd", 20, size: new Vector2(300, 20));
            first.Font = font;
            second.Font = font;
            // One direct pass must be enough although height depends on width: the labels start
            // 300 wide, where the first text fits on one line, and have to be narrowed to 100
            // before their heights are measured.
            h.Ui.UpdateLayout();

            Assert.Equal(100, first.RectTransform.Rect.Width, 2);
            // "aaaa bbbb" takes 90 of the 100 available and "cccc" wraps, giving two lines of 20.
            // With the 20 of the second label, the column becomes 60 tall.
            Assert.Equal(40, first.RectTransform.Rect.Height, 2);
            Assert.Equal(20, second.RectTransform.Rect.Height, 2);
            Assert.Equal(60, column.Rect.Height, 2);
            Assert.Equal(2, first.Layout.LineCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Areas are fractions of a unit square, and for radial fills the amount sets an angle, so the
    /// two can differ. Radial90 at 0.25 sweeps 22.5° from a corner: tan 22.5° / 2 = 0.20711.
    /// Radial180 at 0.25 sweeps 45° from the middle of an edge, a triangle with legs of 0.5 and an
    /// area of 0.125.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, 0.25f, 0.20711f)]
    [InlineData(FillMethod.Radial90, 1, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 3, 0.25f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 3, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 1, 1f, 1f)]
    public void Filled_images_cover_the_area_their_fill_sweeps(FillMethod method, int origin, float amount, float expectedArea)
    {
        // The list is reused for all calls, so GetFillFan must replace its contents; leftover
        // points would add to the next area.
        var fan = new List<Vector2>();
        // Reversing the direction mirrors the shape, so the same area is expected both ways.
        foreach (var clockwise in new[] { true, false })
        {
            FillGeometryProbe.Fan(method, origin, amount, clockwise, fan);
            var area = 0f;
            // The points form a triangle fan around the first one, and half the cross product of
            // two edges is a triangle's area. The absolute value makes the winding direction
            // irrelevant.
            for (var i = 1; i < fan.Count - 1; i++)
            {
                var a = fan[i] - fan[0];
                var b = fan[i + 1] - fan[0];
                area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
            }
            Assert.All(fan, p => Assert.InRange(p.X, 0, 1));
            Assert.All(fan, p => Assert.InRange(p.Y, 0, 1));
            Assert.Equal(expectedArea, area, 3);
        }
        // A zero amount must give no points at all, not a flat fan with zero area.
        FillGeometryProbe.Fan(method, origin, 0, true, fan);
        Assert.Empty(fan);
    }

    /// <summary>
    /// Reads the fan from a new Image on a bare scene object, outside any canvas, so no setting
    /// carries over from one case to the next.
    /// </summary>
    private static class FillGeometryProbe
    {
        public static void Fan(FillMethod method, int origin, float amount, bool clockwise, List<Vector2> fan)
        {
            var image = new Brimvale.Engine.Scenes.SceneObject("probe").AddComponent<Image>();
            image.Type = ImageType.Filled;
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = amount;
            image.FillClockwise = clockwise;
            image.GetFillFan(fan);
        }
    }
}
