/*
 * Mirrors one ItemDialog on the canvas and sends its button clicks back to it, keeping no copy of
 * the item or the amount. Build makes the widgets once, subscribes Repaint to the dialog's Changed
 * event and paints the first state. A click then runs a method of the dialog, which raises
 * Changed, and Repaint copies the new state into the same widgets. The amount buttons are the
 * exception: setting dropAmount raises no event, so OnLateFrame compares the amount text while the
 * dialog shows. OnDestroyed ends the subscription.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// The drawn item dialog: a dimmed background that closes it, and a panel with the item's picture, name,
/// description and facts (label and value), the amount to drop with − and + buttons, and the buttons Use,
/// Split, Drop and Close.
/// </summary>
public sealed class ItemDialogView : Behaviour
{
    /// <summary>
    /// Bounded by the panel's height: row 7 starts 124 + 7 * 27 = 313 below the top and ends at
    /// 339, while the drop buttons begin at 470 - 76 - 40 = 354. A ninth row would end at 366 and
    /// overlap them. Facts past the eighth are not drawn.
    /// </summary>
    private const int MaxRows = 8;
    private const float Width = 460;
    private const float Height = 470;
    private readonly List<(LocalisedText label, Text value)> _rows = [];
    private ItemDialog? _dialog;
    private Image? _icon;
    private LocalisedText? _name;
    private LocalisedText? _description;
    private Text? _amount;
    private Button? _use;
    private Button? _split;
    private Button? _drop;
    private Button? _less;
    private Button? _more;
    /// <summary>
    /// Starts true, but Build's own Repaint clears it before the first frame.
    /// </summary>
    private bool _dirty = true;

    /// <summary>The dialog shown.</summary>
    public ItemDialog? dialog => _dialog;

    /// <summary>Builds the view of <paramref name="target"/> on <paramref name="canvas"/>.</summary>
    public static ItemDialogView Build(Canvas canvas, ItemDialog target)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(target);
        var back = UiFactory.CreateImage(canvas.RectTransform, "Item Dialog", new Color(0, 0, 0, 0.45f));
        back.RectTransform.Stretch();
        // The view sits on the background object, so switching that one object off hides the
        // background and the panel together.
        var view = back.SceneObject.AddComponent<ItemDialogView>();
        view._dialog = target;
        var close = back.SceneObject.AddComponent<Button>();
        close.OnClick.AddListener(target.OnCloseClicked);
        var panel = UiFactory.CreatePanel(back.RectTransform, "Panel", new Vector2(Width, Height));
        var p = panel.RectTransform;
        // The panel swallows clicks, so only the background closes.
        panel.SceneObject.AddComponent<Button>();
        view._icon = UiFactory.CreateImage(p, "Icon", Color.White, new Vector2(88, 88));
        At(view._icon.RectTransform, new Vector2(20, -20), new Vector2(0, 1));
        var name = UiFactory.CreateText(p, "Name", string.Empty, 28, TextAnchor.MiddleLeft, new Vector2(Width - 140, 40));
        At(name.RectTransform, new Vector2(124, -22), new Vector2(0, 1));
        // Name, description and row labels go through LocalisedText, so Repaint sets their Term;
        // the amount and the row values are plain Text.
        view._name = LocalisedText.Bind(name, string.Empty);
        var description = UiFactory.CreateText(p, "Description", string.Empty, 17, TextAnchor.UpperLeft, new Vector2(Width - 140, 50));
        description.Color = UiStyle.MutedText;
        At(description.RectTransform, new Vector2(124, -64), new Vector2(0, 1));
        view._description = LocalisedText.Bind(description, string.Empty);
        for (var i = 0; i < MaxRows; i++)
        {
            var label = UiFactory.CreateText(p, "Label " + i, string.Empty, 19, TextAnchor.MiddleLeft, new Vector2(250, 26));
            At(label.RectTransform, new Vector2(24, -124 - (i * 27)), new Vector2(0, 1));
            var value = UiFactory.CreateText(p, "Value " + i, string.Empty, 19, TextAnchor.MiddleRight, new Vector2(160, 26));
            At(value.RectTransform, new Vector2(Width - 184, -124 - (i * 27)), new Vector2(0, 1));
            view._rows.Add((LocalisedText.Bind(label, string.Empty), value));
        }
        // At 1 the decrement passes 0 to the setter, which clamps it back to 1; the + button is
        // held at the stack size in the same way.
        view._less = Labelled(p, "Less", "-", new Vector2(48, 40), () => target.dropAmount--, new Vector2(24, 76));
        view._amount = UiFactory.CreateText(p, "Amount", string.Empty, 22, TextAnchor.MiddleCenter, new Vector2(110, 40));
        At(view._amount.RectTransform, new Vector2(78, 76), Vector2.Zero);
        view._more = Labelled(p, "More", "+", new Vector2(48, 40), () => target.dropAmount++, new Vector2(194, 76));
        view._drop = Labelled(p, "Drop", "~Drop", new Vector2(190, 40), target.OnDropClicked, new Vector2(250, 76));
        view._use = Labelled(p, "Use", "~Use", new Vector2(130, 42), target.OnUseClicked, new Vector2(24, 20));
        view._split = Labelled(p, "Split", "~Split", new Vector2(130, 42), target.OnSplitClicked, new Vector2(164, 20));
        Labelled(p, "Close", "~Close", new Vector2(130, 42), target.OnCloseClicked, new Vector2(306, 20));
        // A hidden dialog runs no frames, so it repaints at once when it opens.
        target.Changed += view.Repaint;
        view.Repaint();
        return view;
    }

    /// <summary>Repaints on the next frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Paints the dialog as it is now.</summary>
    public void Repaint()
    {
        _dirty = false;
        if (_dialog is not { } d)
        {
            return;
        }
        // Hiding the dialog leaves its item set, so visibility has to be tested as well as the
        // item.
        if (!d.isVisible || d.item is not { } item)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        _icon!.Sprite = ItemIconArt.For(item.icon);
        _name!.Term = item.name;
        _description!.Term = item.description;
        for (var i = 0; i < _rows.Count; i++)
        {
            var (label, value) = _rows[i];
            // Rows are reused between items, so those past the last fact are blanked; otherwise a
            // longer item's facts would stay under a shorter one's.
            var line = i < d.info.Count ? d.info[i] : default;
            label.Term = i < d.info.Count ? ItemInfoUi.LabelOf(line.row) : string.Empty;
            // Values are shown as they are, so a leading ~ is cut off: "~Wood" would read "Wood".
            value.Value = line.value is { } v ? (v.StartsWith('~') ? v[1..] : v) : string.Empty;
        }
        _amount!.Value = d.amountText;
        _drop!.SceneObject.SetActive(d.dropShown);
        // The amount controls need a stack to choose from; with a single item Drop shows alone.
        _less!.SceneObject.SetActive(d.dropShown && item.currentStackSize > 1);
        _more!.SceneObject.SetActive(d.dropShown && item.currentStackSize > 1);
        _amount.SceneObject.SetActive(d.dropShown && item.currentStackSize > 1);
        _use!.SceneObject.SetActive(d.useShown);
        // Bound again at each repaint, because the term depends on the item and on whether it is
        // worn.
        LocalisedText.BindLabel(_use, d.useLabel);
        _split!.SceneObject.SetActive(d.splitShown);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_dirty)
        {
            Repaint();
        }
        else if (_dialog is { isVisible: true } && _amount is not null && _amount.Value != _dialog.amountText)
        {
            // Catches + and - clicks as well as a stack that changes while the dialog is open.
            // Only this text is refreshed here; the buttons and facts wait for Changed or
            // MarkDirty.
            _amount.Value = _dialog.amountText;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_dialog is not null)
        {
            // The dialog is a separate object that can outlive the view, and its event would
            // otherwise keep calling Repaint on a destroyed one.
            _dialog.Changed -= Repaint;
        }
    }

    /// <summary>
    /// Makes a button placed from the panel's bottom left corner. A term with a leading ~ is bound
    /// for localisation, with the bare word as its first text; "-" and "+" stay literal.
    /// </summary>
    private static Button Labelled(RectTransform parent, string name, string term, Vector2 size, Action onClick, Vector2 at)
    {
        var b = UiFactory.CreateButton(parent, name, term.TrimStart('~'), size, onClick);
        if (term.StartsWith('~'))
        {
            LocalisedText.BindLabel(b, term);
        }
        At(b.SceneObject.GetComponent<RectTransform>()!, at, Vector2.Zero);
        return b;
    }

    /// <summary>
    /// Uses one point as both anchors and the pivot, so the offset runs from a corner of the parent
    /// to the same corner of the rect: (0, 1) is the top left, where a negative y goes down, and
    /// zero is the bottom left.
    /// </summary>
    private static void At(RectTransform rect, Vector2 offset, Vector2 anchor)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
