namespace Brimvale;

/// <summary>The three kinds of tuning value.</summary>
public enum TuningValueType
{
    Int,
    Float,
    Bool,
}
