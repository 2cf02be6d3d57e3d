using System.Globalization;

namespace Brimvale.Engine.Services;

/// <summary>
/// One remote configuration value as the service holds it: text, read as the type the caller needs.
/// Readers say whether the text is of that type, so callers can refuse what does not fit.
/// </summary>
public readonly record struct RemoteConfigValue
{
    /// <summary>Creates a value from its text and origin.</summary>
    public RemoteConfigValue(string? text, RemoteConfigValueSource source)
    {
        Text = text ?? string.Empty;
        Source = source;
    }

    /// <summary>The value's text (invariant culture for numbers, "true"/"false" for booleans).</summary>
    public string Text { get; }

    /// <summary>Where the value came from.</summary>
    public RemoteConfigValueSource Source { get; }

    /// <summary>Reads the value as a whole 64-bit number (no fraction, no exponent).</summary>
    public bool TryGetLong(out long value) =>
        long.TryParse(Text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads the value as a double; "NaN" and "Infinity" parse and are left for the caller to judge.</summary>
    public bool TryGetDouble(out double value) =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads the value as a boolean ("true" or "false", any case).</summary>
    public bool TryGetBoolean(out bool value) => bool.TryParse(Text.Trim(), out value);

    /// <summary>Text for a default registered as a plain value.</summary>
    public static string TextOf(object value) => value switch
    {
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
