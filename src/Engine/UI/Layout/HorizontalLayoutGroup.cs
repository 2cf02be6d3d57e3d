namespace Brimvale.Engine.UI;

/// <summary>Lays children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override int MainAxis => 0;
}
