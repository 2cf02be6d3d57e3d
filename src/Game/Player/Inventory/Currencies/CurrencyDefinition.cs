namespace Quillon.Stowline;

/// <summary>A kind of currency that collections can hold (from the item database).</summary>
public sealed class CurrencyDefinition
{
    /// <summary>Identity stored in saved collections.</summary>
    public uint ID { get; init; }

    /// <summary>Localisation term of the name.</summary>
    public string name { get; init; } = string.Empty;

    /// <summary>How the currency's icon is drawn.</summary>
    public ItemIcon icon { get; init; } = ItemIcon.Default;
}
