using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Brimvale;

// Calls into managers and parts of the game that come later. Each returns early (or does the least that
// keeps the rules whole) until its owner exists; then it forwards there.
public sealed partial class StatsManager
{
    // Messages manager: "+n health" and the like as notices.
    private static void ShowAddHealthMessage(int amount) => Log.Debug(LogCategory, $"+{amount} health");

    private static void ShowAddEnergyMessage(int amount) => Log.Debug(LogCategory, $"+{amount} energy");

    private static void ShowAddWaterMessage(int amount) => Log.Debug(LogCategory, $"+{amount} water");

    private static void ShowAddExperienceMessage(int amount) => Log.Debug(LogCategory, $"+{amount} experience");

    private static void ShowAddCashMessage(int amount) => Log.Debug(LogCategory, $"{amount:+#;-#;0} cash");

    private static void ShowAddCryptoMessage(int amount) => Log.Debug(LogCategory, $"{amount:+#;-#;0} coins");

    // Menu manager: the not-enough-currency window, the plasma-tool hint and the restart after death.
    private static void ShowNotEnoughCurrency()
    {
        Log.Info(LogCategory, "Not enough currency.");
        GameManager.Instance?.menuManager?.ShowNotEnoughCurrency();
    }

    private static void TeachPlasmaTool() => GameManager.Instance?.menuManager?.TeachPlasmaTool();

    private static void RestartAfterDeath()
    {
        Log.Info(LogCategory, "The player died.");
        GameManager.Instance?.menuManager?.RestartAfterDeath();
    }

    private static bool TutorialInProgress() => GameManager.Instance?.TutorialInProgress == true;

    // Interaction manager: put away every held item.
    private static void UnEquipAllItems() => GameManager.Instance?.interactionManager?.UnEquipAllItems();

    // Creature spawner, switched through the hub.
    private static void ActivateSpawnSystem(bool active) => GameManager.Instance?.ActivateSpawnSystem(active);

    // Achievements manager: deed points and the level it shows.
    private static void AddAchievementPoint(string counter) => GameManager.Instance?.achievementsManager?.AddPoint(counter);

    private static void ShowLevelInAchievements(int level)
    {
        _ = level;
        GameManager.Instance?.achievementsManager?.OnLevelReceived();
    }

    // Sound manager: the level-up and coin sounds.
    private static void PlayCompleteClip()
    {
    }

    private static void PlayAddCoinsClip()
    {
    }

    // Inventory framework: its stat displays follow the new character.
    private static void PointStatDisplaysAt(SceneObject character)
    {
        _ = character;
    }

    // Save manager's money save. Until it exists the balance is written here the same way (coins, then
    // cash, then a flush), so an accepted change is never lost.
    private void SaveMoney()
    {
        if (Scene?.GetService<Preferences>() is not { } prefs)
        {
            return;
        }
        prefs.Set(StatsKeys.Coins, playerCoins);
        prefs.Set(StatsKeys.Cash, playerCash);
        try
        {
            prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"Could not write the balance: {e.Message}");
        }
    }
}
