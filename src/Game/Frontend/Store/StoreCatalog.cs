using System.Text.Json;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// What the store sells and gives, read from assets/Store/store.json and checked against the item database:
/// the entries by tab, the starting items (each list given 1, 1, 1, 5, 10 or 25 times) and the tutorial's
/// two grants.
/// </summary>
public sealed class StoreCatalog
{
    /// <summary>The folder under the assets.</summary>
    public const string Folder = "Store";

    /// <summary>The file's name.</summary>
    public const string FileName = "store.json";

    /// <summary>The starting lists, in the order they are given, with how many stacks of each item.</summary>
    public static readonly IReadOnlyList<(string Name, uint Stacks)> StartingLists =
        [("ammo", 1), ("tools", 1), ("parts1", 1), ("parts5", 5), ("parts10", 10), ("parts25", 25)];

    private static readonly Dictionary<string, StoreItemType> Types = new(StringComparer.Ordinal)
    {
        ["cashForAds"] = StoreItemType.CashForAds,
        ["cashT1"] = StoreItemType.ItemsForCashT1,
        ["cashT2"] = StoreItemType.ItemsForCashT2,
        ["cashT3"] = StoreItemType.ItemsForCashT3,
        ["coinsT1"] = StoreItemType.ItemsForCoinsT1,
        ["coinsT2"] = StoreItemType.ItemsForCoinsT2,
        ["coinsT3"] = StoreItemType.ItemsForCoinsT3,
    };

    private static readonly HashSet<string> EntryFields = ["name", "type", "tab", "quantity", "items"];

    private StoreCatalog(List<StoreItemData> entries, Dictionary<string, InventoryItemBase[]> starting, InventoryItemBase[] tutorial1, InventoryItemBase[] tutorial2)
    {
        Entries = entries;
        Starting = starting;
        Tutorial1 = tutorial1;
        Tutorial2 = tutorial2;
    }

    /// <summary>The entries, in file order.</summary>
    public IReadOnlyList<StoreItemData> Entries { get; }

    /// <summary>The starting lists by name (see <see cref="StartingLists"/>).</summary>
    public IReadOnlyDictionary<string, InventoryItemBase[]> Starting { get; }

    /// <summary>The tutorial's first grant (the terraformer and its ammunition).</summary>
    public IReadOnlyList<InventoryItemBase> Tutorial1 { get; }

    /// <summary>The tutorial's second grant (one of each wooden part).</summary>
    public IReadOnlyList<InventoryItemBase> Tutorial2 { get; }

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    public static StoreCatalog Load(string path, ItemDatabase db) => Parse(DataFileReader.ReadText(path), Path.GetFileName(path), db);

    /// <summary>Reads and checks the file's text; <paramref name="file"/> names it in errors.</summary>
    public static StoreCatalog Parse(string json, string file, ItemDatabase db)
    {
        ArgumentNullException.ThrowIfNull(db);
        var reader = new DataFileReader(file);
        using var doc = reader.Parse(json);
        var root = reader.Root(doc, 1);
        var entries = reader.ReadEntries(reader.Entries(root, "entries", nonEmpty: true), (item, index) => Entry(reader, db, item, index), e => e.itemName);
        var starting = new Dictionary<string, InventoryItemBase[]>(StringComparer.Ordinal);
        if (!root.TryGetProperty("starting", out var start) || start.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fault(null, "\"starting\" must be an object of item lists");
        }
        foreach (var property in start.EnumerateObject())
        {
            if (!StartingLists.Any(l => l.Name == property.Name))
            {
                throw reader.Fault("starting", $"\"{property.Name}\" is not a starting list (they are {string.Join(", ", StartingLists.Select(l => l.Name))})");
            }
        }
        foreach (var (name, _) in StartingLists)
        {
            starting[name] = start.TryGetProperty(name, out var list) ? Items(reader, db, list, "starting." + name) : [];
        }
        return new StoreCatalog(entries, starting, RootItems(reader, db, root, "tutorial1"), RootItems(reader, db, root, "tutorial2"));
    }

    private static StoreItemData Entry(DataFileReader reader, ItemDatabase db, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, EntryFields);
        var typeName = item.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : string.Empty;
        if (!Types.TryGetValue(typeName, out var type))
        {
            throw reader.Fault(label, $"\"type\" must be one of {string.Join(", ", Types.Keys)}");
        }
        var tabName = item.TryGetProperty("tab", out var tb) && tb.ValueKind == JsonValueKind.String ? tb.GetString()! : string.Empty;
        if (!Enum.TryParse<StoreTab>(tabName, ignoreCase: true, out var tab) || !Enum.IsDefined(tab) || char.IsDigit(tabName.FirstOrDefault()))
        {
            throw reader.Fault(label, $"\"tab\" must be one of {string.Join(", ", Enum.GetNames<StoreTab>().Select(n => n.ToLowerInvariant()))}");
        }
        var entry = new StoreItemData { itemName = name, itemType = type, tab = tab };
        if (type == StoreItemType.CashForAds)
        {
            if (item.TryGetProperty("items", out _) || item.TryGetProperty("quantity", out _))
            {
                throw reader.Fault(label, "an advertisement entry gives cash and has no \"items\" or \"quantity\"");
            }
            return entry;
        }
        if (!item.TryGetProperty("quantity", out var q) || q.ValueKind != JsonValueKind.Number || !q.TryGetInt32(out var tier) || tier is < 1 or > 5)
        {
            throw reader.Fault(label, "\"quantity\" must be a tier from 1 to 5");
        }
        entry.quantityType = (ItemsQuantityType)tier;
        entry.items = item.TryGetProperty("items", out var list) ? Items(reader, db, list, label) : [];
        if (entry.items.Length == 0)
        {
            throw reader.Fault(label, "\"items\" must list at least one item");
        }
        if (entry.items.Any(i => i is CurrencyInventoryItem))
        {
            throw reader.Fault(label, "a pack cannot hold currency");
        }
        return entry;
    }

    private static InventoryItemBase[] RootItems(DataFileReader reader, ItemDatabase db, JsonElement root, string field) =>
        root.TryGetProperty(field, out var list) ? Items(reader, db, list, field) : [];

    private static InventoryItemBase[] Items(DataFileReader reader, ItemDatabase db, JsonElement list, string label)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw reader.Fault(label, "must be an array of item keys");
        }
        var items = new List<InventoryItemBase>();
        foreach (var key in list.EnumerateArray())
        {
            var name = key.ValueKind == JsonValueKind.String ? key.GetString()! : string.Empty;
            items.Add(db.Get(name) ?? throw reader.Fault(label, $"'{name}' is not an item of the item database"));
        }
        return [.. items];
    }
}
