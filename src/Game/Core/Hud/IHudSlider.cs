namespace Brimvale;

/// <summary>A bar whose fill shows a value out of a maximum.</summary>
public interface IHudSlider
{
    /// <summary>The value of a full bar.</summary>
    float MaxValue { get; set; }

    /// <summary>The value shown (0 … <see cref="MaxValue"/>).</summary>
    float Value { get; set; }
}
