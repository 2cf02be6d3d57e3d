/*
 * Checks the immediate-mode layout that places, draws and hit-tests the inspector in one pass.
 * Begin sets the area, pointer and press. Par then opens a line, Inset cuts pieces from it, and
 * each control returns its new value or whether it was pressed, while recording what it drew in
 * items. Calls must come in this order, since each piece starts where the last one ended.
 */
using System.Numerics;
using Brimvale.Engine.UI;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain.Inspector;

public sealed class LayoutTests
{
    /// <summary>
    /// Height starts at 0 because lines make the area grow. The default pointer, (0, 0), lies
    /// outside the area.
    /// </summary>
    private static Layout Pass(Vector2 pointer = default, bool pressed = false)
    {
        var layout = new Layout();
        layout.Begin(new Rect(100, 50, 300, 0), pointer, pressed);
        return layout;
    }

    [Fact]
    public void Lines_stack_down_the_area_and_the_area_grows_to_hold_them()
    {
        var layout = Pass();
        var first = layout.Par();
        // The default margin takes 10 from each side: x = 100 + 10 and width = 300 - 20. Vertical
        // padding comes off the top of the line, so the next line still starts one full lineHeight
        // down.
        Assert.Equal(new Rect(110, 50 + layout.verticalPadding, 280, layout.lineHeight - layout.verticalPadding), first);
        var second = layout.Par(40, margin: 0, padding: 0);
        // Margin 0 clears only the left side. The right keeps its 10, which leaves a width of 290.
        Assert.Equal(new Rect(100, 50 + layout.lineHeight, 290, 40), second);
        Assert.Equal(50 + layout.lineHeight + 40, layout.bottomPoint);
        Assert.Equal(layout.lineHeight + 40, layout.field.Height);
    }

    [Fact]
    public void Pieces_of_a_line_are_shares_pixels_or_the_rest()
    {
        var layout = Pass();
        var line = layout.Par(padding: 0);
        var half = layout.Inset(0.5f);
        var fixedWidth = layout.Inset(60);
        var rest = layout.Inset();
        // The line is 280 wide, so a share of 0.5 gives 140. Horizontal padding separates this
        // piece from the next.
        Assert.Equal(new Rect(line.X, line.Y, 140, line.Height), half);
        Assert.Equal(half.XMax + layout.horizontalPadding, fixedWidth.X);
        Assert.Equal(60, fixedWidth.Width);
        Assert.Equal(line.XMax, rest.XMax, 3);
        // Once the rest is taken, a further piece has width 0 and not a negative one.
        Assert.Equal(0, layout.Inset().Width);
    }

    [Fact]
    public void A_button_reports_a_press_inside_it_and_not_when_disabled_or_missed()
    {
        // The line runs from x = 110 and its first half ends at 250, so x = 120 hits "Go" and
        // misses the button beside it.
        var inside = Pass(new Vector2(120, 60), pressed: true);
        inside.Par();
        Assert.True(inside.Button("Go", inside.Inset(0.5f)));
        Assert.False(inside.Button("Other", inside.Inset()));
        Assert.True(inside.change);

        var disabled = Pass(new Vector2(120, 60), pressed: true);
        disabled.Par();
        disabled.disabled = true;
        Assert.False(disabled.Button("Go", disabled.Inset(0.5f)));
        // A disabled button is still recorded, so it can be drawn greyed out.
        Assert.True(disabled.items[^1].disabled);

        var hover = Pass(new Vector2(120, 60), pressed: false);
        hover.Par();
        Assert.False(hover.Button("Go", hover.Inset(0.5f)));
        Assert.False(hover.change);
    }

    [Fact]
    public void Fields_step_by_their_buttons_within_their_limits()
    {
        var area = new Rect(0, 0, 200, 24);
        // The label fills 0 to 100 and the value part 100 to 200, so x = 105 hits "-", 195 hits
        // "+" and 50 hits neither.
        float Click(float value, float x, float min, float max)
        {
            var layout = new Layout { fieldSize = 0.5f };
            layout.Begin(new Rect(0, 0, 200, 0), new Vector2(x, 12), true);
            return layout.Field(value, "Extent", area, min, max, step: 1);
        }
        // The value part is the right half: "-" at its left end, "+" at its right end.
        Assert.Equal(2, Click(3, 105, 0, 10));
        Assert.Equal(4, Click(3, 195, 0, 10));
        Assert.Equal(0, Click(0, 105, 0, 10));
        Assert.Equal(10, Click(10, 195, 0, 10));
        // The click lands on the label, so no step is taken, yet 25 is still brought down to the
        // limit of 10.
        Assert.Equal(10, Click(25, 50, 0, 10));
        Assert.Equal(5, new Layout().Field(5, "Whole", area, 0, 9));
    }

    [Fact]
    public void A_toggle_flips_when_clicked_and_records_its_box()
    {
        var layout = Pass(new Vector2(250, 60), pressed: true);
        layout.Par();
        Assert.True(layout.Toggle(false, "Round"));
        // The box is recorded with the value passed in, so this pass still shows it off. The
        // flipped value is drawn only when the caller passes it back.
        Assert.Contains(layout.items, i => i.kind == LayoutItem.Kind.Check && !i.active);
        Assert.Contains(layout.items, i => i.kind == LayoutItem.Kind.Label && i.text == "Round");
        Assert.Null(layout.LoadAsset<Layout>("Pick", "*.asset"));
        Assert.Equal("name", layout.EditableLabel("name"));
    }

    [Fact]
    public void Scroll_moves_what_is_drawn_and_where_the_pointer_hits()
    {
        var layout = new Layout { scroll = new Vector2(0, -100) };
        layout.Begin(new Rect(0, 100, 200, 0), new Vector2(20, 10), true);
        layout.Par(padding: 0);
        // The area starts at y = 100 and the scroll moves it to 0, so a pointer at y = 10 hits.
        // Drawing and hit-testing must use the same shift.
        Assert.True(layout.Button("Scrolled", layout.Inset()));
        Assert.Equal(0, layout.items[^1].rect.Y);
    }

    [Fact]
    public void Val_takes_the_given_number_or_the_default()
    {
        Layout.Val none = default, three = 3, half = 0.5f;
        // Only the value left at its default falls back to 7. The int and the float convert
        // implicitly and mark themselves as given through ovd.
        Assert.Equal((7f, 3f, 0.5f), (none.Or(7), three.Or(7), half.Or(7)));
        Assert.False(none.ovd);
        Assert.True(three.ovd);
    }
}
