using Brimvale;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// The items the character carries and holds: tools and weapons (one of them in the right hand), the
/// ammunition they spend, and dual-wield items for the other hand. Switching items takes a short put-away
/// and bring-up motion (<see cref="IsSwitchingItems"/>) unless done at once. While the fire input is held
/// the item in the hand is used at its rate: each use spends one unit of its ammunition and raises
/// "OnItemUse" on the character. Abilities that need empty hands toggle the held item away and back with
/// "OnAbilityToggleEquippedItem"; every finished put-away raises "OnAnimatorItemUnequipped". The player's
/// equipment keeps it in step through <see cref="Quillon.Stowline.IControllerInventory"/>. Main thread only.
/// </summary>
public sealed partial class Inventory : Behaviour, Quillon.Stowline.IControllerInventory
{
    private readonly Dictionary<int, InventoryItem> _items = [];
    private readonly Dictionary<int, (ConsumableItemType Type, int Count)> _consumables = [];
    private RigidbodyCharacterController? _controller;
    private CharacterModel? _model;
    private Action? _onToggle;
    private ObjectEventRegistration? _registration;

    /// <summary>The item types this inventory can take by id.</summary>
    public ItemTypeCatalog Catalog { get; set; } = ItemTypeCatalog.Empty;

    /// <summary>Seconds to bring an item up into the hand.</summary>
    public float equipDuration = 0.3f;

    /// <summary>Seconds to put the held item away.</summary>
    public float unequipDuration = 0.25f;

    /// <summary>Uses spend no ammunition (the tutorial and the infinite-ammunition mode set it).</summary>
    public bool UnlimitedConsumables { get; set; }

    /// <summary>Every carried item except ammunition.</summary>
    public IEnumerable<InventoryItem> Items => _items.Values;

    /// <summary>Raised after each use of the held item, beside "OnItemUse" on the bus: the tool and the ammunition it drew from.</summary>
    public event Action<Quillon.Stowline.ControllerItemUse>? ItemUsed;

    /// <summary>Raised for every item taken away by <see cref="RemoveAllItems"/>, so it can be dropped into the world.</summary>
    public event Action<ItemType, int>? ItemDropped;

    /// <summary>Raised when the item in the hand changes (null: empty hands).</summary>
    public event Action<InventoryItem?>? EquippedItemChanged;

    /// <summary>Gives the character <paramref name="count"/> of <paramref name="itemType"/>; ammunition adds to its count.</summary>
    public void PickupItem(ItemType itemType, int count, bool immediateActivation, bool equip)
    {
        ArgumentNullException.ThrowIfNull(itemType);
        if (count <= 0)
        {
            return;
        }
        if (itemType is ConsumableItemType consumable)
        {
            SetConsumableCount(consumable, (int)Math.Min(int.MaxValue, (long)GetConsumableCount(consumable) + count), immediateActivation);
            return;
        }
        if (_items.TryGetValue(itemType.m_ID, out var item))
        {
            item.Count = (int)Math.Min(int.MaxValue, (long)item.Count + count);
        }
        else
        {
            _items[itemType.m_ID] = new InventoryItem(itemType, count);
        }
        if (equip && itemType is PrimaryItemType)
        {
            EquipItem(itemType.m_ID, immediateActivation);
        }
        else if (itemType is DualWieldItemType)
        {
            RefreshDualWield();
        }
    }

    /// <summary>Gives the character <paramref name="amount"/> of the item with controller id <paramref name="itemId"/>.</summary>
    public void PickupItem(int itemId, uint amount, bool equip, bool immediateActivation)
    {
        if (Find(itemId, nameof(PickupItem)) is { } type)
        {
            PickupItem(type, (int)Math.Min(int.MaxValue, amount), immediateActivation, equip);
        }
    }

    /// <summary>The carried item of that type, or null (ammunition has no item: see <see cref="GetConsumableCount"/>).</summary>
    public InventoryItem? GetItem(ItemType itemType) => itemType is null ? null : _items.GetValueOrDefault(itemType.m_ID);

    /// <summary>The carried item with that controller id, or null.</summary>
    public InventoryItem? GetItem(int itemId) => _items.GetValueOrDefault(itemId);

    /// <summary>How many units of the ammunition the character carries.</summary>
    public int GetConsumableCount(ConsumableItemType consumable) => consumable is not null && _consumables.TryGetValue(consumable.m_ID, out var c) ? c.Count : 0;

    /// <summary>
    /// Takes one of <paramref name="itemType"/> away: ammunition loses one unit; an item whose count reaches
    /// 0 is gone, put away first when it is in the hand (at once with <paramref name="immediateRemoval"/>).
    /// With <paramref name="removeConsumableItems"/> the item's ammunition goes too.
    /// </summary>
    public void RemoveItem(ItemType itemType, bool removeConsumableItems, bool immediateRemoval)
    {
        ArgumentNullException.ThrowIfNull(itemType);
        if (itemType is ConsumableItemType consumable)
        {
            var count = GetConsumableCount(consumable);
            if (count > 0)
            {
                SetConsumableCount(consumable, count - 1, immediateRemoval);
            }
            return;
        }
        if (!_items.TryGetValue(itemType.m_ID, out var item))
        {
            return;
        }
        if (removeConsumableItems)
        {
            RemoveConsumableItems(itemType);
        }
        item.Count--;
        if (item.Count > 0)
        {
            return;
        }
        if (item.IsEquipped)
        {
            UnequipItem(immediateRemoval);
        }
        if (_pending == item)
        {
            _pending = null;
        }
        if (_putAwayId == item.ItemType.m_ID)
        {
            _putAwayId = null;
        }
        _items.Remove(itemType.m_ID);
        RefreshDualWield();
    }

