namespace Brimvale.Engine.UI;

/// <summary>Lays children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override int MainAxis => 1;
}
