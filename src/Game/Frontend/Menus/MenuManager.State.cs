/*
 * Every frame this code picks the game state from the character's active ability, stores it in the
 * hub's currentGameState and makes the HUD match it. OnFrame passes the state to
 * SetInterfaceState, which switches scene objects by the rows InterfaceStates returns, then places
 * the strips, then hides what the tutorial holds back. That order matters, since the tutorial only
 * hides items and a row applied after it could show them again. Nothing runs until OnStarted has
 * run and the menus are in use.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Brimvale;

// The game state each frame, the controls each state shows, the tutorial's reduced controls and the two
// inventory strips at the bottom of the screen.
public sealed partial class MenuManager
{
    /// <summary>
    /// Set while the build ability runs and kept when it stops, so the ability can be started
    /// again. DisableBuildMode clears it before stopping the ability; otherwise the next frame
    /// would bring build mode back.
    /// </summary>
    private bool _wasInBuildMode;
    private bool _showSkillbar;

    /// <summary>What a window asked for: the inventory strip stays while the game is paused.</summary>
    public void OnShowSkillbar(bool show) => _showSkillbar = show;

    /// <summary>The building tool's destruction marks.</summary>
    public void OnDestructionModeOn(bool on)
    {
        destructionOnL?.SetActive(on);
        destructionOnR?.SetActive(on);
    }

    protected override void OnFrame()
    {
        if (!_started || !_inUse)
        {
            return;
        }
        var hub = GameManager.Instance;
        if (hub is null)
        {
            return;
        }
        // Without a living character no ability is looked at, so _wasInBuildMode keeps its value
        // through a death.
        if (hub.currentCharacter is null || hub.playerIsDead)
        {
            hub.currentGameState = GameState.HideAllMode;
        }
        else
        {
            CheckCurrentAbility(hub);
        }
        SetInterfaceState(hub.currentGameState);
    }

    private void CheckCurrentAbility(GameManager hub)
    {
        // The state here is still the one the last frame left, so BuildModeOff runs each frame
        // outside build mode, including the frame in which the build ability is first seen active.
        if (hub.currentGameState != GameState.BuildMode)
        {
            builderEngine?.BuildModeOff();
        }
        // The order of the checks sets the priority: build wins over driving, driving over
        // swimming, swimming over interaction.
        if (hub.characterBuild is { IsActive: true })
        {
            _wasInBuildMode = true;
            hub.currentGameState = GameState.BuildMode;
            return;
        }
        if (hub.characterDriveVehicle is { IsActive: true })
        {
            hub.currentGameState = GameState.DriveMode;
        }
        else if (hub.characterSwim is { IsActive: true })
        {
            hub.currentGameState = GameState.SwimMode;
        }
        else if (hub.characterInteraction is { IsActive: true })
        {
            hub.currentGameState = GameState.InteractionMode;
        }
        else if (_wasInBuildMode)
        {
            // The build ability stopped without the close button (a window took the input): start it again.
            if (hub.characterBuild is { } build && hub.currentCharacter?.GetComponent<RigidbodyCharacterController>() is { } controller)
            {
                controller.TryStartAbility(build);
            }
            // The state is not written in this branch. After an interruption straight from
            // building it stays BuildMode, and the next frame sees the active ability and sets the
            // flag again. If the start fails, the flag stays set and the next frame tries again.
            if (hub.characterBuild is { IsActive: true })
            {
                _wasInBuildMode = false;
            }
        }
        else
        {
            hub.currentGameState = GameState.WalkMode;
        }
    }

    /// <summary>Shows the controls of <paramref name="state"/> and hides the others; then the strips and the tutorial's limits.</summary>
    public void SetInterfaceState(GameState state)
    {
        var hub = GameManager.Instance;
        // When there is no row for the state, the items stay as they were.
        if (InterfaceStates.Settings(state, ChangingClothes(hub), BookmarkActive()) is { } row)
        {
            foreach (var (item, active) in row)
            {
                Item(item)?.SetActive(active);
            }
        }
        if (crosshairsMonitor is not null)
        {
            // Without a hub the comparison is null against HardcoreMode, which gives false.
            crosshairsMonitor.disableAutoAim = hub?.currentGameMode == GameMode.HardcoreMode;
        }
        UpdateSkillbars(hub, state);
        if (tutorial is { TutorialInProgress: true } t)
        {
            SetTutorialState(t.TutorialStep);
        }
    }

    /// <summary>Hides, on top of the state's controls, what the tutorial has not explained yet at <paramref name="step"/>.</summary>
    public void SetTutorialState(int step)
    {
        var hidden = InterfaceStates.HiddenInTutorial(step);
        for (var i = 0; i < hidden.Count; i++)
        {
            Item(hidden[i])?.SetActive(false);
        }
    }

    private SceneObject? Item(HudItem item) => item switch
    {
        HudItem.Timer => timer,
        HudItem.Crosshair => crosshair,
        HudItem.PauseButton => pauseBtn,
        HudItem.CameraButton => cameraBtn,
        HudItem.Experience => experience,
        HudItem.Stats => stats,
        HudItem.Minimap => minimap,
        HudItem.VehicleHealthBar => vehicleHealthBar,
        HudItem.CraftingBookmark => craftingBookmark,
        HudItem.CraftAndBuildGroup => craftAndBuildGroup,
        HudItem.TriggersLayout => triggersLayout,
        HudItem.BuildL => buildL,
        HudItem.BuildR => buildR,
        HudItem.CraftL => craftL,
        HudItem.CraftR => craftR,
        HudItem.StorageL => storageL,
        HudItem.StorageR => storageR,
        HudItem.WalkGroupL => walkModeGroupL,
        HudItem.WalkGroupR => walkModeGroupR,
        HudItem.DriveGroupL => driveModeGroupL,
        HudItem.DriveGroupR => driveModeGroupR,
        HudItem.BuildGroupL => buildModeGroupL,
        HudItem.BuildGroupR => buildModeGroupR,
        HudItem.BuildCloseL => buildCloseL,
        HudItem.BuildCloseR => buildCloseR,
        _ => null,
    };

    private static bool ChangingClothes(GameManager? hub) =>
        hub?.characterInteraction is { IsActive: true } interaction && interaction.CurrentType == InteractionType.ChangeClothes;

    private static bool BookmarkActive() => GameManager.Instance?.helpManager?.hasActiveBookmark == true;

    private void UpdateSkillbars(GameManager? hub, GameState state)
    {
        var paused = hub?.gamePaused ?? false;
        var actionIsLeft = hub?.saveLoadManager?.actionIsLeft ?? false;
        var (min, max) = InterfaceStates.StripOffsets(paused, actionIsLeft);
        PlaceStrip(inventoryStrip, min, max);
        PlaceStrip(buildingInventoryStrip, min, max);
        // Null means no interaction is running, which keeps that case apart from every real
        // InteractionType value.
        var interaction = hub?.characterInteraction is { IsActive: true } i ? i.CurrentType : (InteractionType?)null;
        var (inventory, equipment, building) = InterfaceStates.StripWindows(paused, _showSkillbar, state, interaction);
        ShowOrHide(inventoryWindow, inventory);
        ShowOrHide(equipmentWindow, equipment);
        ShowOrHide(buildingInventoryWindow, building);
    }

    private static void PlaceStrip(RectTransform? strip, Vector2 min, Vector2 max)
    {
        if (strip is not null)
        {
            strip.OffsetMin = min;
            strip.OffsetMax = max;
        }
    }

    private static void ShowOrHide(Quillon.General.UIWindow? window, bool show)
    {
        // This is called each frame, so Show and Hide run only when the visibility has to change.
        // A window closed elsewhere opens again on the next frame if the rules still want it
        // shown.
        if (window is null || window.isVisible == show)
        {
            return;
        }
        if (show)
        {
            window.Show();
        }
        else
        {
            window.Hide();
        }
    }

}
