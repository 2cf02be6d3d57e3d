namespace Quillon.Stowline;

/// <summary>
/// Every item kind (their templates, with ids equal to positions), currency, category, stat and
/// equipment kind. Items are never handed out directly: <see cref="CreateItem(uint)"/> makes copies.
/// </summary>
public sealed class ItemDatabase
{
    private readonly Dictionary<string, InventoryItemBase> _byKey;
    private readonly Dictionary<InventoryItemBase, string> _keyOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, ItemCategory> _categoriesByKey;
    private readonly Dictionary<string, CurrencyDefinition> _currenciesByKey;

    internal ItemDatabase(
        IReadOnlyList<(string key, InventoryItemBase item)> items,
        IReadOnlyList<(string key, ItemCategory category)> categories,
        IReadOnlyList<(string key, CurrencyDefinition currency)> currencies,
        IReadOnlyList<StatDefinition> stats,
        IReadOnlyList<EquipmentType> equipmentTypes)
    {
        this.items = [.. items.Select(i => i.item)];
        this.categories = [.. categories.Select(c => c.category)];
        this.currencies = [.. currencies.Select(c => c.currency)];
        this.stats = stats;
        this.equipmentTypes = equipmentTypes;
        _byKey = items.ToDictionary(i => i.key, i => i.item, StringComparer.Ordinal);
        foreach (var (key, item) in items)
        {
            _keyOf[item] = key;
            item.MarkAsDatabaseObject();
        }
        _categoriesByKey = categories.ToDictionary(c => c.key, c => c.category, StringComparer.Ordinal);
        _currenciesByKey = currencies.ToDictionary(c => c.key, c => c.currency, StringComparer.Ordinal);
    }

    /// <summary>The item templates; the id of each is its index.</summary>
    public IReadOnlyList<InventoryItemBase> items { get; }

    /// <summary>The categories.</summary>
    public IReadOnlyList<ItemCategory> categories { get; }

    /// <summary>The currencies.</summary>
    public IReadOnlyList<CurrencyDefinition> currencies { get; }

    /// <summary>The stat definitions.</summary>
    public IReadOnlyList<StatDefinition> stats { get; }

    /// <summary>The equipment kinds.</summary>
    public IReadOnlyList<EquipmentType> equipmentTypes { get; }

    /// <summary>
    /// Loads and checks the database file, its stats taking their starting values and maxima from
    /// <paramref name="statTable"/> (the built-in table when null); a broken file throws
    /// <see cref="ItemDatabaseException"/> naming the file and entries.
    /// </summary>
    public static ItemDatabase Load(string path, Brimvale.PlayerStatTable? statTable = null) =>
        ItemDatabaseLoader.Parse(File.ReadAllText(path), Path.GetFileName(path), statTable);

    /// <summary>The template with <paramref name="id"/>, or null when the id lies outside the database.</summary>
    public InventoryItemBase? Get(uint id) => id < items.Count ? items[(int)id] : null;

    /// <summary>The template with data key <paramref name="key"/>, or null.</summary>
    public InventoryItemBase? Get(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>The data key of a template.</summary>
    public string? KeyOf(InventoryItemBase template) => _keyOf.GetValueOrDefault(template);

    /// <summary>A fresh copy of item <paramref name="id"/> (default stack, full durability once added), or null.</summary>
    public InventoryItemBase? CreateItem(uint id) => Get(id)?.CreateInstance();

    /// <summary>A fresh copy of the item with data key <paramref name="key"/>, or null.</summary>
    public InventoryItemBase? CreateItem(string key) => Get(key)?.CreateInstance();

    /// <summary>A copy of item <paramref name="id"/> holding exactly <paramref name="amount"/> units, or null.</summary>
    public InventoryItemBase? CreateItem(uint id, uint amount)
    {
        var template = Get(id);
        return template?.CreateSplit(amount);
    }

    /// <summary>The category with data key <paramref name="key"/>, or null.</summary>
    public ItemCategory? GetCategory(string key) => _categoriesByKey.GetValueOrDefault(key);

    /// <summary>The currency with data key <paramref name="key"/>, or null.</summary>
    public CurrencyDefinition? GetCurrency(string key) => _currenciesByKey.GetValueOrDefault(key);

    /// <summary>The currency with <paramref name="id"/>, or null.</summary>
    public CurrencyDefinition? GetCurrency(uint id) => currencies.FirstOrDefault(c => c.ID == id);

    /// <summary>The stat definition with <paramref name="id"/>, or null.</summary>
    public StatDefinition? GetStat(int id) => stats.FirstOrDefault(s => s.ID == id);

    /// <summary>A fresh set of character stats, one per definition.</summary>
    public StatsCollection CreateStats() => new(stats);
}
