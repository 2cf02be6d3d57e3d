using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// The guided first game: a machine of 44 steps, each run when its gate fires (a button, a window of the
/// crafting and building menus, a trigger zone or a placed building part), reported to analytics, and
/// followed by the next. The same component carries the crafting bookmark, the distance marker and the
/// rate prompt. Other parts of the game read <see cref="tutorialInProgress"/> to switch features off.
/// </summary>
public sealed partial class HelpManager : Behaviour, ITutorialProgress
{
    /// <summary>The step after the last one, left by its report.</summary>
    public const int StepAfterLast = 45;

    public bool tutorialInProgress;
    public int tutorialStep;

    /// <summary>The store's tutorial grants (null where the scene has no store).</summary>
    public ITutorialGrants? tutorialGrants;

    /// <summary>Whether a game start offers the tutorial (a game started straight into a mode from the command line does not).</summary>
    public bool offerTutorial = true;

    /// <summary>The pause menu's way out of the tutorial, shown while it runs.</summary>
    public Engine.Scenes.SceneObject? leaveTutorialBtn;

    private bool _handlersRegistered;

    /// <summary>Raised when the tutorial begins at step 1, before the step runs (the scene puts the player into the ship).</summary>
    public event Action? TutorialStarted;

    /// <summary>Raised when the tutorial has ended.</summary>
    public event Action? TutorialEnded;

    public bool TutorialInProgress => tutorialInProgress;

    public int TutorialStep => tutorialStep;

    private static GameManager? Hub => GameManager.Instance;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    protected override void OnCreated() => SetUpInterfaceOnStart();

    protected override void OnDestroyed() => UnregisterHandlers();

    protected override void OnFrame()
    {
        UpdateTargetDistance();
        FreePointerForPresses();
    }

    /// <summary>Whether the step awaited is one a press on a bubble, a help window or a panel runs: the pointer is freed for it.</summary>
    public static bool AwaitsPress(int step) => step is (>= 2 and <= 11) or 16 or 32 or 33 or 38 or 44;

    private bool _pointerFreed;

    private void FreePointerForPresses()
    {
        var wanted = tutorialInProgress && AwaitsPress(tutorialStep);
        if (wanted == _pointerFreed)
        {
            return;
        }
        _pointerFreed = wanted;
        var cursor = (Scene?.GetService<Engine.Input.InputState>() ?? Engine.Input.InputState.Active).Cursor;
        if (wanted)
        {
            cursor.RequestFree(this);
        }
        else
        {
            cursor.ReleaseFree(this);
        }
    }

    /// <summary>At a game's start: a tutorial is set up unless one was ever finished (the key's presence is what counts).</summary>
    public void InitTutorialSequence()
    {
        if (!offerTutorial || Prefs is not { } prefs || prefs.HasKey(CoreKeys.TutorialComplete.Name))
        {
            return;
        }
        tutorialInProgress = true;
        Show(leaveTutorialBtn);
        tutorialStep = 0;
        RegisterHandlers();
        Hub?.economyManager?.TutorialBeginEvent();
        Hub?.menuManager?.EnableExtraSettings(false);
        Log.Info("Tutorial", "A tutorial was set up.");
    }

    /// <summary>After the world has loaded: a tutorial that was set up begins at step 1.</summary>
    public void TryToStartTutorial()
    {
        if (!tutorialInProgress)
        {
            return;
        }
        if (itemDialog is not null)
        {
            itemDialog.blockDrop = true;
        }
        Show(shieldObject);
        tutorialStep = 1;
        Log.Info("Tutorial", "The tutorial begins.");
        TutorialStarted?.Invoke();
        TutorialEvent(1);
    }

    /// <summary>Runs the action of step <paramref name="id"/> while the tutorial runs, then makes the next step current.</summary>
    public void TutorialEvent(int id)
    {
        if (!tutorialInProgress)
        {
            return;
        }
        RunStep(id);
    }

    // Zones raise their ids on the bus; one walked into out of turn must not run a later step, so only the
    // current step's zone counts.
    private void OnCharacterEnterZone(int id)
    {
        if (tutorialInProgress && id == tutorialStep)
        {
            TutorialEvent(id);
        }
    }

