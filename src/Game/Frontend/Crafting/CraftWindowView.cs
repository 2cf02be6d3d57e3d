/*
 * Draws the crafting window from the state of a CraftBuildMenuManager and sends clicks back to it,
 * keeping no crafting state of its own. Build creates the widgets once, hooks the menu's events
 * and paints for the first time; only the recipe cells are made anew later, by BuildGrid. A
 * Changed event just sets a flag through MarkDirty, and OnLateFrame then calls Repaint, so several
 * changes in one frame cost one paint. Showing or hiding the window calls Repaint directly.
 * Repaint reads everything afresh from the menu, so a new element needs its widget made in Build
 * and its value set in Repaint.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// The drawn crafting window: the material tabs (or the cooking title), the recipes of the tab as drawn
/// icons in a scrolling grid, and for the chosen recipe its picture, name and facts, the required items
/// tinted green when the player has enough and red when not, the Craft button and the progress of the craft
/// being made with its Cancel button.
/// </summary>
public sealed class CraftWindowView : Behaviour
{
    private const float Width = 1300;
    private const float Height = 780;
    private const float Cell = 84;
    private const int Columns = 6;
    private static readonly Color Available = new(0.3f, 0.8f, 0.42f, 0.35f);
    private static readonly Color Missing = new(0.9f, 0.28f, 0.25f, 0.4f);

    private readonly Dictionary<string, Button> _tabs = [];
    /// <summary>
    /// A fixed pool of tiles filled by Build; tile i shows row i of the menu's requiredSlots, and
    /// Repaint hides the tiles that have no row.
    /// </summary>
    private readonly List<(Image back, Image icon, Text count)> _required = [];
    private readonly List<(LocalisedText label, Text value)> _facts = [];
    private CraftBuildMenuManager? _menu;
    private RectTransform? _grid;
    private LayoutElement? _gridSize;
    private RectTransform? _tabRows;
    private Text? _title;
    private Image? _shownIcon;
    private LocalisedText? _shownName;
    private Button? _craft;
    private Button? _cancel;
    private Image? _progress;
    private Text? _status;
    /// <summary>
    /// The category the present cells were built for. Repaint compares it by reference, so the grid
    /// is rebuilt when the menu holds a different category object, not when the recipes inside the
    /// same one change.
    /// </summary>
    private CraftingCategory? _gridFor;
    private bool _dirty = true;
    /// <summary>
    /// Seconds left of the pulse on the missing items; OnLateFrame counts it down in unscaled time,
    /// so a changed time scale does not alter its length.
    /// </summary>
    private float _missingFlash;

    /// <summary>The recipe cells of the tab shown, in order.</summary>
    public IReadOnlyList<Button> recipeCells { get; private set; } = [];

    /// <summary>Builds the window for <paramref name="menu"/> on <paramref name="canvas"/>.</summary>
    public static CraftWindowView Build(Canvas canvas, CraftBuildMenuManager menu)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menu);
        var panel = UiFactory.CreatePanel(canvas.RectTransform, "Crafting Window", new Vector2(Width, Height));
        var view = panel.SceneObject.AddComponent<CraftWindowView>();
        view._menu = menu;
        var p = panel.RectTransform;
        view._title = UiFactory.CreateText(p, "Title", "Crafting", 34, TextAnchor.MiddleLeft, new Vector2(600, 48));
        LocalisedText.Bind(view._title, "~Crafting");
        At(view._title.RectTransform, new Vector2(28, -14), new Vector2(0, 1));
        var close = UiFactory.CreateButton(p, "Close", "Close", new Vector2(140, 44), menu.CloseCraftingWindow);
        LocalisedText.BindLabel(close, "~Close");
        At(close.RectTransform, new Vector2(-20, -16), new Vector2(1, 1));

        view._tabRows = UiFactory.CreateElement(p, "Tabs", new Vector2(Width - 40, 92));
        At(view._tabRows, new Vector2(20, -72), new Vector2(0, 1));
        for (var i = 0; i < CraftBuildMenuManager.CraftTabs.Length; i++)
        {
            // A local declared inside the loop gives each click handler its own tab; capturing i
            // instead would leave every handler with the final value of the counter.
            var tab = CraftBuildMenuManager.CraftTabs[i];
            var term = TabTerm(tab);
            var b = UiFactory.CreateButton(view._tabRows, "Tab " + tab, TabName(tab), new Vector2(135, 40), () => menu.OpenCraftTab(tab));
            LocalisedText.BindLabel(b, term);
            // Nine tabs fit in a row: 9 × 139 is 1251, within the 1260 of the tab element. Tab 10
            // lands in column 1 of row 1, at (139, -46); y is negative because the offset runs
            // down from the top left corner.
            At(b.RectTransform, new Vector2((i % 9) * 139, -(i / 9) * 46), new Vector2(0, 1));
            view._tabs[tab] = b;
        }

        var list = UiFactory.CreateScrollList(p, "Recipes", new Vector2((Columns * (Cell + 8)) + 24, Height - 200), out var content);
        At(list.SceneObject.GetComponent<RectTransform>()!, new Vector2(20, 20), Vector2.Zero);
        view._grid = UiFactory.CreateElement(content, "Grid");
        var grid = view._grid.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Spacing = new Vector2(8, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        view._gridSize = view._grid.SceneObject.AddComponent<LayoutElement>();

        // Left edge of the detail side: six cells of 92 make 552, plus 70 gives 622. The recipe
        // list is 576 wide and starts at 20, so it ends at 596 and leaves a gap of 26.
        var detailX = (Columns * (Cell + 8)) + 70;
        view._shownIcon = UiFactory.CreateImage(p, "Recipe Icon", Color.White, new Vector2(120, 120));
        At(view._shownIcon.RectTransform, new Vector2(detailX, -184), new Vector2(0, 1));
        var name = UiFactory.CreateText(p, "Recipe Name", string.Empty, 30, TextAnchor.MiddleLeft, new Vector2(520, 44));
        At(name.RectTransform, new Vector2(detailX + 140, -190), new Vector2(0, 1));
        view._shownName = LocalisedText.Bind(name, string.Empty);
        for (var i = 0; i < 6; i++)
        {
            var label = UiFactory.CreateText(p, "Fact " + i, string.Empty, 20, TextAnchor.MiddleLeft, new Vector2(260, 28));
            At(label.RectTransform, new Vector2(detailX + 140, -240 - (i * 28)), new Vector2(0, 1));
            var value = UiFactory.CreateText(p, "Fact Value " + i, string.Empty, 20, TextAnchor.MiddleRight, new Vector2(160, 28));
            At(value.RectTransform, new Vector2(detailX + 400, -240 - (i * 28)), new Vector2(0, 1));
            view._facts.Add((LocalisedText.Bind(label, string.Empty), value));
        }
        var needs = UiFactory.CreateText(p, "Needs", "Needs", 24, TextAnchor.MiddleLeft, new Vector2(300, 34));
        LocalisedText.Bind(needs, "~Needs");
        At(needs.RectTransform, new Vector2(detailX, -420), new Vector2(0, 1));
        // Four tiles are made, so a recipe's fifth and later required items would not be drawn;
        // raising the count also needs room, as each tile takes 110.
        for (var i = 0; i < 4; i++)
        {
            var back = UiFactory.CreateImage(p, "Required " + i, Available, new Vector2(96, 96), UiStyle.ControlRadius);
            At(back.RectTransform, new Vector2(detailX + (i * 110), -460), new Vector2(0, 1));
            var icon = UiFactory.CreateImage(back.RectTransform, "Icon", Color.White, new Vector2(76, 76));
            var count = UiFactory.CreateText(back.RectTransform, "Count", string.Empty, 20, TextAnchor.LowerRight);
            count.RectTransform.Stretch();
            count.RectTransform.OffsetMax = new Vector2(-6, -2);
            count.OutlineWidth = 1.5f;
            view._required.Add((back, icon, count));
        }
        view._craft = UiFactory.CreateButton(p, "Craft", "Craft", new Vector2(220, 56), () => menu.CraftCurrentlySelectedBlueprint());
        LocalisedText.BindLabel(view._craft, "~Craft");
        At(view._craft.RectTransform, new Vector2(detailX, 30), Vector2.Zero);
        view._progress = UiFactory.CreateImage(p, "Progress", UiStyle.Accent, new Vector2(260, 18), 6);
        view._progress.Type = ImageType.Filled;
        view._progress.FillMethod = FillMethod.Horizontal;
        At(view._progress.RectTransform, new Vector2(detailX + 240, 49), Vector2.Zero);
        view._status = UiFactory.CreateText(p, "Status", string.Empty, 20, TextAnchor.MiddleLeft, new Vector2(260, 28));
        At(view._status.RectTransform, new Vector2(detailX + 240, 72), Vector2.Zero);
        view._cancel = UiFactory.CreateButton(p, "Cancel", "Cancel", new Vector2(140, 44), () =>
        {
            // The job is looked up at the moment of the click, so the button acts on whatever
            // heads the queue then and does nothing when the queue is empty.
            if (menu.craftingProgress.craftQueue.FirstOrDefault() is { } job)
            {
                menu.craftingProgress.Cancel(job);
            }
        });
        LocalisedText.BindLabel(view._cancel, "~Cancel");
        At(view._cancel.RectTransform, new Vector2(detailX + 520, 36), Vector2.Zero);

        // The events are hooked only after every widget field is set, because Repaint uses those
        // fields without null checks.
        menu.Changed += view.MarkDirty;
        menu.NoRequiredItem += _ => view._missingFlash = 0.6f;
        // A hidden window runs no frames, so showing it cannot wait for its own repaint.
        menu.craftingWindow.OnShow += view.Repaint;
        menu.craftingWindow.OnHide += view.Repaint;
        view.Repaint();
        return view;
    }

    /// <summary>The English name of a tab ("rusty_metal" reads "Rusty metal").</summary>
    public static string TabName(string tab) => char.ToUpperInvariant(tab[0]) + tab[1..].Replace('_', ' ');

    /// <summary>The term of a tab's label.</summary>
    public static string TabTerm(string tab) => "~" + TabName(tab);

    /// <summary>Repaints on the next frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Paints the window as it is now.</summary>
    public void Repaint()
    {
        // Cleared before the visibility check, so a paint of a hidden window also uses up the
        // flag; nothing is lost, because OnShow paints everything again.
        _dirty = false;
        if (_menu is not { } menu)
        {
            return;
        }
        SceneObject.SetActive(menu.craftingWindow.isVisible);
        if (!menu.craftingWindow.isVisible)
        {
            return;
        }
        _tabRows!.SceneObject.SetActive(menu.categoryPanelShown);
        LocalisedText.Bind(_title!, menu.cookingPanelShown ? "~Cooking" : "~Crafting");
        foreach (var (tab, button) in _tabs)
        {
            button.Interactable = menu.IsCraftTabInteractable(tab);
        }
        if (!ReferenceEquals(_gridFor, menu.currentCategory))
        {
            BuildGrid(menu);
        }
        var shown = menu.currentBlueprint;
        // A recipe without result items is treated like no recipe here, and where there are
        // several results only the first is pictured and described.
        _shownIcon!.Enabled = shown is { resultItems.Count: > 0 };
        if (shown is { resultItems.Count: > 0 })
        {
            var result = shown.resultItems[0];
            _shownIcon.Sprite = ItemIconArt.For(result.item.icon);
            _shownName!.Term = shown.name;
            var facts = ItemInfoUi.ShowItemInfo(result.item, GameManager.Instance?.economyManager);
            for (var i = 0; i < _facts.Count; i++)
            {
                var has = i < facts.Count;
                _facts[i].label.Term = has ? ItemInfoUi.LabelOf(facts[i].row) : string.Empty;
                // The value goes to a plain Text and not to a LocalisedText, so leading tildes,
                // which mark terms elsewhere, are stripped: "~Rare" would show as "Rare". Lines
                // beyond the facts returned are blanked, so nothing stays from the previous
                // recipe.
                _facts[i].value.Value = has ? (facts[i].value ?? string.Empty).TrimStart('~') : string.Empty;
            }
        }
        else
        {
            _shownName!.Term = string.Empty;
        }
        var manager = InventoryManager.Instance;
        for (var i = 0; i < _required.Count; i++)
        {
            var (back, icon, count) = _required[i];
            var has = i < menu.requiredSlots.Count;
            back.SceneObject.SetActive(has);
            if (!has)
            {
                continue;
            }
            var (row, available) = menu.requiredSlots[i];
            // The tint follows the menu's own verdict, not the count worked out below, so the two
            // agree only while both count the same collections.
            back.Color = available ? Available : Missing;
            icon.Sprite = ItemIconArt.For(row.item.icon);
            // The bank is counted only if the current category asks for it; without an inventory
            // manager the count is 0. Holding 2 of 5 reads "2/5".
            var held = manager?.GetItemCount(row.item.ID, menu.currentCategory?.alsoScanBankForRequiredItems ?? false) ?? 0;
            count.Value = string.Create(CultureInfo.InvariantCulture, $"{held}/{row.amount}");
        }
        var job = menu.craftingProgress.craftQueue.FirstOrDefault();
        // Missing items do not disable the button; it needs only a chosen recipe and an empty
        // queue. The click still reaches the menu, whose NoRequiredItem event starts the red
        // pulse.
        _craft!.Interactable = shown is not null && job is null;
        _cancel!.SceneObject.SetActive(job is not null);
        _progress!.SceneObject.SetActive(job is not null);
        _progress.FillAmount = job?.progress ?? 0;
        // Counts the item being made rather than those done: with 0 of 5 finished it reads "1/5".
        // With no job the line shows the menu's last refusal instead.
        _status!.Value = job is null ? menu.craftingProgress.lastRefusal : string.Create(CultureInfo.InvariantCulture, $"{job.finished + 1}/{job.amount}");
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        // Painting comes before the pulse, because Repaint resets the tile colours; in the other
        // order a repaint would wipe out that frame's pulse.
        if (_dirty)
        {
            Repaint();
        }
        if (_missingFlash > 0 && _menu is { } menu)
        {
            // The missing items pulse for a moment, so the player sees what the craft lacks.
            _missingFlash -= Scene?.Time.UnscaledDeltaTime ?? 0;
            // The alpha swings between 0.4 and 0.9, one swing taking π/12, about 0.26 seconds, so
            // 0.6 seconds holds a little over two. The frame that brings the timer to zero or
            // below writes the normal alpha, so no tile is left half lit.
            var pulse = _missingFlash > 0 ? 0.4f + (0.5f * MathF.Abs(MathF.Sin(_missingFlash * 12))) : Missing.A;
            // Both bounds are needed, as the menu may have fewer rows than there are tiles, or
            // more.
            for (var i = 0; i < _required.Count && i < menu.requiredSlots.Count; i++)
            {
                if (!menu.requiredSlots[i].available)
                {
                    _required[i].back.Color = Missing with { A = pulse };
                }
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_menu is not null)
        {
            _menu.Changed -= MarkDirty;
        }
    }

    private void BuildGrid(CraftBuildMenuManager menu)
    {
        // Recorded first, so that the next Repaint finds the same category and leaves the cells
        // alone.
        _gridFor = menu.currentCategory;
        // Goes through a copy of the children, so destroying them cannot disturb the loop.
        foreach (var child in _grid!.Transform.Children.ToList())
        {
            child.SceneObject.Destroy();
        }
        var cells = new List<Button>();
        var blueprints = menu.currentCategory?.blueprints ?? [];
        foreach (var blueprint in blueprints)
        {
            var b = UiFactory.CreateButton(_grid, "Recipe " + blueprint.ID, string.Empty, new Vector2(Cell, Cell), () => menu.SetCraftingBlueprint(blueprint));
            var icon = UiFactory.CreateImage(b.RectTransform, "Icon", Color.White, new Vector2(Cell - 10, Cell - 10));
            // The icon covers most of the cell, so it must let the pointer through to the button
            // beneath it.
            icon.RaycastTarget = false;
            if (blueprint.resultItems.Count > 0)
            {
                icon.Sprite = ItemIconArt.For(blueprint.resultItems[0].item.icon);
            }
            cells.Add(b);
        }
        recipeCells = cells;
        // Rounds up to whole rows: 12 recipes give 17 / 6 = 2, and 13 give 18 / 6 = 3, a height of
        // 276. An empty tab gives 0 rows and keeps the height of one cell.
        var rows = (blueprints.Count + Columns - 1) / Columns;
        _gridSize!.PreferredHeight = Math.Max(Cell, rows * (Cell + 8));
    }

    /// <summary>
    /// Pins a corner of the element to the same corner of its parent, as anchor and pivot are one
    /// point. With (0, 1), the top left, a negative y moves it down; with (0, 0), the bottom left,
    /// a positive y moves it up.
    /// </summary>
    private static void At(RectTransform rect, Vector2 offset, Vector2 anchor)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
