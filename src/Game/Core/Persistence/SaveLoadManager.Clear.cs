using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class SaveLoadManager
{
    /// <summary>Stops a running save and load, then clears the current mode's world.</summary>
    public void ClearAllGameData()
    {
        StopSaveCoroutine();
        StopLoadCoroutine();
        ClearData(Hub?.currentGameModeString ?? string.Empty);
    }

    /// <summary>
    /// Forgets the world of <paramref name="mode"/>: the poses, every object's state, the buildings, the
    /// island file, the stats, the mode's granted flag, the player's collections and the clock. Collections
    /// shared by all modes, money and every other mode's data stay. Each part that fails is logged and the
    /// others still go.
    /// </summary>
    public void ClearData(string mode)
    {
        if (string.IsNullOrEmpty(mode))
        {
            Log.Error(LogCategory, "Clearing was asked for without a game mode; nothing is cleared.");
            return;
        }
        _clearing = true;
        saveLoadInProgress = true;
        var failed = new List<string>();
        try
        {
            Attempt(failed, "poses", () => ResetPlayerAndCameraLocation(mode));
            Attempt(failed, EventNames.DeleteObjectsState, () => EventHandler.ExecuteEvent(EventNames.DeleteObjectsState));
            Attempt(failed, "buildings", () =>
            {
                IgnorePhysicsOfPlacedParts();
                EventHandler.ExecuteEvent(EventNames.ResetBuildingGroup);
            });
            Attempt(failed, "island", () =>
            {
                // A write still in flight would bring the file back after it was deleted.
                AwaitBackgroundWrites();
                DeleteIsland(mode);
            });
            Attempt(failed, "building file", () => DeleteBuildings(mode));
            Attempt(failed, "stats", () => DeleteStats(mode));
            Attempt(failed, "granted flag", () => DeleteGrantedFlag(mode));
            Attempt(failed, "collections", () =>
            {
                foreach (var saver in Hub?.collectionsSaverLoader ?? [])
                {
                    if (!saver.activeInAllGameModes)
                    {
                        saver.DeleteCollection(mode);
                    }
                }
            });
            Attempt(failed, "clock", () => Hub?.environmentManager?.DeleteGlobalTime(mode));
            Attempt(failed, CommitStep, FlushPreferences);
        }
        finally
        {
            _clearing = false;
            saveLoadInProgress = AnySequenceRuns;
        }
        var outcome = failed.Count == 0 ? "" : $"; failed: {string.Join(", ", failed)}";
        Log.Info(LogCategory, $"The world of {mode} was cleared{outcome}.");
    }

    private void Attempt(List<string> failed, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            failed.Add(what);
            Log.Error(LogCategory, $"Clearing could not do '{what}'; it goes on: {e}");
        }
    }

    private void DeleteStats(string mode)
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        foreach (var key in new[] { StatsKeys.Health(mode).Name, StatsKeys.Energy(mode).Name, StatsKeys.Water(mode).Name, StatsKeys.Experience(mode).Name, StatsKeys.Level(mode).Name })
        {
            prefs.DeleteKey(key);
        }
    }

    private void DeleteGrantedFlag(string mode)
    {
        if (SaveLoadKeys.GrantedFlag(mode) is { } flag)
        {
            Prefs?.DeleteKey(flag.Name);
        }
        switch (mode)
        {
            case GameModeNames.CreatorModeName:
                _creativeItemsWasGranted = false;
                break;
            case GameModeNames.SurvivorModeName:
                _surviveItemsWasGranted = false;
                break;
            case GameModeNames.HardcoreModeName:
                _hardcoreItemsWasGranted = false;
                break;
        }
    }
}