    /// <summary>Reports <paramref name="step"/> and makes the following one current.</summary>
    public void NextStep(int step)
    {
        Hub?.economyManager?.TutorialStepEvent(step);
        tutorialStep = step + 1;
        Log.Info("Tutorial", $"Step {step} done; step {tutorialStep} is next.");
    }

    /// <summary>Ends the tutorial (its last step, or the cancel button): the starting items, the full interface and a save.</summary>
    public void CancelTutorial()
    {
        tutorialInProgress = false;
        UnregisterHandlers();
        tutorialStep = 0;
        SetUpInterfaceOnStart();
        Hub?.languageManager?.characterAdvice?.Hide();
        Hub?.saveLoadManager?.LoadInitialCharacterInventory();
        HideTargetDistance();
        UnlockBuildingItems(static _ => true);
        Hub?.menuManager?.EnableExtraSettings(true);
        if (Prefs is { } prefs)
        {
            prefs.Set(CoreKeys.TutorialComplete, true);
        }
        Hide(leaveTutorialBtn);
        Hub?.saveLoadManager?.SaveGameProgress();
        Log.Info("Tutorial", "The tutorial has ended.");
        TutorialEnded?.Invoke();
    }

    /// <summary>Puts every tutorial object back to its state outside the tutorial.</summary>
    public void SetUpInterfaceOnStart()
    {
        Hide(cancelTutorialBtn);
        if (itemDialog is not null)
        {
            itemDialog.blockDrop = false;
        }
        foreach (var o in (ReadOnlySpan<Engine.Scenes.SceneObject?>)
        [
            shieldObject, targetDiggingOut, targetExitShip, targetWoodenBox,
            startDigTrigger, endDigTrigger, getOutTrigger1, getOutTrigger2, characterDigModel,
            bookmarkLight, mapPointer, mapHelpPanel, pointerMapCloseBtn, mapContinuePanel, mapHelpObj_1, mapHelpObj_2, mapHelpObj_3,
            pointerCraftCloseBtn, craftingPointerL, craftingPointerR, craftHelpPanel, craftHelpObj_1, craftHelpObj_2, craftHelpObj_3, craftHelpObj_4,
            categoryBlock, blueprintsBlock, craftBtnBlock, craftPanelBlock, buildingAndCraftingBlockL, buildingAndCraftingBlockR,
            pointerBuildingCloseBtn, buildingPointerL, buildingPointerR,
            buildingCategoryBlock, buildingStorageBlock, buildingInventoryBlock, buildingActiveInventoryBlock,
            buildHelpPanel, buildHelpObj_1, buildHelpObj_2, buildHelpObj_3, counterObj,
        ])
        {
            Hide(o);
        }
        Show(mapCloseBtn);
        Show(craftCloseBtn);
        Show(closeBuildingBtn);
    }

    /// <summary>Click, then every interface highlight and its text hidden.</summary>
    public void ResetUiTutorial()
    {
        Click();
        foreach (var o in (ReadOnlySpan<Engine.Scenes.SceneObject?>)
        [
            helpMiniMap, helpMiniMapText, helpHealth, helpHealthText, helpEnergy, helpEnergyText, helpWater, helpWaterText,
            helpExperience, helpExperienceText, helpBuilding, helpBuildingText, helpCrafting, helpCraftingText,
        ])
        {
            Hide(o);
        }
    }

    private void RegisterHandlers()
    {
        if (_handlersRegistered)
        {
            return;
        }
        EventHandler.RegisterEvent<int>(EventNames.OnCharacterEnterZone, OnCharacterEnterZone);
        EventHandler.RegisterEvent<InventoryItemBase>(EventNames.OnBuildReceived, AssignCurrentBuildingItem);
        _handlersRegistered = true;
    }

    private void UnregisterHandlers()
    {
        if (!_handlersRegistered)
        {
            return;
        }
        EventHandler.UnregisterEvent<int>(EventNames.OnCharacterEnterZone, OnCharacterEnterZone);
        EventHandler.UnregisterEvent<InventoryItemBase>(EventNames.OnBuildReceived, AssignCurrentBuildingItem);
        _handlersRegistered = false;
    }

    private static void Click() => Hub?.soundManager?.PlayClickClip();

    private static void AddItemSound() => Hub?.soundManager?.PlayAddItemClip();
}
