using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class SaveLoadManager
{
    /// <summary>True once creator mode's starting items were granted.</summary>
    public bool creativeItemsWasGranted => _creativeItemsWasGranted;

    /// <summary>True once survivor mode's starting items were granted.</summary>
    public bool surviveItemsWasGranted => _surviveItemsWasGranted;

    /// <summary>True once hardcore mode's starting items were granted.</summary>
    public bool hardcoreItemsWasGranted => _hardcoreItemsWasGranted;

    /// <summary>
    /// Stores both balances ("coins", then "cash") and writes the store (at once, or at the end of a running
    /// save). Money is one balance for all modes.
    /// </summary>
    public void SaveMoney()
    {
        if (Prefs is not { } prefs || Hub?.statsManager is not { } stats)
        {
            return;
        }
        prefs.Set(StatsKeys.Coins, stats.playerCoins);
        prefs.Set(StatsKeys.Cash, stats.playerCash);
        PersistenceStore.TryFlush(prefs, LogCategory);
    }

    /// <summary>Reads both balances, defaulting to the tuning table's start money, and shows them without effects.</summary>
    public void LoadMoney()
    {
        if (Prefs is not { } prefs || Hub?.statsManager is not { } stats)
        {
            return;
        }
        var economy = Hub.economyManager;
        stats.playerCash = Math.Max(0, prefs.GetInt(StatsKeys.Cash.Name, economy?.OnStartCash() ?? StatsKeys.Cash.Default));
        stats.playerCoins = Math.Max(0, prefs.GetInt(StatsKeys.Coins.Name, economy?.OnStartCoin() ?? StatsKeys.Coins.Default));
        stats.RefreshMoneyUi(false);
    }

    /// <summary>
    /// Grants the current mode's starting items, once per mode: nothing during the tutorial or when the mode's
    /// flag is set. The flag is stored with the next save.
    /// </summary>
    public void LoadInitialCharacterInventory()
    {
        if (TutorialInProgress() || Hub is not { } hub)
        {
            return;
        }
        switch (hub.currentGameMode)
        {
            case GameMode.CreatorMode when !_creativeItemsWasGranted:
                GetCreatorItems();
                _creativeItemsWasGranted = true;
                break;
            case GameMode.SurvivorMode when !_surviveItemsWasGranted:
                GetSurvivorItems();
                _surviveItemsWasGranted = true;
                break;
            case GameMode.HardcoreMode when !_hardcoreItemsWasGranted:
                GetHardcoreItems();
                _hardcoreItemsWasGranted = true;
                break;
            default:
                return;
        }
        Log.Info(LogCategory, $"The starting items of {hub.currentGameModeString} were granted.");
    }
}
