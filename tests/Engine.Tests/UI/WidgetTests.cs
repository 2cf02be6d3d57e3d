/*
 * Exercises the stock widgets as a player and as game code would use them: toggles, sliders,
 * scroll lists, canvas groups and buttons. Tests create widgets on the harness canvas, attach
 * listeners that record into lists, then act through properties or simulated mouse input. The
 * recorded lists show which notifications came and in what order, while harness frames let input
 * and layout take effect.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

[Collection("Serial")]
public sealed class WidgetTests
{
    [Fact]
    public void Set_without_notify_changes_values_silently_and_plain_sets_notify_only_on_change()
    {
        using var h = new UiHarness();
        var toggle = UiFactory.CreateToggle(h.Canvas.RectTransform, "Toggle", "Sound", new Vector2(200, 40));
        var slider = UiFactory.CreateSlider(h.Canvas.RectTransform, "Slider", new Vector2(300, 30), 0, 10, 5);
        var toggled = new List<bool>();
        var slid = new List<float>();
        toggle.OnValueChanged.AddListener(toggled.Add);
        slider.OnValueChanged.AddListener(slid.Add);

        toggle.SetIsOnWithoutNotify(true);
        slider.SetValueWithoutNotify(7);
        // 42 is clamped to the maximum of 10, and lowering the maximum to 5 then pulls the value
        // down to 5, still without a notification.
        slider.SetValueWithoutNotify(42);
        slider.MaxValue = 5;
        Assert.True(toggle.IsOn);
        Assert.Equal(5, slider.Value);
        Assert.Empty(toggled);
        Assert.Empty(slid);

        // Both values are already current, so these plain sets are no change and the listeners
        // stay quiet.
        toggle.IsOn = true;
        slider.Value = 5;
        Assert.Empty(toggled);
        Assert.Empty(slid);

        toggle.IsOn = false;
        slider.Value = -3;
        slider.WholeNumbers = true;
        slider.Value = 2.6f;
        Assert.Equal([false], toggled);
        // -3 is clamped to 0 and 2.6 is rounded to 3. Switching on WholeNumbers adds no entry,
        // since 0 is already whole.
        Assert.Equal([0f, 3f], slid);
        Assert.False(toggle.Graphic!.Enabled);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_silent_sets_stay_silent_for_the_others()
    {
        using var h = new UiHarness();
        var group = h.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var heard = new List<string>();
        var toggles = new[] { "A", "B", "C" }.Select((n, i) =>
        {
            var t = UiFactory.CreateToggle(h.Canvas.RectTransform, n, n, new Vector2(100, 40));
            // Steps of 50 with a height of 40 keep the toggles apart, so a click on one's centre
            // can't land on another.
            t.RectTransform.AnchoredPosition = new Vector2(0, i * 50);
            t.Group = group;
            t.OnValueChanged.AddListener(v => heard.Add($"{n}={v}"));
            return t;
        }).ToArray();

        toggles[0].IsOn = true;
        toggles[1].IsOn = true;
        // The group switches the old toggle off before the new one announces itself, so A=False is
        // heard ahead of B=True.
        Assert.Equal(["A=True", "A=False", "B=True"], heard);
        heard.Clear();
        // The silence extends to the toggle being displaced: B goes off without its listener
        // hearing it.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Empty(heard);
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.False(toggles[1].IsOn);

        // Clicking the toggle that is already on neither turns it off nor notifies; the list
        // checked below therefore starts with C=False from the second click.
        h.Click(toggles[2].RectTransform.ScreenCenter);
        Assert.True(toggles[2].IsOn);
        h.Click(toggles[0].RectTransform.ScreenCenter);
        Assert.Equal(["C=False", "A=True"], heard);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_track()
    {
        using var h = new UiHarness();
        var slider = UiFactory.CreateSlider(h.Canvas.RectTransform, "Slider", new Vector2(430, 30), 0, 100, 0);
        var slid = new List<float>();
        slider.OnValueChanged.AddListener(slid.Add);
        h.Host.Step();
        Span<Vector2> track = stackalloc Vector2[4];
        // The handle's parent is the span the value maps to, so pointer positions are taken as
        // fractions of it and not of the slider's full 430 units.
        slider.HandleRect!.ParentRect!.GetScreenCorners(track);
        var left = track[0].X;
        var width = track[2].X - left;
        var y = (track[0].Y + track[1].Y) / 2;

        h.MoveTo(new Vector2(left + width * 0.75f, y));
        h.Down();
        Assert.Equal(75, slider.Value, 2);
        h.MoveTo(new Vector2(left + width * 0.25f, y));
        Assert.Equal(25, slider.Value, 2);
        // The pointer is 100 pixels past the left end, so the value stops at the minimum of 0. The
        // release adds no notification, which leaves three: 75, 25 and 0.
        h.MoveTo(new Vector2(left - 100, y));
        h.Up();
        Assert.Equal(0, slider.Value);
        Assert.Equal(3, slid.Count);
        // The handle sits at the value, the fill reaches it.
        Assert.Equal(0, slider.HandleRect.AnchorMin.X);
        Assert.Equal(0, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void A_scroll_list_clips_scrolls_within_its_content_and_a_drag_cancels_a_row_click()
    {
        using var h = new UiHarness();
        var scroll = UiFactory.CreateScrollList(h.Canvas.RectTransform, "List", new Vector2(300, 212), out var content);
        // Without elastic overshoot or coasting, the content offsets below depend on the input
        // alone.
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.Inertia = false;
        var clicked = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing i
            // would make every row report 10.
            var row = i;
            var button = UiFactory.CreateButton(content, $"Row{i}", $"Row {i}", new Vector2(0, 44), () => clicked.Add(row));
            _ = button;
        }
        h.Host.Step();
        // Viewport 200 tall; 10 rows of 44 with 6 between make 494.
        Assert.Equal(494, content.Rect.Height, 2);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        var row9 = h.Ui.FindElement("Row9")!;
        // Row 9 begins 9 * 50 = 450 units down the content, outside the 200 visible, so clipping
        // must keep it from being hit.
        Assert.DoesNotContain("Row9", h.HitNames(row9.ScreenCenter));

        h.MoveTo(scroll.GetComponent<RectTransform>()!.ScreenCenter);
        h.Host.InputSource.Scroll(-3);
        h.Host.Step();
        // Three notches move 120, or 40 each. A hundred more would pass the end, so the offset
        // stops at 494 - 200 = 294.
        Assert.Equal(120, content.AnchoredPosition.Y, 2);
        h.Host.InputSource.Scroll(-100);
        h.Host.Step();
        Assert.Equal(294, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        Assert.Contains("Row9", h.HitNames(h.Ui.FindElement("Row9")!.ScreenCenter));

        // Press on a row and drag: the list moves, the row is not clicked.
        var start = h.Ui.FindElement("Row8")!.ScreenCenter;
        h.MoveTo(start);
        h.Down();
        h.MoveTo(start + new Vector2(0, 30));
        h.MoveTo(start + new Vector2(0, 60));
        h.Up();
        Assert.Empty(clicked);
        // Dragging 60 pixels down the window takes the list back from 294 to 234. Row 8's centre,
        // at 422 in the content, is then 188 down the viewport and can still be clicked.
        Assert.Equal(234, content.AnchoredPosition.Y, 2);

        h.Click(h.Ui.FindElement("Row8")!.ScreenCenter);
        Assert.Equal([8], clicked);
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Canvas_groups_fade_and_gate_their_subtree()
    {
        using var h = new UiHarness();
        var panel = UiFactory.CreatePanel(h.Canvas.RectTransform, "Panel", new Vector2(300, 300));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = UiFactory.CreateButton(panel.RectTransform, "Button", "Go", new Vector2(100, 40));
        group.Alpha = 0.5f;
        h.Host.Step();
        var drawn = h.Canvas.DrawList.Single(d => d.Graphic.Name == "Button");
        // The group's alpha multiplies the colour in the draw list, which is why a frame runs
        // before the list is read.
        Assert.Equal(UiStyle.Accent.A * 0.5f, drawn.Color.A, 3);
        Assert.True(button.IsInteractable());
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        var inner = button.SceneObject.AddComponent<CanvasGroup>();
        // Ignoring parent groups stops the disabled outer group from reaching the button, leaving
        // only the inner group to decide.
        inner.IgnoreParentGroups = true;
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void Cloned_widgets_get_their_own_listeners()
    {
        using var h = new UiHarness();
        var clicks = 0;
        var template = UiFactory.CreateButton(h.Canvas.RectTransform, "Template", "T", new Vector2(50, 50), () => clicks++);
        var copy = h.Host.Scene.Instantiate(template, parent: h.Canvas.Transform);
        copy.Press();
        Assert.Equal(0, clicks);
        template.Press();
        Assert.Equal(1, clicks);
        // The reference inside the cloned hierarchy must point at the copy's own image; otherwise
        // the copy would tint the template.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
        Assert.Equal(Color.White, copy.Colors.Normal);
    }
}
