namespace Brimvale.Engine.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Local X.</summary>
    X,

    /// <summary>Local Y (upright).</summary>
    Y,

    /// <summary>Local Z.</summary>
    Z,
}
