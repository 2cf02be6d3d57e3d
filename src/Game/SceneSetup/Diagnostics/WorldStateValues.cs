using System.Globalization;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// The state values of the weather, the shelter, the on-screen controls' layout and the loot container the
/// player stands at, for scripts' <c>expect state</c>.
/// </summary>
public static class WorldStateValues
{
    /// <summary>
    /// Adds rain (rain falls around the camera), rain.falling (the weather brings rain, roof or not), shelter
    /// (the player was under a roof at the last look up), controls.KEY.x, .y, .scale and .alpha for every
    /// on-screen control by its layout key, and loot.here (the stacks in the loot container the player
    /// stands at, or none).
    /// </summary>
    public static void Add(GameManager hub, Dictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(values);
        var inv = CultureInfo.InvariantCulture;
        if (NimbraSkyMgr.instance is { } sky)
        {
            values["rain"] = sky.RainVisible ? "true" : "false";
            values["rain.falling"] = sky.RainFalling ? "true" : "false";
        }
        if (hub.Scene?.FindObjectOfType<InShelterDetector>() is { } shelter)
        {
            values["shelter"] = shelter.enterShelter ? "true" : "false";
        }
        foreach (var control in hub.Scene?.FindObjectsOfType<MobileInputConfig>(includeInactive: true) ?? [])
        {
            var key = "controls." + control.saveKey;
            values[key + ".x"] = control.Position.X.ToString("0.#", inv);
            values[key + ".y"] = control.Position.Y.ToString("0.#", inv);
            values[key + ".scale"] = control.Scale.ToString("0.##", inv);
            values[key + ".alpha"] = control.Alpha.ToString("0.##", inv);
        }
        values["loot.here"] = InventoryManager.Instance?.lootUi?.currentLootableObject is { } loot
            ? loot.items.Count(i => i is not null).ToString(inv)
            : "none";
    }
}
