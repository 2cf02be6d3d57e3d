using System.Text.Json;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// What the store sells and gives, read from assets/Store/store.json and checked against the item database:
/// the entries by tab, the starting items (groups of items, each of a list that gives its items 1, 1, 1, 5,
/// 10 or 25 stacks, given in file order so the first slots of a new game stay where players know them) and
/// the tutorial's two grants.
/// </summary>
public sealed class StoreCatalog
{
    /// <summary>The folder under the assets.</summary>
    public const string Folder = "Store";

    /// <summary>The file's name.</summary>
    public const string FileName = "store.json";

    /// <summary>The starting lists by name, with how many stacks of each item they give.</summary>
    public static readonly IReadOnlyDictionary<string, uint> StartingLists = new Dictionary<string, uint>(StringComparer.Ordinal)
    {
        ["ammo"] = 1,
        ["tools"] = 1,
        ["parts1"] = 1,
        ["parts5"] = 5,
        ["parts10"] = 10,
        ["parts25"] = 25,
    };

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

    private static readonly HashSet<string> StartingFields = ["list", "items"];

    private StoreCatalog(List<StoreItemData> entries, List<(uint Stacks, InventoryItemBase[] Items)> starting, InventoryItemBase[] tutorial1, InventoryItemBase[] tutorial2)
    {
        Entries = entries;
        Starting = starting;
        Tutorial1 = tutorial1;
        Tutorial2 = tutorial2;
    }

    /// <summary>The entries, in file order.</summary>
    public IReadOnlyList<StoreItemData> Entries { get; }

    /// <summary>The starting groups in the order they are given: how many stacks of each of their items.</summary>
    public IReadOnlyList<(uint Stacks, InventoryItemBase[] Items)> Starting { get; }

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
        var starting = new List<(uint Stacks, InventoryItemBase[] Items)>();
        if (!root.TryGetProperty("starting", out var start) || start.ValueKind != JsonValueKind.Array)
        {
            throw reader.Fault(null, "\"starting\" must be an array of item groups");
        }
        foreach (var group in start.EnumerateArray())
        {
            var label = "starting #" + starting.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (group.ValueKind != JsonValueKind.Object)
            {
                throw reader.Fault(label, "must be an object");
            }
            reader.CheckFields(group, label, StartingFields);
            var list = group.TryGetProperty("list", out var l) && l.ValueKind == JsonValueKind.String ? l.GetString()! : string.Empty;
            if (!StartingLists.TryGetValue(list, out var stacks))
            {
                throw reader.Fault(label, $"\"list\" must be one of {string.Join(", ", StartingLists.Keys)}");
            }
            starting.Add((stacks, group.TryGetProperty("items", out var items) ? Items(reader, db, items, label) : []));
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
