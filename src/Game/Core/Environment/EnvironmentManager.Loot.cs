using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class EnvironmentManager
{
    /// <summary>
    /// Reads the loot period of <paramref name="mode"/>: the game second it began and from it the seconds
    /// left (zero or less after a long absence, so the next tick resets). A mode without one, and every
    /// load during the tutorial, begins a new period.
    /// </summary>
    public void LoadLootResetTimer(string mode)
    {
        var key = EnvironmentKeys.LootResetStart(mode);
        if (Prefs is not { } prefs || !prefs.HasKey(key.Name) || TutorialInProgress())
        {
            CreateLootResetTimeStamp(mode);
            return;
        }
        _lootResetStart = (uint)Math.Clamp(prefs.Get(key), 0L, uint.MaxValue);
        var seconds = Hub?.globalSeconds ?? 0;
        lootResetTimer = (int)Math.Clamp((long)_lootResetStart - seconds + GlobalLootReset, int.MinValue, int.MaxValue);
    }

    /// <summary>Begins a new loot period now and stores its start for <paramref name="mode"/>.</summary>
    public void CreateLootResetTimeStamp(string mode)
    {
        _lootResetStart = Hub?.globalSeconds ?? 0;
        Prefs?.Set(EnvironmentKeys.LootResetStart(mode), (long)_lootResetStart);
        lootResetTimer = GlobalLootReset;
    }

    /// <summary>Forgets the loot period of <paramref name="mode"/>.</summary>
    public void DeleteLootResetTimer(string mode)
    {
        var key = EnvironmentKeys.LootResetStart(mode).Name;
        if (Prefs is { } prefs && prefs.HasKey(key))
        {
            prefs.DeleteKey(key);
        }
    }

    private void LootStep()
    {
        lootResetTimer -= GameTimeMultiplier;
        _lootResetTimeSpan = TimeSpan.FromSeconds(lootResetTimer);
        if (lootResetTime is not null)
        {
            lootResetTime.Text = FormatClock(_lootResetTimeSpan);
        }
        if (lootResetTimer > 0)
        {
            return;
        }
        CreateLootResetTimeStamp(Mode);
        Raise(EventNames.ResetLoot);
        ShakeCamera(0.5f, 3f);
        ShowQuantumShiftWarning();
        DeSpawnImmediately();
    }

    // The hub's follow camera shakes to mark a loot reset; without a camera there is nothing to shake.
    private static void ShakeCamera(float amplitude, float duration) => GameManager.Instance?.ShakeCamera(amplitude, duration);

    // A listener that fails must not stop the clock: the fault is logged and the tick goes on.
    private static void Raise(string eventName)
    {
        try
        {
            EventHandler.ExecuteEvent(eventName);
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"A listener of \"{eventName}\" failed: {e}");
        }
    }
}
