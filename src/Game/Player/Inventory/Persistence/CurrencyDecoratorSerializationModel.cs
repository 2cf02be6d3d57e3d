namespace Quillon.Stowline;

/// <summary>One saved currency amount: the currency definition's id and the amount.</summary>
public sealed class CurrencyDecoratorSerializationModel
{
    public uint currencyID { get; set; }

    public float amount { get; set; }
}
