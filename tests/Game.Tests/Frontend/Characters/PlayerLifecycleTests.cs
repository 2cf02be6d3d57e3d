/*
 * Follows the player object through the life of a game on a headless host: starting, dying and
 * restarting, leaving for the main menu, and saving and resuming. Each test goes through Start,
 * which loads the main scene, starts a mode and steps until play has begun. The player is one
 * object that is switched off and on again rather than rebuilt, so tests hold on to it and compare
 * references. Poses and the active character pass between games through the host's preferences.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Player.Controller;
using Brimvale.Game.Tests.SceneSetup;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Frontend.Characters;

[Collection("Serial")]
public sealed class PlayerLifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        CoreStatics.Reset();
        _host.Dispose();
    }

    // A death (here by health running out, as thirst and hunger end) is followed by the restart: after five
    // seconds the player stands again at the spacecraft with full vitals; hardcore takes the inventory.
    [Theory]
    [InlineData(GameMode.SurvivorMode, false)]
    [InlineData(GameMode.HardcoreMode, true)]
    public void After_a_death_the_player_comes_back_at_the_spacecraft(GameMode mode, bool inventoryEmptied)
    {
        var hub = Start(mode);
        var stats = hub.statsManager!;
        var inventory = hub.playerInventoryCollection!;
        var itemsBefore = Count(inventory);
        // With an empty inventory the hardcore case would expect zero and prove nothing, so the
        // start must supply items.
        Assert.True(itemsBefore > 0);
        var player = hub.currentCharacter!;
        player.Transform.Position += new System.Numerics.Vector3(6, 0, 0);

        stats.SetHealth(0);
        _host.Step(60);
        Assert.True(hub.playerIsDead);
        Assert.Equal(GameState.HideAllMode, hub.currentGameState);
        Assert.False(hub.gameStarted);

        // The death fell somewhere within the first 60 steps, so at 60 steps a second these 300
        // carry the game past the five seconds wherever it fell.
        _host.Step(60 * 5);

        Assert.False(hub.playerIsDead);
        Assert.True(hub.gameStarted);
        // The same object is revived, not replaced, so the Die ability must also have ended on it,
        // as checked below.
        Assert.Same(player, hub.currentCharacter);
        Assert.True(player.ActiveInHierarchy);
        Assert.False(player.GetComponent<RigidbodyCharacterController>()!.IsAbilityActive<Die>());
        Assert.Equal(StatsManager.ResetHealth, stats.playerHealth);
        Assert.Equal(inventoryEmptied ? 0 : itemsBefore, Count(inventory));
        Assert.Equal(GameState.WalkMode, hub.currentGameState);
    }

    [Fact]
    public void Leaving_takes_the_player_out_of_the_world_and_the_next_game_puts_it_back()
    {
        var hub = Start(GameMode.SurvivorMode);
        var player = hub.currentCharacter!;

        hub.menuManager!.OpenMainMenuFromGame();
        _host.Step(2);
        // Leaving clears the hub's reference but only deactivates the object, which is why the
        // local variable is needed to recognise it later.
        Assert.Null(hub.currentCharacter);
        Assert.False(player.ActiveSelf);
        Assert.Equal(GameState.HideAllMode, hub.currentGameState);

        // A different mode is started on purpose: the player object is shared between modes.
        hub.menuManager.StartCreativeGame();
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress, 3000);
        Assert.Same(player, hub.currentCharacter);
        Assert.True(player.ActiveSelf);
    }

    [Fact]
    public void Without_a_stored_pose_the_player_starts_at_the_spawn_point_facing_its_heading()
    {
        var hub = Start(GameMode.SurvivorMode);
        var spawn = hub.characterManager!.playerDefaultLocation!.Value;
        var player = hub.currentCharacter!;

        // The last argument is a number of decimal places, so positions are compared to a tenth.
        // Height is left out.
        Assert.Equal(spawn.Position.X, player.Transform.Position.X, 1);
        Assert.Equal(spawn.Position.Z, player.Transform.Position.Z, 1);
        Assert.Equal(UtilityManager.YawOf(spawn.Rotation), UtilityManager.YawOf(player.Transform.Rotation), 1);

        // Back at the spacecraft after moving away: the same spawn point.
        player.Transform.Position += new Vector3(8, 0, 5);
        hub.menuManager!.SpawnAtSpacecraft();
        Assert.Equal(spawn.Position.X, player.Transform.Position.X, 1);
        Assert.Equal(spawn.Position.Z, player.Transform.Position.Z, 1);
    }

    // The save keeps the player's own pose, and the next game of the mode starts there; a save in the
    // middle of a jump (or after a death) keeps what was stored before.
    [Fact]
    public void A_save_stores_the_players_pose_and_the_next_game_starts_there()
    {
        var hub = Start(GameMode.SurvivorMode);
        var player = hub.currentCharacter!;
        var prefs = _host.Preferences;
        // The key begins with the mode's string, so each mode keeps a pose of its own.
        var key = hub.currentGameModeString + SaveLoadKeys.PlayerPoseSuffix + UtilityManager.LocationSuffix;
        player.Transform.SetPositionAndRotation(player.Transform.Position + new Vector3(4, 0, 3), PlayerSpawn.Facing(75));
        _host.Step(20);
        // Read after the steps, so it is where the player came to rest, which may differ a little
        // from the position set above.
        var stood = player.Transform.Position;

        Assert.True(hub.saveLoadManager!.SaveGameProgressNow());
        Assert.Equal(stood, prefs.GetVector(key));
        Assert.True(prefs.HasKey(hub.currentGameModeString + SaveLoadKeys.CameraPoseSuffix + UtilityManager.LocationSuffix));

        var jump = player.GetComponent<Jump>()!;
        Assert.True(jump.TryStartAbility());
        // Moves the player well away from the stored place, so a pose written in mid-jump would no
        // longer equal the earlier one.
        player.Transform.Position += new Vector3(10, 0, 0);
        hub.characterManager!.SavePlayerLocation(hub.currentGameModeString);
        Assert.Equal(stood, prefs.GetVector(key));
        hub.playerIsDead = true;
        // The player is still ten units off, so a write in the dead state would show as well.
        hub.characterManager.SavePlayerLocation(hub.currentGameModeString);
        Assert.Equal(stood, prefs.GetVector(key));
        hub.playerIsDead = false;
        // The flag and the position are put back, and the steps that follow give the jump time to
        // end before the game is left.
        player.Transform.Position = stood;
        _host.Step(60);

        hub.menuManager!.OpenMainMenuFromGame();
        _host.Step(2);
        // Rewrites the location after leaving, so the next game starts from exactly this value
        // whatever was stored on the way out. The heading is not rewritten: the 75 degrees below
        // come from the stored pose.
        prefs.SetVector(key, stood);
        hub.menuManager.StartSurvivorGame();
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager.saveLoadInProgress, 3000);

        Assert.Equal(stood.X, player.Transform.Position.X, 1);
        Assert.Equal(stood.Z, player.Transform.Position.Z, 1);
        Assert.Equal(75, UtilityManager.YawOf(player.Transform.Rotation), 1);
    }

    [Fact]
    public void The_player_comes_into_the_world_dressed_as_the_active_character()
    {
        var prefs = _host.Preferences;
        // The flag has to be stored before Start, because the player is dressed while the game is
        // starting.
        prefs.Set(CharacterKeys.IsActiveCharacter(101), true);
        var hub = Start(GameMode.SurvivorMode);
        var manager = hub.characterManager!;
        var played = Assert.Single(manager.charactersDatabase, c => c.characterId == 101);
        var model = hub.currentCharacter!.GetComponent<CharacterModel>()!;

        Assert.Same(played, manager.currentCharacter);
        Assert.Equal(played.defaultColorScheme!.clothesColorData.color, model.PartMaterial(ModelPart.Top)!.Color);
        Assert.Equal(played.absentParts.Contains(ModelPart.Helmet), model.IsPartAbsent(ModelPart.Helmet));
        // The helmet's objects are hidden whether or not this character has the part; only the
        // absent mark depends on the character.
        Assert.All(model.PartObjects(ModelPart.Helmet), o => Assert.False(o.ActiveSelf));
        Assert.Equal(0, hub.currentCharacter.GetComponent<ColorCustomisation>()!.currentDirtLevel);
    }

    /// <summary>
    /// Loads the scene, starts the mode and steps until the game has started and no load is
    /// running, within a limit of 3000 steps. Anything that the start should read from the
    /// preferences must be set before this call. The 30 further steps let the player settle before
    /// a test looks at it.
    /// </summary>
    private GameManager Start(GameMode mode)
    {
        var hub = PlayerMainScene.Load(_host, 10);
        DirectModeStart.StartGame(mode);
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress, 3000);
        _host.Step(30);
        return hub;
    }

    /// <summary>
    /// Counts occupied slots, not amounts: a slot holding five of an item counts as one.
    /// </summary>
    private static int Count(Quillon.Stowline.ItemCollectionBase collection) =>
        Enumerable.Range(0, (int)collection.collectionSize).Count(i => collection[i].item is not null);
}
