/*
 * Builds and repaints one bookmark panel from the cells a HelpManager keeps. Build makes a fixed
 * row of cells, stores the manager and the choice of list, subscribes Repaint to BookmarkChanged
 * and paints once. From then on the data flows one way: the manager changes its slots and raises
 * the event, and Repaint reads them again. OnDestroyed ends the subscription.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// A drawn crafting bookmark: the blueprint's result, then each required item with the amount it needs, its
/// frame tinted by whether the player holds enough. It repaints when the bookmark says it changed.
/// </summary>
public sealed class BookmarkView : Behaviour
{
    /// <summary>
    /// Required items drawn at most, besides the result. A blueprint's fifth required item gets no
    /// cell, though HelpManager still counts it when it tints the result.
    /// </summary>
    private const int MaxRows = 4;
    private const float Cell = 56;

    private readonly List<(Image Frame, Image Icon, Text Amount)> _cells = [];
    private HelpManager? _help;
    private bool _map;

    /// <summary>Builds a bookmark of <paramref name="help"/> under <paramref name="parent"/>; the map's shows the map's list.</summary>
    public static BookmarkView Build(RectTransform parent, string name, HelpManager help, bool map)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(help);
        // Five cells at a pitch of 64 plus 24 for margins give a width of 344. The last cell
        // starts at 276 and ends at 332, so a change to the offsets below must be matched here.
        var panel = UiFactory.CreatePanel(parent, name, new Vector2(((MaxRows + 1) * (Cell + 8)) + 24, Cell + 20));
        var view = panel.SceneObject.AddComponent<BookmarkView>();
        view._help = help;
        view._map = map;
        for (var i = 0; i <= MaxRows; i++)
        {
            var frame = UiFactory.CreateImage(panel.RectTransform, i == 0 ? "Result" : "Required " + i, Color.White, new Vector2(Cell, Cell), UiStyle.ControlRadius);
            frame.RectTransform.AnchorMin = frame.RectTransform.AnchorMax = frame.RectTransform.Pivot = new Vector2(0, 0.5f);
            // Required cells sit 10 further right, which sets the result apart: the result starts
            // at 10, the first required cell at 84 instead of 74.
            frame.RectTransform.AnchoredPosition = new Vector2(10 + (i * (Cell + 8)) + (i > 0 ? 10 : 0), 0);
            var icon = UiFactory.CreateImage(frame.RectTransform, "Icon", Color.White, new Vector2(Cell - 10, Cell - 10));
            icon.RaycastTarget = false;
            var amount = UiFactory.CreateText(frame.RectTransform, "Amount", string.Empty, 18, TextAnchor.LowerRight);
            amount.RectTransform.Stretch();
            amount.RectTransform.OffsetMax = new Vector2(-4, -2);
            amount.OutlineWidth = 1.5f;
            view._cells.Add((frame, icon, amount));
        }
        // Subscribes only once the cells exist. The direct call after it is needed because a
        // blueprint pinned earlier has already raised its event.
        help.BookmarkChanged += view.Repaint;
        view.Repaint();
        return view;
    }

    /// <summary>The amounts shown, result first ("" for an empty cell).</summary>
    public IEnumerable<string> amounts => _cells.Select(c => c.Amount.SceneObject.ActiveSelf ? c.Amount.Value : string.Empty);

    private void Repaint()
    {
        if (_help is null)
        {
            return;
        }
        var rows = _map ? _help.craftingBookmarkMapList : _help.craftingBookmarkList;
        for (var i = 0; i < _cells.Count; i++)
        {
            // Cell 0 is the result and cell i takes row i - 1. With two required items, cells 1
            // and 2 show rows 0 and 1, while cells 3 and 4 get null and are hidden.
            var slot = i == 0 ? _help.bookmarkResult : i - 1 < rows.Count ? rows[i - 1] : null;
            var (frame, icon, amount) = _cells[i];
            frame.SceneObject.SetActive(slot is not null);
            if (slot is null)
            {
                continue;
            }
            // Only the drawn tint becomes translucent; the slot keeps its own colour, which the
            // other view may share through the result slot.
            frame.Color = slot.frameColor with { A = 0.55f };
            icon.Sprite = ItemIconArt.For(slot.item.icon);
            amount.Value = slot.amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroyed()
    {
        if (_help is not null)
        {
            // The manager's event holds a reference to this view, so without this a destroyed view
            // would stay reachable and be repainted.
            _help.BookmarkChanged -= Repaint;
        }
    }
}
