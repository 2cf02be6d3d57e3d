namespace Brimvale.Engine.Physics;

/// <summary>World axes along which a body may not move, or about which it may not turn.</summary>
[Flags]
public enum AxisLock
{
    /// <summary>Free on every axis.</summary>
    None = 0,

    /// <summary>The world X axis.</summary>
    X = 1,

    /// <summary>The world Y axis.</summary>
    Y = 2,

    /// <summary>The world Z axis.</summary>
    Z = 4,

    /// <summary>All three axes.</summary>
    All = X | Y | Z,
}
