using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Glebmark5;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts saving and loading into the main scene: the save manager and the pose store on the (still
/// inactive) hub, a saver on each of the player's collections, the saving and loading indicators, the
/// notices, and the direct start of a mode when one was asked for.
/// </summary>
public static class PersistenceSceneBuilder
{
    /// <summary>Builds it; call after the inventory, before the hub is switched on.</summary>
    public static SaveLoadManager Build(Scene scene, SceneObject hub, GameManager gameManager, Glebmark? terrain, GameMode startMode)
    {
        hub.AddComponent<UtilityManager>();
        var saveLoad = hub.AddComponent<SaveLoadManager>();
        saveLoad.islandWorld = new IslandWorld(terrain);
        if (terrain is not null)
        {
            saveLoad.WorldHoldsShippedIsland();
        }
        gameManager.collectionsSaverLoader = [.. gameManager.playerItemsCollections.Select(c => c.SceneObject.GetOrAddComponent<PlayerCollectionSaverLoader>())];

        BuildOverlay(scene, saveLoad);
        saveLoad.LoadCompleted += _ => Log.Info("State", "After load: " + GameStateDump.Describe(gameManager));
        saveLoad.SaveCompleted += r =>
        {
            // Only a save that kept everything describes what the next load will see.
            if (r.Completed && r.FailedSteps.Count == 0)
            {
                Log.Info("State", "After save: " + GameStateDump.Describe(gameManager));
            }
        };
        saveLoad.LoadCompleted += _ => FollowCamera(gameManager);

        if (startMode != GameMode.None)
        {
            hub.AddComponent<DirectModeStart>().mode = startMode;
            // Its first pictures would be a world still loading, each at the full cost of drawing it; the
            // load shows the world once it stands.
            if (scene.GetService<RenderSettings>() is { } look)
            {
                look.WorldHeld = true;
            }
        }
        return saveLoad;
    }

    private static void BuildOverlay(Scene scene, SaveLoadManager saveLoad)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Save Canvas", sortingOrder: 20);
        var root = canvas.RectTransform;

        saveLoad.saveAnim = Indicator(root, "Saving", "Saving…");
        saveLoad.loadAnim = Indicator(root, "Loading", "Loading…");

        var (damaged, damagedText) = Notice(root, "Damaged Save Notice", new Vector2(900, 300));
        saveLoad.damagedSaveNotice = damaged;
        saveLoad.damagedSaveNoticeText = damagedText;
        var (space, spaceText) = Notice(root, "Not Enough Space", new Vector2(700, 200));
        LocalisedText.Bind(spaceText.Target, "~There is little free space left where the game saves. Saving goes on, but may fail.");
        saveLoad.notEnoughSpace = space;
        // Last, so it is drawn over the others: a save that failed matters more than a warning about space.
        var (failed, failedText) = Notice(root, "Save Failed Notice", new Vector2(860, 260));
        saveLoad.saveFailedNotice = failed;
        saveLoad.saveFailedNoticeText = failedText;
    }

    private static SceneObject Indicator(RectTransform root, string name, string label)
    {
        var panel = UiFactory.CreatePanel(root, name, new Vector2(200, 48));
        Anchor(panel.RectTransform, new Vector2(1, 0), new Vector2(-24, 24));
        var text = UiFactory.CreateText(panel.RectTransform, "Label", label, 22f, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        LocalisedText.Bind(text, "~" + label);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static (UiHudWindow Window, UiHudText Text) Notice(RectTransform root, string name, Vector2 size)
    {
        var panel = UiFactory.CreatePanel(root, name, size);
        var text = UiFactory.CreateText(panel.RectTransform, "Message", string.Empty, 22f, TextAnchor.UpperLeft, size - new Vector2(40, 100));
        Anchor(text.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -20));
        var window = new UiHudWindow(panel.SceneObject);
        var ok = UiFactory.CreateButton(panel.RectTransform, "OK", "OK", new Vector2(140, 44), window.Hide);
        LocalisedText.BindLabel(ok, "~OK");
        Anchor(ok.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(0, 20));
        panel.SceneObject.SetActive(false);
        return (window, new UiHudText(text));
    }

    private static void Anchor(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }

    // The stand-in camera keeps its own heading; a restored pose hands it the stored one.
    private static void FollowCamera(GameManager hub)
    {
        if (hub.cameraTransform?.SceneObject.GetComponent<FreeCamera>() is { } fly)
        {
            fly.Look(hub.cameraTransform.Position, MathUtil.ToEulerDegrees(hub.cameraTransform.Rotation).Y, fly.Pitch);
        }
    }
}
