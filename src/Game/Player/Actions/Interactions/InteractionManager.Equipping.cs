using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale;

public sealed partial class InteractionManager
{
    private EquippableInventoryItem? _previousEquipTool;
    private EquippableInventoryItem? _previousEquipAmmo;

    /// <summary>The tool held while building.</summary>
    public EquippableInventoryItem? builderTool;

    /// <summary>The book held while reading.</summary>
    public EquippableInventoryItem? book;

    /// <summary>The pan held while cooking.</summary>
    public EquippableInventoryItem? pan;

    /// <summary>The tool to give back once the hands are free again, or null.</summary>
    public EquippableInventoryItem? PreviousEquipTool => _previousEquipTool;

    /// <summary>The ammunition to give back, or null.</summary>
    public EquippableInventoryItem? PreviousEquipAmmo => _previousEquipAmmo;

    private static CharacterUI? Equipment => Hub?.playerEquipUi;

    /// <summary>Chooses what the hands need in the current state and makes one change towards it.</summary>
    public void UpdateEquippedItems()
    {
        switch (CurrentState())
        {
            case GameState.BuildMode:
                EquipItem(builderTool, false);
                break;
            case GameState.DriveMode:
            case GameState.SwimMode:
                EquipItem(null, true);
                break;
            case GameState.InteractionMode:
                var type = Ability?.CurrentType ?? currentInteractionData.Type;
                if (type == InteractionType.Cook)
                {
                    EquipItem(pan, false);
                }
                else if (type == InteractionType.Read)
                {
                    EquipItem(book, false);
                }
                else
                {
                    EquipItem(null, true);
                }
                break;
            default:
                EquipItem(null, false);
                break;
        }
    }

    /// <summary>
    /// One change per call towards <paramref name="tool"/> in the hands (or empty hands): ammunition comes
    /// off before the tool, and what comes off is remembered and locked so it comes back afterwards. With
    /// nothing required, a held interaction item goes away, then the remembered tool and ammunition return.
    /// </summary>
    public void EquipItem(EquippableInventoryItem? tool, bool emptyHands)
    {
        if (Equipment is not { } equipment)
        {
            return;
        }
        var currentTool = equipment.weaponSlot?.slot?.item as EquippableInventoryItem;
        var currentAmmo = equipment.ammoSlot?.slot?.item as EquippableInventoryItem;
        if (emptyHands)
        {
            if (currentAmmo is not null)
            {
                PutAway(equipment, currentAmmo, ref _previousEquipAmmo);
            }
            else if (currentTool is not null)
            {
                PutAway(equipment, currentTool, ref _previousEquipTool);
            }
            return;
        }
        if (tool is not null)
        {
            if (currentAmmo is not null)
            {
                PutAway(equipment, currentAmmo, ref _previousEquipAmmo);
                return;
            }
            if (currentTool is not null)
            {
                // Remembering the required tool itself would lose the one it replaced.
                if (currentTool.ID == tool.ID)
                {
                    return;
                }
                if (!currentTool.isInteractionItem)
                {
                    _previousEquipTool = currentTool;
                }
                currentTool.isLocked = true;
            }
            if (equipment.weaponSlot is { } weaponSlot)
            {
                equipment.EquipItem(weaponSlot, tool);
            }
            return;
        }
        if (currentTool is { isInteractionItem: true })
        {
            equipment.UnEquipItem(currentTool, false);
            return;
        }
        if (currentAmmo is { isInteractionItem: true })
        {
            equipment.UnEquipItem(currentAmmo, false);
            return;
        }
        if (_previousEquipTool is not null)
        {
            Restore(equipment, ref _previousEquipTool, currentTool, equipment.weaponSlot);
            return;
        }
        if (_previousEquipAmmo is not null)
        {
            Restore(equipment, ref _previousEquipAmmo, currentAmmo, equipment.ammoSlot);
        }
    }

    /// <summary>Takes the current tool and ammunition off (leaving the menu, respawning, dying).</summary>
    public void UnEquipAllItems()
    {
        if (Equipment is not { } equipment)
        {
            return;
        }
        if (equipment.ammoSlot?.slot?.item is EquippableInventoryItem { isEquipped: true } ammo)
        {
            equipment.UnEquipItem(ammo, !ammo.isInteractionItem);
        }
        if (equipment.weaponSlot?.slot?.item is EquippableInventoryItem { isEquipped: true } tool)
        {
            equipment.UnEquipItem(tool, !tool.isInteractionItem);
        }
    }

    private static void PutAway(CharacterUI equipment, EquippableInventoryItem item, ref EquippableInventoryItem? remembered)
    {
        if (!item.isInteractionItem)
        {
            remembered = item;
        }
        item.isLocked = true;
        if (!equipment.UnEquipItem(item, !item.isInteractionItem))
        {
            // Nowhere to put it: it stays in the hand, usable again.
            item.isLocked = false;
            if (ReferenceEquals(remembered, item))
            {
                remembered = null;
            }
        }
    }

    private static void Restore(CharacterUI equipment, ref EquippableInventoryItem? remembered, EquippableInventoryItem? current, EquippableSlot? slot)
    {
        var item = remembered;
        if (item is null)
        {
            return;
        }
        if (ReferenceEquals(current, item))
        {
            item.isLocked = false;
            remembered = null;
            return;
        }
        // Sorting may have made new copies since the item was put away: take the held copy of the same kind.
        var held = StillHeld(item) ? item : FindHeld(item.ID);
        if (held is null || slot is null)
        {
            item.isLocked = false;
            remembered = null;
            return;
        }
        held.isLocked = false;
        // A tool still switching refuses for now; the next frame tries again.
        if (equipment.EquipItem(slot, held))
        {
            remembered = null;
        }
    }

    private static bool StillHeld(InventoryItemBase item) =>
        item.itemCollection is { } c && item.index < c.collectionSize && ReferenceEquals(c[item.index].item, item);

    private static EquippableInventoryItem? FindHeld(uint id)
    {
        if (InventoryManager.Instance is not { } inventory)
        {
            return null;
        }
        foreach (var collection in inventory.GetLootToCollections())
        {
            for (uint i = 0; i < collection.collectionSize; i++)
            {
                if (collection[i].item is EquippableInventoryItem e && e.ID == id)
                {
                    return e;
                }
            }
        }
        return null;
    }

    private GameState CurrentState()
    {
        var hub = Hub;
        if (hub is null)
        {
            return GameState.None;
        }
        if (hub.currentGameState is not (GameState.None or GameState.WalkMode or GameState.HideAllMode))
        {
            return hub.currentGameState;
        }
        // Until the menu manager keeps the state, read it off the character's running abilities.
        if (hub.characterDriveVehicle is { IsActive: true })
        {
            return GameState.DriveMode;
        }
        if (hub.characterSwim is { IsActive: true })
        {
            return GameState.SwimMode;
        }
        if (hub.characterInteraction is { IsActive: true })
        {
            return GameState.InteractionMode;
        }
        if (hub.characterBuild is { IsActive: true })
        {
            return GameState.BuildMode;
        }
        return hub.currentGameState;
    }
}
