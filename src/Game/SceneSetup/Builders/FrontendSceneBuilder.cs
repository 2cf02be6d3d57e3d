/*
 * Assembles the front end in code, managers first and interface second, because the interface is
 * wired into the managers as it is made. Build puts the managers on the hub, creates one canvas
 * and fills the language manager's fields with the bubbles and the notice feed.
 * BuildLanguageChooser adds the flag button, the dimmed background and the window, whose choices
 * call back into the language manager. Last, an inventory manager already on the hub is linked to
 * the language and sound managers. Place positions nearly every element, so its anchor rule
 * explains most of the offsets.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.Text;
using Brimvale.Engine.UI;
using Quillon.General;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the front end into the main scene: the menu, sound and language managers on the (still inactive) hub,
/// with their clips, music, icons and flags; and the interface they drive, on a canvas above the HUD: the
/// advice and speech bubbles, the notice feed, the flag button and the language window. The inventory's
/// messages and sounds go through the managers from here on.
/// </summary>
public static class FrontendSceneBuilder
{
    /// <summary>Name of the flag button that opens the language window.</summary>
    public const string LanguageButtonName = "Language Button";

    /// <summary>Name of the language window's object.</summary>
    public const string LanguageWindowName = "Language Window";

    /// <summary>Name of the language window's panel, the part that shows and hides.</summary>
    public const string LanguagePanelName = "Language Panel";

    /// <summary>Builds the front end on <paramref name="hub"/>.</summary>
    public static void Build(Scene scene, SceneObject hub)
    {
        hub.AddComponent<MenuManager>();
        var sound = hub.AddComponent<SoundManager>();
        SoundLibrary.Assign(sound);
        // The loader is given the same sound manager that has just received its clips, so the
        // music ends up in one place with them.
        hub.AddComponent<MusicLoader>().soundManager = sound;

        var language = hub.AddComponent<LanguageManager>();
        language.characters = new HubCharacterPortrait();
        language.diggingIcon = FrontendIcons.Digging;
        language.miningIcon = FrontendIcons.Mining;
        language.weaponIcon = FrontendIcons.Weapon;
        language.buildingIcon = FrontendIcons.Building;
        language.warningIcon = FrontendIcons.Warning;
        language.healthIcon = FrontendIcons.Health;
        language.energyIcon = FrontendIcons.Energy;
        language.waterIcon = FrontendIcons.WaterDrop;
        language.experienceIcon = FrontendIcons.Experience;
        language.cashIcon = FrontendIcons.Cash;
        language.cryptoIcon = FrontendIcons.Crypto;

        // Order 30 puts this canvas above the interaction canvas (25), the runner canvas (26) and
        // the combat texts (5); a new canvas has to be ranked against these.
        var canvas = UiFactory.CreateCanvas(scene, "Frontend Canvas", sortingOrder: 30);
        (language.characterAdvice, language.characterAdviceText, language.characterAdviceIcon) =
            Bubble(canvas.RectTransform, "Character Advice", new Vector2(0.5f, 0), new Vector2(0, 150), UiStyle.Accent);
        (language.characterSpeak, language.characterSpeakText, language.characterSpeakIcon) =
            Bubble(canvas.RectTransform, "Character Speak", new Vector2(0.5f, 1), new Vector2(0, -110), UiStyle.Gold);

        var feed = UiFactory.CreateElement(canvas.RectTransform, "Notices", new Vector2(380, 300));
        // Hangs from the middle of the right edge, 20 units in and 60 up.
        Place(feed, new Vector2(1, 0.5f), new Vector2(-20, 60));
        var column = feed.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.ChildAlignment = TextAnchor.UpperRight;
        // The column sets each notice's height but does not stretch it to fill the 300 units, so a
        // few notices stay compact.
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        language.noticeUi = feed.SceneObject.AddComponent<NoticeFeed>();

        BuildLanguageChooser(scene, canvas.RectTransform, language);

        // Works only if the inventory manager was added to the hub before this call; without one
        // the linking is skipped. A single links object serves as both message and sound target.
        if (hub.GetComponent<InventoryManager>() is { } manager)
        {
            var links = new FrontendInventoryLinks(language, sound);
            manager.messages = links;
            manager.sounds = links;
        }
    }

    /// <summary>
    /// Builds one bubble and returns the three parts the language manager keeps. The root carries
    /// the window and its animator, while the panel below it holds the visuals and is what the
    /// window is given to show and hide.
    /// </summary>
    private static (UIWindow Window, Text Text, Image Icon) Bubble(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Color accent)
    {
        var root = UiFactory.CreateElement(parent, name, new Vector2(780, 116));
        // The anchor is also the pivot, so the advice bubble's bottom edge sits 150 above the
        // canvas bottom and the speech bubble's top edge 110 below the top.
        Place(root, anchor, offset);
        var panel = UiFactory.CreatePanel(root, name + " Panel", new Vector2(780, 116));
        panel.RectTransform.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>();
        var stripe = UiFactory.CreateImage(panel.RectTransform, "Accent", accent, new Vector2(6, 96), 3);
        // The parts are laid out from the left edge: stripe from 10 to 16, portrait from 24 to
        // 116, text from 128 to 758, which leaves 22 free in the width of 780. Widening one means
        // moving those after it.
        Place(stripe.RectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
        var icon = UiFactory.CreateImage(panel.RectTransform, "Portrait", Color.White, new Vector2(92, 92));
        Place(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(24, 0));
        var text = UiFactory.CreateText(panel.RectTransform, "Text", string.Empty, 28, TextAnchor.MiddleLeft, new Vector2(630, 104));
        Place(text.RectTransform, new Vector2(0, 0.5f), new Vector2(128, 0));
        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = panel.SceneObject;
        var animator = root.SceneObject.AddComponent<Animator>();
        // The animation is created for the panel's object name, so this string must stay equal to
        // the name given to CreatePanel above.
        animator.Controller = WindowAnimation.Create(name + " Panel");
        // Runs after the panel and the animator's controller are set, so the reset works on a
        // complete window.
        window.ResetWindow();
        return (window, text, icon);
    }

    /// <summary>
    /// Creation order matters here: flag button, background and window share one parent, and later
    /// siblings are drawn over earlier ones, so the open window's background also covers the flag
    /// button.
    /// </summary>
    private static void BuildLanguageChooser(Scene scene, RectTransform parent, LanguageManager language)
    {
        var flagButton = UiFactory.CreateButton(parent, LanguageButtonName, string.Empty, new Vector2(72, 48));
        Place(flagButton.SceneObject.GetComponent<RectTransform>()!, new Vector2(1, 1), new Vector2(-24, -150));
        var flagImage = UiFactory.CreateImage(flagButton.SceneObject.GetComponent<RectTransform>()!, "Flag", Color.White, new Vector2(60, 38), 4);
        // Lets a press on the picture reach the button behind it.
        flagImage.RaycastTarget = false;
        var flags = flagButton.SceneObject.AddComponent<LanguageUi>();
        flags.btnIcon = flagImage;
        flags.enIcon = FrontendIcons.Flag("English");
        flags.frIcon = FrontendIcons.Flag("French");
        flags.deIcon = FrontendIcons.Flag("German");
        flags.idIcon = FrontendIcons.Flag("Indonesian");
        flags.itIcon = FrontendIcons.Flag("Italian");
        flags.jaIcon = FrontendIcons.Flag("Japanese");
        flags.koIcon = FrontendIcons.Flag("Korean");
        flags.ptIcon = FrontendIcons.Flag("Portuguese (Brazil)");
        flags.ruIcon = FrontendIcons.Flag("Russian");
        flags.esIcon = FrontendIcons.Flag("Spanish");
        flags.thIcon = FrontendIcons.Flag("Thai");
        flags.trIcon = FrontendIcons.Flag("Turkish");
        flags.viIcon = FrontendIcons.Flag("Vietnamese");
        flags.cnIcon = FrontendIcons.Flag("Chinese (Simplified)");
        // Without a localisation service the button starts with the English flag.
        var current = scene.GetService<ILocalisation>()?.CurrentLanguage ?? GameLanguages.English;
        flagImage.Sprite = FrontendIcons.Flag(current);

        // The dimming background sits under the window and closes it when pressed.
        var background = UiFactory.CreateButton(parent, "Language Background", string.Empty, new Vector2(10, 10));
        // Stretching to the parent replaces the 10 by 10 size given at creation.
        background.SceneObject.GetComponent<RectTransform>()!.Stretch();
        background.SceneObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.55f);

        var root = UiFactory.CreateElement(parent, LanguageWindowName, new Vector2(600, 470));
        var panel = UiFactory.CreatePanel(root, LanguagePanelName, new Vector2(600, 470));
        panel.RectTransform.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>();
        var title = UiFactory.CreateText(panel.RectTransform, "Title", string.Empty, 28, TextAnchor.MiddleCenter, new Vector2(560, 44));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -12));
        // The title is created empty because its text comes from this term, in the language in
        // use.
        title.SceneObject.AddComponent<LocalisedText>().Term = "~Language";
        var grid = UiFactory.CreateElement(panel.RectTransform, "Languages", new Vector2(560, 380));
        Place(grid, new Vector2(0.5f, 0), new Vector2(0, 16));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Two columns take 2 x 272 + 12 = 556 of the grid's 560 width. Fourteen languages make
        // seven rows, 7 x 46 + 6 x 8 = 370 of its 380 height, so a fifteenth would need an eighth
        // row and a taller grid and window.
        layout.CellSize = new Vector2(272, 46);
        layout.Spacing = new Vector2(12, 8);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;

        var controller = root.SceneObject.AddComponent<BackgroundController>();
        // The window reaches the background through this controller, and the flag below makes a
        // press on it close the window.
        controller.bgPanelBtn = background;
        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = panel.SceneObject;
        window.backgroundController = controller;
        window.backgroundIsCloseBtn = true;
        window.registerWindowOnShow = true;
        window.useAnalyticsEvent = true;
        root.SceneObject.AddComponent<Animator>().Controller = WindowAnimation.Create(LanguagePanelName);
        // Comes once the panel, background and animator are attached, and before the language
        // buttons capture the window in their handlers.
        window.ResetWindow();

        var labels = new List<(Text Label, string Language)>();
        foreach (var lang in GameLanguages.All)
        {
            // Each handler captures the name from its own pass of the loop. The same name also
            // selects the flag and the font, while the visible label uses the native name.
            var choice = lang.Name;
            var button = UiFactory.CreateButton(grid, lang.FlagKey, lang.NativeName, new Vector2(272, 46), () =>
            {
                language.SetLanguage(choice);
                window.Hide();
            });
            button.SceneObject.GetComponent<Image>()!.Color = UiStyle.Raised;
            // The label starts right of the flag.
            if (button.SceneObject.Transform.Find("Label")?.SceneObject is { } label)
            {
                // The flag spans 10 to 58 from the left edge, so starting at 64 leaves a gap of 6.
                label.GetComponent<RectTransform>()!.OffsetMin = new Vector2(64, 0);
                labels.Add((label.GetComponent<Text>()!, lang.Name));
            }
            var flag = UiFactory.CreateImage(button.SceneObject.GetComponent<RectTransform>()!, "Flag", Color.White, new Vector2(48, 30), 3);
            flag.Sprite = FrontendIcons.Flag(lang.Name);
            flag.RaycastTarget = false;
            Place(flag.RectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
        }
        // Each language's name is written in its own script, so in its own font; the fonts are found the
        // first time the window opens rather than all at start.
        window.show += () =>
        {
            foreach (var (label, name) in labels)
            {
                // Only a label still without a font is looked up, so reopening the window does not
                // load again; a lookup that gave null is tried again at the next opening.
                label.Font ??= InterfaceFonts.Load(FontLibrary.Shared, GameManager.FontNameFor(name));
            }
        };
        // Toggle lets the one button both open and close the window.
        flagButton.OnClick.AddListener(window.Toggle);
    }

    /// <summary>
    /// Uses one point for both anchors and the pivot, so the offset runs from that point of the
    /// parent to the same point of the element. For the flag button, (1, 1) with (-24, -150) puts
    /// its top right corner 24 left of and 150 below the canvas's top right corner. Joined anchors
    /// also mean the element keeps its own size when the parent changes.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
