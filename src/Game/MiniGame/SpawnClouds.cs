using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>One cloud at a time: the next comes in at the right edge, at a random height, in the frame after the last one left.</summary>
public sealed class SpawnClouds : Behaviour
{
    /// <summary>The cloud's place among the runner's children: over the sky, under the ground and the obstacles.</summary>
    public const int CloudSiblingIndex = 2;

    public RunnerManager? runnerManager;
    public SceneObject[] clouds = [];
    public float minimumCloudHeight = 200;
    public float maximumCloudHeight = 450;
    public SceneObject? instance;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runnerManager is not { gamePause: false })
        {
            return;
        }
        if (instance is null || instance.IsDestroyed)
        {
            SpawnCloud();
        }
    }

    /// <summary>Puts a cloud, picked at random, at the right edge.</summary>
    public void SpawnCloud()
    {
        if (runnerManager is not { } manager || clouds.Length == 0 || Scene is not { } scene)
        {
            return;
        }
        var random = manager.Random;
        var template = clouds[random.Next(clouds.Length)];
        var cloud = scene.Instantiate(template, parent: manager.Transform);
        cloud.Transform.SetSiblingIndex(CloudSiblingIndex);
        var rect = cloud.GetOrAddComponent<RectTransform>();
        var height = minimumCloudHeight + (float)random.NextDouble() * (maximumCloudHeight - minimumCloudHeight);
        rect.AnchoredPosition = new Vector2(SpawnObstacles.SpawnX, height);
        rect.LocalScale = Vector3.One;
        if (cloud.GetComponent<MoveRelatively>() is { } mover)
        {
            mover.runnerManager = manager;
        }
        if (cloud.GetComponent<DestroyOnLeftEdge>() is { } edge)
        {
            edge.runnerManager = manager;
        }
        instance = cloud;
    }
}
