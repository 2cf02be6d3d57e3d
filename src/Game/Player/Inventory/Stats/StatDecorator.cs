using System.Globalization;

namespace Quillon.Stowline;

/// <summary>A stat an item carries: which stat, by how much, and what it does to it.</summary>
public sealed class StatDecorator
{
    /// <summary>The stat definition, or null when the data named none that exists.</summary>
    public StatDefinition? stat { get; set; }

    /// <summary>The amount as the data writes it (saved collections keep the text).</summary>
    public string value { get; set; } = "0";

    /// <summary>When set the amount is a fraction of the stat's maximum rather than an absolute amount.</summary>
    public bool isFactor { get; set; }

    /// <summary>What the stat does.</summary>
    public StatActionEffect actionEffect { get; set; }

    /// <summary>The amount as a number; text that is not a finite number counts as 0.</summary>
    public float floatValue =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;

    /// <summary>Equal when every part is equal (items with different stats never stack).</summary>
    public bool SameAs(StatDecorator? other) =>
        other is not null
        && (stat?.ID ?? -1) == (other.stat?.ID ?? -1)
        && string.Equals(value, other.value, StringComparison.Ordinal)
        && isFactor == other.isFactor
        && actionEffect == other.actionEffect;

    /// <summary>A copy that shares the definition.</summary>
    public StatDecorator Clone() => new() { stat = stat, value = value, isFactor = isFactor, actionEffect = actionEffect };
}
