using System.Globalization;

namespace Brimvale.Engine.Services;

/// <summary>One named parameter of an analytics event: a string or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, long number)
    {
        Name = name;
        Text = text;
        Number = number;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The string value, or null for an integer parameter.</summary>
    public string? Text { get; }

    /// <summary>The integer value (0 for a string parameter).</summary>
    public long Number { get; }

    /// <summary>True for an integer parameter.</summary>
    public bool IsNumber => Text is null;

    /// <summary>A string parameter.</summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? string.Empty, 0);

    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);

    /// <inheritdoc />
    public override string ToString() => Name + "=" + (Text ?? Number.ToString(CultureInfo.InvariantCulture));
}
