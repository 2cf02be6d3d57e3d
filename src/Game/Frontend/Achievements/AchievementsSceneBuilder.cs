using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// Puts the achievements into the main scene: the manager on the hub with the rows of
/// assets/Achievements/achievements.json, its window, and the HUD button with the notice that a gift waits.
/// </summary>
public static class AchievementsSceneBuilder
{
    public const string WindowName = "Achievements Window";

    /// <summary>Builds the achievements; the manager counts deeds even when its data is broken (it then has no rows).</summary>
    public static (AchievementsManager Manager, UIWindow Window) Build(Scene scene, SceneObject hub, AppStorage storage, RectTransform? hud)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(storage);
        var manager = hub.AddComponent<AchievementsManager>();
        if (hub.GetComponent<GameManager>() is { } gm)
        {
            gm.achievementsManager = manager;
        }
        try
        {
            manager.UseRows(AchievementTable.Load(storage.AssetPath(AchievementTable.Folder, AchievementTable.FileName)).CreateRows());
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Achievements", "The achievements cannot be used:" + Environment.NewLine + e.Message);
        }
        var canvas = UiFactory.CreateCanvas(scene, "Achievements Canvas", sortingOrder: 26).RectTransform;
        var (window, panel) = ModalWindow.Create(canvas, WindowName, AchievementsWindowView.Size, "~Achievements");
        AchievementsWindowView.Build(panel, window, manager);
        if (hud is not null)
        {
            var button = StoreSceneBuilder.HudButton(hud, "Achievements Button", "~Achievements", new Vector2(-28, -400), window.Show);
            manager.achievmentReadyNotification = StoreSceneBuilder.Badge(button.RectTransform, "Achievement Ready");
        }
        return (manager, window);
    }
}
