using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Brimvale;

/// <summary>Puts a piece of loot at one of several places, drawn when the world starts.</summary>
public sealed class RandomLootSpawn : Behaviour
{
    public SceneObject? objectToSpawn;

    public List<SceneObject> randomLootPoints { get; } = [];

    /// <summary>Random numbers for the draw; a deterministic run draws from one of this spawn's own.</summary>
    public Random? random;

    /// <summary>The point drawn, or null when there was none to draw.</summary>
    public SceneObject? ChosenPoint { get; private set; }

    protected override void OnStarted()
    {
        if (objectToSpawn is null || randomLootPoints.Count == 0)
        {
            return;
        }
        var rng = random ?? (Time.DeterministicRun ? DeterministicRandom.For("loot-point-" + Name) : Random.Shared);
        var point = randomLootPoints[rng.Next(randomLootPoints.Count)];
        ChosenPoint = point;
        objectToSpawn.Transform.Position = point.Transform.Position;
        objectToSpawn.Transform.Rotation = point.Transform.Rotation;
    }
}
