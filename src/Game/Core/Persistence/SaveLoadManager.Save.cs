using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class SaveLoadManager
{
    /// <summary>
    /// Asks for a save of the current mode's world. Dropped while a load or a clearing runs, before a game
    /// has started and during the tutorial. While a save runs, that save ends first and the world is saved
    /// again after it, so a request never cuts a save short.
    /// </summary>
    public void SaveGameProgress()
    {
        if (_load is not null || _clearing)
        {
            Log.Debug(LogCategory, "A save was asked for while the world is loading or being cleared; it is dropped.");
            return;
        }
        if (Hub is not { gameStarted: true } hub || TutorialInProgress())
        {
            return;
        }
        if (_save is not null)
        {
            _saveAgain = true;
            return;
        }
        StartSave(hub.currentGameModeString, inline: !SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Saves the world now, within this frame, when a save is allowed (a game has started, no tutorial, no
    /// load or clearing): a running save is completed at once, and a full save follows unless that one was
    /// all that was asked for. For leaving a game and closing the window. True when the world was saved.
    /// </summary>
    public bool SaveGameProgressNow()
    {
        if (_load is not null || _clearing)
        {
            return false;
        }
        if (_save is { } running)
        {
            var again = _saveAgain;
            _saveAgain = false;
            FinishNow(running);
            if (!again)
            {
                return true;
            }
        }
        if (Hub is not { gameStarted: true } hub || TutorialInProgress())
        {
            return false;
        }
        StartSave(hub.currentGameModeString, inline: true);
        return true;
    }

    /// <summary>Stops a running save (what it wrote stays whole: each file is replaced in one step) and forgets a save asked for after it.</summary>
    public void StopSaveCoroutine()
    {
        _saveAgain = false;
        if (_save is not { } run)
        {
            return;
        }
        StopRoutine(run.Handle);
        FinishSequence(run, completed: false);
    }

    private void StartSave(string mode, bool inline)
    {
        var run = new SequenceRun("save", mode, SaveSteps(mode));
        _save = run;
        saveLoadInProgress = true;
        SetIndicator(saveAnim, true);
        if (inline)
        {
            FinishNow(run);
            return;
        }
        run.Handle = _saveCoroutine = StartRoutine(SequenceEnum(run));
    }

    private IEnumerable<SequenceStep> SaveSteps(string mode)
    {
        var hub = Hub;
        yield return Step("settings", SaveGameSettings, 0f);
        yield return Step("granted flags", SaveGrantedFlags);

        _islandWritten = null;
        yield return Step(IslandStep, () => SaveIsland(mode));

        yield return Step("buildings", () => SaveBuildings(mode), SharedWait);

        var savers = hub?.collectionsSaverLoader ?? [];
        foreach (var saver in savers)
        {
            yield return Step("collection " + saver.CollectionName, () => SaveCollection(saver, mode), SharedWait);
        }

        yield return Step("delivery storage", () => SaveCollection(hub?.storeCollectionSaveLoader, mode), 0f);
        yield return Step("money", SaveMoney, 0f);
        yield return Step("stats", () => SaveStats(mode), 0f);
        yield return Step("clock", () => hub?.environmentManager?.SaveGlobalTime(mode), 0f);
        yield return Step("player pose", () => SavePlayerLocation(mode), 0f);
        yield return Step(EventNames.SaveObjectsState, () => EventHandler.ExecuteEvent(EventNames.SaveObjectsState));

        yield return Step("achievements", SaveAchievmentsPoints, 0f);
        yield return Step(CommitStep, () => WritePreferences(mode), 0f);
    }

    private static void SaveCollection(ICollectionSaverLoader? saver, string mode)
    {
        if (saver is not null && !saver.Save(mode))
        {
            throw new IOException($"'{saver.SaveNameFor(mode)}' was not stored");
        }
    }

    private void SaveGrantedFlags()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        prefs.Set(SaveLoadKeys.CreativeItemsWasGranted, _creativeItemsWasGranted);
        prefs.Set(SaveLoadKeys.SurviveItemsWasGranted, _surviveItemsWasGranted);
        prefs.Set(SaveLoadKeys.HardcoreItemsWasGranted, _hardcoreItemsWasGranted);
    }

    private void SaveStats(string mode)
    {
        if (Hub?.statsManager is { } stats && Prefs is { } prefs)
        {
            stats.SaveStats(prefs, mode);
        }
    }

    private void FlushPreferences()
    {
        if (Prefs is { } prefs && !PersistenceStore.FlushNow(prefs, LogCategory))
        {
            throw new IOException("the preferences file could not be written; the one on disk is the previous save's");
        }
    }

    // The commit: everything but the island lives in the preferences, so writing them with the new
    // generation and the checksum of the island just written completes the save in one step. When the
    // island could not be written, the preferences are not written either, and what this save put into
    // the store is forgotten, so no later flush can pair it with the older island on disk.
    private void WritePreferences(string mode)
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        if (_save?.FailedSteps.Contains(IslandStep) == true)
        {
            prefs.Revert();
            throw new IOException("the island could not be written, so nothing of this save was kept; the last completed save stays on disk");
        }
        prefs.Set(SaveLoadKeys.SaveGeneration(mode), prefs.Get(SaveLoadKeys.SaveGeneration(mode)) + 1);
        if (_islandWritten is { } sum)
        {
            prefs.Set(SaveLoadKeys.IslandChecksum(mode), sum);
        }
        if (!PersistenceStore.FlushNow(prefs, LogCategory))
        {
            prefs.Revert();
            throw new IOException("the preferences file could not be written; the one on disk is the previous save's");
        }
    }

    private void EndSave(SequenceReport report)
    {
        SetIndicator(saveAnim, false);
        LastSave = report;
        Log.Info(LogCategory, Describe(report));
        if (report.FailedSteps.Count > 0)
        {
            ShowSaveFailedNotice(report);
        }
        SaveCompleted?.Invoke(report);
        if (_saveAgain)
        {
            _saveAgain = false;
            SaveGameProgress();
        }
    }
}
