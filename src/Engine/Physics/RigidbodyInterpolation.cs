namespace Brimvale.Engine.Physics;

/// <summary>How a moving body's transform is posed between fixed steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps to each step's result (motion steps at 50 Hz).</summary>
    None,

    /// <summary>The transform shows a blend of the last two steps' results, so motion is smooth at any frame rate (one step behind the simulation).</summary>
    Interpolate,
}
