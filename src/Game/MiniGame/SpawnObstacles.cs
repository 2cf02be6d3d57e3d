using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// Puts obstacles on the course: the first in the first running frame, each next one after its
/// predecessor's gap plus a little chance, counted in running speed (jumps do not stretch it).
/// </summary>
public sealed class SpawnObstacles : Behaviour
{
    /// <summary>Where obstacles come in.</summary>
    public const float SpawnX = 700;

    public RunnerManager? runnerManager;
    public float spawnHeight = -150;

    private float _distance;
    private float _spawnAt;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { } manager || manager.gamePause)
        {
            return;
        }
        _distance += manager.FrameTime * manager.desiredSpeed;
        if (_spawnAt <= _distance)
        {
            SpawnObstacle();
        }
    }

    /// <summary>Puts one obstacle, picked at random from the templates, at the right edge.</summary>
    public void SpawnObstacle()
    {
        if (runnerManager is not { } manager || manager.obstacles.Length == 0 || Scene is not { } scene)
        {
            return;
        }
        var random = manager.Random;
        var template = manager.obstacles[random.Next(manager.obstacles.Length)];
        var obstacle = scene.Instantiate(template, parent: manager.Transform);
        var rect = obstacle.GetOrAddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(SpawnX, spawnHeight);
        rect.LocalScale = Vector3.One;
        if (obstacle.GetComponent<MoveRelatively>() is { } mover)
        {
            mover.runnerManager = manager;
        }
        if (obstacle.GetComponent<DestroyOnLeftEdge>() is { } edge)
        {
            edge.runnerManager = manager;
        }
        var gap = obstacle.GetComponent<ObstacleStuff>()?.minGap ?? 0f;
        // Both ends of the chance may come up.
        _spawnAt = gap + 1f + (float)(random.Next(0, 1_000_001) / 1_000_000.0) * 19f;
        _distance = 0;
        manager.spawnedObstacles.Add(obstacle);
        Log.Debug("Runner", $"{obstacle.Name} comes in at {(int)manager.distanceRun}.");
    }
}
