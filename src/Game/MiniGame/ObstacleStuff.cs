using Brimvale.Engine.Scenes;

namespace MiniGames;

/// <summary>What an obstacle template says about the course: the least distance before the next obstacle.</summary>
public sealed class ObstacleStuff : Behaviour
{
    public float minGap = 500;
}
