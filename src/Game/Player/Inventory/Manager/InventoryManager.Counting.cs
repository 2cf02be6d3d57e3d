namespace Quillon.Stowline;

public sealed partial class InventoryManager
{
    /// <summary>Adds currency to the first loot collection (by priority) that holds that currency.</summary>
    public bool AddCurrency(uint currencyId, float amount)
    {
        if (!float.IsFinite(amount) || amount < 0)
        {
            return false;
        }
        return CurrencyCollectionFor(currencyId)?.AddCurrency(currencyId, amount) == true;
    }

    /// <summary>The currency held over the loot collections (and the bank with <paramref name="alsoScanBank"/>).</summary>
    public float GetCurrencyCount(uint currencyId, bool alsoScanBank = false) =>
        Scanned(alsoScanBank).Sum(c => c.GetCurrencyAmount(currencyId));

    /// <summary>Whether that much currency is held in all.</summary>
    public bool CanRemoveCurrency(uint currencyId, float amount, bool alsoScanBank = false) =>
        float.IsFinite(amount) && amount >= 0 && GetCurrencyCount(currencyId, alsoScanBank) >= amount;

    /// <summary>Removes currency across the collections when that much is held in all; otherwise nothing changes.</summary>
    public bool RemoveCurrency(uint currencyId, float amount, bool alsoScanBank = false)
    {
        if (!CanRemoveCurrency(currencyId, amount, alsoScanBank))
        {
            return false;
        }
        var left = amount;
        foreach (var c in Scanned(alsoScanBank))
        {
            var take = Math.Min(left, c.GetCurrencyAmount(currencyId));
            if (take > 0 && c.RemoveCurrency(currencyId, take))
            {
                left -= take;
            }
            if (left <= 0)
            {
                break;
            }
        }
        return true;
    }

    /// <summary>Units of item <paramref name="itemId"/> over the loot collections (and the bank with <paramref name="alsoScanBank"/>).</summary>
    public uint GetItemCount(uint itemId, bool alsoScanBank = false)
    {
        ulong n = 0;
        foreach (var c in Scanned(alsoScanBank))
        {
            n += c.GetItemCount(itemId);
        }
        return (uint)Math.Min(n, uint.MaxValue);
    }

    /// <summary>Removes <paramref name="amount"/> units when that many are held in all; otherwise nothing changes.</summary>
    public bool RemoveItem(uint itemId, uint amount, bool alsoScanBank = false)
    {
        if (GetItemCount(itemId, alsoScanBank) < amount)
        {
            return false;
        }
        var left = amount;
        foreach (var c in Scanned(alsoScanBank))
        {
            left -= c.RemoveItem(itemId, left);
            if (left == 0)
            {
                break;
            }
        }
        return true;
    }

    private IEnumerable<ItemCollectionBase> Scanned(bool alsoScanBank)
    {
        var list = _lootToCollections.Select(c => c.collection);
        return alsoScanBank ? list.Concat(_bankCollections.Select(c => c.collection)).Distinct() : list;
    }

    private ItemCollectionBase? CurrencyCollectionFor(uint currencyId)
    {
        ItemCollectionPriority? best = null;
        foreach (var c in _lootToCollections)
        {
            if (c.collection.canContainCurrencies && c.collection.currenciesGroup.GetCurrency(currencyId) is not null
                && (best is null || c.priority > best.priority))
            {
                best = c;
            }
        }
        return best?.collection;
    }
}
