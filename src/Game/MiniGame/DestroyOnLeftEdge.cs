using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>Takes an object that has scrolled past the left edge off the course and destroys it; without a manager it is only destroyed.</summary>
public sealed class DestroyOnLeftEdge : Behaviour
{
    /// <summary>Where things leave.</summary>
    public const float LeftEdge = -700;

    public RunnerManager? runnerManager;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is { gamePause: true } || SceneObject.IsDestroyed)
        {
            return;
        }
        if ((GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f) > LeftEdge)
        {
            return;
        }
        runnerManager?.spawnedObstacles.Remove(SceneObject);
        SceneObject.Destroy();
    }
}
