/*
 * Follows the player's character through death and restart, and through leaving for the main menu
 * and starting another game. Start brings a game of the wanted mode to the point where it can be
 * played, and the tests then step the host frame by frame and read the state from the hub. In both
 * tests the character object itself is kept and used again, not replaced.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Player.Controller;
using Brimvale.Game.Tests.SceneSetup;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.SceneSetup.Links;

[Collection("Serial")]
public sealed class ScenePlayerCharactersTests : IDisposable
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
        // Without items at the start, a kept inventory and an emptied one would look the same at
        // the end.
        Assert.True(itemsBefore > 0);
        var player = hub.currentCharacter!;
        player.Transform.Position += new System.Numerics.Vector3(6, 0, 0);

        stats.SetHealth(0);
        // One second at 60 frames a second: long enough for the death to register, too short for
        // the restart.
        _host.Step(60);
        Assert.True(hub.playerIsDead);
        Assert.Equal(GameState.HideAllMode, hub.currentGameState);
        Assert.False(hub.gameStarted);

        // Five more seconds bring the total to six, past the delay of the restart.
        _host.Step(60 * 5);

        Assert.False(hub.playerIsDead);
        Assert.True(hub.gameStarted);
        Assert.Same(player, hub.currentCharacter);
        Assert.True(player.ActiveInHierarchy);
        // The death ability has to be stopped as well, not just the flag on the hub cleared.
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
        // Leaving clears the hub's reference and deactivates the object, which is why the test
        // keeps its own reference to it.
        Assert.Null(hub.currentCharacter);
        Assert.False(player.ActiveSelf);
        Assert.Equal(GameState.HideAllMode, hub.currentGameState);

        hub.menuManager.StartCreativeGame();
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress, 3000);
        Assert.Same(player, hub.currentCharacter);
        Assert.True(player.ActiveSelf);
    }

    /// <summary>
    /// The scene has to be loaded before the mode is started. The wait ends when the game has
    /// started and no save or load is running, or after 3000 frames; 30 more let things settle.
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
    /// Counts the filled slots, not the sizes of the stacks in them.
    /// </summary>
    private static int Count(Quillon.Stowline.ItemCollectionBase collection) =>
        Enumerable.Range(0, (int)collection.collectionSize).Count(i => collection[i].item is not null);
}
