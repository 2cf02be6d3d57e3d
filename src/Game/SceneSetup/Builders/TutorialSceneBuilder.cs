using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the guided first game into the main scene: the tutorial's component on the hub, its windows, help
/// cards, pointers and input blockers over the crafting, map and building windows, the distance marker, the
/// construction counter, the crafting bookmark on the HUD and the map, the teach-once windows, the rate
/// prompt, and the spacecraft the player wakes up in.
/// </summary>
public static partial class TutorialSceneBuilder
{
    public const string CanvasName = "Tutorial Canvas";

    private static readonly Color HighlightColor = UiStyle.Gold with { A = 0.35f };
    private static readonly Color Blocker = new(0.02f, 0.03f, 0.05f, 0.55f);

    /// <summary>Builds everything and wires it; the hub must still be inactive (the tutorial joins its managers).</summary>
    public static HelpManager Build(Scene scene, SceneObject hub, MenuManager menus, SpacecraftSite site, Func<float, float, float> groundAt)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(menus);
        var help = hub.AddComponent<HelpManager>();
        if (hub.GetComponent<GameManager>() is { } gm)
        {
            gm.helpManager = help;
        }
        menus.tutorial = help;
        help.tutorialGrants = hub.GetComponent<StoreManager>();
        help.itemDialog = hub.GetComponent<InventoryManager>()?.itemDialog;

