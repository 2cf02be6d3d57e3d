namespace Brimvale;

/// <summary>One row of the tuning table: its data name, kind, position among values of its kind, rule and default.</summary>
/// <param name="Name">The data name with its leading underscore ("_adsTimer").</param>
/// <param name="Type">Int, float or bool.</param>
/// <param name="Index">The value's number in <see cref="TuningInt"/>, <see cref="TuningFloat"/> or <see cref="TuningBool"/>.</param>
/// <param name="Rule">What the value may hold (ignored for booleans).</param>
/// <param name="Default">The built-in default: an <see cref="int"/>, <see cref="float"/> or <see cref="bool"/>.</param>
public sealed record TuningEntry(string Name, TuningValueType Type, int Index, TuningRule Rule, object Default)
{
    /// <summary>The remote configuration key: the name without its leading underscore.</summary>
    public string Key => Name[1..];

    /// <summary>Why <paramref name="value"/> breaks this entry's rule, or null when it fits.</summary>
    public string? CheckRule(double value)
    {
        if (!double.IsFinite(value))
        {
            return "it is not a finite number";
        }
        return Rule switch
        {
            TuningRule.NonNegative when value < 0 => "it must not be negative",
            TuningRule.Positive when value <= 0 => "it must be more than zero",
            _ => null,
        };
    }
}
