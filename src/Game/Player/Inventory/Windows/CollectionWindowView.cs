/*
 * Builds a titled panel with a grid of slot cells and keeps it in step with a collection and an
 * optional window. Build lays out the panel, then Attach subscribes to both sources and creates
 * the cells. Collection events only set a dirty flag, and OnLateFrame answers it with one
 * RefreshNow, which also recreates the cells if the slot count has changed. The window's show and
 * hide events switch the panel's scene object on and off. OnDestroyed removes the subscriptions.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// A plain window for one collection: a panel with its title and a grid of <see cref="CollectionSlotView"/>
/// cells, shown and hidden with the collection's window state and repainted whenever the collection
/// changes.
/// </summary>
public sealed class CollectionWindowView : Behaviour
{
    private readonly List<CollectionSlotView> _cells = [];
    private RectTransform? _grid;
    /// <summary>
    /// Kept from Build because the cells are created again after a resize.
    /// </summary>
    private float _cellSize;
    private bool _dirty = true;
    /// <summary>
    /// Held so that OnDestroyed can unsubscribe from it; null when the panel is not tied to a
    /// window.
    /// </summary>
    private IInventoryWindow? _window;

    /// <summary>The collection shown.</summary>
    public ItemCollectionBase? collection { get; private set; }

    /// <summary>The cells in slot order.</summary>
    public IReadOnlyList<CollectionSlotView> cells => _cells;

    /// <summary>Builds a window for <paramref name="target"/> under <paramref name="parent"/>; it shows while <paramref name="window"/> does.</summary>
    public static CollectionWindowView Build(RectTransform parent, ItemCollectionBase target, string title, IInventoryWindow? window, float cellSize = 72)
    {
        var cols = (int)target.colsCount;
        // Rounds up so a part-filled row gets its space: 21 slots in 5 columns need 5 rows. The
        // Max avoids dividing by zero columns.
        var rows = (int)Math.Ceiling(target.collectionSize / (double)Math.Max(1, cols));
        const float gap = 6;
        const float pad = 14;
        var width = (cols * cellSize) + ((cols - 1) * gap) + (2 * pad);
        // The extra 44 is the title strip. For 20 slots in 5 columns at cell size 72, the panel is
        // 412 wide and 288 + 18 + 28 + 44 = 378 high.
        var height = (rows * cellSize) + ((rows - 1) * gap) + (2 * pad) + 44;
        var panel = UiFactory.CreatePanel(parent, target.collectionName + " Window", new Vector2(width, height));
        var label = UiFactory.CreateText(panel.RectTransform, "Title", DisplayText(title), 26, TextAnchor.MiddleLeft, new Vector2(width - (2 * pad), 36));
        LocalisedText.Bind(label, title);
        label.RectTransform.AnchorMin = new Vector2(0, 1);
        label.RectTransform.AnchorMax = new Vector2(0, 1);
        label.RectTransform.Pivot = new Vector2(0, 1);
        label.RectTransform.AnchoredPosition = new Vector2(pad, -8);
        var grid = UiFactory.CreateElement(panel.RectTransform, "Grid");
        grid.Stretch();
        grid.OffsetMin = new Vector2(pad, pad);
        // Takes the same 44 off the top as the height adds, so the two numbers must change
        // together.
        grid.OffsetMax = new Vector2(-pad, -pad - 44);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(cellSize, cellSize);
        layout.Spacing = new Vector2(gap, gap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = cols;
        var view = panel.SceneObject.AddComponent<CollectionWindowView>();
        view._grid = grid;
        view._cellSize = cellSize;
        // Runs after the grid and cell size are set, because Attach builds the cells at once and
        // BuildCells makes none without a grid.
        view.Attach(target, window);
        return view;
    }

    /// <summary>
    /// The English text of a localisation term ("~" followed by the sentence) until the language service
    /// translates it.
    /// </summary>
    public static string DisplayText(string term) => term.StartsWith('~') ? term[1..] : term;

    /// <summary>Repaints on the next frame.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Repaints every cell now.</summary>
    public void RefreshNow()
    {
        // A differing count means the collection was resized, so the cells are replaced before
        // painting.
        if (collection is not null && _cells.Count != collection.collectionSize)
        {
            BuildCells();
        }
        foreach (var c in _cells)
        {
            c.Refresh();
        }
        _dirty = false;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        // Several changes before this point cost one repaint, since they all set the same flag.
        if (_dirty)
        {
            RefreshNow();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The collection's events hold references to this view, so leaving them hooked would keep
        // calling a destroyed panel.
        if (collection is not null)
        {
            Unhook(collection);
        }
        if (_window is not null)
        {
            _window.OnShow -= Shown;
            _window.OnHide -= Hidden;
        }
    }

    private void Attach(ItemCollectionBase target, IInventoryWindow? window)
    {
        collection = target;
        Hook(target);
        _window = window;
        if (window is not null)
        {
            window.OnShow += Shown;
            window.OnHide += Hidden;
            // Matches the window's present state, as its events report only later changes.
            SceneObject.SetActive(window.isVisible);
        }
        BuildCells();
        RefreshNow();
    }

    private void Shown()
    {
        SceneObject.SetActive(true);
        // Has the cells read again on the next late frame, covering whatever changed while the
        // panel was hidden.
        MarkDirty();
    }

    private void Hidden() => SceneObject.SetActive(false);

    /// <summary>
    /// Replaces all cells, one per slot, so that a cell's place in the list equals its slot index
    /// and the list's length equals the collection size that RefreshNow compares.
    /// </summary>
    private void BuildCells()
    {
        foreach (var c in _cells)
        {
            c.SceneObject.Destroy();
        }
        _cells.Clear();
        if (collection is null || _grid is null)
        {
            return;
        }
        for (uint i = 0; i < collection.collectionSize; i++)
        {
            var cell = _grid.SceneObject.CreateChild($"Slot {i}").AddComponent<CollectionSlotView>();
            cell.Bind(collection, i, _cellSize);
            _cells.Add(cell);
        }
    }

    /// <summary>
    /// Must list the same events as Unhook. Named methods are used because removing a handler needs
    /// an equal delegate, which a freshly written lambda would not give.
    /// </summary>
    private void Hook(ItemCollectionBase c)
    {
        c.OnSetItem += Changed;
        c.OnAddedItem += Changed;
        c.OnRemovedItem += Changed;
        c.OnUsedItem += Changed;
        c.OnUnstackedItem += Changed;
        c.OnMergedSlots += Changed;
        c.OnSwappedItems += Changed;
        c.OnSorted += MarkDirty;
        c.OnResized += Changed;
        foreach (var s in c.items.OfType<CollectionSlot>())
        {
            s.Repainted += Changed;
        }
    }

    private void Unhook(ItemCollectionBase c)
    {
        c.OnSetItem -= Changed;
        c.OnAddedItem -= Changed;
        c.OnRemovedItem -= Changed;
        c.OnUsedItem -= Changed;
        c.OnUnstackedItem -= Changed;
        c.OnMergedSlots -= Changed;
        c.OnSwappedItems -= Changed;
        c.OnSorted -= MarkDirty;
        c.OnResized -= Changed;
        foreach (var s in c.items.OfType<CollectionSlot>())
        {
            s.Repainted -= Changed;
        }
    }

    /// <summary>
    /// The overloads differ in parameter count so that one name fits events of different shapes;
    /// the arguments are ignored because a repaint reads the slots afresh.
    /// </summary>
    private void Changed<T1, T2>(T1 a, T2 b) => _dirty = true;

    private void Changed<T1, T2, T3>(T1 a, T2 b, T3 c) => _dirty = true;

    private void Changed<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => _dirty = true;

    private void Changed(CollectionSlot slot) => _dirty = true;
}
