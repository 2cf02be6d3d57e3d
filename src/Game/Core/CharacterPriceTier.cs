namespace Brimvale;

/// <summary>Price tier of a playable character, in cash or coins.</summary>
public enum CharacterPriceTier
{
    Free = 0,
    CashT1 = 1,
    CashT2 = 2,
    CashT3 = 3,
    CoinT1 = 4,
    CoinT2 = 5,
    CoinT3 = 6,
}
