using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Brimvale;

public sealed partial class GameManager
{
    private bool _creativeSettingsLoaded;

    /// <summary>True once the four creator options were read.</summary>
    public bool CreativeSettingsLoaded => _creativeSettingsLoaded;

    /// <summary>Flips "no enemies" in creator mode and stores it at once.</summary>
    public void ToggleCreativeNoEnemies() => noEnemies = ToggleCreative(CoreKeys.CreativeNoEnemies, noEnemies, noEnemiesToggle);

    /// <summary>Flips "no energy used" in creator mode and stores it at once.</summary>
    public void ToggleCreativeNoEnergySpent() => noEnergySpent = ToggleCreative(CoreKeys.CreativeNoEnergySpent, noEnergySpent, noEnergySpentToggle);

    /// <summary>Flips "no water used" in creator mode and stores it at once.</summary>
    public void ToggleCreativeNoWaterSpent() => noWaterSpent = ToggleCreative(CoreKeys.CreativeNoWaterSpent, noWaterSpent, noWaterSpentToggle);

    /// <summary>Flips "building items never run out" in creator mode and stores it at once.</summary>
    public void ToggleCreativeInfinityBlocks() => infinityBlocks = ToggleCreative(CoreKeys.CreativeInfinityBlocks, infinityBlocks, infinityBlocksToggle);

    /// <summary>Reads the four creator options; a missing key means the option is on.</summary>
    private void LoadCreativeSettings()
    {
        var prefs = Prefs;
        noEnemies = ReadCreative(prefs, CoreKeys.CreativeNoEnemies);
        noEnergySpent = ReadCreative(prefs, CoreKeys.CreativeNoEnergySpent);
        noWaterSpent = ReadCreative(prefs, CoreKeys.CreativeNoWaterSpent);
        infinityBlocks = ReadCreative(prefs, CoreKeys.CreativeInfinityBlocks);
        // The toggles show the stored values without calling back into the toggle methods.
        noEnemiesToggle?.SetIsOnWithoutNotify(noEnemies);
        noEnergySpentToggle?.SetIsOnWithoutNotify(noEnergySpent);
        noWaterSpentToggle?.SetIsOnWithoutNotify(noWaterSpent);
        infinityBlocksToggle?.SetIsOnWithoutNotify(infinityBlocks);
        _creativeSettingsLoaded = true;
    }

    private static bool ReadCreative(Preferences? prefs, PreferenceKey<bool> key) =>
        prefs is null || !prefs.HasKey(key.Name) || prefs.Get(key);

    // Before the options are read a toggle would store a value the player never saw, so it does nothing.
    private bool ToggleCreative(PreferenceKey<bool> key, bool current, Toggle? toggle)
    {
        if (!_creativeSettingsLoaded)
        {
            return current;
        }
        var value = !current;
        if (Prefs is { } prefs)
        {
            prefs.Set(key, value);
            Flush(prefs);
        }
        toggle?.SetIsOnWithoutNotify(value);
        return value;
    }
}
