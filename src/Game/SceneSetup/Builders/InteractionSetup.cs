using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>Adds the interaction manager to the hub with the items the hands take for building, reading and cooking, and its key, its window and the console's runner.</summary>
internal static class InteractionSetup
{
    public const string BuilderToolKey = "builder_tool";
    public const string BookKey = "book";
    public const string PanKey = "pan";

    public static InteractionManager Build(Scene scene, SceneObject hub)
    {
        var manager = hub.AddComponent<InteractionManager>();
        if (scene.GetService<ItemDatabase>() is { } database)
        {
            manager.builderTool = database.CreateItem(BuilderToolKey) as EquippableInventoryItem;
            manager.book = database.CreateItem(BookKey) as EquippableInventoryItem;
            manager.pan = database.CreateItem(PanKey) as EquippableInventoryItem;
            // This copy only ever sits in the hands while building: taken off, it goes away rather than into the bag.
            if (manager.builderTool is { } tool)
            {
                tool.isInteractionItem = true;
            }
        }
        hub.AddComponent<InteractionKeys>();
        var canvas = UiFactory.CreateCanvas(scene, "Interaction Canvas", sortingOrder: 25);
        InteractionWindow.Create(canvas.RectTransform, manager);
        ControllersIndicator.Create(canvas.RectTransform);
        // The console's game sits over the interaction's own controls and opens when the media table asks.
        var runnerCanvas = UiFactory.CreateCanvas(scene, "Runner Canvas", sortingOrder: 26);
        var runner = MiniGames.RunnerWindow.Create(runnerCanvas.RectTransform);
        manager.KindWindowRequested += (type, _) =>
        {
            if (type == InteractionType.PlayGame)
            {
                runner.Show();
            }
        };
        return manager;
    }
}
