using Brimvale;
using Brimvale.Engine.Diagnostics;
using Carrowby.Ambulo;

namespace Quillon.Stowline;

/// <summary>
/// The inventory's rules and reports, answered by the hub: infinite blocks in creator mode, the loot
/// advertisement flag of the tuning table, and "OnBuildReceived" on the event bus (raised with the
/// placed item, so listeners register an <c>Action&lt;InventoryItemBase&gt;</c>). What a later part of the
/// game answers (the tutorial, advertisements, the vital stats, effects) is asked through the hooks
/// below, with the default links standing in until they are set.
/// </summary>
public sealed class HubInventoryLink : IInventoryGameLink
{
    /// <summary>Whether the first-play tutorial runs (set by the tutorial when it exists).</summary>
    public Func<bool>? tutorialSource { get; set; }

    /// <summary>Shows a forced advertisement at a placement (set by the advertisement manager).</summary>
    public Action<string>? forcedAds { get; set; }

    /// <summary>Applies a consumable's stat (set by the vital stats; the character's stats otherwise).</summary>
    public Action<int, float>? consumableSink { get; set; }

    /// <summary>Shows the worn-out tool effect (set by the tools).</summary>
    public Action? wornOutEffect { get; set; }

    private static GameManager? Hub => GameManager.Instance;

    /// <inheritdoc />
    public bool tutorialInProgress => tutorialSource?.Invoke() ?? false;

    /// <inheritdoc />
    public bool infinityBlocks => Hub is { currentGameMode: GameMode.CreatorMode, infinityBlocks: true };

    /// <inheritdoc />
    public bool adsForcedLoot => Hub?.economyManager?.AdsFdLoot() ?? false;

    /// <inheritdoc />
    public void ShowForcedAds(string placement)
    {
        if (forcedAds is null)
        {
            Log.Debug("Inventory", $"No advertisements yet: placement '{placement}' skipped.");
            return;
        }
        forcedAds(placement);
    }

    /// <inheritdoc />
    public void UseConsumable(int statId, float amount)
    {
        if (consumableSink is null)
        {
            DefaultInventoryLinks.Instance.UseConsumable(statId, amount);
            return;
        }
        consumableSink(statId, amount);
    }

    /// <inheritdoc />
    public void RaiseBuildReceived(InventoryItemBase item) => EventHandler.ExecuteEvent(EventNames.OnBuildReceived, item);

    /// <inheritdoc />
    public void ShowToolWornOutEffect() => wornOutEffect?.Invoke();
}