        var canvas = UiFactory.CreateCanvas(scene, CanvasName, sortingOrder: 35);
        var root = canvas.RectTransform;
        help.screenCanvas = root;
        BuildWindows(root, help);
        BuildInterfaceHelp(scene, root, help);
        BuildCraftHelp(scene, root, help);
        BuildMapHelp(scene, root, help);
        BuildBuildingHelp(scene, root, help);
        BuildMarkerAndCounter(root, help);
        BuildTeachAndRate(root, menus, help);
        BuildBookmarks(scene, root, help, menus);
        BuildLeaveButtons(scene, root, help);
        WireSpeechBubble(hub, help);
        WireMenus(scene, hub, help);
        SpacecraftBuilder.Build(scene, site, help, groundAt);
        var links = hub.AddComponent<TutorialLinks>();
        links.site = site;
        return help;
    }

    private static void BuildWindows(RectTransform root, HelpManager help)
    {
        help.controlsHelp = Window(root, "Controls Help", TutorialTerms.Controls, TutorialTerms.Continue, help.ToggleControlsTutorialStep, new Vector2(820, 300), modal: true);
        help.getOutCompletePanel = Window(root, "Get Out Complete", TutorialTerms.OutOfShip, TutorialTerms.Continue, help.FirstStepComplete, new Vector2(620, 220), modal: true);
        help.craftingCompletePanel = Window(root, "Crafting Complete", TutorialTerms.CraftingWorks, TutorialTerms.Continue, help.CraftingComplete, new Vector2(620, 220), modal: true);
        help.howToBuild = Window(root, "How To Build", TutorialTerms.HowToBuild, TutorialTerms.Continue, help.HowToBuildComplete, new Vector2(760, 260), modal: true);
        help.buildingCompletePanel = Window(root, "Building Complete", TutorialTerms.HouseDone, TutorialTerms.Finish, help.TutorialComplete, new Vector2(620, 220), modal: true);
    }

    // The interface tour: a highlight laid over each part of the HUD with its text beside it, and the next button.
    private static void BuildInterfaceHelp(Scene scene, RectTransform root, HelpManager help)
    {
        var tour = UiFactory.CreateElement(root, "Interface Help");
        tour.Stretch();
        var window = tour.SceneObject.AddComponent<UIWindow>();
        var panel = UiFactory.CreateElement(tour, "Interface Help Panel");
        panel.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>();
        window.panel = panel.SceneObject;
        tour.SceneObject.AddComponent<Animator>().Controller = WindowAnimation.Create("Interface Help Panel");
        window.ResetWindow();
        help.interfaceHelp = window;
        var next = UiFactory.CreateButton(panel, "Interface Next", TutorialTerms.Next[1..], new Vector2(220, 60), help.ToggleInterfaceTutorial);
        LocalisedText.BindLabel(next, TutorialTerms.Next);
        Place(next.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        help.nextBtn = Hidden(next.SceneObject);

        (help.helpMiniMap, help.helpMiniMapText) = Highlight(scene, panel, "Minimap", TutorialTerms.MiniMap, new Vector2(-1, 1), FrontendIcons.Experience);
        (help.helpHealth, help.helpHealthText) = Highlight(scene, panel, "Health Row", TutorialTerms.Health, new Vector2(1, 0), FrontendIcons.Health);
        (help.helpEnergy, help.helpEnergyText) = Highlight(scene, panel, "Energy Row", TutorialTerms.Energy, new Vector2(1, 0), FrontendIcons.Energy);
        (help.helpWater, help.helpWaterText) = Highlight(scene, panel, "Water Row", TutorialTerms.Water, new Vector2(1, 0), FrontendIcons.WaterDrop);
        (help.helpExperience, help.helpExperienceText) = Highlight(scene, panel, "Level 1 Row", TutorialTerms.Experience, new Vector2(1, 0), FrontendIcons.Experience);
        (help.helpBuilding, help.helpBuildingText) = Highlight(scene, panel, "Build Button", TutorialTerms.Building, new Vector2(-1, 0), FrontendIcons.Building);
        (help.helpCrafting, help.helpCraftingText) = Highlight(scene, panel, "Craft Button", TutorialTerms.Crafting, new Vector2(-1, 0), FrontendIcons.Mining);
    }

    // A gold frame over where the HUD element called <paramref name="target"/> is (it may still be hidden:
    // the tour comes before the HUD appears), with its icon, and a card beside it, towards <paramref name="side"/>.
    private static (SceneObject? Frame, SceneObject? Card) Highlight(Scene scene, RectTransform panel, string target, string term, Vector2 side, Sprite icon)
    {
        if (Find(scene, target) is not { } element)
        {
            return (null, null);
        }
        var frame = UiFactory.CreateImage(panel, "Highlight " + target, HighlightColor, new Vector2(10, 10), UiStyle.ControlRadius);
        frame.RaycastTarget = false;
        frame.SceneObject.AddComponent<TutorialHighlight>().target = element;
        var picture = UiFactory.CreateImage(frame.RectTransform, "Icon", Color.White, new Vector2(44, 44));
        picture.Sprite = icon;
        picture.RaycastTarget = false;
        var card = Card(frame.RectTransform, "Highlight Text", term, new Vector2(420, 110));
        var rect = card.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(side.X > 0 ? 1 : side.X < 0 ? 0 : 0.5f, side.Y > 0 ? 1 : side.Y < 0 ? 0 : 0.5f);
        rect.Pivot = new Vector2(side.X > 0 ? 0 : side.X < 0 ? 1 : 0.5f, side.Y > 0 ? 0 : side.Y < 0 ? 1 : 0.5f);
        rect.AnchoredPosition = side * 16;
        return (Hidden(frame.SceneObject), Hidden(card.SceneObject));
    }

    /// <summary>The first element of the scene named <paramref name="name"/>, or null.</summary>
    // The first element of that name in hierarchy order, active or not. The builder asks for some thirty of
    // them in a scene of thousands of objects, so it stops at the first match instead of listing every element.
    internal static RectTransform? Find(Scene scene, string name)
    {
        foreach (var o in scene.Walk())
        {
            if (o.Name == name && o.GetComponent<RectTransform>() is { } element)
            {
                return element;
            }
        }
        return null;
    }

    private static UIWindow Window(RectTransform root, string name, string term, string buttonTerm, Action onClick, Vector2 size, bool modal)
    {
        var holder = UiFactory.CreateElement(root, name, size);
        var panel = UiFactory.CreatePanel(holder, name + " Panel", size);
        panel.RectTransform.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>();
        var text = UiFactory.CreateText(panel.RectTransform, "Text", term[1..], 28, TextAnchor.MiddleCenter, new Vector2(size.X - 60, size.Y - 110));
        LocalisedText.Bind(text, term);
        Place(text.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -24));
        UIWindow? shown = null;
        // The button closes its window, then does what the window was for.
        var button = UiFactory.CreateButton(panel.RectTransform, name + " Button", buttonTerm[1..], new Vector2(240, 58), () =>
        {
            shown?.Hide();
            onClick();
        });
        LocalisedText.BindLabel(button, buttonTerm);
        Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 22));
        var window = holder.SceneObject.AddComponent<UIWindow>();
        shown = window;
        window.panel = panel.SceneObject;
        window.registerWindowOnShow = modal;
        holder.SceneObject.AddComponent<Animator>().Controller = WindowAnimation.Create(name + " Panel");
        window.ResetWindow();
        return window;
    }

    private static Image Card(RectTransform parent, string name, string term, Vector2 size)
    {
        var card = UiFactory.CreatePanel(parent, name, size);
        var text = UiFactory.CreateText(card.RectTransform, "Text", term[1..], 22, TextAnchor.MiddleLeft, size - new Vector2(28, 16));
        LocalisedText.Bind(text, term);
        text.RaycastTarget = false;
        return card;
    }

    // A gold arrow pointing down at whatever lies under it.
    private static SceneObject Pointer(RectTransform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var arrow = UiFactory.CreateImage(parent, name, Color.White, new Vector2(56, 56));
        arrow.Sprite = Brimvale.FrontendIcons.Pointer;
        arrow.RaycastTarget = false;
        Place(arrow.RectTransform, anchor, offset);
        return Hidden(arrow.SceneObject);
    }

    // A dark sheet over an element that takes its clicks while the tutorial wants them elsewhere.
    private static SceneObject? BlockerOver(RectTransform? element, string name)
    {
        if (element is null)
        {
            return null;
        }
        var sheet = UiFactory.CreateImage(element, name, Blocker, null, UiStyle.ControlRadius);
        sheet.RectTransform.Stretch();
        return Hidden(sheet.SceneObject);
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
