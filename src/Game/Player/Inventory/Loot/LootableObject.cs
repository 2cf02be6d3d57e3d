using Brimvale;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Quillon.Stowline;

/// <summary>
/// A crate, container or junk pile the player can loot. It holds its items outside any collection until
/// the loot window shows them, is filled by its generator (or its saved contents), and is stored under
/// its identifier followed by "loot".
/// </summary>
/// <remarks>
/// While its loot window is open the object's contents are the window's: a save in that time stores
/// what the window holds, and a loot reset waits until the window closes.
/// </remarks>
public sealed class LootableObject : Behaviour, IItemContainer, ILootableObjectState
{
    private InventoryItemBase?[] _items = [];
    private bool _resetPending;

    /// <summary>Objects shown while the object holds loot and hidden once it is looted.</summary>
    public List<SceneObject> objectsToRemove { get; } = [];

    /// <summary>Currency the object holds.</summary>
    public List<CurrencyDecorator> currencies { get; } = [];

    /// <summary>Reports the loot once it is taken.</summary>
    public ILootPointsSender? _lootPointsReceived { get; set; }

    /// <summary>Gives the object its identifier.</summary>
    public IObjectIdentifier? _objectSaverLoader { get; set; }

    /// <summary>Stores the object's items.</summary>
    public IContainerSaverLoader? _containerSaverLoader { get; set; }

    /// <summary>Fills the object afresh.</summary>
    public PercentageItemGenerator? _generator { get; set; }

    /// <summary>Random numbers for the generator (tests give a seeded one).</summary>
    public Random random { get; set; } = Random.Shared;

    /// <summary>True while the object holds loot the player may take.</summary>
    public bool _isActive { get; private set; }

    /// <summary>True while the object's items are shown in the loot window.</summary>
    public bool isOpenInWindow => lootUi is { } ui && ReferenceEquals(ui.currentLootableObject, this) && ui.isShowingLoot;

    /// <summary>What is to be saved: the window's contents while it is open, else the object's own items.</summary>
    public IReadOnlyList<InventoryItemBase?> items => isOpenInWindow ? [.. lootUi!.items.Select(s => s.item)] : _items;

    /// <summary>True when the object holds no item.</summary>
    public bool LootIsEmpty => _items.All(i => i is null);

    /// <summary>The save key: the identifier followed by "loot".</summary>
    public string saveKey => (_objectSaverLoader?.Identifier() ?? DefaultIdentifier()) + "loot";

    private static LootUI? lootUi => InventoryManager.Instance?.lootUi;

    /// <summary>Replaces the object's items (a load, or the window handing back what is left).</summary>
    public void SetItems(IEnumerable<InventoryItemBase?> loaded)
    {
        _items = [.. loaded];
        foreach (var it in _items)
        {
            if (it is not null)
            {
                it.itemCollection = null;
            }
        }
    }

    /// <summary>Takes the object's items away (the loot window now holds them).</summary>
    internal InventoryItemBase?[] TakeItems()
    {
        var taken = _items;
        _items = new InventoryItemBase?[taken.Length];
        return taken;
    }

    /// <summary>The player came close: this becomes the current lootable object and, while it holds loot, the call button shows.</summary>
    public void TriggerUsed()
    {
        if (lootUi is not { } ui)
        {
            return;
        }
        ui.currentLootableObject = this;
        if (_isActive)
        {
            ui.callButton?.Show();
        }
    }

    /// <summary>The player went away: no current lootable object, the call button hides.</summary>
    public void TriggerUnUsed()
    {
        if (lootUi is not { } ui || !ReferenceEquals(ui.currentLootableObject, this))
        {
            return;
        }
        if (ui.isShowingLoot)
        {
            ui.window?.Hide();
        }
        ui.currentLootableObject = null;
        ui.callButton?.Hide();
    }

