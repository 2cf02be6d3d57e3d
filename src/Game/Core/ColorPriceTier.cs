namespace Brimvale;

/// <summary>Price tier of a clothing colour, in cash or coins.</summary>
public enum ColorPriceTier
{
    Free = 0,
    CashT1 = 1,
    CashT2 = 2,
    CashT3 = 3,
    CoinT1 = 4,
    CoinT2 = 5,
    CoinT3 = 6,
}
