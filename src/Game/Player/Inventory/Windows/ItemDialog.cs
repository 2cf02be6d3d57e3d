using System.Globalization;
using Brimvale;

namespace Quillon.Stowline;

/// <summary>
/// The item dialog: the item's picture, name, description and facts, an amount for dropping part of a
/// stack, and the actions Use (Equip or Take off for what is worn), Split, Drop and Close. Each button acts
/// only while the dialog shows, then closes it. The drawn window is <see cref="ItemDialogView"/>.
/// </summary>
public sealed class ItemDialog
{
    private ItemDialogCallback? _useCallback;
    private ItemDialogCallback? _dropCallback;
    private ItemDialogCallback? _noCallback;
    private uint _dropAmount = 1;

    /// <summary>Never offer Drop.</summary>
    public bool blockDrop { get; set; }

    /// <summary>True while the dialog shows.</summary>
    public bool isVisible { get; private set; }

    /// <summary>The item shown, or null.</summary>
    public InventoryItemBase? item { get; private set; }

    /// <summary>The facts shown.</summary>
    public IReadOnlyList<ItemInfoLine> info { get; private set; } = [];

    /// <summary>Whether Use shows.</summary>
    public bool useShown { get; private set; }

    /// <summary>Whether Drop shows.</summary>
    public bool dropShown { get; private set; }

    /// <summary>Whether Split shows (a stack of 2 or more in a collection that splits).</summary>
    public bool splitShown => item is { currentStackSize: > 1, itemCollection: { useReferences: false, canUnstackItemsInCollection: true } } && !item.isLocked;

    /// <summary>The label term of the Use button: Equip or Take off for what can be worn.</summary>
    public string useLabel => item switch
    {
        EquippableInventoryItem { isEquipped: true } => "~Take off",
        EquippableInventoryItem => "~Equip",
        _ => "~Use",
    };

    /// <summary>How many of the stack Drop drops (1 up to the stack).</summary>
    public uint dropAmount
    {
        get => _dropAmount;
        set => _dropAmount = Math.Clamp(value, 1, Math.Max(1, item?.currentStackSize ?? 1));
    }

    /// <summary>Raised when the dialog shows, hides or its item changes.</summary>
    public event Action? Changed;

    /// <summary>
    /// Shows the dialog for <paramref name="shown"/>: Drop is offered when <paramref name="isDroppable"/> (and
    /// not <see cref="blockDrop"/>), Use when <paramref name="isUsable"/>; Close always calls <paramref name="noCallback"/>.
    /// </summary>
    public void ShowDialog(InventoryItemBase shown, ItemDialogCallback? useCallback, ItemDialogCallback? dropCallback, ItemDialogCallback? noCallback, bool isDroppable, bool isUsable)
    {
        ArgumentNullException.ThrowIfNull(shown);
        item = shown;
        info = ItemInfoUi.ShowItemInfo(shown, GameManager.Instance?.economyManager);
        dropShown = isDroppable && !blockDrop;
        _dropCallback = dropShown ? dropCallback : null;
        useShown = isUsable;
        _useCallback = isUsable ? useCallback : null;
        _noCallback = noCallback;
        _dropAmount = 1;
        isVisible = true;
        Changed?.Invoke();
    }

    /// <summary>Shows the dialog for <paramref name="shown"/> with its own actions: use (or equip), drop the chosen amount, close.</summary>
    public void ShowFor(InventoryItemBase shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var droppable = shown.isDroppable && shown.itemCollection is { canDropFromCollection: true };
        ShowDialog(shown, static d => d.item?.Use(), static d => d.DropChosen(), null, droppable, !shown.isLocked && shown.CanUse());
    }

    /// <summary>Use: the item's use, then the dialog closes.</summary>
    public void OnUseClicked() => Act(_useCallback);

    /// <summary>Drop: the chosen amount, then the dialog closes.</summary>
    public void OnDropClicked() => Act(_dropCallback);

    /// <summary>Close (the button and the background behind the dialog).</summary>
    public void OnCloseClicked() => Act(_noCallback);

    /// <summary>Split: half the stack into the first free slot; the dialog stays for the rest.</summary>
    public void OnSplitClicked()
    {
        if (!isVisible || !splitShown || item?.itemCollection is not { } col)
        {
            return;
        }
        col[item.index].TriggerUnstack(col, -1);
        _dropAmount = Math.Min(_dropAmount, item.currentStackSize);
        Changed?.Invoke();
    }

    /// <summary>Hides the dialog without acting.</summary>
    public void Hide()
    {
        isVisible = false;
        Changed?.Invoke();
    }

    /// <summary>The amount as shown ("3 / 10").</summary>
    public string amountText => item is null ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{_dropAmount} / {item.currentStackSize}");

    private void DropChosen()
    {
        if (item is { } it && !it.IsDestroyed)
        {
            it.Drop(null, null, Math.Min(_dropAmount, it.currentStackSize), it.currentDurability);
        }
    }

    private void Act(ItemDialogCallback? callback)
    {
        if (!isVisible)
        {
            return;
        }
        callback?.Invoke(this);
        Hide();
    }
}
