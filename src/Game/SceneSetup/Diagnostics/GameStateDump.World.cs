using System.Globalization;
using Carrowby.Ambulo;
using MiniGames;

namespace Brimvale.SceneSetup;

public static partial class GameStateDump
{
    /// <summary>
    /// Adds night (true or false), sky (the sky's part of the day: Night, Dawn, Day or Dusk), flashlight
    /// (the player's light is on), interaction (the furniture use under way, or None), interaction.reach (what
    /// the furniture in reach is for, or None), furniture (the placed furniture that can be used), doors.open (doors
    /// standing open), and with the console's runner runner.open (its window shows), runner.paused,
    /// runner.distance and runner.best (whole units; the best is the kept one, stored or in memory), and runner.ahead and runner.next: how far ahead of
    /// the character the nearest obstacle is and what it is (none when the course is clear).
    /// </summary>
    public static void AddWorldAndConsole(GameManager hub, Dictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(values);
        var inv = CultureInfo.InvariantCulture;
        values["night"] = hub.isNight ? "true" : "false";
        var scene = hub.Scene;
        if (scene?.FindObjectOfType<NimbraSkyMgr>() is { } sky)
        {
            values["sky"] = sky.Phase.ToString();
        }
        if (scene?.FindObjectsOfType<Flashlight>().FirstOrDefault(f => f.ownerType == ObjectType.Player) is { } light)
        {
            values["flashlight"] = light.IsOn ? "true" : "false";
        }
        if (hub.interactionManager is { } interactions)
        {
            values["interaction"] = interactions.currentInteractionData.Type.ToString();
        }
        values["interaction.reach"] = hub.characterInteraction?.FurnitureInReach() is { } reach ? reach.interactionType.ToString() : "None";
        if (scene is not null)
        {
            values["furniture"] = scene.FindObjectsOfType<InteractiveObject>().Count.ToString(inv);
            values["doors.open"] = scene.FindObjectsOfType<DoorEngine>().Count(d => d.IsOpened).ToString(inv);
        }
        if (scene?.FindObjectOfType<RunnerManager>(includeInactive: true) is not { } runner)
        {
            return;
        }
        values["runner.open"] = runner.SceneObject.ActiveInHierarchy ? "true" : "false";
        values["runner.paused"] = runner.gamePause ? "true" : "false";
        values["runner.distance"] = ((int)runner.distanceRun).ToString(inv);
        var stored = scene.GetService<Brimvale.Engine.Storage.Preferences>()?.Get(Scores.HighestScoreKey) ?? 0f;
        values["runner.best"] = ((int)Math.Max(Scores.HighestScore, stored)).ToString(inv);
        var x = runner.character?.LocalPosition.X ?? 0f;
        var next = runner.spawnedObstacles
            .Where(o => !o.IsDestroyed)
            .Select(o => (Obstacle: o, Ahead: (o.GetComponent<Brimvale.Engine.UI.RectTransform>()?.AnchoredPosition.X ?? 0f) - x))
            .Where(o => o.Ahead > -60)
            .OrderBy(o => o.Ahead)
            .FirstOrDefault();
        values["runner.ahead"] = next.Obstacle is null ? "none" : ((int)next.Ahead).ToString(inv);
        values["runner.next"] = next.Obstacle?.Name ?? "none";
    }
}
