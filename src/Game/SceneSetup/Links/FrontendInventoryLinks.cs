/*
 * Adapts the inventory's message and sound interfaces to the two managers given to the
 * constructor: warnings are forwarded unchanged, while tool classes and clip names are mapped to
 * specific manager calls.
 */
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>The inventory's words and sounds, through the language manager and the sound manager of the hub.</summary>
public sealed class FrontendInventoryLinks(LanguageManager language, SoundManager sound) : IInventoryMessages, IInventorySounds
{
    /// <inheritdoc />
    public void ShowPlayerStorageFullWarning() => language.ShowPlayerStorageFullWarning();

    /// <inheritdoc />
    public void ItemMissPlacedWarning(InventoryItemBase item) => language.ItemMissPlacedWarning(item);

    /// <inheritdoc />
    public void ShowNoAmmoWarning() => language.ShowNoAmmoWarning();

    /// <inheritdoc />
    public void ShowToolWornOutWarning() => language.ShowToolWornOutWarning();

    /// <inheritdoc />
    public void ShowEquipToolMessage(int toolClass)
    {
        // Without a default case, a class outside 1 to 3, such as 0 or 4, shows no message and
        // raises no error.
        switch (toolClass)
        {
            case 1:
                language.ShowEquipDiggingMessage();
                break;
            case 2:
                language.ShowEquipMiningMessage();
                break;
            case 3:
                language.ShowEquipPlasmaMessage();
                break;
        }
    }

    /// <inheritdoc />
    public void PlayClip(string? clipName)
    {
        // Names match exactly, including case, so null or an unlisted name plays nothing; a new
        // clip name needs its own case here to be heard.
        switch (clipName)
        {
            case "inventory_add":
                sound.PlayAddItemClip();
                break;
            case "inventory_currency":
                sound.PlayAddCoinsClip();
                break;
            // Swapping and sorting share one click sound.
            case "inventory_swap" or "inventory_sort":
                sound.PlayClickClip();
                break;
        }
    }
}
