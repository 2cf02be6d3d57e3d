using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Carrowby.Ambulo;

namespace Brimvale;

// Leaving a game, deleting the game data, the respawn at the spacecraft, the restart after a death, and the
// build-mode buttons.
public sealed partial class MenuManager
{
    /// <summary>Seconds of game time between a death and the restart.</summary>
    public const float RestartSeconds = 5f;

    private RoutineHandle? _restartCoroutine;

    /// <summary>True while the wait between a death and the restart runs.</summary>
    public bool RestartPending => _restartCoroutine is { IsRunning: true };

    protected override void OnCreated()
    {
        EventHandler.RegisterEvent<bool>(EventNames.OnShowSkillbar, OnShowSkillbar);
        EventHandler.RegisterEvent<bool>(EventNames.OnDestructionModeOn, OnDestructionModeOn);
        EventHandler.RegisterEvent<bool>(EventNames.UseFromInventory, UseFromInventory);
    }

    private static void UseFromInventory(bool use)
    {
        if (GameManager.Instance?.playerInventoryUi is { } inventory)
        {
            inventory.canUseFromCollection = use;
        }
    }

    /// <summary>The pause menu's main-menu button: the world is saved when a save is allowed, then the game is left.</summary>
    public void OpenMainMenuFromGame()
    {
        if (GameManager.Instance is { gameStarted: true, playerIsDead: false, saveLoadManager: { } saveLoad })
        {
            if (saveLoad.SaveGameProgressNow())
            {
                Log.Info("Menu", "Saved before leaving the game.");
            }
        }
        StopGameAndOpenMainMenu();
    }

    /// <summary>The game stops: the player goes, the intro music plays and the main menu opens.</summary>
    public void StopGameAndOpenMainMenu()
    {
        var hub = GameManager.Instance;
        StopRoutine(_restartCoroutine);
        _restartCoroutine = null;
        if (hub is not null)
        {
            hub.gameStarted = false;
        }
        characterManager?.RemovePlayerCharacter();
        hub?.soundManager?.PlayIntroTrack();
        hub?.environmentManager?.DeactivateEnvironment();
        ActivateMainMenu(true);
        ActivateGamePlayUi(false);
        EnableTopMenu(false);
        Log.Info("Menu", "Left the game for the main menu.");
        GameLeft?.Invoke();
    }

    /// <summary>The pause menu's delete button: asks first when there is a window to ask in.</summary>
    public void DeleteGameData()
    {
        if (deleteConfirmation is { } confirm)
        {
            confirm.Show();
            return;
        }
        ConfirmDeleteGameData();
    }

    /// <summary>Deletes every mode's saved world and goes back to the main menu.</summary>
    public void ConfirmDeleteGameData()
    {
        deleteConfirmation?.Hide();
        GameManager.Instance?.saveLoadManager?.ClearAllGameData();
        Log.Info("Menu", "The game data was deleted.");
        StopGameAndOpenMainMenu();
    }

    /// <summary>Back to the spacecraft: creatures cleared, stored places forgotten, the player made anew, vehicles reset.</summary>
    public void SpawnAtSpacecraft()
    {
        var hub = GameManager.Instance;
        hub?.spawnSystem?.DeSpawnImmediately();
        characterManager?.ResetPlayerAndCameraLocation(hub?.currentGameModeString ?? string.Empty);
        characterManager?.RemovePlayerCharacter();
        characterManager?.InitPlayerCharacter();
        EventHandler.ExecuteEvent(EventNames.ResetVehicles);
    }

    /// <summary>The player died: after <see cref="RestartSeconds"/> the game goes on at the spacecraft.</summary>
    public void RestartAfterDeath()
    {
        StopRoutine(_restartCoroutine);
        _restartCoroutine = StartRoutine(RestartGameEnum(RestartSeconds));
    }

    private IEnumerator RestartGameEnum(float seconds)
    {
        var hub = GameManager.Instance;
        hub?.languageManager?.HideCharacterSpeaks();
        if (hub is not null)
        {
            hub.gameStarted = false;
        }
        hub?.soundManager?.PlayIntroTrack();
        yield return Wait.Seconds(seconds);
        hub = GameManager.Instance;
        if (hub is null)
        {
            yield break;
        }
        hub.gameStarted = true;
        hub.statsManager?.ResetStats();
        hub.soundManager?.StartGameMusic();
        if (hub.currentGameMode == GameMode.HardcoreMode)
        {
            hub.playerInventoryUi?.Clear(true);
        }
        SpawnAtSpacecraft();
        _restartCoroutine = null;
        Log.Info("Menu", "Restarted at the spacecraft after the death.");
    }

    /// <summary>The build button: into build mode with its notice, or (already building) the parts storage.</summary>
    public void EnableBuildMode()
    {
        var hub = GameManager.Instance;
        if (hub is null)
        {
            return;
        }
        if (hub.currentGameState != GameState.BuildMode)
        {
            hub.languageManager?.ShowBuildingModeMessage();
            if (hub.characterBuild is { } build && hub.currentCharacter?.GetComponent<RigidbodyCharacterController>() is { } controller)
            {
                controller.TryStartAbility(build);
            }
            return;
        }
        if (hub.helpManager is { tutorialStep: 34 } help)
        {
            help.ToggleBuildingTutorial();
        }
        if (storageBuildingParts is { } storage)
        {
            storage.Show();
        }
        else
        {
            hub.craftBuildMenuManager?.buildWindow.Show();
        }
        if (hub.playerBuildingInventoryUi is { } parts)
        {
            parts.useMoveWithoutDrag = true;
        }
    }

    /// <summary>The build-close button: leaves build mode for good (it is not restarted the next frame).</summary>
    public void DisableBuildMode()
    {
        _wasInBuildMode = false;
        EventHandler.ExecuteEvent(EventNames.OnBuildModeOff);
        GameManager.Instance?.characterBuild?.ForceAbilityStop();
    }

    /// <summary>Closes the building-parts storage.</summary>
    public void CloseBuildingStorage()
    {
        if (storageBuildingParts is { } storage)
        {
            storage.Hide();
        }
        else
        {
            GameManager.Instance?.craftBuildMenuManager?.buildWindow.Hide();
        }
        if (GameManager.Instance?.playerBuildingInventoryUi is { } parts)
        {
            parts.useMoveWithoutDrag = false;
        }
    }

    /// <summary>Shows the not-enough-currency window.</summary>
    public void ShowNotEnoughCurrency() => notEnoughCurrency?.Show();
}
