using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>A rule's text shown by an interface text.</summary>
public sealed class UiHudText(Text text) : IHudText
{
    /// <summary>The interface text written to.</summary>
    public Text Target { get; } = text;

    /// <inheritdoc />
    public string Text
    {
        get => Target.Value;
        set => Target.Value = value;
    }
}