    /// <summary>Takes one of the item with controller id <paramref name="itemId"/> away.</summary>
    public void RemoveItem(int itemId, bool removeConsumableItems, bool immediateRemoval)
    {
        if (Find(itemId, nameof(RemoveItem)) is { } type)
        {
            RemoveItem(type, removeConsumableItems, immediateRemoval);
        }
    }

    /// <summary>Takes every item and all ammunition away at once, each reported as dropped (the character died).</summary>
    public void RemoveAllItems()
    {
        UnequipItem(immediate: true);
        _pending = null;
        _putAwayId = null;
        foreach (var item in _items.Values.ToArray())
        {
            _items.Remove(item.ItemType.m_ID);
            ItemDropped?.Invoke(item.ItemType, item.Count);
        }
        foreach (var (type, count) in _consumables.Values.ToArray())
        {
            SetConsumableCount(type, 0, immediate: true);
            ItemDropped?.Invoke(type, count);
        }
        RefreshDualWield();
    }

    /// <summary>Takes all of an ammunition away; given a tool, the tool's ammunition.</summary>
    public void RemoveConsumableItems(ItemType itemType)
    {
        switch (itemType)
        {
            case ConsumableItemType consumable:
                SetConsumableCount(consumable, 0, immediate: true);
                break;
            case PrimaryItemType { m_ConsumableItem: { } ammo }:
                SetConsumableCount(ammo, 0, immediate: true);
                break;
        }
    }

    /// <summary>Takes all of the ammunition (or a tool's ammunition) with controller id <paramref name="itemId"/> away.</summary>
    public void RemoveConsumableItems(int itemId)
    {
        if (Find(itemId, nameof(RemoveConsumableItems)) is { } type)
        {
            RemoveConsumableItems(type);
        }
    }

    /// <summary>
    /// Holds (<paramref name="equip"/>) or puts away the tool with controller id <paramref name="itemId"/>.
    /// A tool the character does not carry yet is taken into the inventory first.
    /// </summary>
    public void ForceEquipUnequipWeapon(bool equip, int itemId)
    {
        if (equip)
        {
            if (!_items.ContainsKey(itemId))
            {
                if (Find(itemId, nameof(ForceEquipUnequipWeapon)) is not PrimaryItemType type)
                {
                    return;
                }
                _items[itemId] = new InventoryItem(type, 1);
            }
            EquipItem(itemId, immediate: false);
            return;
        }
        if (_putAwayId == itemId)
        {
            _putAwayId = null;
        }
        if (_pending?.ItemType.m_ID == itemId)
        {
            _pending = null;
        }
        if (_equipped?.ItemType.m_ID == itemId)
        {
            UnequipItem(immediate: false);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _controller = GetComponent<RigidbodyCharacterController>();
        _model = GetComponent<CharacterModel>();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _onToggle ??= OnAbilityToggleEquippedItem;
        (_registration ??= new ObjectEventRegistration(RegisterCharacterEvents)).Start();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _registration?.Stop();
        EventHandler.UnregisterEvent(SceneObject, EventNames.OnAbilityToggleEquippedItem, _onToggle!);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        UpdateSwitch(dt);
        RestorePutAwayItem();
        if (UseHeld)
        {
            UseItem();
        }
    }

    private void RegisterCharacterEvents()
    {
        EventHandler.UnregisterEvent(SceneObject, EventNames.OnAbilityToggleEquippedItem, _onToggle!);
        EventHandler.RegisterEvent(SceneObject, EventNames.OnAbilityToggleEquippedItem, _onToggle!);
    }

    private ItemType? Find(int itemId, string operation)
    {
        var type = Catalog.Get(itemId);
        if (type is null)
        {
            Log.WriteOnce(LogLevel.Warning, "Controller", "unknown-item:" + itemId, $"{operation}: the controller knows no item with id {itemId}; the call is ignored.");
        }
        return type;
    }

    private void SetConsumableCount(ConsumableItemType consumable, int count, bool immediate)
    {
        var old = GetConsumableCount(consumable);
        if (old == count)
        {
            return;
        }
        if (count <= 0)
        {
            _consumables.Remove(consumable.m_ID);
        }
        else
        {
            _consumables[consumable.m_ID] = (consumable, count);
        }
        EventHandler.ExecuteEvent<ItemType, bool, bool>(SceneObject, EventNames.OnInventoryConsumableItemCountChange, consumable, count > old, immediate);
    }
}
