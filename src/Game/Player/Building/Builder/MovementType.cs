namespace Modulith.Runtimes;

/// <summary>How a preview away from sockets follows the aim.</summary>
public enum MovementType
{
    Normal = 0,
    Smooth = 1,
    Grid = 2,
}
