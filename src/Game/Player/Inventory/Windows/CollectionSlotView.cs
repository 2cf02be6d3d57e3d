using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// One drawn cell of a collection window: it paints the slot's item (a tile in the item's colours, its
/// stack and wear) and turns the mouse into the collection's operations. A left click uses the item, a
/// right click splits the stack in half, dragging onto another cell moves, merges or swaps, and
/// dragging out of every window drops the item into the world.
/// </summary>
public sealed class CollectionSlotView : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    private static readonly Color Empty = UiStyle.Raised with { A = 0.7f };

    private Image? _background;
    private Image? _icon;
    private Text? _amount;
    private Image? _durability;

    /// <summary>The collection shown.</summary>
    public ItemCollectionBase? collection { get; private set; }

    /// <summary>The slot shown.</summary>
    public uint index { get; private set; }

    /// <summary>The item drawn last, or null.</summary>
    public InventoryItemBase? shownItem { get; private set; }

    /// <summary>The text of the stack count ("" below 2).</summary>
    public string amountText => _amount?.Value ?? string.Empty;

    /// <summary>Builds the cell's parts for slot <paramref name="slot"/> of <paramref name="target"/>.</summary>
    public void Bind(ItemCollectionBase target, uint slot, float cellSize)
    {
        collection = target;
        index = slot;
        var rect = SceneObject.GetOrAddComponent<RectTransform>();
        _background = SceneObject.GetOrAddComponent<Image>();
        _background.Color = Empty;
        _background.CornerRadius = UiStyle.ControlRadius;
        _icon = UiFactory.CreateImage(rect, "Icon", Color.Clear, new Vector2(cellSize * 0.7f, cellSize * 0.7f), UiStyle.ControlRadius * 0.75f);
        _icon.RaycastTarget = false;
        _amount = UiFactory.CreateText(rect, "Amount", string.Empty, cellSize * 0.3f, TextAnchor.LowerRight);
        _amount.RectTransform.Stretch();
        _amount.RectTransform.OffsetMin = new Vector2(4, 2);
        _amount.RectTransform.OffsetMax = new Vector2(-6, -2);
        _amount.OutlineWidth = 1.5f;
        _durability = UiFactory.CreateImage(rect, "Durability", UiStyle.Success, new Vector2(cellSize * 0.8f, cellSize * 0.07f));
        _durability.RectTransform.AnchorMin = new Vector2(0.5f, 0);
        _durability.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        _durability.RectTransform.AnchoredPosition = new Vector2(0, cellSize * 0.08f);
        _durability.Type = ImageType.Filled;
        _durability.FillMethod = FillMethod.Horizontal;
        _durability.RaycastTarget = false;
        Refresh();
    }

    /// <summary>Paints the slot as it is now.</summary>
    public void Refresh()
    {
        if (collection is null || _icon is null || _amount is null || _durability is null || _background is null)
        {
            return;
        }
        var item = index < collection.collectionSize ? collection[index].item : null;
        shownItem = item;
        if (item is null)
        {
            _icon.Enabled = false;
            _amount.Value = string.Empty;
            _durability.Enabled = false;
            _background.Color = Empty;
            return;
        }
        _icon.Enabled = true;
        _icon.Color = item.icon.color;
        _background.Color = item.isLocked ? UiStyle.Raised with { A = 0.35f } : Color.Lerp(Empty, item.icon.accent, 0.25f);
        _amount.Value = item.currentStackSize >= 2 ? item.currentStackSize.ToString(CultureInfo.InvariantCulture) : string.Empty;
        _durability.Enabled = item.isDurable && item.maxDurability > 0;
        if (_durability.Enabled)
        {
            var f = Math.Clamp(item.currentDurability / (float)item.maxDurability, 0, 1);
            _durability.FillAmount = f;
            _durability.Color = f > 0.3f ? UiStyle.Success : UiStyle.Danger;
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (collection is null || index >= collection.collectionSize)
        {
            return;
        }
        var slot = collection[index];
        if (eventData.Button == MouseButton.Right)
        {
            slot.TriggerUnstack(collection);
        }
        else if (eventData.Button == MouseButton.Left)
        {
            slot.TriggerUse();
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (collection is not { canDragInCollection: true } || shownItem is not { isLocked: false })
        {
            eventData.Use();
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
    }

    /// <summary>A cell dragged onto this one: move, merge or swap, unless this collection's filters refuse the item.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        if (eventData.PointerDrag?.GetComponent<CollectionSlotView>() is not { collection: { } from } source || collection is null)
        {
            return;
        }
        if (from.collectionSize <= source.index || from[source.index].item is not { } item)
        {
            return;
        }
        if (collection[index].item is { isLocked: true })
        {
            return;
        }
        if (!collection.VerifyFilters(item))
        {
            InventoryManager.Messages.ItemMissPlacedWarning(item);
            return;
        }
        from.SwapOrMerge(source.index, collection, index, true);
    }

    /// <summary>A drag that ended over no interface drops the item.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (collection is null || index >= collection.collectionSize || eventData.System.IsPointerOverUIAt(eventData.Position))
        {
            return;
        }
        collection[index].TriggerDrop();
    }
}
