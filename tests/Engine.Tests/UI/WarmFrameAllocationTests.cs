/*
 * Holds an unchanged interface to zero managed allocation per frame. The test builds a panel with
 * a group, a layout, buttons and outlined text, runs DrawFrame until caches are warm, then
 * compares the thread's allocation counter around ten more frames.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class WarmFrameAllocationTests
{
    [Fact]
    public void An_unchanged_interface_updates_and_lays_out_its_draw_list_without_garbage()
    {
        using var h = new UiHarness();
        var panel = UiFactory.CreatePanel(h.Canvas.RectTransform, "Panel", new Vector2(400, 300));
        panel.SceneObject.AddComponent<CanvasGroup>();
        var rows = UiFactory.CreateElement(panel.RectTransform, "Rows", new Vector2(380, 280));
        rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 4; i++)
        {
            UiFactory.CreateButton(rows, $"Button {i}", $"Choice {i}", new Vector2(200, 40));
        }
        UiFactory.CreateText(panel.RectTransform, "Caption", "Twelve o'clock", size: new Vector2(200, 30)).OutlineWidth = 1;
        // Resting the pointer at the window centre, over the panel, lets any hover change finish
        // before measuring starts.
        h.MoveTo(h.At(640, 360), frames: 3);
        for (var i = 0; i < 5; i++)
        {
            DrawFrame(h);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            DrawFrame(h);
        }
        // The difference is taken before the assertion, so whatever Assert.Equal allocates isn't
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // What the window does for the interface each frame: the frame's hooks, then the draw list and every
    // text's glyphs, as the renderer reads them.
    private static void DrawFrame(UiHarness h)
    {
        h.Host.Step();
        h.Ui.PrepareDraw();
        var canvases = h.Ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var items = canvases[c].DrawList;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Graphic is Engine.UI.Text text)
                {
                    // Asking for the layout makes the text produce its glyphs for this rectangle,
                    // so that work falls inside the measurement.
                    _ = text.GetLayout(items[i].LocalRect).Glyphs.Count;
                }
            }
        }
    }
}
