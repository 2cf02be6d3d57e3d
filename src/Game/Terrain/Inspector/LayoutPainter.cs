/*
 * Mirrors a recorded pass onto canvas objects by position: item i goes to slot i, whatever that
 * slot showed before. Paint takes the slot or has NewSlot create it, and Show then overwrites its
 * place, colours, text and box state, so a new visual property has to be set there for every item
 * or it leaks from the slot's previous use. Slots are kept for reuse, and _shown remembers how
 * many the last Paint filled. Hide switches off just the canvas, and the next Paint switches it
 * back on.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Glebmark5;

/// <summary>
/// Draws what a <see cref="Layout"/> pass recorded with the engine's interface: one pooled element (a box
/// and a text) per item on a canvas of its own, placed from the top left in pixels. Elements left over from
/// a longer pass are switched off, so a pass of the same shape costs no new objects.
/// </summary>
public sealed class LayoutPainter
{
    public const float CheckInset = 4;

    /// <summary>
    /// Slot index equals item index, so the list grows to the longest pass painted so far.
    /// </summary>
    private readonly List<(RectTransform rect, Image box, Text text)> _slots = [];
    private int _shown;

    public LayoutPainter(Scene scene, string name, int sortingOrder = 100)
    {
        canvas = UiFactory.CreateCanvas(scene, name, RenderMode.ScreenSpaceOverlay, sortingOrder);
        canvas.ScaleMode = ScaleMode.ConstantPixelSize;
        canvas.ScaleFactor = 1;
    }

    public Canvas canvas { get; }

    /// <summary>Layout coordinates (pixels, y down) of a window point.</summary>
    public Vector2 ToLayout(Vector2 screenPoint) => screenPoint / MathF.Max(0.01f, canvas.ScaleFactor);

    /// <summary>The canvas size in layout pixels.</summary>
    public Vector2 size => canvas.RootSize;

    public void Paint(IReadOnlyList<LayoutItem> items)
    {
        canvas.SceneObject.SetActive(true);
        for (int i = 0; i < items.Count; i++)
        {
            var slot = i < _slots.Count ? _slots[i] : NewSlot(i);
            Show(slot, items[i]);
        }
        // Only slots the previous pass filled can still be on: after 12 items, a pass of 9
        // switches off slots 9 to 11.
        for (int i = items.Count; i < _shown; i++)
        {
            _slots[i].rect.SceneObject.SetActive(false);
        }
        _shown = items.Count;
    }

    public void Hide()
    {
        if (canvas.SceneObject.ActiveSelf)
        {
            canvas.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Paint calls this only when i equals the slot count, so the added slot lands at index i.
    /// </summary>
    private (RectTransform rect, Image box, Text text) NewSlot(int i)
    {
        var box = UiFactory.CreateImage(canvas.RectTransform, "Item " + i, UiStyle.Raised);
        var rect = box.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        var text = UiFactory.CreateText(rect, "Text", "", 16);
        text.RectTransform.Stretch();
        text.Wrap = false;
        var slot = (rect, box, text);
        _slots.Add(slot);
        return slot;
    }

    private static void Show((RectTransform rect, Image box, Text text) slot, LayoutItem item)
    {
        var (rect, box, text) = slot;
        if (!rect.SceneObject.ActiveSelf)
        {
            rect.SceneObject.SetActive(true);
        }
        var r = item.rect;
        // An unticked check shrinks inside its square: with 4 taken off each side, 21 pixels
        // become 13. A ticked one fills the square.
        if (item.kind == LayoutItem.Kind.Check && !item.active)
        {
            r = new Rect(r.X + CheckInset, r.Y + CheckInset, Math.Max(0, r.Width - 2 * CheckInset), Math.Max(0, r.Height - 2 * CheckInset));
        }
        // Canvas y runs upward from the top-left anchor while layout y runs down, hence the sign
        // change.
        rect.AnchoredPosition = new Vector2(r.X, -r.Y);
        rect.SizeDelta = new Vector2(r.Width, r.Height);
        float fade = item.disabled ? 0.45f : 1f;

        bool hasBox = item.kind != LayoutItem.Kind.Label;
        // The text is a child of the box's object, so a label disables only the image;
        // deactivating the object would hide the text too.
        box.Enabled = hasBox;
        if (hasBox)
        {
            var c = BoxColor(item);
            box.Color = c with { A = c.A * fade };
            box.CornerRadius = item.kind == LayoutItem.Kind.Element && item.style == Layout.FoldoutBackgroundStyle ? 10 : 5;
        }
        text.Value = item.text;
        // A 21-pixel line gives 13.02; heights below about 16 stay at 10 and those above about 32
        // at 20.
        text.FontSize = Math.Clamp(r.Height * 0.62f, 10, 20);
        text.Alignment = item.kind == LayoutItem.Kind.Button || item.style == "center" ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        var tc = item.style switch
        {
            "title" => UiStyle.Accent,
            "muted" => UiStyle.MutedText,
            _ => UiStyle.TextColor,
        };
        text.Color = tc with { A = tc.A * fade };
    }

    private static Color BoxColor(LayoutItem item) => item.kind switch
    {
        LayoutItem.Kind.Button => item.active ? UiStyle.Accent : UiStyle.Raised,
        LayoutItem.Kind.Check => item.active ? UiStyle.Success : UiStyle.Raised,
        _ => item.style == Layout.FoldoutBackgroundStyle ? UiStyle.Panel : UiStyle.Raised,
    };
}
