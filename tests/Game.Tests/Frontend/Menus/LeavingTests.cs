/*
 * Checks how a game is left and started through the menus, in a PersistenceWorld that records its
 * saves. One test plays up to a running game and returns to the main menu, alive or dead; the
 * other starts a mode directly and checks the hub and the menu afterwards.
 */
using Brimvale.Game.Tests.Core.Persistence;

namespace Brimvale.Game.Tests.Frontend.Menus;

[Collection("Serial")]
public sealed class LeavingTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Leaving_saves_first_unless_the_player_is_dead_and_opens_the_main_menu(bool dead, bool saved)
    {
        using var world = new PersistenceWorld();
        var menus = world.Hub.menuManager!;
        menus.StartSurvivorGame();
        // Starting takes several frames, so this waits until the game runs and no save or load is
        // under way. The save count taken below then covers only what leaving adds.
        world.Host.StepUntil(() => world.Hub.gameStarted && !world.SaveLoad.saveLoadInProgress, 2000);
        Assert.False(menus.MainMenuIsOn);
        var saves = world.Saves.Count;
        world.Hub.playerIsDead = dead;

        menus.OpenMainMenuFromGame();

        // No frame is stepped after leaving, so the save and the switch to the menu must both be
        // done when the call returns.
        Assert.Equal(saved ? saves + 1 : saves, world.Saves.Count);
        Assert.True(menus.MainMenuIsOn);
        Assert.False(world.Hub.gameStarted);
    }

    [Fact]
    public void A_mode_started_from_the_command_line_starts_as_its_button_does()
    {
        using var world = new PersistenceWorld();

        world.Start(GameMode.CreatorMode);

        // The mode and its name are stored separately on the hub, so both are compared.
        Assert.Equal((GameMode.CreatorMode, GameModeNames.CreatorModeName), (world.Hub.currentGameMode, world.Hub.currentGameModeString));
        Assert.False(world.Hub.menuManager!.MainMenuIsOn);
        Assert.True(world.Hub.menuManager.setMainMenuBtn!.ActiveSelf);
    }
}
