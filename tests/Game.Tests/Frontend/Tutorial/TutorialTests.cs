/*
 * Plays the tutorial in the main scene and checks that each step moves on only for the gate, zone,
 * item or placed part it waits for. StartFirstGame loads the scene, starts a game from the menu
 * and hands back the game and help managers; the small helpers at the end then raise the events
 * that zones and building would raise. Some tests walk through the steps in order, while others
 * set tutorialStep and call TutorialEvent to begin further in. Static state is reset after each
 * test, so nothing carries over to the next one.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Player.Controller;
using Brimvale.Game.Tests.SceneSetup;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Frontend.Tutorial;

// The first game from the main menu with the tutorial's real scene: its gates are pressed as the
// scene's buttons, windows and zones would press them.
[Collection("Serial")]
public sealed class TutorialTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakePlatformServices _platform = new();

    public void Dispose()
    {
        CoreStatics.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Every_gate_in_turn_takes_a_new_player_from_the_first_step_to_the_end()
    {
        var (hub, help) = StartFirstGame();
        Assert.True(help.tutorialInProgress);
        Assert.Equal(2, help.tutorialStep);
        Assert.False(hub.menuManager!.setMainMenuBtn!.ActiveSelf);
        Assert.True(help.leaveTutorialBtn!.ActiveSelf);
        Assert.True(help.itemDialog!.blockDrop);

        // From here to step 13 there are ten presses for eleven steps, so one step passes without
        // a press of its own. The order matters, because a gate pressed out of turn is ignored.
        help.ToggleCharacterSpeaksTutorial();
        help.ToggleControlsTutorialStep();
        help.ToggleCharacterSpeaksTutorial();
        for (var i = 5; i <= 11; i++)
        {
            help.ToggleInterfaceTutorial();
        }
        Assert.Equal(13, help.tutorialStep);
        Assert.True(InventoryHolds(hub, "digging_pistol"));
        Assert.Same(help.targetDiggingOut!.Transform, help.currentTarget);

        // The zones have to be entered in this order. Entered early, as another test here does
        // with 15 and 14, they leave the step alone.
        Zone(13);
        Zone(14);
        Zone(15);
        Assert.True(help.getOutCompletePanel!.isVisible);
        help.FirstStepComplete();
        Assert.True(help.cancelTutorialBtn!.ActiveSelf);

        var craft = hub.craftBuildMenuManager!;
        craft.OpenCraftingWindow();
        craft.OpenCraftTab("wood");
        // The blueprint is found by its first result item. Choosing the wooden base is what brings
        // the step to 20 and takes the block off the crafting panel.
        craft.SetCraftingBlueprint(craft.recipes!.Get("wood")!.blueprints.First(b => b.resultItems[0].item.ID == TutorialItems.WoodenBase));
        Assert.Equal(20, help.tutorialStep);
        Assert.False(help.craftPanelBlock!.ActiveSelf);
        help.MakeCraftingBookmark();
        help.ToggleCraftingTutorial();
        Assert.Equal(22, help.tutorialStep);
        Assert.True(help.hasActiveBookmark);

        for (var i = 22; i <= 25; i++)
        {
            help.ToggleMapTutorial();
        }
        Assert.Equal(26, help.tutorialStep);
        // No gate is pressed here: two pieces of wood arriving in the inventory are enough to move
        // step 26 to 27.
        GiveInventory(hub, "palm_wood", 2);
        Assert.Equal(27, help.tutorialStep);

        craft.OpenCraftingWindow();
        craft.OpenCraftTab("wood");
        // The bookmark made earlier supplies the blueprint, so this part depends on
        // currentBlueprint having survived the map steps.
        craft.SetCraftingBlueprint(help.currentBlueprint);
        Assert.Equal(30, help.tutorialStep);
        help.ToggleCraftingTutorial();
        Assert.Equal(32, help.tutorialStep);
        Assert.True(help.craftingCompletePanel!.isVisible);
        Assert.Equal(5, hub.playerBuildingInventoryUi!.Count());

        help.CraftingComplete();
        help.ToggleCharacterSpeaksTutorial();
        Assert.Equal(34, help.tutorialStep);
        // Five actions lead from step 34 to 39: three presses, opening the base category after the
        // first of them, and closing the how-to-build panel.
        help.ToggleBuildingTutorial();
        craft.OpenBuildCategory("base");
        help.ToggleBuildingTutorial();
        help.ToggleBuildingTutorial();
        Assert.True(help.howToBuild!.isVisible);
        help.HowToBuildComplete();
        Assert.Equal(39, help.tutorialStep);
        // While bases are being asked for, all other parts are locked, so a new player can't use
        // up a part that a later stage needs.
        Assert.All(hub.playerBuildingInventoryUi!, i => Assert.Equal(i.ID != TutorialItems.WoodenBase, i.isLocked));

        // Each stage names an item and how many of it must be placed. Placing exactly that many,
        // stage by stage, takes the step from 39 to 44 and unlocks what is left.
        foreach (var (_, item, needed) in TutorialItems.ConstructionStages)
        {
            for (var n = 0; n < needed; n++)
            {
                Place(hub, item);
            }
        }
        Assert.Equal(44, help.tutorialStep);
        Assert.True(help.buildingCompletePanel!.isVisible);
        Assert.All(hub.playerBuildingInventoryUi!, i => Assert.False(i.isLocked));

        help.TutorialComplete();
        Assert.False(help.tutorialInProgress);
        Assert.Equal(HelpManager.StepAfterLast, help.tutorialStep);
        Assert.True(_host.Preferences.HasKey(CoreKeys.TutorialComplete.Name));
        Assert.True(hub.menuManager.setMainMenuBtn.ActiveSelf);
        Assert.False(help.leaveTutorialBtn.ActiveSelf);
        Assert.True(InventoryHolds(hub, "mining_melee"));

        var events = _platform.FakeAnalytics.Events.Where(e => e.Name.StartsWith("tutorial", StringComparison.Ordinal)).ToList();
        Assert.Equal("tutorial_begin", events[0].Name);
        // Steps that pass without a gate are reported too, so the numbers run from 1 to 44 with no
        // gap, repeat or change of order.
        Assert.Equal(Enumerable.Range(1, 44), events.Where(e => e.Name == "tutorial_step").Select(e => (int)e.Parameters[0].Number));
        Assert.Equal("tutorial_complete", events[^1].Name);
    }

    [Fact]
    public void Gates_out_of_turn_and_zones_walked_into_early_change_nothing()
    {
        var (hub, help) = StartFirstGame();
        // ToggleCharacterSpeaksTutorial is left out of this list on purpose, since it is the gate
        // that step 2 waits for and would move the tutorial on.
        foreach (var press in (Action[])[help.ToggleControlsTutorialStep, help.ToggleInterfaceTutorial, help.FirstStepComplete, help.ToggleCraftingTutorial,
            help.ToggleMapTutorial, help.ToggleLootTutorial, help.CraftingComplete, help.ToggleBuildingTutorial, help.HowToBuildComplete, help.TutorialComplete])
        {
            press();
        }
        Zone(15);
        Zone(14);
        Place(hub, TutorialItems.WoodenBase);
        Assert.Equal(2, help.tutorialStep);
        Assert.True(help.tutorialInProgress);
    }

    [Fact]
    public void Construction_counts_only_the_stage_s_part_and_a_placed_house_part_too_early_does_not_count()
    {
        var (hub, help) = StartFirstGame();
        // Setting the step alone does not run it; TutorialEvent does. Together they jump to the
        // start of construction without playing the steps before it.
        help.tutorialStep = 38;
        help.TutorialEvent(38);
        Place(hub, TutorialItems.WoodenDoor);
        Place(hub, TutorialItems.WoodenWall);
        Assert.Equal(0, help.placedBlocks);
        // The first stage needs four bases. The first three only raise the counter, from 1 to 3,
        // and the step stays at 39.
        for (var n = 1; n <= 3; n++)
        {
            Place(hub, TutorialItems.WoodenBase);
            Assert.Equal(39, help.tutorialStep);
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), help.counterResult!.Value);
        }
        Place(hub, TutorialItems.WoodenBase);
        // The fourth base ends the stage, and the counter starts again at 0 for a next stage that
        // needs one part.
        Assert.Equal(40, help.tutorialStep);
        Assert.Equal("1", help.counterNeeded!.Value);
        Assert.Equal("0", help.counterResult!.Value);
    }

    [Fact]
    public void The_pause_menu_lets_a_new_player_leave_at_the_first_step_and_the_next_game_has_no_tutorial()
    {
        var (hub, help) = StartFirstGame();
        help.CancelTutorial();
        Assert.False(help.tutorialInProgress);
        Assert.Equal(0, help.tutorialStep);
        // Leaving early still hands over the tool that a finished tutorial gives, so the player
        // isn't left without it.
        Assert.True(InventoryHolds(hub, "mining_melee"));

        hub.menuManager!.OpenMainMenuFromGame();
        _host.Step(2);
        // The second game starts in the same session, so this shows that cancelling is remembered
        // and not just applied to the running game.
        hub.menuManager.StartSurvivorGame();
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress, 3000);
        Assert.False(help.tutorialInProgress);
    }

    [Fact]
    public void A_stored_false_still_means_the_tutorial_was_done()
    {
        // Whether the key exists decides, not its value: a stored false counts as done, just as
        // true would.
        _host.Preferences.Set(CoreKeys.TutorialComplete, false);
        var (_, help) = StartFirstGame(expectTutorial: false);
        Assert.False(help.tutorialInProgress);
        Assert.Equal(0, help.tutorialStep);
    }

    [Fact]
    public void The_bookmark_stays_as_it_is_while_the_tutorial_relies_on_it()
    {
        var (hub, help) = StartFirstGame();
        var wood = hub.craftBuildMenuManager!.recipes!.Get("wood")!;
        help.previewBlueprint = wood.blueprints.First(b => b.resultItems[0].item.ID == TutorialItems.WoodenBase);
        help.MakeCraftingBookmark();
        var pinned = help.currentBlueprint;
        // At step 24 the bookmark is protected, so neither pinning another blueprint nor clearing
        // has an effect. At step 32 it is no longer needed and clearing works again.
        help.tutorialStep = 24;
        help.previewBlueprint = wood.blueprints.First(b => b.resultItems[0].item.ID != TutorialItems.WoodenBase);
        help.MakeCraftingBookmark();
        help.ClearCraftingBookmark();
        Assert.Same(pinned, help.currentBlueprint);
        Assert.True(help.hasActiveBookmark);
        help.tutorialStep = 32;
        help.ClearCraftingBookmark();
        Assert.False(help.hasActiveBookmark);
    }

    [Fact]
    public void The_store_gives_the_terraformer_then_one_of_each_wooden_part_into_the_building_inventory()
    {
        var (hub, help) = StartFirstGame();
        var db = hub.playerInventoryUi!.database!;
        var ammo = db.Get("terraformer_ammo")!;
        help.tutorialStep = 11;
        help.TutorialEvent(11);
        Assert.True(InventoryHolds(hub, "digging_pistol"));
        // Stacks are added up because the ammunition may be spread over several slots; the total
        // has to be one default stack.
        Assert.Equal(ammo.defaultStackSize, hub.playerInventoryUi.Where(i => i.ID == ammo.ID).Sum(i => (long)i.currentStackSize));

        help.tutorialStep = 30;
        help.TutorialEvent(30);
        var parts = new[] { TutorialItems.WoodenBase, TutorialItems.WoodenSlab, TutorialItems.WoodenWall, TutorialItems.WoodenWindow, TutorialItems.WoodenDoor };
        // Both sides are sorted, so the order of the slots doesn't matter, but a missing, extra or
        // doubled part fails the test.
        Assert.Equal(parts.Order(), hub.playerBuildingInventoryUi!.Select(i => (int)i.ID).Order());
        // A part whose default stack size is 0 must still arrive as one piece, hence the lower
        // limit of 1.
        Assert.All(hub.playerBuildingInventoryUi!, i => Assert.Equal(Math.Max(1u, i.defaultStackSize), i.currentStackSize));
        var storages = hub.Scene!.GetService<PlayerCollections>()!.buildCategories.Values;
        // The given parts belong in the building inventory alone; a copy in a build category would
        // offer the same part twice.
        Assert.All(storages, s => Assert.DoesNotContain(s, i => parts.Contains((int)i.ID)));
    }

    /// <summary>
    /// Waits until the game has started and no save or load is running, then takes a few more steps
    /// so the first tutorial steps can run. Pass false for expectTutorial when the preferences
    /// already say that the tutorial was done.
    /// </summary>
    private (GameManager Hub, HelpManager Help) StartFirstGame(bool expectTutorial = true)
    {
        var hub = PlayerMainScene.Load(_host, 10, _platform);
        hub.menuManager!.StartSurvivorGame();
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress, 3000);
        _host.Step(5);
        var help = hub.helpManager!;
        Assert.Equal(expectTutorial, help.tutorialInProgress);
        return (hub, help);
    }

    private static void Zone(int id) => Carrowby.Ambulo.EventHandler.ExecuteEvent(EventNames.OnCharacterEnterZone, id);

    /// <summary>
    /// Raises the event for a received build with a fresh item from the database. Nothing is built
    /// in the world, so only the listeners' counting is tested.
    /// </summary>
    private static void Place(GameManager hub, int id)
    {
        var item = hub.playerBuildingInventoryUi!.database!.CreateItem((uint)id)!;
        Carrowby.Ambulo.EventHandler.ExecuteEvent(EventNames.OnBuildReceived, item);
    }

    /// <summary>
    /// Goes through InventoryManager.Instance, so the main scene must be loaded first. The key must
    /// exist in the item database.
    /// </summary>
    private static void GiveInventory(GameManager hub, string key, uint amount)
    {
        var item = hub.playerInventoryUi!.database!.Get(key)!;
        InventoryManager.Instance!.AddStackOfItems(hub.playerInventoryUi, item, amount);
    }

    /// <summary>
    /// Looks through the equipment as well as the inventory, because a tool that was given may have
    /// gone straight into an equipment slot.
    /// </summary>
    private static bool InventoryHolds(GameManager hub, string key) =>
        hub.playerInventoryUi!.Concat(hub.playerEquipUi!).Any(i => i.ID == hub.playerInventoryUi!.database!.Get(key)!.ID);
}
