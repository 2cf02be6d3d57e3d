namespace Brimvale.Engine.Storage;

/// <summary>A named preference with its type and default, so keys live in typed tables instead of loose strings.</summary>
public sealed record PreferenceKey<T>(string Name, T Default)
{
    /// <inheritdoc />
    public override string ToString() => Name;
}
