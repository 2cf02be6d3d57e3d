namespace Quillon.Stowline;

/// <summary>
/// The plain slot used when a collection has no slot template: it holds the item and counts repaints,
/// so the framework runs without any interface. Its triggers act the way the touch slot acts.
/// </summary>
public class CollectionSlot : ICollectionItem
{
    private InventoryItemBase? _item;
    private uint _index;
    private ItemCollectionBase? _itemCollection;

    /// <summary>Raised by <see cref="Repaint"/>; a view redraws the slot from it.</summary>
    public event Action<CollectionSlot>? Repainted;

    /// <summary>How often the slot was asked to repaint.</summary>
    public int repaintCount { get; private set; }

    /// <inheritdoc />
    public InventoryItemBase? item
    {
        get => _item;
        set
        {
            _item = value;
            LinkItem();
        }
    }

    /// <inheritdoc />
    public uint index
    {
        get => _index;
        set
        {
            _index = value;
            LinkItem();
        }
    }

    /// <inheritdoc />
    public ItemCollectionBase? itemCollection
    {
        get => _itemCollection;
        set
        {
            _itemCollection = value;
            LinkItem();
        }
    }

    /// <inheritdoc />
    public virtual void Repaint()
    {
        repaintCount++;
        Repainted?.Invoke(this);
    }

    /// <inheritdoc />
    public virtual void TriggerContextMenu()
    {
    }

    /// <inheritdoc />
    public virtual void TriggerUnstack(ItemCollectionBase toCollection, int toIndex = -1)
    {
        var col = _itemCollection;
        var it = _item;
        if (col is null || it is null || col.useReferences || !col.canUnstackItemsInCollection || it.isLocked || it.currentStackSize <= 1)
        {
            return;
        }
        var half = it.currentStackSize / 2;
        if (toIndex < 0)
        {
            col.UnstackSlot(_index, half, true);
        }
        else
        {
            col.UnstackSlot(_index, toCollection, (uint)toIndex, half, true);
        }
    }

    /// <inheritdoc />
    public virtual void TriggerDrop(bool useRaycast = true)
    {
        if (_item is null || _itemCollection is not { canDropFromCollection: true })
        {
            return;
        }
        if (InventoryManager.Instance?.itemDialog is { } dialog)
        {
            // The dialog asks how many, and offers use instead.
            var item = _item;
            dialog.ShowDialog(item, static d => d.item?.Use(), static d => d.item?.Drop(null, null, d.dropAmount, d.item.currentDurability), null, item.isDroppable, !item.isLocked && item.CanUse());
            return;
        }
        _item.Drop();
    }

    /// <inheritdoc />
    public virtual void TriggerUse()
    {
        if (_item is null || _item.isLocked)
        {
            return;
        }
        _item.Use();
        Repaint();
    }

    /// <inheritdoc />
    public virtual void ResetStateForPool()
    {
    }

    /// <inheritdoc />
    public virtual void Select()
    {
    }

    /// <inheritdoc />
    public virtual void OnSelect()
    {
    }

    private void LinkItem()
    {
        if (_item is null || _itemCollection is null || _itemCollection.useReferences)
        {
            return;
        }
        _item.itemCollection = _itemCollection;
        _item.index = _index;
    }
}
