namespace Modulith.Runtimes;

/// <summary>The state of a part, which decides its look, colliders and sockets.</summary>
public enum StateType
{
    Queue = 0,
    Preview = 1,
    Remove = 2,
    Edit = 3,
    Placed = 4,
    Init = 5,
}
