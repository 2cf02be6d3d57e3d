namespace Brimvale;

/// <summary>What a store entry sells. The numbers are stored in the store's data, hence the gaps.</summary>
public enum StoreItemType
{
    None = 0,
    CashForAds = 2,
    ItemsForCashT1 = 9,
    ItemsForCashT2 = 10,
    ItemsForCashT3 = 11,
    ItemsForCoinsT1 = 12,
    ItemsForCoinsT2 = 13,
    ItemsForCoinsT3 = 14,
}
