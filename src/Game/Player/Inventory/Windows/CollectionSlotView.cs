/*
 * Shows one slot of a collection and forwards the mouse events on it to state that cells share.
 * Bind must run first: it stores the collection and index, creates the child images and text, and
 * paints them through Refresh. After that CollectionWindowView calls Refresh whenever the slot has
 * to be read again. The pointer handlers look up the slot and the InventoryPointer at the moment
 * of the event, then hand presses to its gestures and drags to its drag utility, whose result
 * OnEndDrag passes on to be resolved. Disabling the cell withdraws it from both.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// One drawn cell of a collection window: it paints the slot's item (its drawn icon, stack and wear, a frame
/// when it is worn) and turns the mouse into the collection's operations through the shared gestures: a
/// double click uses the item, a right click splits the stack in half, dragging onto another cell moves,
/// merges, swaps or equips, and dragging out of every window drops the item (through its dialog, which
/// asks how many, when there is one).
/// </summary>
public sealed class CollectionSlotView : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private static readonly Color Empty = UiStyle.Raised with { A = 0.7f };

    /// <summary>
    /// These parts stay null until Bind creates them, which is why Refresh tests them before
    /// painting.
    /// </summary>
    private Image? _background;
    private Image? _icon;
    private Image? _frame;
    private Text? _amount;
    private Image? _durability;
    /// <summary>
    /// Keeps its value when the cell empties, so iconSprite checks that the icon is enabled before
    /// returning it.
    /// </summary>
    private Sprite? _shownSprite;

    /// <summary>The collection shown.</summary>
    public ItemCollectionBase? collection { get; private set; }

    /// <summary>The slot shown.</summary>
    public uint index { get; private set; }

    /// <summary>The item drawn last, or null.</summary>
    public InventoryItemBase? shownItem { get; private set; }

    /// <summary>The text of the stack count ("" below 2).</summary>
    public string amountText => _amount?.Value ?? string.Empty;

    /// <summary>The icon drawn, or null for an empty cell.</summary>
    public Sprite? iconSprite => _icon is { Enabled: true } ? _shownSprite : null;

    /// <summary>
    /// Looked up again on each use, and null once the index lies past the collection's size, so
    /// handlers on an outdated cell do nothing.
    /// </summary>
    private ICollectionItem? slot => collection is not null && index < collection.collectionSize ? collection[index] : null;

    /// <summary>
    /// Takes the pointer registered with the scene, or builds one on this cell's canvas at first
    /// need; Build registers it as a scene service, so later lookups share its gestures and drag.
    /// Null when there is neither a registered pointer nor a canvas.
    /// </summary>
    private InventoryPointer? pointer =>
        InventoryPointer.For(Scene) ?? (SceneObject.GetComponent<RectTransform>()?.Canvas is { } canvas
            ? InventoryPointer.Build(canvas, InventoryManager.Instance?.inventorySettings ?? new InventorySettingsDatabase())
            : null);

    /// <summary>Builds the cell's parts for slot <paramref name="slot"/> of <paramref name="target"/>.</summary>
    public void Bind(ItemCollectionBase target, uint slot, float cellSize)
    {
        collection = target;
        index = slot;
        var rect = SceneObject.GetOrAddComponent<RectTransform>();
        _background = SceneObject.GetOrAddComponent<Image>();
        _background.Color = Empty;
        _background.CornerRadius = UiStyle.ControlRadius;
        _frame = UiFactory.CreateImage(rect, "Equipped Frame", UiStyle.Accent, new Vector2(cellSize, cellSize), UiStyle.ControlRadius);
        // The child parts ignore raycasts, which leaves the background, on the same object as this
        // view, as the hit that OnEndDrag can trace back to a cell.
        _frame.RaycastTarget = false;
        _frame.Enabled = false;
        _icon = UiFactory.CreateImage(rect, "Icon", Color.White, new Vector2(cellSize * 0.86f, cellSize * 0.86f));
        _icon.RaycastTarget = false;
        _amount = UiFactory.CreateText(rect, "Amount", string.Empty, cellSize * 0.3f, TextAnchor.LowerRight);
        _amount.RectTransform.Stretch();
        _amount.RectTransform.OffsetMin = new Vector2(4, 2);
        _amount.RectTransform.OffsetMax = new Vector2(-6, -2);
        _amount.OutlineWidth = 1.5f;
        _amount.RaycastTarget = false;
        _durability = UiFactory.CreateImage(rect, "Durability", UiStyle.Success, new Vector2(cellSize * 0.8f, cellSize * 0.07f));
        _durability.RectTransform.AnchorMin = new Vector2(0.5f, 0);
        _durability.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        _durability.RectTransform.AnchoredPosition = new Vector2(0, cellSize * 0.08f);
        _durability.Type = ImageType.Filled;
        _durability.FillMethod = FillMethod.Horizontal;
        _durability.RaycastTarget = false;
        // Has to come last, since Refresh returns without painting while any part is missing.
        Refresh();
    }

    /// <summary>Paints the slot as it is now.</summary>
    public void Refresh()
    {
        if (collection is null || _icon is null || _amount is null || _durability is null || _background is null || _frame is null)
        {
            return;
        }
        // The size is checked because the collection can shrink before the window rebuilds its
        // cells.
        var item = index < collection.collectionSize ? collection[index].item : null;
        shownItem = item;
        if (item is null)
        {
            _icon.Enabled = false;
            _amount.Value = string.Empty;
            _durability.Enabled = false;
            _frame.Enabled = false;
            _background.Color = Empty;
            return;
        }
        _icon.Enabled = true;
        _shownSprite = ItemIconArt.For(item.icon);
        _icon.Sprite = _shownSprite;
        _icon.Color = item.isLocked ? Color.White with { A = 0.45f } : Color.White;
        _background.Color = Empty;
        // An equipped item is framed where it appears in other collections, but not inside a
        // CharacterUI.
        _frame.Enabled = item is EquippableInventoryItem { isEquipped: true } && collection is not CharacterUI;
        _amount.Value = item.currentStackSize >= 2 ? item.currentStackSize.ToString(CultureInfo.InvariantCulture) : string.Empty;
        // A maximum of zero hides the bar and also keeps the division below from running.
        _durability.Enabled = item.isDurable && item.maxDurability > 0;
        if (_durability.Enabled)
        {
            // With 15 of 60 left the bar fills to 0.25 and takes the danger colour, as it does at
            // exactly 0.3; the clamp turns values outside the range into an empty or full bar.
            var f = Math.Clamp(item.currentDurability / (float)item.maxDurability, 0, 1);
            _durability.FillAmount = f;
            _durability.Color = f > 0.3f ? UiStyle.Success : UiStyle.Danger;
        }
    }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (slot is { } s)
        {
            pointer?.gestures?.PointerEnter(s);
        }
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData)
    {
        if (slot is { } s)
        {
            pointer?.gestures?.PointerExit(s);
        }
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (slot is { } s)
        {
            pointer?.gestures?.PointerDown(s, eventData.Button, eventData.System.Time);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (slot is not { } s || pointer is not { gestures: { } gestures } p)
        {
            return;
        }
        var inside = Inside(eventData.Position, gestures.settings.onPointerUpInsidePadding);
        // The last argument is true if either the shared drag or the event reports dragging, so
        // the gestures can tell the end of a drag from a click.
        gestures.PointerUp(s, eventData.Button, eventData.System.Time, inside, p.drag.isDraggingItem || eventData.Dragging);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        // The tests run left to right, so the shared drag is started only for a left button on a
        // bound cell; if any test fails the event is marked used and no picture appears.
        if (eventData.Button != MouseButton.Left || collection is null || pointer is not { } p || !p.drag.OnBeginDrag(collection, index))
        {
            eventData.Use();
            return;
        }
        p.ShowDragged(shownItem);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
    }

    /// <summary>The drag ended: onto the first cell under the pointer, or off the windows.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (pointer is not { } p || !p.drag.isDraggingItem)
        {
            return;
        }
        var hits = eventData.System.RaycastAll(eventData.Position);
        var target = hits.Select(h => h.SceneObject?.GetComponent<CollectionSlotView>()).FirstOrDefault(v => v?.collection is not null);
        // Called even when no cell was hit, with a null collection and index 0, because the shared
        // drag has to end either way.
        var model = p.drag.OnEndDrag(target?.collection, target?.index ?? 0);
        // Hidden before the null check, so the picture goes away even when there is nothing to
        // resolve.
        p.ShowDragged(null);
        if (model is null)
        {
            return;
        }
        var unstack = p.gestures?.UnstackHeld(eventData.Button) ?? false;
        // The second argument is true when the pointer was over some interface element but no
        // cell, such as a window's title; over nothing at all it is false, which separates the two
        // releases that have no target.
        InventoryUIDragUtility.Resolve(model, hits.Count > 0 && target is null, unstack);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Only the cell whose slot was pressed advances the gestures; without this test every
        // enabled cell would call Update in the same frame.
        if (slot is { } s && pointer is { gestures: { } gestures } p && ReferenceEquals(gestures.pointerDownOnUIElement, s))
        {
            gestures.Update(s, Scene?.Time.UnscaledTimeSinceStart ?? 0, p.drag.isDraggingItem);
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (slot is { } s && pointer is { } p)
        {
            p.gestures?.Forget(s);
            // Another cell may own the running drag, so it is cancelled only when it started from
            // this collection and index.
            if (ReferenceEquals(p.drag.startCollection, collection) && p.drag.startIndex == index)
            {
                p.drag.Cancel();
                p.ShowDragged(null);
            }
        }
    }

    private bool Inside(Vector2 screen, Vector2 padding)
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return false;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // The four corners are reduced to an upright bounding box, and half the padding is added
        // on each side: a cell from 100 to 172 with padding 10 accepts 95 to 177, edges included.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) - (padding / 2);
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) + (padding / 2);
        return screen.X >= min.X && screen.Y >= min.Y && screen.X <= max.X && screen.Y <= max.Y;
    }
}
