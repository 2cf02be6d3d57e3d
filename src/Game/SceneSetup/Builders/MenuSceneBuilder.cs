/*
 * Assembles the menu canvas in code; the builder methods create objects and store them in fields
 * of the menu manager, the hub and the save manager, which use them from there. Build sets the
 * order, since objects made later on the canvas lie over earlier ones, and joins the pause menu to
 * the later settings window by a callback. The helpers at the end share two conventions. A term
 * starts with '~', cut off for the first text and kept for LocalisedText, and Place pins one point
 * of a rectangle to the same point of its parent.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale.SceneSetup;

/// <summary>
/// Builds the menus' interface in the main scene and hands it to the menu manager and the settings half of
/// the save manager: the main menu with its mode buttons, links and version; the pause button and the pause
/// menu with the creator options; the confirmation before deleting the game data; the settings window; and
/// the quality check's overlay.
/// </summary>
public static partial class MenuSceneBuilder
{
    public const string CanvasName = "Menu Canvas";
    public const string MainMenuName = "Main Menu";
    public const string PauseButtonName = "Pause Button";
    public const string PauseMenuName = "Pause Menu";
    public const string SettingsWindowName = "Settings Window";
    /// <summary>
    /// Besides naming the panel, this reaches WindowAnimation.Create through Window, so both get
    /// the same name.
    /// </summary>
    public const string SettingsPanelName = "Settings Panel";
    public const string DeleteConfirmationName = "Delete Confirmation";
    public const string CreatorOptionsName = "Creator Options";
    public const string QualityCheckName = "Quality Check";

    /// <summary>
    /// The width also sets that of the pause menu's column and buttons; the height is for the main
    /// menu's buttons, as the pause menu uses 56.
    /// </summary>
    private static readonly Vector2 MenuButton = new(360, 60);

    /// <summary>Builds the menus and wires them to <paramref name="menus"/> and <paramref name="saveLoad"/>.</summary>
    public static void Build(Scene scene, GameManager hub, MenuManager menus, SaveLoadManager saveLoad)
    {
        // The other arguments are used without a check and must not be null. Call this once for
        // each menu manager, because the GameStarted handler at the end is added again on every
        // call.
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.CreateCanvas(scene, CanvasName, sortingOrder: 25).RectTransform;
        BuildMainMenu(canvas, menus);
        BuildGameplay(canvas, menus);
        // The settings window opens over the pause menu, so it is made after it.
        // While it is open the pause menu's panel steps aside, and comes back when it closes.
        UIWindow? settings = null;
        // The lambda captures the variable, not its present null, so by the time the button is
        // pressed it finds the window assigned below.
        BuildPauseMenu(canvas, hub, menus, () =>
        {
            menus.pauseMenu?.SetActive(false);
            settings?.Show();
        });
        settings = BuildSettingsWindow(canvas, hub, saveLoad);
        // The flag is read when the window closes, not now: if the pause menu has been closed in
        // the meantime, its panel stays off.
        settings.closeEvent.AddListener(() => menus.pauseMenu?.SetActive(menus.pauseMenuOpen));
        // The touch controls put their button on the settings panel, so without a panel they are
        // not built at all.
        if (settings.panel?.GetComponent<RectTransform>() is { } settingsPanel)
        {
            BuildTouchControls(scene, menus, settings, settingsPanel);
        }
        // These two come last so that they cover the menus made before them, the quality overlay
        // on top of everything on this canvas.
        BuildDeleteConfirmation(canvas, menus);
        BuildQualityOverlay(canvas, saveLoad);
        // Runs at each game start, so the options shown for a creator game are hidden again when
        // another mode follows.
        menus.GameStarted += mode => menus.creatorOptions?.SetActive(mode == GameMode.CreatorMode);
    }

    private static void BuildMainMenu(RectTransform canvas, MenuManager menus)
    {
        var layout = UiFactory.CreateImage(canvas, MainMenuName, new Color(0.03f, 0.05f, 0.09f, 0.55f));
        layout.RectTransform.Stretch();
        // The dark image is both backdrop and root, so switching this one object shows or hides
        // the whole main menu.
        menus.mainMenuLayout = layout.SceneObject;
        var root = layout.RectTransform;

        var title = UiFactory.CreateText(root, "Title", "BRIMVALE", 84, TextAnchor.MiddleCenter, new Vector2(900, 120));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -70));
        var subtitle = UiFactory.CreateText(root, "Subtitle", string.Empty, 28, TextAnchor.MiddleCenter, new Vector2(900, 44));
        Place(subtitle.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -180));
        LocalisedText.Bind(subtitle, "~Stranded on an island. Dig, build, survive.");
        subtitle.Color = UiStyle.MutedText;

        // The height is worked out from the content: three buttons of 60 and two gaps of 18 make
        // 216. A fourth mode button means changing the 3 and the 2 here and in the Character
        // button's offset below.
        var column = Column(root, "Mode Buttons", new Vector2(MenuButton.X, 3 * MenuButton.Y + 2 * 18), new Vector2(0.5f, 0.5f), new Vector2(0, -30), 18);
        (menus.creativeStartBtnObj, menus.creatorBtnLevelValue) = ModeButton(column, "Creator Button", "~Creator", menus.StartCreativeGame);
        (menus.survivorStartBtnObj, menus.survivorBtnLevelValue) = ModeButton(column, "Survivor Button", "~Survivor", menus.StartSurvivorGame);
        (menus.hardcoreStartBtnObj, menus.hardcoreBtnLevelValue) = ModeButton(column, "Hardcore Button", "~Hardcore", menus.StartHardcoreGame);
        // Under the mode buttons, apart from them: it opens a menu, it starts no game.
        var character = UiFactory.CreateButton(root, "Character Button", "Characters", MenuButton, () => GameManager.Instance?.characterManager?.OpenCharacterMenu());
        character.SceneObject.GetComponent<Image>()!.Color = UiStyle.Raised;
        // Counted down from the column's centre at -30: half its height (108), a gap of 24, then
        // half this button (30), which puts the centre at -192.
        Place(character.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -30 - (3 * MenuButton.Y + 2 * 18) / 2 - 24 - MenuButton.Y / 2));
        LocalisedText.BindLabel(character, "~Characters");
        menus.characterBtnObj = character.SceneObject;

        // Seven links of 150 and six gaps of 10 give 1110; the counts must follow the array below.
        var links = UiFactory.CreateElement(root, "Links", new Vector2(7 * 150 + 6 * 10, 44));
        Place(links, new Vector2(0.5f, 0), new Vector2(0, 28));
        var row = links.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        (string Link, string Label, Action Open)[] buttons =
        [
            ("rate", "~Rate", menus.RateGame),
            ("facebook", "Facebook", menus.WebFaceBook),
            ("instagram", "Instagram", menus.WebInstagram),
            ("twitter", "Twitter", menus.WebTwitter),
            ("youtube", "YouTube", menus.WebYouTube),
            ("site", "~Web site", menus.WebHarrowlight),
            ("privacyPolicy", "~Privacy", menus.PrivacyPolicy),
        ];
        // The addresses are looked up once, here, so menus.links has to be filled before Build
        // runs; an address added later would not enable its button.
        foreach (var (link, label, open) in buttons)
        {
            var button = UiFactory.CreateButton(links, "Link " + link, label.TrimStart('~'), new Vector2(150, 44), open);
            button.SceneObject.GetComponent<Image>()!.Color = UiStyle.Raised;
            if (label.StartsWith('~'))
            {
                LocalisedText.BindLabel(button, label);
            }
            // No address in the build's list: the button stays, greyed, and does nothing.
            button.Interactable = menus.links[link] is not null;
        }

        // Starts empty and is not bound to a term; the menu manager receives it as the single
        // entry of its array.
        var version = UiFactory.CreateText(root, "Version", string.Empty, 20, TextAnchor.MiddleLeft, new Vector2(400, 30));
        Place(version.RectTransform, new Vector2(0, 0), new Vector2(20, 16));
        version.Color = UiStyle.MutedText;
        menus.buildVersionTextArray = [version];
        // The menus show the main menu when they start, its buttons one by one.
        foreach (var button in new[] { menus.creativeStartBtnObj, menus.characterBtnObj, menus.survivorStartBtnObj, menus.hardcoreStartBtnObj })
        {
            button?.SetActive(false);
        }
        // The layout is off as well as the four buttons above, so switching on the layout alone
        // shows the title and links but not those buttons.
        layout.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes a mode button with a level number at its right end, and returns the button's object
    /// and the number's text for the menu manager to update.
    /// </summary>
    private static (SceneObject Button, Text Level) ModeButton(RectTransform column, string name, string term, Action start)
    {
        var button = UiFactory.CreateButton(column, name, term[1..], MenuButton, start);
        LocalisedText.BindLabel(button, term);
        if (button.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<RectTransform>() is { } label)
        {
            // Pulls the label's right edge in by 90 to clear the number, which takes up 86 (76
            // wide, 10 from the edge). If the button has no child named "Label", the text keeps
            // its full width.
            label.OffsetMax = new Vector2(-90, 0);
        }
        var level = UiFactory.CreateText(button.RectTransform, "Level", "1", 24, TextAnchor.MiddleCenter, new Vector2(76, 44));
        Place(level.RectTransform, new Vector2(1, 0.5f), new Vector2(-10, 0));
        return (button.SceneObject, level);
    }

    private static void BuildGameplay(RectTransform canvas, MenuManager menus)
    {
        // Unlike the main menu and the pause menu, this layout is left switched on when building
        // ends.
        var layout = UiFactory.CreateElement(canvas, "Gameplay Layout");
        layout.Stretch();
        menus.gamePlayLayout = layout.SceneObject;
        var pause = UiFactory.CreateButton(layout, PauseButtonName, "II", new Vector2(64, 52), menus.ToggleTopMenu);
        // Under the language button, clear of the money panel in the corner.
        Place(pause.RectTransform, new Vector2(1, 1), new Vector2(-28, -215));
        menus.pauseBtn = pause.SceneObject;

        // Crafting and building, above the minimap in the bottom right corner.
        menus.craftR = HudButton(layout, "Craft Button", "~Crafting", new Vector2(-24, 300), () => GameManager.Instance?.craftBuildMenuManager?.OpenCraftingWindow());
        menus.buildR = HudButton(layout, "Build Button", "~Building", new Vector2(-24, 364), menus.EnableBuildMode);
        // Same place and same action as the Build button above, so the two cover each other if
        // both are shown.
        menus.storageR = HudButton(layout, "Storage Button", "~Building parts", new Vector2(-24, 364), menus.EnableBuildMode);
        menus.buildCloseR = HudButton(layout, "Build Close Button", "~Stop building", new Vector2(-24, 428), menus.DisableBuildMode);
        // Only build mode shows it; hidden until the first state is set.
        menus.buildCloseR.SetActive(false);
    }

    /// <summary>
    /// The offset runs from the bottom right corner of the layout to that of the button, so x is
    /// negative to move it inwards.
    /// </summary>
    private static SceneObject HudButton(RectTransform layout, string name, string term, Vector2 offset, Action onClick)
    {
        var button = UiFactory.CreateButton(layout, name, term[1..], new Vector2(200, 54), onClick);
        LocalisedText.BindLabel(button, term);
        Place(button.RectTransform, new Vector2(1, 0), offset);
        return button.SceneObject;
    }

    /// <summary>
    /// Builds the pause menu under a full-screen shade, and the shade is what menus.pauseMenu
    /// switches. The settings window does not exist yet, so opening it comes in as openSettings.
    /// </summary>
    private static void BuildPauseMenu(RectTransform canvas, GameManager hub, MenuManager menus, Action openSettings)
    {
        var shade = UiFactory.CreateImage(canvas, PauseMenuName, new Color(0, 0, 0, 0.5f));
        shade.RectTransform.Stretch();
        menus.pauseMenu = shade.SceneObject;
        var panel = UiFactory.CreatePanel(shade.RectTransform, "Pause Panel", new Vector2(440, 640));
        Place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var title = UiFactory.CreateText(panel.RectTransform, "Title", "Paused", 40, TextAnchor.MiddleCenter, new Vector2(400, 60));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -16));
        LocalisedText.Bind(title, "~Paused");

        // The five buttons and their gaps make 328, so the column runs from 96 to 424 below the
        // panel's top. The creator options begin at 466 (640 - 18 - 156); a sixth button, 68 more,
        // would reach 492 and overlap them.
        var column = Column(panel.RectTransform, "Pause Buttons", new Vector2(MenuButton.X, 5 * 56 + 4 * 12), new Vector2(0.5f, 1), new Vector2(0, -96), 12);
        Button(column, "Resume Button", "~Resume", () => menus.EnableTopMenu(false));
        Button(column, "Settings Button", "~Settings", openSettings);
        menus.setMainMenuBtn = Button(column, "Main Menu Button", "~Main menu", menus.OpenMainMenuFromGame).SceneObject;
        // The menu is closed first, then the player is moved, so the move does not happen behind
        // an open pause menu.
        menus.setRespawnBtn = Button(column, "Respawn Button", "~Back to the spacecraft", () =>
        {
            menus.EnableTopMenu(false);
            menus.SpawnAtSpacecraft();
        }).SceneObject;
        var delete = Button(column, "Delete Button", "~Delete game data", menus.DeleteGameData);
        delete.SceneObject.GetComponent<Image>()!.Color = UiStyle.Danger;
        menus.setDeleteBtn = delete.SceneObject;

        // Room for four toggles of 36 and three gaps of 4, 156 in all.
        var options = UiFactory.CreateElement(panel.RectTransform, CreatorOptionsName, new Vector2(380, 4 * 36 + 3 * 4));
        Place(options, new Vector2(0.5f, 0), new Vector2(0, 18));
        var group = options.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        // Each toggle starts from the hub's present flag, because its handler is a method without
        // arguments and is not told the toggle's new value.
        hub.noEnemiesToggle = Toggle(options, "No Enemies", "~No enemies", hub.noEnemies, hub.ToggleCreativeNoEnemies);
        hub.noEnergySpentToggle = Toggle(options, "No Energy Spent", "~No energy used", hub.noEnergySpent, hub.ToggleCreativeNoEnergySpent);
        hub.noWaterSpentToggle = Toggle(options, "No Water Spent", "~No water used", hub.noWaterSpent, hub.ToggleCreativeNoWaterSpent);
        hub.infinityBlocksToggle = Toggle(options, "Infinity Blocks", "~Building parts never run out", hub.infinityBlocks, hub.ToggleCreativeInfinityBlocks);
        // Stays off until the GameStarted handler in Build sees a creator game.
        options.SceneObject.SetActive(false);
        menus.creatorOptions = options.SceneObject;
        shade.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds the question asked before the saved worlds are deleted. The red button is the one
    /// that calls ConfirmDeleteGameData; Cancel just hides the window.
    /// </summary>
    private static void BuildDeleteConfirmation(RectTransform canvas, MenuManager menus)
    {
        var (window, panel) = Window(canvas, DeleteConfirmationName, "Delete Panel", new Vector2(620, 300));
        var text = UiFactory.CreateText(panel, "Question", string.Empty, 28, TextAnchor.MiddleCenter, new Vector2(560, 150));
        Place(text.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -20));
        LocalisedText.Bind(text, "~Delete the saved worlds of every mode? This cannot be undone.");
        var delete = UiFactory.CreateButton(panel, "Confirm Delete", "Delete", new Vector2(240, 56), menus.ConfirmDeleteGameData);
        LocalisedText.BindLabel(delete, "~Delete");
        delete.SceneObject.GetComponent<Image>()!.Color = UiStyle.Danger;
        Place(delete.RectTransform, new Vector2(0, 0), new Vector2(40, 30));
        var cancel = UiFactory.CreateButton(panel, "Cancel Delete", "Cancel", new Vector2(240, 56), window.Hide);
        LocalisedText.BindLabel(cancel, "~Cancel");
        Place(cancel.RectTransform, new Vector2(1, 0), new Vector2(-40, 30));
        menus.deleteConfirmation = window;
    }

    /// <summary>
    /// Builds a full-screen shade with a progress bar, which starts switched off. The save manager
    /// gets the shade, the slider and the percent text, and nothing here updates them.
    /// </summary>
    private static void BuildQualityOverlay(RectTransform canvas, SaveLoadManager saveLoad)
    {
        var shade = UiFactory.CreateImage(canvas, QualityCheckName, new Color(0, 0, 0, 0.6f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.CreatePanel(shade.RectTransform, "Quality Panel", new Vector2(560, 200));
        Place(panel.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var title = UiFactory.CreateText(panel.RectTransform, "Title", string.Empty, 28, TextAnchor.MiddleCenter, new Vector2(520, 50));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -20));
        LocalisedText.Bind(title, "~Finding the best graphics for this computer…");
        // Runs from 0 to 100, so its value is the percentage itself, not a fraction. It cannot be
        // dragged, as it only displays progress.
        var slider = UiFactory.CreateSlider(panel.RectTransform, "Progress", new Vector2(460, 30), 0, 100, 0);
        slider.Interactable = false;
        Place(slider.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        var percent = UiFactory.CreateText(panel.RectTransform, "Percent", "0%", 26, TextAnchor.MiddleCenter, new Vector2(200, 40));
        Place(percent.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 16));
        saveLoad.fpsCheckLockPanel = shade.SceneObject;
        saveLoad.fpsCheckProgressSlider = slider;
        saveLoad.fpsCheckProgressText = new UiHudText(percent);
        shade.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes the frame shared by the settings and delete windows: a full-screen background button,
    /// a root of the given size and a panel that fills it. Callers add their content to the
    /// returned panel and use the window to show and hide it.
    /// </summary>
    private static (UIWindow Window, RectTransform Panel) Window(RectTransform canvas, string name, string panelName, Vector2 size)
    {
        // Created before the root so that it lies under the window. It is a sibling, not a child,
        // so the controller needs the reference set below to reach it. The 10 by 10 size is
        // replaced by Stretch.
        var background = UiFactory.CreateButton(canvas, name + " Background", string.Empty, new Vector2(10, 10));
        background.RectTransform.Stretch();
        background.SceneObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.55f);
        var root = UiFactory.CreateElement(canvas, name, size);
        var panel = UiFactory.CreatePanel(root, panelName, size);
        panel.RectTransform.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>();
        var controller = root.SceneObject.AddComponent<BackgroundController>();
        controller.bgPanelBtn = background;
        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = panel.SceneObject;
        window.backgroundController = controller;
        window.backgroundIsCloseBtn = true;
        window.registerWindowOnShow = true;
        // The animation is made for the same panelName the panel was created with; the two must
        // stay equal.
        root.SceneObject.AddComponent<Animator>().Controller = WindowAnimation.Create(panelName);
        // Called last, when the panel, the background controller and the animator are all in
        // place.
        window.ResetWindow();
        return (window, panel.RectTransform);
    }

    /// <summary>
    /// Makes an element that stacks its children downwards from the top centre. It is not resized
    /// here to fit them, so the caller works out the size from the number of children and the
    /// spacing.
    /// </summary>
    private static RectTransform Column(RectTransform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, float spacing)
    {
        var column = UiFactory.CreateElement(parent, name, size);
        Place(column, anchor, offset);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAnchor.UpperCenter;
        return column;
    }

    /// <summary>
    /// Makes a pause menu button, 360 by 56. The caller's column size assumes that height.
    /// </summary>
    private static Button Button(RectTransform parent, string name, string term, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, term[1..], new Vector2(MenuButton.X, 56), onClick);
        LocalisedText.BindLabel(button, term);
        return button;
    }

    private static Toggle Toggle(RectTransform parent, string name, string term, bool isOn, Action onChange)
    {
        var toggle = UiFactory.CreateToggle(parent, name, term[1..], new Vector2(380, 36), isOn);
        // If the toggle has no child named "Label" with a Text, it keeps the untranslated term as
        // its label.
        if (toggle.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>() is { } label)
        {
            LocalisedText.Bind(label, term);
        }
        // Added after the toggle has its starting state, so creating it does not call onChange.
        // The new value is discarded.
        toggle.OnValueChanged.AddListener(_ => onChange());
        return toggle;
    }

    /// <summary>
    /// Uses one point for both anchors and the pivot, so the rectangle keeps its size and offset is
    /// the distance between matching points. With anchor (1, 0) and offset (-30, 16), the bottom
    /// right corner sits 30 left of and 16 above the parent's. A negative y moves down.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
