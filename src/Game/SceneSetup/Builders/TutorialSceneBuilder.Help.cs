/*
 * Creates the tutorial's cards, pointers and input blockers for three menus and stores them in
 * HelpManager's fields, through which the tutorial steps reach them. Each builder first makes what
 * hangs on the tutorial's root, then looks up the existing menu by name and attaches the rest to
 * it. The menus therefore have to be in the scene before these methods run; if one is absent, the
 * parts that depend on it are left out. Button presses lead back into HelpManager's toggle
 * methods.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

// The help cards over the crafting, map and building windows, with their pointers and blockers.
public static partial class TutorialSceneBuilder
{
    private static void BuildCraftHelp(Scene scene, RectTransform root, HelpManager help)
    {
        help.craftingPointerR = Pointer(root, "Crafting Pointer R", new Vector2(1, 0), new Vector2(-120, 360));
        var window = Find(scene, "Crafting Window");
        // Ends as null when either the window or its "Close" child is not found.
        help.craftCloseBtn = window?.SceneObject.Transform.Find("Close")?.SceneObject;
        help.pointerCraftCloseBtn = window is null ? null : Pointer(window, "Pointer Craft Close", new Vector2(1, 1), new Vector2(-70, 56));

        var panel = UiFactory.CreateElement(root, "Craft Help Panel", new Vector2(520, 150));
        Place(panel, new Vector2(0.5f, 1), new Vector2(0, -8));
        // The panel and each card are hidden separately. A card is seen only when both it and the
        // panel are active, so a step can swap cards while the panel stays.
        help.craftHelpPanel = Hidden(panel.SceneObject);
        help.craftHelpObj_1 = Hidden(Card(panel, "Craft Help 1", TutorialTerms.CraftOpenWood, new Vector2(520, 90)).SceneObject);
        help.craftHelpObj_2 = Hidden(Card(panel, "Craft Help 2", TutorialTerms.CraftChooseBase, new Vector2(520, 90)).SceneObject);
        var pin = Card(panel, "Craft Help 3", TutorialTerms.CraftPin, new Vector2(520, 150));
        // The starting label is the term without its first character, while BindLabel below gets
        // the whole term. The other buttons here follow the same pattern, so a term must never be
        // empty.
        var pinButton = UiFactory.CreateButton(pin.RectTransform, "Pin It", TutorialTerms.PinIt[1..], new Vector2(180, 46), () =>
        {
            // Pinning and going on are one press, so the crafting of the base later always has its bookmark.
            help.MakeCraftingBookmark();
            help.ToggleCraftingTutorial();
        });
        LocalisedText.BindLabel(pinButton, TutorialTerms.PinIt);
        Place(pinButton.RectTransform, new Vector2(1, 0), new Vector2(-12, 10));
        help.craftHelpObj_3 = Hidden(pin.SceneObject);
        var craft = Card(panel, "Craft Help 4", TutorialTerms.CraftNow, new Vector2(520, 90));
        help.craftHelpObj_4 = Hidden(craft.SceneObject);

        // Everything below is attached to the crafting window. Without it the blocker fields are
        // not set and there is no bookmark button, but the cards above still exist.
        if (window is null)
        {
            return;
        }
        help.categoryBlock = BlockerOver(Child(window, "Tabs"), "Category Block");
        help.blueprintsBlock = BlockerOver(Child(window, "Recipes"), "Blueprints Block");
        help.craftBtnBlock = BlockerOver(Child(window, "Craft"), "Craft Button Block");
        // An empty element that only marks out the area, 660 by 480, for the blocker to cover.
        var details = UiFactory.CreateElement(window, "Craft Panel Area", new Vector2(660, 480));
        Place(details, new Vector2(1, 0), new Vector2(-10, 96));
        help.craftPanelBlock = BlockerOver(details, "Craft Panel Block");
        // Unlike "Pin It" on the third card, this button only makes the bookmark and does not move
        // the tutorial on.
        var bookmark = UiFactory.CreateButton(window, "Bookmark", TutorialTerms.Pin[1..], new Vector2(180, 44), help.MakeCraftingBookmark);
        LocalisedText.BindLabel(bookmark, TutorialTerms.Pin);
        Place(bookmark.RectTransform, new Vector2(1, 0), new Vector2(-24, 34));
    }

    private static void BuildMapHelp(Scene scene, RectTransform root, HelpManager help)
    {
        help.mapPointer = Pointer(root, "Map Pointer", new Vector2(1, 0), new Vector2(-140, 300));
        var panel = UiFactory.CreateElement(root, "Map Help Panel", new Vector2(560, 200));
        Place(panel, new Vector2(0.5f, 0), new Vector2(0, 12));
        help.mapHelpPanel = Hidden(panel.SceneObject);
        help.mapHelpObj_1 = Hidden(Card(panel, "Map Help 1", TutorialTerms.MapPlaces, new Vector2(560, 90)).SceneObject);
        help.mapHelpObj_2 = Hidden(Card(panel, "Map Help 2", TutorialTerms.MapBoxes, new Vector2(560, 90)).SceneObject);
        help.mapHelpObj_3 = Hidden(Card(panel, "Map Help 3", TutorialTerms.MapClose, new Vector2(560, 90)).SceneObject);
        // One button serves all three map cards. It is a child of the panel but is hidden on its
        // own, so a step can show a card without offering to continue.
        var next = UiFactory.CreateButton(panel, "Map Continue", TutorialTerms.Continue[1..], new Vector2(220, 52), help.ToggleMapTutorial);
        LocalisedText.BindLabel(next, TutorialTerms.Continue);
        Place(next.RectTransform, new Vector2(0.5f, 1), new Vector2(0, 60));
        help.mapContinuePanel = Hidden(next.SceneObject);
        var map = Find(scene, "Map Window");
        help.mapCloseBtn = map?.SceneObject.Transform.Find("Close")?.SceneObject;
        // The pointer is a child of the map window, so it can only be made when that window
        // exists.
        help.pointerMapCloseBtn = map is null ? null : Pointer(map, "Pointer Map Close", new Vector2(1, 1), new Vector2(-90, 40));
    }

    private static void BuildBuildingHelp(Scene scene, RectTransform root, HelpManager help)
    {
        help.buildingPointerR = Pointer(root, "Building Pointer R", new Vector2(1, 0), new Vector2(-120, 424));
        var panel = UiFactory.CreateElement(root, "Build Help Panel", new Vector2(520, 90));
        Place(panel, new Vector2(0.5f, 1), new Vector2(0, -8));
        help.buildHelpPanel = Hidden(panel.SceneObject);
        help.buildHelpObj_1 = Hidden(Card(panel, "Build Help 1", TutorialTerms.BuildChooseBase, new Vector2(520, 90)).SceneObject);
        help.buildHelpObj_2 = Hidden(Card(panel, "Build Help 2", TutorialTerms.BuildMovePart, new Vector2(520, 90)).SceneObject);
        help.buildHelpObj_3 = Hidden(Card(panel, "Build Help 3", TutorialTerms.BuildClose, new Vector2(520, 90)).SceneObject);

        // Only the cards and the first pointer work without the menu; the close button and the
        // blockers need it.
        if (Find(scene, "Building Menu") is not { } menu)
        {
            return;
        }
        // The starting label is cut from the card's sentence by dropping the first character and
        // any closing full stops. The binding below then uses the term "~Close" instead.
        var close = UiFactory.CreateButton(menu, "Close Building", TutorialTerms.BuildClose[1..].TrimEnd('.'), new Vector2(160, 48), () =>
        {
            // The manager is looked up at the moment of the press. The storage is closed before
            // the tutorial moves on, and if there is no manager only the tutorial step runs.
            GameManager.Instance?.menuManager?.CloseBuildingStorage();
            help.ToggleBuildingTutorial();
        });
        LocalisedText.BindLabel(close, "~Close");
        // Beside the parts window, clear of the minimap in the corner.
        Place(close.RectTransform, new Vector2(0.5f, 0), new Vector2(560, 200));
        help.closeBuildingBtn = close.SceneObject;
        help.pointerBuildingCloseBtn = Pointer(menu, "Pointer Building Close", new Vector2(0.5f, 0), new Vector2(560, 262));
        help.buildingCategoryBlock = BlockerOver(Child(menu, "Categories"), "Building Category Block");
        // As in the crafting help, an empty element gives the blocker its area.
        var storage = UiFactory.CreateElement(menu, "Building Storage Area", new Vector2(900, 380));
        Place(storage, new Vector2(0.5f, 0), new Vector2(0, 160));
        help.buildingStorageBlock = BlockerOver(storage, "Building Storage Block");
        // The window may carry either name, and the first one found is used. If neither exists,
        // null is passed on to BlockerOver.
        var inventory = Find(scene, "Building Inventory Window") ?? Find(scene, "BuildingInventory Window");
        help.buildingInventoryBlock = BlockerOver(inventory, "Building Inventory Block");
        // A second blocker over the same window, kept in its own field so that the two can be
        // switched independently.
        help.buildingActiveInventoryBlock = BlockerOver(inventory, "Building Active Inventory Block");
        // These two buttons are searched for in the whole scene and not below the building menu.
        help.buildingAndCraftingBlockL = BlockerOver(Find(scene, "Craft Button"), "Building And Crafting Block L");
        help.buildingAndCraftingBlockR = BlockerOver(Find(scene, "Build Close Button"), "Building And Crafting Block R");
    }

    /// <summary>
    /// Looks up a named child through the parent's transform. Gives null when there is no such
    /// child or when it has no RectTransform.
    /// </summary>
    private static RectTransform? Child(RectTransform parent, string name) => parent.SceneObject.Transform.Find(name)?.SceneObject.GetComponent<RectTransform>();
}
