namespace Brimvale.Engine.Rendering;

/// <summary>A value picked at random between two bounds (equal bounds make a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value for a random number in [0, 1).</summary>
    public float At(float random01) => Min + (Max - Min) * random01;
}
