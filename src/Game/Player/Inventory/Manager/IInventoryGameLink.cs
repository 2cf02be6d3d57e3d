namespace Quillon.Stowline;

/// <summary>What the inventory asks of the rest of the game: rules it reads and things it reports.</summary>
public interface IInventoryGameLink
{
    /// <summary>True while the first-play tutorial runs (tools do not wear, ammunition is not used up, building is free).</summary>
    bool tutorialInProgress { get; }

    /// <summary>True in creator mode with infinite blocks on.</summary>
    bool infinityBlocks { get; }

    /// <summary>The tuning flag that asks for a forced advertisement when the loot window opens.</summary>
    bool adsForcedLoot { get; }

    /// <summary>Asks for a forced advertisement at <paramref name="placement"/>.</summary>
    void ShowForcedAds(string placement);

    /// <summary>A consumable gave stat <paramref name="statId"/> (0 health, 1 energy, 2 water) <paramref name="amount"/>.</summary>
    void UseConsumable(int statId, float amount);

    /// <summary>A building part was placed from <paramref name="item"/> ("OnBuildReceived").</summary>
    void RaiseBuildReceived(InventoryItemBase item);

    /// <summary>Shows the metal impact at the character's hand when a tool wears out.</summary>
    void ShowToolWornOutEffect();
}
