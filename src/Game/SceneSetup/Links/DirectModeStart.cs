using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// Starts a game mode as soon as the main scene runs, exactly as the main menu's mode button does (the
/// menus then do not open at start). F9 asks for a save. Used when the program is started with a mode.
/// </summary>
public sealed class DirectModeStart : Behaviour
{
    /// <summary>The mode started.</summary>
    public GameMode mode = GameMode.SurvivorMode;

    /// <summary>The key that asks for a save.</summary>
    public const Key SaveKey = Key.F9;

    protected override void OnStarted() => StartRoutine(StartEnum());

    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (input.IsKeyPressed(SaveKey))
        {
            GameManager.Instance?.saveLoadManager?.SaveGameProgress();
        }
    }

    // One frame later, so every manager has started (the money is loaded, the autosave runs).
    private IEnumerator StartEnum()
    {
        yield return Wait.NextFrame;
        // Without a save manager no load will show the world that its scene holds back for it.
        if (GameManager.Instance is not { saveLoadManager: not null } && Scene?.GetService<RenderSettings>() is { } look)
        {
            look.WorldHeld = false;
        }
        StartGame(mode);
    }

    /// <summary>Starts <paramref name="mode"/> through the menus (or, in a scene without them, sets the hub's mode and loads its world).</summary>
    public static void StartGame(GameMode mode)
    {
        if (GameManager.Instance is not { saveLoadManager: { } saveLoad } hub)
        {
            Log.Error("Desktop", "The game cannot start: the hub or its save manager is missing.");
            return;
        }
        var name = GameModeNames.Of(mode);
        // A game started straight into a mode is a returning player's; the tutorial is for the main menu's.
        if (hub.helpManager is { } help)
        {
            help.offerTutorial = false;
        }
        if (hub.menuManager is { } menus)
        {
            menus.StartGame(mode, name);
            return;
        }
        hub.currentGameModeString = name;
        hub.currentGameMode = mode;
        hub.mapManager?.SetMapMode(mode);
        Log.Info("Desktop", $"Starting {name}.");
        if (hub.spawnSystem is { } spawner)
        {
            (spawner.spawnOnlyHerbivores, spawner.spawnInHostileZones) = SpawnDecision.ModeFlags(mode, hub.noEnemies);
            spawner.DeSpawnImmediately();
        }
        saveLoad.LoadGameProgress();
        hub.economyManager?.GameModeStart(name);
    }
}
