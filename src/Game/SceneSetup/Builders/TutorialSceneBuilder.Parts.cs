/*
 * Creates the tutorial's smaller pieces and ties the tutorial to menus that already exist. The
 * Build methods make the target marker, the counter, the teaching and rating windows, the
 * bookmarks and the leave buttons, and store them in HelpManager and MenuManager. The Wire methods
 * create little: they connect the speech bubble, the crafting menu and the inventory to
 * HelpManager through callbacks and events. Lookups on the hub and in the scene may find nothing,
 * in which case that link is skipped, so the hub and the menus should be complete before this
 * runs.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.General;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

// The marker, the counter, the small windows, the bookmarks and the links into the other menus.
public static partial class TutorialSceneBuilder
{
    private static void BuildMarkerAndCounter(RectTransform root, HelpManager help)
    {
        var marker = UiFactory.CreateElement(root, "Target Marker", new Vector2(120, 110));
        // With both anchors at zero, a position counts from the root's lower left corner. The
        // pivot puts the middle of the marker's bottom edge on that point.
        marker.AnchorMin = marker.AnchorMax = Vector2.Zero;
        marker.Pivot = new Vector2(0.5f, 0);
        var arrow = UiFactory.CreateImage(marker, "Arrow", Color.White, new Vector2(56, 56));
        arrow.Sprite = Brimvale.FrontendIcons.Pointer;
        // The arrow and the distance do not take part in raycasts, so the marker never catches a
        // press meant for what lies below it.
        arrow.RaycastTarget = false;
        Place(arrow.RectTransform, new Vector2(0.5f, 0), Vector2.Zero);
        var distance = UiFactory.CreateText(marker, "Distance", string.Empty, 26, TextAnchor.MiddleCenter, new Vector2(120, 40));
        distance.OutlineWidth = 2f;
        distance.RaycastTarget = false;
        Place(distance.RectTransform, new Vector2(0.5f, 1), Vector2.Zero);
        help.targetUi = marker;
        help.distanceText = distance;
        marker.SceneObject.SetActive(false);

        var counter = UiFactory.CreatePanel(root, "Construction Counter", new Vector2(260, 64));
        Place(counter.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -140));
        var label = UiFactory.CreateText(counter.RectTransform, "Label", TutorialTerms.Placed[1..], 24, TextAnchor.MiddleLeft, new Vector2(130, 50));
        LocalisedText.Bind(label, TutorialTerms.Placed);
        Place(label.RectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        // The result is aligned right and the needed number left, so both grow away from the slash
        // between them. They are separate texts because HelpManager holds each in its own field;
        // at first the counter reads "0/4".
        help.counterResult = UiFactory.CreateText(counter.RectTransform, "Result", "0", 28, TextAnchor.MiddleRight, new Vector2(50, 50));
        Place(help.counterResult.RectTransform, new Vector2(1, 0.5f), new Vector2(-80, 0));
        var slash = UiFactory.CreateText(counter.RectTransform, "Slash", "/", 28, TextAnchor.MiddleCenter, new Vector2(20, 50));
        Place(slash.RectTransform, new Vector2(1, 0.5f), new Vector2(-58, 0));
        help.counterNeeded = UiFactory.CreateText(counter.RectTransform, "Needed", "4", 28, TextAnchor.MiddleLeft, new Vector2(50, 50));
        Place(help.counterNeeded.RectTransform, new Vector2(1, 0.5f), new Vector2(-10, 0));
        help.counterObj = Hidden(counter.SceneObject);

        help.woodenBox = ItemIconArt.For(new ItemIcon(IconShape.Furniture, new Color(0.62f, 0.43f, 0.24f), new Color(0.85f, 0.72f, 0.5f)));
    }

    private static void BuildTeachAndRate(RectTransform root, MenuManager menus, HelpManager help)
    {
        // The empty handler means that pressing OK starts nothing further in these three windows,
        // whereas the rating window below passes a HelpManager method.
        var terraformer = Window(root, "Teach Terraformer", TutorialTerms.TeachTerraformer, "~OK", static () => { }, new Vector2(720, 240), modal: true);
        var stonebreaker = Window(root, "Teach Stonebreaker", TutorialTerms.TeachStonebreaker, "~OK", static () => { }, new Vector2(720, 240), modal: true);
        var freezer = Window(root, "Teach Freezer", TutorialTerms.TeachFreezer, "~OK", static () => { }, new Vector2(720, 240), modal: true);
        (menus.teachTerraformer, menus.teachStonebreaker, menus.teachFreezer) = (terraformer, stonebreaker, freezer);

        var rate = Window(root, "Rate Game", TutorialTerms.RateQuestion, TutorialTerms.RateYes, help.UserAgreedToRate, new Vector2(720, 240), modal: true);
        // Finds the window's own button by name in order to add two more answers beside it. If the
        // panel or the button is not found, the window keeps its single answer.
        if (rate.panel?.GetComponent<RectTransform>() is { } panel && panel.SceneObject.Transform.Find("Rate Game Button")?.SceneObject.GetComponent<RectTransform>() is { } yes)
        {
            // Moved left to make one row of three at height 22, with the buttons at x = -240, 0
            // and 230. The two added buttons are 200 wide, which leaves 30 between them.
            yes.AnchoredPosition = new Vector2(-240, 22);
            var low = UiFactory.CreateButton(panel, "Low", TutorialTerms.RateLow[1..], new Vector2(200, 58), help.UserGaveLowToRate);
            LocalisedText.BindLabel(low, TutorialTerms.RateLow);
            Place(low.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 22));
            var later = UiFactory.CreateButton(panel, "Later", TutorialTerms.RateLater[1..], new Vector2(200, 58), help.UserDisageeToRate);
            LocalisedText.BindLabel(later, TutorialTerms.RateLater);
            Place(later.RectTransform, new Vector2(0.5f, 0), new Vector2(230, 22));
        }
        // Stored whether or not the extra answers could be added.
        help.rateGamePanel = rate;
    }

    private static void BuildBookmarks(Scene scene, RectTransform root, HelpManager help, MenuManager menus)
    {
        var hud = BookmarkView.Build(root, "Crafting Bookmark", help, map: false);
        Place(hud.GetComponent<RectTransform>()!, new Vector2(0, 1), new Vector2(24, -280));
        help.craftingBookmark = Hidden(hud.SceneObject);
        // Both managers hold the same object, so hiding it through one hides it for the other.
        menus.craftingBookmark = help.craftingBookmark;
        var glow = UiFactory.CreateImage(hud.GetComponent<RectTransform>()!, "Bookmark Light", HighlightColor, null, UiStyle.ControlRadius);
        glow.RectTransform.Stretch();
        // After stretching, the negative minimum and positive maximum offsets push the glow 8
        // units beyond the bookmark on all four sides.
        glow.RectTransform.OffsetMin = new Vector2(-8, -8);
        glow.RectTransform.OffsetMax = new Vector2(8, 8);
        // The glow covers the bookmark completely and would otherwise catch its presses.
        glow.RaycastTarget = false;
        // The glow is a child of the bookmark and is hidden on its own, so the bookmark can be
        // shown without it.
        help.bookmarkLight = Hidden(glow.SceneObject);
        if (Find(scene, "Map Window") is { } map)
        {
            // A second, separate view inside the map window, built with the map flag set. Without
            // a map window the field stays unset.
            var onMap = BookmarkView.Build(map, "Crafting Bookmark Map", help, map: true);
            Place(onMap.GetComponent<RectTransform>()!, new Vector2(0, 0), new Vector2(20, 20));
            help.craftingBookmarkMap = Hidden(onMap.SceneObject);
        }
    }

    private static void BuildLeaveButtons(Scene scene, RectTransform root, HelpManager help)
    {
        // The button's place is where the inventory's first row opens, and a press meant for a slot must not
        // end the tutorial: its holder steps aside while the inventory is open (the steps show and hide the button itself).
        var holder = UiFactory.CreateElement(root, "Cancel Tutorial Holder");
        holder.Stretch();
        if (scene.FindObjectOfType<Quillon.Stowline.InventoryWindowToggle>() is { } windows)
        {
            // The component goes on the root and not on the holder, because the holder is the
            // object it switches. The condition is a callback, so it reads the current window
            // state each time it is asked. Without the toggle component, the holder simply stays
            // as it is.
            var aside = root.SceneObject.AddComponent<ShowWith>();
            (aside.leader, aside.follower, aside.hiddenWhile) = (root.SceneObject, holder.SceneObject, () => windows.anyCursorWindowShown);
        }
        // A child of the holder, so it shows only while both are active: ShowWith controls the
        // holder and the tutorial steps control the button.
        var leave = UiFactory.CreateButton(holder, "Cancel Tutorial", TutorialTerms.LeaveTutorial[1..], new Vector2(260, 48), help.CancelTutorial);
        LocalisedText.BindLabel(leave, TutorialTerms.LeaveTutorial);
        // Under the vitals and the pinned blueprint, clear of the store, achievements and photo buttons down the right edge.
        Place(leave.RectTransform, new Vector2(0, 1), new Vector2(28, -330));
        help.cancelTutorialBtn = Hidden(leave.SceneObject);
        // The pause menu always offers a way out, also in the early steps before the button above appears.
        if (Find(scene, "Pause Buttons") is { } pause)
        {
            var fromPause = UiFactory.CreateButton(pause, "Leave Tutorial Button", TutorialTerms.LeaveTutorial[1..], new Vector2(360, 56), () =>
            {
                // The top menu is switched off before the tutorial is cancelled. If there is no
                // manager at the time of the press, cancelling still happens.
                GameManager.Instance?.menuManager?.EnableTopMenu(false);
                help.CancelTutorial();
            });
            LocalisedText.BindLabel(fromPause, TutorialTerms.LeaveTutorial);
            // Handed over hidden, so it has to be activated through this field before it appears
            // in the pause menu.
            help.leaveTutorialBtn = Hidden(fromPause.SceneObject);
        }
    }

    // The speech bubble takes a press while the tutorial waits for one.
    private static void WireSpeechBubble(SceneObject hub, HelpManager help)
    {
        // If any link in this chain is missing, there is no bubble to press and the method ends.
        if (hub.GetComponent<LanguageManager>()?.characterSpeak?.panel?.GetComponent<RectTransform>() is not { } bubble)
        {
            return;
        }
        // The 10 by 10 size has no lasting effect, because Stretch fits the button to the bubble
        // right after.
        var press = UiFactory.CreateButton(bubble, "Speech Press", string.Empty, new Vector2(10, 10), help.ToggleCharacterSpeaksTutorial);
        press.RectTransform.Stretch();
        // Full transparency keeps the button out of sight while its image stays in place to
        // receive the press.
        press.SceneObject.GetComponent<Image>()!.Color = Color.White with { A = 0f };
    }

    private static void WireMenus(Scene scene, SceneObject hub, HelpManager help)
    {
        if (hub.GetComponent<CraftBuildMenuManager>() is { } craft)
        {
            // Evaluated on each call, so the menu gets the current step while the tutorial runs
            // and -1 otherwise. A leftover step number is thus not mistaken for a running
            // tutorial.
            craft.tutorialStep = () => help.tutorialInProgress ? help.tutorialStep : -1;
            craft.toggleCraftingTutorial = help.ToggleCraftingTutorial;
            craft.toggleBuildingTutorial = help.ToggleBuildingTutorial;
            // Keeps HelpManager's preview in line with the menu's selection. It is copied only
            // when Changed fires, so nothing is set at this point.
            craft.Changed += () => help.previewBlueprint = craft.currentBlueprint;
            if (craft.collections is { } player)
            {
                // Items coming in and going out both alter what the bookmark has to show, so both
                // events refresh it. The event details are not needed.
                player.inventory.OnAddedItem += (_, _, _) => help.RefreshItemsForBookmark();
                player.inventory.OnRemovedItem += (_, _, _, _) => help.RefreshItemsForBookmark();
            }
            if (Find(scene, "Crafting Window")?.SceneObject.Transform.Find("Craft")?.SceneObject.GetComponent<Button>() is { } button)
            {
                // The crafting check ends with the base crafted.
                button.OnClick.AddListener(() =>
                {
                    // The listener stays on the button for good, so it has to check the step
                    // itself. A press at step 30 moves the tutorial on; at any other step it
                    // leaves the tutorial alone.
                    if (help.tutorialStep == 30)
                    {
                        help.ToggleCraftingTutorial();
                    }
                });
            }
        }
        // Only this kind of link has a tutorial source. It receives a callback and not a value, so
        // it sees the tutorial begin and end later on.
        if (hub.GetComponent<InventoryManager>()?.game is HubInventoryLink link)
        {
            link.tutorialSource = () => help.tutorialInProgress;
        }
    }
}
