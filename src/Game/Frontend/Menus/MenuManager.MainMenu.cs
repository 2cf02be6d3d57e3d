using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Brimvale;

// The main menu: its animated buttons, the level on each mode button, the version text, and starting a game.
public sealed partial class MenuManager
{
    /// <summary>Real seconds between two main-menu buttons appearing.</summary>
    public const float ButtonAppearSeconds = 0.3f;

    /// <summary>Real seconds before the main menu's buttons start to appear.</summary>
    public const float MainMenuDelaySeconds = 1f;

    private RoutineHandle? _mainMenuCoroutine;
    private bool _started;

    // Until the main menu has opened or a game was started through the menus, they leave the game state
    // and the HUD alone: scenes built without the menus in charge (tools, tests of one part) keep theirs.
    private bool _inUse;

    /// <summary>The app's version as the version texts show it after <see cref="buildVersionString"/>.</summary>
    public string appVersion = string.Empty;

    /// <summary>
    /// Whether the main menu opens when the menus start. Off when the program is told to go straight into
    /// a mode, which then starts as its button would.
    /// </summary>
    public bool openMainMenuOnStart = true;

    /// <summary>Whether the first game started measures the machine and picks the graphics level (the desktop program's).</summary>
    public bool qualityCheckOnFirstGame;

    /// <summary>Raised after a game has been started (after the world's load was asked for).</summary>
    public event Action<GameMode>? GameStarted;

    /// <summary>Raised after a game was left for the main menu.</summary>
    public event Action? GameLeft;

    /// <summary>True while the main menu is shown.</summary>
    public bool MainMenuIsOn => mainMenuLayout is { ActiveSelf: true };

    /// <summary>True once the mode buttons have all appeared and accept presses.</summary>
    public bool MainMenuReady => _mainMenuCoroutine is not { IsRunning: true } && MainMenuIsOn;

    protected override void OnStarted()
    {
        _started = true;
        pauseMenu?.SetActive(false);
        UpdateBuildVersion();
        LoadMenuManagerData();
        if (openMainMenuOnStart)
        {
            ActivateMainMenu(true);
            ActivateGamePlayUi(false);
        }
        else
        {
            mainMenuLayout?.SetActive(false);
            SetMainMenuButtons(false);
        }
    }

    public void StartCreativeGame() => StartGame(GameMode.CreatorMode, GameModeNames.CreatorModeName);

    public void StartSurvivorGame() => StartGame(GameMode.SurvivorMode, GameModeNames.SurvivorModeName);

    public void StartHardcoreGame() => StartGame(GameMode.HardcoreMode, GameModeNames.HardcoreModeName);

    /// <summary>Starts a game of <paramref name="mode"/>: the menu goes, the music starts, the mode's world loads and the creatures follow the mode's rules.</summary>
    public void StartGame(GameMode mode, string modeName)
    {
        var hub = GameManager.Instance;
        _inUse = true;
        ActivateMainMenu(false);
        ActivateGamePlayUi(true);
        hub?.soundManager?.StartGameMusic();
        hub?.helpManager?.ClearCraftingBookmark();
        var spawner = hub?.spawnSystem;
        spawner?.DeSpawnImmediately();
        if (hub is not null)
        {
            hub.currentGameModeString = modeName;
            hub.currentGameMode = mode;
        }
        Log.Info("Menu", $"Starting {modeName}.");
        hub?.helpManager?.InitTutorialSequence();
        if (hub?.saveLoadManager is { } saveLoad)
        {
            if (qualityCheckOnFirstGame)
            {
                // A first game measures the machine once and picks the graphics level from it, after the
                // world has loaded, so the loading's long frames are not counted against the machine.
                saveLoad.LoadCompleted -= StartQualityCheckAfterLoad;
                saveLoad.LoadCompleted += StartQualityCheckAfterLoad;
            }
            saveLoad.LoadGameProgress();
        }
        hub?.economyManager?.GameModeStart(modeName);
        if (spawner is not null)
        {
            SetSpawnerFlags(mode, hub?.noEnemies ?? false, ref spawner.spawnOnlyHerbivores, ref spawner.spawnInHostileZones);
        }
        GameStarted?.Invoke(mode);
    }

    private static void StartQualityCheckAfterLoad(SequenceReport report)
    {
        _ = report;
        if (GameManager.Instance?.saveLoadManager is { } saveLoad)
        {
            saveLoad.LoadCompleted -= StartQualityCheckAfterLoad;
            saveLoad.StartQualityCheck();
        }
    }

