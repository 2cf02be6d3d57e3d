namespace Quillon.Stowline;

/// <summary>The currency amounts a collection holds, one decorator per currency.</summary>
public sealed class CurrencyDecoratorCollection
{
    /// <summary>Creates an empty group, or with <paramref name="loadAllCurrencies"/> one zero amount per currency of <paramref name="database"/>.</summary>
    public CurrencyDecoratorCollection(bool loadAllCurrencies = false, ItemDatabase? database = null)
    {
        if (!loadAllCurrencies || database is null)
        {
            return;
        }
        foreach (var c in database.currencies)
        {
            AddCurrency(new CurrencyDecorator(c, 0));
        }
    }

    /// <summary>The amounts in the order they were added.</summary>
    public List<CurrencyDecorator> lookups { get; } = [];

    /// <summary>Adopts <paramref name="decorator"/> into this group.</summary>
    public void AddCurrency(CurrencyDecorator decorator)
    {
        decorator.parentGroup = this;
        lookups.Add(decorator);
    }

    /// <summary>The amount of currency <paramref name="currencyId"/>, or null when the group has none.</summary>
    public CurrencyDecorator? GetCurrency(uint currencyId)
    {
        foreach (var d in lookups)
        {
            if (d.currency is not null && d.currency.ID == currencyId)
            {
                return d;
            }
        }
        return null;
    }

    /// <summary>Adds <paramref name="amount"/> of a currency this group holds; false when it holds none of it or the amount is not a positive number.</summary>
    public bool AddCurrency(uint currencyId, float amount)
    {
        var d = GetCurrency(currencyId);
        if (d is null || !float.IsFinite(amount) || amount < 0)
        {
            return false;
        }
        d.amount += amount;
        return true;
    }

    /// <summary>True when at least <paramref name="amount"/> of the currency is held.</summary>
    public bool CanRemoveCurrency(uint currencyId, float amount) => GetCurrency(currencyId)?.CanRemove(amount) == true;

    /// <summary>Removes <paramref name="amount"/> when that much is held; otherwise changes nothing and returns false.</summary>
    public bool RemoveCurrency(uint currencyId, float amount)
    {
        var d = GetCurrency(currencyId);
        if (d is null || !d.CanRemove(amount))
        {
            return false;
        }
        d.amount -= amount;
        return true;
    }

    /// <summary>The amount held of a currency (0 when none).</summary>
    public float GetAmount(uint currencyId) => GetCurrency(currencyId)?.amount ?? 0;
}
