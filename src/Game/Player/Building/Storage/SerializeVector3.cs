using System.Numerics;

namespace Modulith.Runtimes;

/// <summary>A vector as the building file stores it.</summary>
public struct SerializeVector3
{
    /// <summary>Makes one from <paramref name="v"/>.</summary>
    public SerializeVector3(Vector3 v)
    {
        X = v.X;
        Y = v.Y;
        Z = v.Z;
    }

    /// <summary>X.</summary>
    public float X { get; set; }

    /// <summary>Y.</summary>
    public float Y { get; set; }

    /// <summary>Z.</summary>
    public float Z { get; set; }

    /// <summary>As a vector.</summary>
    public readonly Vector3 ToVector3() => new(X, Y, Z);

    /// <summary>Whether every component is a finite number.</summary>
    public readonly bool IsFinite => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Z);
}