    /// <summary>
    /// The creature spawner's two rules for a mode: hardcore lets hostile creatures appear anywhere;
    /// creator mode with its no-enemies option spawns only herbivores; any other mode value changes nothing.
    /// </summary>
    public static void SetSpawnerFlags(GameMode mode, bool noEnemies, ref bool spawnOnlyHerbivores, ref bool spawnInHostileZones)
    {
        switch (mode)
        {
            case GameMode.HardcoreMode:
                (spawnOnlyHerbivores, spawnInHostileZones) = (false, false);
                break;
            case GameMode.SurvivorMode:
                (spawnOnlyHerbivores, spawnInHostileZones) = (false, true);
                break;
            case GameMode.CreatorMode:
                (spawnOnlyHerbivores, spawnInHostileZones) = noEnemies ? (true, false) : (false, true);
                break;
        }
    }

    /// <summary>Shows the main menu (its buttons appear one by one) or hides it.</summary>
    public void ActivateMainMenu(bool activate)
    {
        if (activate)
        {
            _inUse = true;
            GameManager.Instance?.languageManager?.HideCharacterSpeaks();
            SetMainMenuButtons(false);
            mainMenuLayout?.SetActive(true);
            // Opening the menu again restarts the buttons' appearance rather than running two at once.
            StopRoutine(_mainMenuCoroutine);
            _mainMenuCoroutine = IsActiveAndEnabled ? StartRoutine(AnimateMainMenuEnum(MainMenuDelaySeconds)) : null;
            EnableExtraSettings(false);
        }
        else
        {
            StopRoutine(_mainMenuCoroutine);
            _mainMenuCoroutine = null;
            mainMenuLayout?.SetActive(false);
            SetMainMenuButtons(false);
            EnableExtraSettings(true);
        }
    }

    /// <summary>Shows or hides the four gameplay layouts.</summary>
    public void ActivateGamePlayUi(bool activate)
    {
        triggersLayout?.SetActive(activate);
        crafAndBuildLayout?.SetActive(activate);
        gamePlayLayout?.SetActive(activate);
        playerControlsLayout?.SetActive(activate);
    }

    /// <summary>The pause menu's buttons that only make sense in a game: main menu, respawn, delete data.</summary>
    public void EnableExtraSettings(bool enable)
    {
        setMainMenuBtn?.SetActive(enable);
        setRespawnBtn?.SetActive(enable);
        setDeleteBtn?.SetActive(enable);
    }

    /// <summary>Every version text shows the prefix and the app's version.</summary>
    public void UpdateBuildVersion()
    {
        foreach (var text in buildVersionTextArray)
        {
            text.Value = buildVersionString + appVersion;
        }
    }

    /// <summary>Each mode button shows the player's level in that mode; none yet shows 1.</summary>
    public void UpdateLevelOnMainMenuButtons()
    {
        var prefs = Scene?.GetService<Preferences>();
        SetLevel(creatorBtnLevelValue, prefs, GameModeNames.CreatorModeName);
        SetLevel(survivorBtnLevelValue, prefs, GameModeNames.SurvivorModeName);
        SetLevel(hardcoreBtnLevelValue, prefs, GameModeNames.HardcoreModeName);
    }

    private static void SetLevel(Text? label, Preferences? prefs, string mode)
    {
        if (label is null)
        {
            return;
        }
        var level = prefs?.GetInt(mode + "_level") ?? 0;
        label.Value = Math.Max(level, 1).ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator AnimateMainMenuEnum(float delay)
    {
        UpdateLevelOnMainMenuButtons();
        yield return Wait.RealSeconds(delay);
        SetButtonsInteractable(false);
        yield return Wait.RealSeconds(ButtonAppearSeconds);
        SceneObject?[] order = [creativeStartBtnObj, characterBtnObj, survivorStartBtnObj, hardcoreStartBtnObj];
        for (var i = 0; i < order.Length; i++)
        {
            order[i]?.SetActive(true);
            GameManager.Instance?.soundManager?.PlaySciFiAppearsClip();
            if (i < order.Length - 1)
            {
                yield return Wait.RealSeconds(ButtonAppearSeconds);
            }
        }
        SetButtonsInteractable(true);
        _mainMenuCoroutine = null;
    }

    private void SetMainMenuButtons(bool active)
    {
        creativeStartBtnObj?.SetActive(active);
        characterBtnObj?.SetActive(active);
        survivorStartBtnObj?.SetActive(active);
        hardcoreStartBtnObj?.SetActive(active);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var obj in new[] { creativeStartBtnObj, characterBtnObj, survivorStartBtnObj, hardcoreStartBtnObj })
        {
            if (obj?.GetComponent<Button>() is { } button)
            {
                button.Interactable = interactable;
            }
        }
    }
}
