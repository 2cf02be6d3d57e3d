using System.Globalization;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// One entry of the store: what it is (cash for a rewarded advertisement, or a pack of items sold for cash
/// or coins at a tier of the tuning table), the pack's items and how many of each, its tab, and the labels
/// the store window shows for it.
/// </summary>
public sealed class StoreItemData
{
    /// <summary>The entry's name in analytics.</summary>
    public string itemName = string.Empty;

    public StoreItemType itemType;

    public ItemsQuantityType quantityType;

    /// <summary>The pack's items (database templates; grants always add copies).</summary>
    public InventoryItemBase[] items = [];

    /// <summary>The tab the entry is listed under.</summary>
    public StoreTab tab;

    /// <summary>The currency gain, for an entry that gives currency.</summary>
    public string gainTag = string.Empty;

    public string priceTag = string.Empty;

    public string stackText = string.Empty;

    public string totalText = string.Empty;

    /// <summary>"cash" or "coins" for a pack, by its type.</summary>
    public string _currency = string.Empty;

    public int _price;

    internal StoreManager? owner;

    /// <summary>Whether the entry is a pack of items (sold for cash or coins).</summary>
    public bool isPack => itemType is >= StoreItemType.ItemsForCashT1 and <= StoreItemType.ItemsForCoinsT3;

    /// <summary>Whether the pack is paid in coins.</summary>
    public bool paidInCoins => itemType is >= StoreItemType.ItemsForCoinsT1 and <= StoreItemType.ItemsForCoinsT3;

    /// <summary>The entry's buy button.</summary>
    public void BuyStoreItem() => owner?.BuyStoreItem(this);

    /// <summary>Fills the labels from the tuning table's prices, gains and pack sizes.</summary>
    public void UpdateLabels(EconomyManager? economy)
    {
        if (itemType == StoreItemType.CashForAds)
        {
            gainTag = FormatAmount(economy?.GetCurrencyGain(itemType) ?? 0);
            return;
        }
        if (!isPack)
        {
            return;
        }
        _currency = paidInCoins ? "coins" : "cash";
        _price = economy?.GetItemPrice(itemType) ?? 0;
        priceTag = FormatAmount(_price);
        var q = economy?.GetItemsQuantity(quantityType) ?? 0;
        stackText = "x " + q.ToString(CultureInfo.InvariantCulture);
        totalText = "x " + ((long)q * items.Length).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An amount in thousands groups parted by spaces, whatever the player's culture: 12345 reads "12 345".</summary>
    public static string FormatAmount(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture).Replace(',', ' ');
}
