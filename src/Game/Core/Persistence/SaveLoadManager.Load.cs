using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;

namespace Brimvale;

public sealed partial class SaveLoadManager
{
    /// <summary>
    /// Starts the load of the current mode's world (a load already running is stopped and starts over).
    /// A save still running ends first. The game counts as started once the last step has run.
    /// </summary>
    public void LoadGameProgress()
    {
        if (Hub is not { } hub || string.IsNullOrEmpty(hub.currentGameModeString))
        {
            Log.Error(LogCategory, "A load was asked for without a game mode; nothing is loaded.");
            ShowWorld();
            return;
        }
        StopLoadCoroutine();
        // A save asked for before this load belongs to the world being left; it must not run afterwards.
        _saveAgain = false;
        var mode = hub.currentGameModeString;
        StartupTimeline.Mark("load of the world begins");
        var run = new SequenceRun("load", mode, LoadSteps(mode));
        _load = run;
        saveLoadInProgress = true;
        hub.gameStarted = false;
        SetIndicator(loadAnim, true);
        if (!SceneObject.ActiveInHierarchy)
        {
            FinishNow(run);
            return;
        }
        run.Handle = _loadCoroutine = StartRoutine(LoadEnum(run));
    }

    /// <summary>Stops a running load; the game does not count as started.</summary>
    public void StopLoadCoroutine()
    {
        if (_load is not { } run)
        {
            return;
        }
        StopRoutine(run.Handle);
        FinishSequence(run, completed: false);
    }

    private IEnumerator LoadEnum(SequenceRun run)
    {
        while (_save is not null || WritingInBackground)
        {
            yield return null;
        }
        yield return SequenceEnum(run);
    }

    private IEnumerable<SequenceStep> LoadSteps(string mode)
    {
        var hub = Hub;
        yield return Step("clock", () => hub?.environmentManager?.ActivateEnvironment(), 0f);
        yield return Step("intro", SpawnIntroOffGroup, 0f);
        yield return Step("reset", ResetAllData, 0f);
        yield return Step("settings", LoadGameSettings, 0f);
        yield return Step("granted flags", LoadGrantedFlags, 0f);
        yield return Step("camera pose", () => PlaceCamera(mode));

        yield return Step(EventNames.UnsubscribeClusters, () => EventHandler.ExecuteEvent(EventNames.UnsubscribeClusters), 0f);
        yield return Step("island", () => LoadIsland(mode));

        foreach (var step in LoadBuildingSteps(mode))
        {
            yield return step;
        }

        var savers = hub?.collectionsSaverLoader ?? [];
        yield return Step("delivery storage", () => LoadCollection(hub?.storeCollectionSaveLoader, mode), savers.Length == 0 ? 0f : SharedWait);
        for (var i = 0; i < savers.Length; i++)
        {
            var saver = savers[i];
            yield return Step("collection " + saver.CollectionName, () => LoadCollection(saver, mode), i == savers.Length - 1 ? 0f : SharedWait);
        }
        yield return Step("stats", () => LoadStats(mode), SharedWait);

        yield return Step("player", InitPlayerCharacter);

        yield return Step(EventNames.SubscribeClusters, () => EventHandler.ExecuteEvent(EventNames.SubscribeClusters), 0f);
        yield return Step(EventNames.RefreshClusters, () => EventHandler.ExecuteEvent(EventNames.RefreshClusters));

        yield return Step(EventNames.SpawnObjects, () => EventHandler.ExecuteEvent(EventNames.SpawnObjects), 0f);
        yield return Step("map locations", LoadSavedLocations);

        yield return Step("pause", () => { });

        yield return Step(EventNames.LoadObjectsState, () => EventHandler.ExecuteEvent(EventNames.LoadObjectsState));

        // The world stands once its objects have their state: a world held back for this load is drawn from
        // here, so its first picture is made during the tutorial's wait instead of in the first frame of play.
        yield return Step("tutorial", () =>
        {
            ShowWorld();
            TryToStartTutorial();
        }, TutorialStartWait);

        yield return Step("starting items", LoadInitialCharacterInventory, 0f);
    }

    private static void LoadCollection(ICollectionSaverLoader? saver, string mode)
    {
        if (saver is not null && !saver.Load(mode))
        {
            throw new InvalidDataException($"the text of '{saver.SaveNameFor(mode)}' could not be read and was kept aside");
        }
    }

    private void LoadStats(string mode)
    {
        if (Hub?.statsManager is { } stats && Prefs is { } prefs)
        {
            stats.LoadStats(prefs, mode);
        }
    }

    // Before a world is read: placed parts stop testing their stability, every building group removes
    // itself, and every collection is emptied.
    private void ResetAllData()
    {
        IgnorePhysicsOfPlacedParts();
        EventHandler.ExecuteEvent(EventNames.ResetBuildingGroup);
        if (Hub is { } hub)
        {
            foreach (var saver in hub.collectionsSaverLoader)
            {
                saver.ClearCollection();
            }
            hub.storeCollectionSaveLoader?.ClearCollection();
        }
        EventHandler.ExecuteEvent(EventNames.ResetCollections);
    }

    private void LoadGrantedFlags()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        _creativeItemsWasGranted = prefs.Get(SaveLoadKeys.CreativeItemsWasGranted);
        _surviveItemsWasGranted = prefs.Get(SaveLoadKeys.SurviveItemsWasGranted);
        _hardcoreItemsWasGranted = prefs.Get(SaveLoadKeys.HardcoreItemsWasGranted);
    }

    private void PlaceCamera(string mode)
    {
        if (LoadCameraPosition(mode) is { } pose)
        {
            Hub?.SetGameCameraPosition(pose.Position, pose.Rotation);
        }
    }

    /// <summary>
    /// Draws the world again if its scene was built held back for its first load (a game started straight
    /// into a mode): from the load's tutorial step on, or when the load ends whatever became of it (a load
    /// that stopped or failed still shows what there is).
    /// </summary>
    public void ShowWorld()
    {
        if (Scene?.GetService<RenderSettings>() is { } look)
        {
            look.WorldHeld = false;
        }
    }

    private void EndLoad(SequenceReport report)
    {
        SetIndicator(loadAnim, false);
        ShowWorld();
        if (!report.Completed)
        {
            Log.Info(LogCategory, Describe(report));
            return;
        }
        if (Hub is { } hub)
        {
            hub.gameStarted = true;
        }
        SetPlayerKinematic(false);
        Log.Info(LogCategory, Describe(report));
        ShowDamagedNotice(report.DamagedPieces);
        LoadCompleted?.Invoke(report);
    }
}
