using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// Connects the vital stats with the inventory: consumables feed health, energy and water, and a building
/// part placed from an item ("OnBuildReceived", raised with the item) earns build experience.
/// </summary>
public static class StatsLinks
{
    /// <summary>Wires the stats manager on <paramref name="hub"/>'s object to the inventory there, when both exist.</summary>
    public static void Wire(SceneObject hub)
    {
        if (hub.GetComponent<StatsManager>() is not { } stats)
        {
            return;
        }
        EventHandler.RegisterEvent<InventoryItemBase>(EventNames.OnBuildReceived, stats.OnBuildReceived);
        if (hub.GetComponent<InventoryManager>()?.game is HubInventoryLink link)
        {
            link.consumableSink = stats.UseConsumable;
        }
    }
}
