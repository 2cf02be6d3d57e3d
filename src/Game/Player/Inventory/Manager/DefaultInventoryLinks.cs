using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

/// <summary>
/// What the inventory does before the game's message, sound and rule services are connected: messages
/// go to the log, sounds are silent, consumables change the player character's stats directly.
/// </summary>
public sealed class DefaultInventoryLinks : IInventoryMessages, IInventorySounds, IInventoryGameLink
{
    /// <summary>The shared instance.</summary>
    public static readonly DefaultInventoryLinks Instance = new();

    /// <inheritdoc />
    public bool tutorialInProgress => false;

    /// <inheritdoc />
    public bool infinityBlocks => false;

    /// <inheritdoc />
    public bool adsForcedLoot => false;

    /// <inheritdoc />
    public void ShowPlayerStorageFullWarning() => Log.Info("Inventory", "~Storage is full");

    /// <inheritdoc />
    public void ItemMissPlacedWarning(InventoryItemBase item) => Log.Info("Inventory", $"~This item can't be placed here: {item.name}");

    /// <inheritdoc />
    public void ShowNoAmmoWarning() => Log.Info("Inventory", "~No ammunition for this tool");

    /// <inheritdoc />
    public void ShowToolWornOutWarning() => Log.Info("Inventory", "~The tool is worn out");

    /// <inheritdoc />
    public void ShowEquipToolMessage(int toolClass)
    {
    }

    /// <inheritdoc />
    public void PlayClip(string? clipName)
    {
    }

    /// <inheritdoc />
    public void ShowForcedAds(string placement)
    {
    }

    /// <inheritdoc />
    public void UseConsumable(int statId, float amount)
    {
        var stat = InventoryManager.Instance?.player?.stats.Get(statId);
        if (stat is not null && float.IsFinite(amount))
        {
            stat.ChangeCurrentValue(MathF.Truncate(amount));
        }
    }

    /// <inheritdoc />
    public void RaiseBuildReceived(InventoryItemBase item)
    {
    }

    /// <inheritdoc />
    public void ShowToolWornOutEffect()
    {
    }
}