    /// <summary>The loot is done with: window and call button hide, the loot is reported once and the object becomes inactive.</summary>
    public void HideLoot()
    {
        if (lootUi is { } ui && ReferenceEquals(ui.currentLootableObject, this))
        {
            ui.window?.Hide();
            ui.callButton?.Hide();
        }
        _lootPointsReceived?.SentEvent();
        ActivateLootObject(false);
    }

    /// <summary>Shows or hides the loot props and records whether the object holds loot.</summary>
    public void ActivateLootObject(bool active)
    {
        _isActive = active;
        foreach (var o in objectsToRemove)
        {
            o.SetActive(active);
        }
    }

    /// <summary>Destroys every item the object holds.</summary>
    public void ClearItems()
    {
        foreach (var it in _items)
        {
            it?.Destroy();
        }
        _items = [];
        currencies.Clear();
    }

    /// <summary>Stores the remaining items under the save key.</summary>
    public void SaveLootableObject()
    {
        if (_containerSaverLoader is not { } saver)
        {
            return;
        }
        saver.containerSaveName = saveKey;
        saver.SaveContainer();
    }

    /// <summary>Restores the saved items, or fills the object afresh when nothing is saved; then shows it when it holds anything.</summary>
    public void LoadLootableObject()
    {
        if (isOpenInWindow)
        {
            lootUi!.window?.Hide();
        }
        ClearItems();
        if (_containerSaverLoader is { } saver)
        {
            saver.containerSaveName = saveKey;
        }
        if (_containerSaverLoader?.ContainerWasSaved() == true)
        {
            _containerSaverLoader.LoadContainer();
        }
        else if (_generator is not null && Database() is { } db)
        {
            // A deterministic run draws from a generator of this object's own, so the loot does not depend on
            // what else drew numbers before.
            var rng = Time.DeterministicRun && ReferenceEquals(random, Random.Shared) ? DeterministicRandom.For(saveKey) : random;
            _items = [.. _generator.Generate(db, rng)];
        }
        ActivateLootObject(!LootIsEmpty);
    }

    /// <summary>Deletes the stored items.</summary>
    public void DeleteLootableObject()
    {
        if (_containerSaverLoader is not { } saver)
        {
            return;
        }
        saver.containerSaveName = saveKey;
        saver.DeleteContainer();
    }

    /// <summary>Deletes, then loads, so the object is filled afresh; while its window is open the reset waits for it to close.</summary>
    public void ResetLootableObject()
    {
        if (isOpenInWindow)
        {
            _resetPending = true;
            return;
        }
        _resetPending = false;
        DeleteLootableObject();
        LoadLootableObject();
    }

    /// <summary>The loot window closed on this object: a reset that waited runs now.</summary>
    internal void OnWindowClosed()
    {
        if (_resetPending)
        {
            ResetLootableObject();
        }
    }

    /// <summary>Fetches its helpers from the same object and sets the saver's name.</summary>
    protected override void OnStarted()
    {
        _objectSaverLoader ??= GetComponent<IObjectIdentifier>();
        _containerSaverLoader ??= GetComponent<IContainerSaverLoader>();
        _lootPointsReceived ??= GetComponent<ILootPointsSender>();
        if (_containerSaverLoader is { } saver)
        {
            saver.containerSaveName = saveKey;
        }
    }

    /// <summary>The player's trigger reached the object.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GetComponentInParent<InventoryPlayer>() is not null)
        {
            TriggerUsed();
        }
    }

    /// <summary>The player's trigger left the object.</summary>
    protected override void OnTriggerExited(Collider other)
    {
        if (other.GetComponentInParent<InventoryPlayer>() is not null)
        {
            TriggerUnUsed();
        }
    }

    private ItemDatabase? Database() => Scene?.GetService<ItemDatabase>() ?? InventoryManager.Instance?.database;

    private string DefaultIdentifier()
    {
        var p = IsAttached ? Transform.Position : default;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return $"{(IsAttached ? Name : "loot")}_{MathF.Round(p.X, 2).ToString(inv)}_{MathF.Round(p.Y, 2).ToString(inv)}_{MathF.Round(p.Z, 2).ToString(inv)}_";
    }
}
