using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>The tints a widget puts on its graphic per state, and how fast it fades between them (real seconds).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    /// <summary>White when idle, slightly darker on hover and press, faded when disabled.</summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
