namespace Brimvale.Engine.Animation;

/// <summary>How a curve moves between keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear = 0,

    /// <summary>Eased in and out at every key (smoothstep), the feel of interface motion.</summary>
    Smooth = 1,

    /// <summary>Holds each key's value until the next key.</summary>
    Step = 2,
}
