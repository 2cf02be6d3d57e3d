using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// The items a placed crate, fridge or other storage holds. Its contents are stored per object: the key is
/// the object's identifier followed by "storage", so each container keeps its own. While the storage
/// window shows it, a tapped item in it moves back to the player inventory.
/// </summary>
/// <remarks>Add it to an inactive object with its savers and switch the object on afterwards.</remarks>
public class StorageController : ItemCollectionBase, IStorageControllerState
{
    /// <summary>What the save key adds to the object's identifier.</summary>
    public const string KeySuffix = "storage";

    private const string LogCategory = "Storage";

    private uint _initialCollectionSize = 20;
    private PlayerCollectionSaverLoader? _collectionSaverLoader;
    private ObjectSaverLoader? _objectSaverLoader;

    /// <summary>The icon the storage window shows.</summary>
    public Sprite? storageIcon { get; set; }

    /// <summary>Localisation term of the storage window's title.</summary>
    public string storageLocalizeName { get; set; } = "~Crate";

    /// <summary>A tapped storable item moves into the bank while the store window is shown.</summary>
    public bool useItemMoveToBank { get; set; }

    /// <summary>A tapped item moves instead of being used (to <see cref="ItemCollectionBase.collectionToSentTo"/> when set).</summary>
    public bool useMoveWithoutDrag { get; set; } = true;

    /// <summary>A tapped item is sold to the vendor while its window is shown.</summary>
    public bool useItemSell { get; set; } = true;

    /// <summary>The container's slot count.</summary>
    public override uint initialCollectionSize { get => _initialCollectionSize; set => _initialCollectionSize = Math.Max(1u, value); }

    /// <summary>The save key now: the object's identifier followed by "storage"; null without an object saver.</summary>
    public string? StorageKey => _objectSaverLoader is { } saver ? saver.Identifier() + KeySuffix : null;

    /// <summary>The store window (the bank collection is the inventory manager's first bank).</summary>
    public IInventoryWindow? bankWindow { get; set; }

    /// <summary>Stores the contents under the save key.</summary>
    public void SaveStorage()
    {
        if (UseKey() is { } saver)
        {
            saver.Save();
        }
    }

    /// <summary>Restores the contents stored under the save key; with nothing stored the slots stay as they are.</summary>
    public void LoadStorage()
    {
        if (UseKey() is { } saver)
        {
            saver.Load();
        }
    }

    /// <summary>Forgets what is stored under the save key.</summary>
    public void DeleteStorage()
    {
        if (UseKey() is { } saver)
        {
            saver.DeleteCollection();
        }
    }

    /// <summary>The world's collections are reset: the container is emptied.</summary>
    public void ClearStorageCollection() => Clear(true);

    /// <summary>
    /// A tap in the container: moves the item (to the player inventory while the window is open, else to
    /// the best player collection, with the storage-full warning when it does not fit), or into the bank
    /// or to the vendor while their windows show.
    /// </summary>
    public override bool OverrideUseMethod(InventoryItemBase item)
    {
        var manager = InventoryManager.Instance;
        if (manager is null || manager.inventorySettings.useContextMenu)
        {
            return false;
        }
        if (useMoveWithoutDrag)
        {
            var moved = collectionToSentTo is { } target
                ? manager.AddItemAndRemoveToSpecificCollection(item, target, null, true)
                : manager.AddItemAndRemove(item, null, true);
            if (!moved)
            {
                InventoryManager.Messages.ShowPlayerStorageFullWarning();
            }
            return true;
        }
        if (useItemMoveToBank && bankWindow is { isVisible: true } && manager.GetBankCollections().FirstOrDefault() is { } bank)
        {
            if (item.isStorable)
            {
                bank.AddItemAndRemove(item, null, true);
            }
            return true;
        }
        if (useItemSell && manager.vendor is { window.isVisible: true } vendor)
        {
            vendor.SellItem(item);
            return true;
        }
        return false;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        _collectionSaverLoader = GetComponent<PlayerCollectionSaverLoader>();
        _objectSaverLoader = GetComponent<ObjectSaverLoader>();
    }

    // The key follows the object's identifier, which follows its position; it is taken afresh before
    // every save, load and delete.
    private PlayerCollectionSaverLoader? UseKey()
    {
        _collectionSaverLoader ??= GetComponent<PlayerCollectionSaverLoader>();
        _objectSaverLoader ??= GetComponent<ObjectSaverLoader>();
        if (_collectionSaverLoader is null || _objectSaverLoader is null)
        {
            Log.WriteOnce(LogLevel.Warning, LogCategory, "no-saver:" + (IsAttached ? Name : "?"), $"The storage '{(IsAttached ? Name : "?")}' has no saver; its contents are not kept.");
            return null;
        }
        collectionName = _objectSaverLoader.Identifier() + KeySuffix;
        _collectionSaverLoader.collection = this;
        return _collectionSaverLoader;
    }
}
