/*
 * Drives the menu manager of a FrontendRig and checks its outward effects: time scale and pause
 * flag, the buttons and labels shown, restarts after a death, data deletion and web links. Each
 * test builds its own rig, sets the menu fields its case needs, calls the menu, and then steps the
 * host or runs it for some seconds so that timed routines can get on. Character calls end up as
 * strings in RecordingCharacters, where both their content and their order can be compared.
 * WithPauseMenu prepares the hidden pause menu that the toggle test opens and closes.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Tests.Frontend.Menus;

[Collection("Serial")]
public sealed class MenuManagerTests
{
    // Closing the pause menu (or a window) resumes only with nothing else holding the game.
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void Resuming_needs_no_focused_window_and_the_pause_menu_closed(int focusedWindows, bool pauseMenuStaysOpen, bool resumes)
    {
        using var rig = new FrontendRig();
        var menu = rig.Menu;
        // Pauses first, so that the later OnPauseOn(false) has a real pause to lift or to keep.
        menu.OnPauseOn(true);
        for (var i = 0; i < focusedWindows; i++)
        {
            // The windows go straight into the focus list without being shown, because the list
            // alone is meant to hold the pause.
            menu.currentFocusedWindows.Add(rig.Window("Window " + i));
        }
        // Set after pausing and before the resume request, the point at which both conditions are
        // weighed. Only the case with 0 windows and false may resume; one condition is enough to
        // refuse.
        menu.pauseMenuOpen = pauseMenuStaysOpen;

        menu.OnPauseOn(false);

        // Time scale and hub flag are checked together, since a refused resume must leave both
        // paused and a granted one must release both.
        Assert.Equal(resumes ? 1f : MenuManager.PausedTimeScale, rig.Scene.Time.TimeScale);
        Assert.Equal(!resumes, rig.Hub.gamePaused);
    }

    [Fact]
    public void The_pause_menu_opens_paused_and_closing_it_under_a_window_keeps_the_pause()
    {
        using var rig = new FrontendRig();
        var (menu, pauseMenu) = WithPauseMenu(rig);

        menu.ToggleTopMenu();
        Assert.True(pauseMenu.ActiveSelf);
        Assert.Equal(MenuManager.PausedTimeScale, rig.Scene.Time.TimeScale);

        // With a focused window in the list, the second toggle hides the pause menu but must not
        // restart time.
        var settings = rig.Window("Settings");
        menu.currentFocusedWindows.Add(settings);
        menu.ToggleTopMenu();
        Assert.False(pauseMenu.ActiveSelf);
        Assert.True(rig.Hub.gamePaused);

        menu.currentFocusedWindows.Remove(settings);
        // The list is empty and the pause menu closed by now, so asking again succeeds where
        // closing the menu did not.
        menu.OnPauseOn(false);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_mode_buttons_appear_in_order_the_hardcore_one_last_and_take_presses_only_then()
    {
        using var rig = new FrontendRig();
        var canvas = UiFactory.CreateCanvas(rig.Scene, "Menu").RectTransform;
        var menu = rig.Menu;
        menu.mainMenuLayout = UiFactory.CreateElement(canvas, "Main Menu").SceneObject;
        var buttons = new[] { "Creator", "Character", "Survivor", "Hardcore" }
            .Select(n => UiFactory.CreateButton(menu.mainMenuLayout.GetComponent<RectTransform>()!, n, n, new System.Numerics.Vector2(100, 40))).ToArray();
        (menu.creativeStartBtnObj, menu.characterBtnObj, menu.survivorStartBtnObj, menu.hardcoreStartBtnObj) =
            (buttons[0].SceneObject, buttons[1].SceneObject, buttons[2].SceneObject, buttons[3].SceneObject);
        rig.Scene.Time.TimeScale = MenuManager.PausedTimeScale; // real-time waits: a paused world does not hold them

        menu.ActivateMainMenu(true);
        var appeared = new List<int>();
        var interactableBeforeLast = false;
        // The limit of 180 steps ends the loop if a button never shows, so the test then fails on
        // the order check instead of hanging.
        for (var frame = 0; frame < 60 * 3 && appeared.Count < 4; frame++)
        {
            rig.Host.Step();
            for (var i = 0; i < 4; i++)
            {
                // Notes a button's index only on the first step that finds it active, so the list
                // ends up as the order of appearance.
                if (buttons[i].SceneObject.ActiveSelf && !appeared.Contains(i))
                {
                    appeared.Add(i);
                }
            }
            // Looks only while one to three buttons have appeared. The result is accumulated with
            // |=, so a single step with a pressable button, even one still hidden, is remembered
            // until the assertion.
            if (appeared.Count is > 0 and < 4)
            {
                interactableBeforeLast |= buttons.Any(b => b.Interactable);
            }
        }

        Assert.Equal([0, 1, 2, 3], appeared);
        Assert.False(interactableBeforeLast);
        Assert.All(buttons, b => Assert.True(b.Interactable));
        Assert.True(menu.MainMenuReady);
    }

    [Fact]
    public void Opening_the_main_menu_again_restarts_its_buttons_rather_than_running_two_routines()
    {
        using var rig = new FrontendRig();
        var menu = rig.Menu;
        var canvas = UiFactory.CreateCanvas(rig.Scene, "Menu").RectTransform;
        menu.mainMenuLayout = UiFactory.CreateElement(canvas, "Main Menu").SceneObject;
        menu.hardcoreStartBtnObj = UiFactory.CreateButton(canvas, "Hardcore", "Hardcore", new System.Numerics.Vector2(100, 40)).SceneObject;

        menu.ActivateMainMenu(true);
        // 1.8 s here and 0.5 s below make 2.3 s since the first call but only 0.5 s since the
        // second, which is what tells a restart from a sequence that kept running.
        rig.Run(1.8);
        menu.ActivateMainMenu(true);
        rig.Run(0.5);

        // The first run would have shown the last button by now; the restarted one has not got there yet.
        Assert.False(menu.hardcoreStartBtnObj.ActiveSelf);
        // Now 2.5 s after the second call the button must be there, so the restart really ran to
        // its end and did not merely stop the first sequence.
        rig.Run(2);
        Assert.True(menu.hardcoreStartBtnObj.ActiveSelf);
    }

    [Fact]
    public void The_level_labels_show_each_mode_s_level_and_a_missing_or_zero_level_as_1()
    {
        using var rig = new FrontendRig();
        // A new file name for each run keeps stored levels of earlier runs out; the creator level
        // is left without a key on purpose, as the missing case.
        var prefs = new Brimvale.Engine.Storage.Preferences(Path.Combine(Path.GetTempPath(), $"menu-prefs-{Guid.NewGuid():N}.json"));
        rig.Scene.SetService(prefs);
        prefs.SetInt("survivorMode_level", 7);
        prefs.SetInt("hardcoreMode_level", 0);
        var canvas = UiFactory.CreateCanvas(rig.Scene, "Menu").RectTransform;
        var menu = rig.Menu;
        // The question marks cannot come from a level, so an expected "1" proves that the label
        // was written.
        menu.creatorBtnLevelValue = UiFactory.CreateText(canvas, "C", "?");
        menu.survivorBtnLevelValue = UiFactory.CreateText(canvas, "S", "?");
        menu.hardcoreBtnLevelValue = UiFactory.CreateText(canvas, "H", "?");

        menu.UpdateLevelOnMainMenuButtons();

        Assert.Equal(("1", "7", "1"), (menu.creatorBtnLevelValue.Value, menu.survivorBtnLevelValue.Value, menu.hardcoreBtnLevelValue.Value));
    }

    [Fact]
    public void A_death_restarts_at_the_spacecraft_after_five_seconds_of_game_time()
    {
        using var rig = new FrontendRig();
        var characters = new RecordingCharacters();
        rig.Menu.characterManager = characters;
        rig.Hub.gameStarted = true;
        rig.Hub.currentGameModeString = GameModeNames.SurvivorModeName;

        rig.Menu.RestartAfterDeath();
        // One step is enough for the game to count as stopped; the restart itself must still be
        // waiting.
        rig.Host.Step();
        Assert.False(rig.Hub.gameStarted);
        rig.Run(4.8);
        Assert.Empty(characters.Calls);

        // 4.8 s plus 0.4 s passes the five-second mark, so the restart falls between the two
        // checks.
        rig.Run(0.4);

        Assert.True(rig.Hub.gameStarted);
        // The mode in the first entry comes from the hub's current mode string. The location is
        // reset before the old character goes and the new one is created.
        Assert.Equal(["reset survivorMode", "remove", "init"], characters.Calls);
    }

    [Fact]
    public void Leaving_during_the_wait_after_a_death_cancels_the_restart()
    {
        using var rig = new FrontendRig();
        var characters = new RecordingCharacters();
        rig.Menu.characterManager = characters;
        rig.Hub.gameStarted = true;

        rig.Menu.RestartAfterDeath();
        rig.Run(1);
        rig.Menu.OpenMainMenuFromGame();
        // Runs well past the five seconds. A wait that survived would add a reset, a second
        // removal and an init to the single removal that leaving causes.
        rig.Run(6);

        Assert.Equal(["remove"], characters.Calls);
        Assert.False(rig.Hub.gameStarted);
    }

    [Fact]
    public void Deleting_the_game_data_asks_first_and_only_the_confirmation_deletes()
    {
        using var rig = new FrontendRig();
        var characters = new RecordingCharacters();
        rig.Menu.characterManager = characters;
        var confirm = rig.Window("Delete Confirmation");
        rig.Menu.deleteConfirmation = confirm;
        rig.Hub.gameStarted = true;

        // The request may only show the window; the running game and the character stay untouched
        // until the confirmation.
        rig.Menu.DeleteGameData();
        rig.Run(0.5);
        Assert.True(confirm.isVisible);
        Assert.True(rig.Hub.gameStarted);
        Assert.Empty(characters.Calls);

        rig.Menu.ConfirmDeleteGameData();
        rig.Run(0.5);
        Assert.False(confirm.isVisible);
        Assert.False(rig.Hub.gameStarted);
        Assert.Equal(["remove"], characters.Calls);
    }

    [Fact]
    public void A_link_opens_only_its_own_https_address_and_an_empty_one_opens_nothing()
    {
        using var rig = new FrontendRig();
        var opener = new NoUrlOpener();
        rig.Menu.urlOpener = opener;
        // Covers three states of an entry: a usable address, an empty string and, for the rating
        // link, no entry at all.
        rig.Menu.links = MenuLinks.Parse("""{ "site": "https://example.org/brimvale", "twitter": "" }""", "links.json");

        // This call takes the "site" entry; the two after it must leave the opener's list as it
        // is.
        rig.Menu.WebHarrowlight();
        rig.Menu.WebTwitter();
        rig.Menu.RateGame();

        Assert.Equal([new Uri("https://example.org/brimvale")], opener.Opened);
    }

    /// <summary>
    /// The first three addresses are well formed but use another scheme, the fourth has an unknown
    /// name, and the last holds a number instead of text.
    /// </summary>
    [Theory]
    [InlineData("""{ "site": "http://example.org" }""", "site")]
    [InlineData("""{ "site": "javascript:alert(1)" }""", "site")]
    [InlineData("""{ "site": "file:///etc/passwd" }""", "site")]
    [InlineData("""{ "blog": "https://example.org" }""", "blog")]
    [InlineData("""{ "rate": 3 }""", "rate")]
    public void The_link_list_takes_only_known_links_with_https_addresses(string json, string entry)
    {
        var e = Assert.Throws<DataFileException>(() => MenuLinks.Parse(json, "links.json"));

        // The exception carries the file name handed to Parse and the key at fault, so a bad entry
        // can be found from the error alone.
        Assert.Equal(("links.json", entry), (e.File, e.Entry));
    }

    [Fact]
    public void The_shipped_link_list_is_valid()
    {
        var path = Path.Combine(Brimvale.Engine.Storage.AppStorage.FindAssetsRoot(AppContext.BaseDirectory), "Frontend", MenuLinks.FileName);

        var links = MenuLinks.Parse(File.ReadAllText(path), path);

        // A null link passes, since an entry may be left without an address; one that has an
        // address must use https.
        Assert.All(MenuLinks.Names, n => Assert.True(links[n] is null || links[n]!.Scheme == Uri.UriSchemeHttps));
    }

    private static (MenuManager Menu, SceneObject PauseMenu) WithPauseMenu(FrontendRig rig)
    {
        var canvas = UiFactory.CreateCanvas(rig.Scene, "Menu").RectTransform;
        var pauseMenu = UiFactory.CreateElement(canvas, "Pause Menu").SceneObject;
        // Hidden at first, so that the first ToggleTopMenu opens it and the second closes it.
        pauseMenu.SetActive(false);
        rig.Menu.pauseMenu = pauseMenu;
        return (rig.Menu, pauseMenu);
    }

    /// <summary>
    /// Keeps one string per recorded call, in call order, with the mode appended where there is
    /// one. LoadCameraPosition is not recorded and returns null, so no stored camera position is
    /// offered.
    /// </summary>
    private sealed class RecordingCharacters : IPlayerCharacters
    {
        public List<string> Calls { get; } = [];

        public void InitPlayerCharacter() => Calls.Add("init");

        public void RemovePlayerCharacter() => Calls.Add("remove");

        public void ResetPlayerAndCameraLocation(string mode) => Calls.Add("reset " + mode);

        public void SavePlayerLocation(string mode) => Calls.Add("save " + mode);

        public PositionData? LoadCameraPosition(string mode) => null;
    }
}
