using Brimvale;

namespace Carrowby.Ambulo;

public sealed partial class Inventory
{
    private InventoryItem? _equipped;
    private InventoryItem? _pending;
    private ItemSwitch _switch;
    private float _switchTime;
    private int? _putAwayId;

    /// <summary>The item in the hand (or on its way there, or being put away), or null.</summary>
    public InventoryItem? EquippedItem => _equipped;

    /// <summary>The type of the item in the hand, or null.</summary>
    public PrimaryItemType? EquippedItemType => _equipped?.Primary;

    /// <summary>True when the hands hold an item that is not being put away.</summary>
    public bool HasEquippedItem => _equipped is not null && _switch != ItemSwitch.Unequipping;

    /// <summary>True while the character is changing items.</summary>
    public bool IsSwitchingItems => _switch != ItemSwitch.None || _pending is not null;

    /// <summary>What the hands are doing.</summary>
    public ItemSwitch Switch => _switch;

    /// <summary>How far the current bring-up or put-away has gone, 0–1 (1 when not switching).</summary>
    public float SwitchProgress => _switch switch
    {
        ItemSwitch.Equipping => equipDuration > 0 ? Math.Clamp(_switchTime / equipDuration, 0f, 1f) : 1f,
        ItemSwitch.Unequipping => unequipDuration > 0 ? Math.Clamp(_switchTime / unequipDuration, 0f, 1f) : 1f,
        _ => 1f,
    };

    /// <summary>The item put away for an ability that needed empty hands, to be given back after it, or null.</summary>
    public int? PutAwayItemId => _putAwayId;

    /// <summary>
    /// Brings the carried tool with controller id <paramref name="itemId"/> into the hand, putting the held
    /// one away first. With <paramref name="immediate"/> the change happens at once, without the motion.
    /// </summary>
    public void EquipItem(int itemId, bool immediate)
    {
        if (!_items.TryGetValue(itemId, out var item) || item.Primary is null)
        {
            return;
        }
        _putAwayId = null;
        if (_equipped == item && _switch != ItemSwitch.Unequipping)
        {
            _pending = null;
            if (immediate && _switch == ItemSwitch.Equipping)
            {
                FinishSwitch();
            }
            return;
        }
        if (immediate)
        {
            _pending = null;
            if (_equipped is not null)
            {
                Detach(raiseUnequipped: true);
            }
            Attach(item);
            _switch = ItemSwitch.None;
            return;
        }
        if (_equipped is null)
        {
            Attach(item);
            BeginSwitch(ItemSwitch.Equipping);
            return;
        }
        _pending = item;
        if (_switch != ItemSwitch.Unequipping)
        {
            BeginSwitch(ItemSwitch.Unequipping);
        }
    }

    /// <summary>Puts the held item away (at once with <paramref name="immediate"/>); the hands are then empty.</summary>
    public void UnequipItem(bool immediate)
    {
        _pending = null;
        if (_equipped is null)
        {
            return;
        }
        if (immediate)
        {
            Detach(raiseUnequipped: true);
            _switch = ItemSwitch.None;
            return;
        }
        if (_switch != ItemSwitch.Unequipping)
        {
            BeginSwitch(ItemSwitch.Unequipping);
        }
    }

    // An ability that needs empty hands toggles once to have the item put away and once more to get it back.
    // Giving back waits while another running ability still needs empty hands (RestorePutAwayItem).
    private void OnAbilityToggleEquippedItem()
    {
        if (_equipped is not null && _switch != ItemSwitch.Unequipping)
        {
            _putAwayId = _equipped.ItemType.m_ID;
            UnequipItem(immediate: false);
            return;
        }
        if (_switch == ItemSwitch.Unequipping)
        {
            // Already on its way out: the finished put-away answers the ability that asked.
            _putAwayId ??= _equipped?.ItemType.m_ID;
            _pending = null;
            return;
        }
        if (_putAwayId is null)
        {
            // Nothing in the hands: answer at once so that no ability waits for a motion that never comes.
            EventHandler.ExecuteEvent(SceneObject, EventNames.OnAnimatorItemUnequipped);
            return;
        }
        RestorePutAwayItem();
    }

    private void RestorePutAwayItem()
    {
        if (_putAwayId is not { } id || _equipped is not null || _pending is not null || _switch != ItemSwitch.None || HandsMustBeEmpty())
        {
            return;
        }
        _putAwayId = null;
        EquipItem(id, immediate: false);
    }

    private bool HandsMustBeEmpty()
    {
        if (_controller is null)
        {
            return false;
        }
        foreach (var a in _controller.Abilities)
        {
            if (a.IsStarting || (a.IsActive && a.RequiresItemPutAway))
            {
                return true;
            }
        }
        return false;
    }

    private void BeginSwitch(ItemSwitch kind)
    {
        _switch = kind;
        _switchTime = 0;
        var duration = kind == ItemSwitch.Equipping ? equipDuration : unequipDuration;
        if (duration <= 0)
        {
            FinishSwitch();
        }
    }

    private void UpdateSwitch(float dt)
    {
        if (_switch == ItemSwitch.None)
        {
            return;
        }
        _switchTime += dt;
        var duration = _switch == ItemSwitch.Equipping ? equipDuration : unequipDuration;
        if (_switchTime >= duration)
        {
            FinishSwitch();
        }
    }

    private void FinishSwitch()
    {
        var kind = _switch;
        _switch = ItemSwitch.None;
        if (kind != ItemSwitch.Unequipping)
        {
            return;
        }
        Detach(raiseUnequipped: true);
        if (_pending is { } next && _items.ContainsValue(next))
        {
            _pending = null;
            Attach(next);
            BeginSwitch(ItemSwitch.Equipping);
        }
        _pending = null;
    }

    private void Attach(InventoryItem item)
    {
        _equipped = item;
        item.IsEquipped = true;
        item.Model = _model?.AttachHeldItem(item.ItemType);
        RefreshDualWield();
        EquippedItemChanged?.Invoke(item);
    }

    private void Detach(bool raiseUnequipped)
    {
        if (_equipped is { } item)
        {
            item.IsEquipped = false;
            if (item.Model is { } model)
            {
                model.Destroy();
                item.Model = null;
            }
            _equipped = null;
            RefreshDualWield();
            EquippedItemChanged?.Invoke(null);
        }
        if (raiseUnequipped)
        {
            EventHandler.ExecuteEvent(SceneObject, EventNames.OnAnimatorItemUnequipped);
        }
    }

    // The other hand carries the held tool's dual-wield pair while the character has one.
    private void RefreshDualWield()
    {
        var pair = _equipped?.Primary?.m_DualWieldItems;
        var show = pair is not null && _items.ContainsKey(pair.m_ID) ? pair : null;
        _model?.ShowOffHandItem(show);
    }
}
