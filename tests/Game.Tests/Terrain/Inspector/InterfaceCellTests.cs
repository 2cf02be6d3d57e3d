/*
 * Checks the cell tree of the inspector interface and the asset row drawn with it. A pass starts
 * with Begin on the root, and each Add then places the next child after the one before. Repeating
 * the same calls in the same order finds the same cells again, which is how values set on a cell
 * last from one pass to the next. The asset row draws into a layout and a root cell held in static
 * fields.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.UI;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain.Inspector;

[Collection("Serial")]
public sealed class InterfaceCellTests
{
    /// <summary>
    /// Runs one full pass: 100 is a size in pixels, while 0.5 and 0.25 are shares of the parent.
    /// </summary>
    private static (Interface.Cell a, Interface.Cell b, Interface.Cell c) DrawTree(Interface.Cell root)
    {
        root.Begin(new Rect(0, 0, 400, 300));
        var a = Interface.Cell.Add(root, Interface.Layout.Horizontal, 100, "header");
        var b = Interface.Cell.Add(root, Interface.Layout.Vertical, 0.5f, "body");
        var c = Interface.Cell.Add(a, Interface.Layout.Full, 0.25f, "icon");
        return (a, b, c);
    }

    [Fact]
    public void Children_take_shares_or_pixels_along_the_parent_and_its_full_size_across()
    {
        var root = new Interface.Cell { autoLayout = Interface.Layout.Vertical };
        var (a, b, c) = DrawTree(root);
        Assert.Equal(new Rect(0, 0, 400, 100), a.rect);
        // The share is of the parent's whole height, not of what the header leaves: 0.5 * 300 =
        // 150, placed below the first 100. The icon takes 0.25 * 400 = 100 of the header's width
        // and its full height.
        Assert.Equal(new Rect(0, 100, 400, 150), b.rect);
        Assert.Equal(new Rect(0, 0, 100, 100), c.rect);
        var next = Interface.Cell.Add(a, Interface.Layout.Full, 50, "label");
        Assert.Equal(new Rect(100, 0, 50, 100), next.rect);
        Assert.Equal((0.5f, 0f), (b.relSize, b.absSize));
        Assert.Equal((0f, 100f), (a.relSize, a.absSize));
    }

    [Fact]
    public void A_second_pass_over_the_same_tree_reuses_the_cells_of_the_first()
    {
        var root = new Interface.Cell();
        var first = DrawTree(root);
        var second = DrawTree(root);
        Assert.Same(first.a, second.a);
        Assert.Same(first.b, second.b);
        Assert.Same(first.c, second.c);
        // Two and not four: Begin rewinds the root, so the second pass walks over the existing
        // children without adding more.
        Assert.Equal(2, root.children.Count);
        Assert.Single(second.a.children);
    }

    [Fact]
    public void A_cell_with_a_fixed_rect_ignores_the_flow_and_a_missing_parent_is_an_error()
    {
        var root = new Interface.Cell { autoLayout = Interface.Layout.Vertical };
        root.Begin(new Rect(0, 0, 100, 100));
        var pinned = Interface.Cell.Add(root, Interface.Layout.Full, 0.5f, "pinned");
        // Set after the cell has been placed, so it shows only in the next pass, when Add finds
        // the same cell again.
        pinned.fixedRect = new Rect(5, 5, 10, 10);
        root.Begin(new Rect(0, 0, 100, 100));
        Assert.Equal(new Rect(5, 5, 10, 10), Interface.Cell.Add(root, Interface.Layout.Full, 0.5f, "pinned").rect);

        var sink = new CapturingLogSink();
        using (Log.AddSink(sink))
        {
            // A missing parent is logged and not thrown, and the caller still gets a cell it can
            // use.
            var orphan = Interface.Cell.Add(null, Interface.Layout.Full, 1, "orphan");
            Assert.Equal("orphan", orphan.name);
        }
        Assert.True(sink.Contains("Could not add child", LogLevel.Error));
    }

    [Fact]
    public void The_asset_row_creates_resets_and_copies_and_tells_of_each_change()
    {
        var layout = new Layout();
        var root = new Interface.Cell { autoLayout = Interface.Layout.Vertical };
        var changes = new List<Brush?>();
        // Draws the row for one frame with the pointer at clickX. A negative value means no press.
        // The static layout and root must be set before the call, since the row draws into them.
        Brush? Row(Brush? asset, float clickX)
        {
            layout.Begin(new Rect(0, 0, 400, 0), new Vector2(clickX, 10), clickX >= 0);
            root.Begin(new Rect(0, 0, 400, 100));
            Interface.UI.layout = layout;
            Interface.UI.active = root;
            return Interface.ScriptOps.ScriptableAsset(asset, "Brush", () => new Brush { extent = 7 }, changes.Add);
        }

        // Label and field take 0.3 of the row each, then "Create"/"Reset" 0.15, then "Save as Copy" 0.25.
        Assert.Null(Row(null, -1));
        // On a row 400 wide, x = 350 falls in the copy button, about 300 to 400. With no asset
        // there is nothing to copy, so the result stays null and no change is told.
        Assert.Null(Row(null, 350));
        var made = Row(null, 270);
        Assert.Equal(7, made!.extent);
        // Moved away from the factory's 7, so that the copy's 2 proves its values came from the
        // asset and not from a new brush.
        made.extent = 2;
        var copy = Row(made, 350);
        Assert.NotSame(made, copy);
        Assert.Equal(2, copy!.extent);
        // x = 100 is on the label, so the asset comes back unchanged and adds nothing to the list
        // checked next.
        Assert.Same(copy, Row(copy, 100));
        Assert.Equal([made, copy], changes);
        Assert.Contains(layout.items, i => i.kind == LayoutItem.Kind.Button && i.text == "Reset");

        Assert.Null(Interface.ScriptOps.LoadAsset<Brush>("x"));
        Assert.Same(made, Interface.ScriptOps.SaveAsset(made, "p", "f"));
        Assert.Same(made, Interface.ScriptOps.ReleaseAsset(made, "p"));
    }
}
