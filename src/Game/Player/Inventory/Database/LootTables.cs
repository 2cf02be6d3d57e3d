/*
 * Turns the loot table JSON into one PercentageItemGenerator per named table. Load reads the file
 * and passes its text to Parse, which deserializes it through ItemDatabaseLoader, gathers the
 * problems of all tables and throws them together. The item database must be loaded first, because
 * entries name items by key and are stored by item id. Afterwards Get hands out the same generator
 * object for a name on each call.
 */
namespace Quillon.Stowline;

/// <summary>The loot tables by name (boxes, containers, gravel, junk, paper boxes), checked against the item database.</summary>
public sealed class LootTables
{
    private readonly Dictionary<string, PercentageItemGenerator> _tables;

    private LootTables(Dictionary<string, PercentageItemGenerator> tables) => _tables = tables;

    /// <summary>The table names.</summary>
    public IEnumerable<string> names => _tables.Keys;

    /// <summary>The generator of table <paramref name="name"/>, or null.</summary>
    public PercentageItemGenerator? Get(string name) => _tables.GetValueOrDefault(name);

    /// <summary>Loads and checks the file; a broken file throws <see cref="ItemDatabaseException"/> naming the file and entries.</summary>
    public static LootTables Load(string path, ItemDatabase database) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path), database);

    /// <summary>Reads and checks the loot tables.</summary>
    public static LootTables Parse(string json, string fileName, ItemDatabase database)
    {
        var dto = ItemDatabaseLoader.Deserialize<FileDto>(json, fileName);
        var problems = new List<string>();
        var tables = new Dictionary<string, PercentageItemGenerator>(StringComparer.Ordinal);
        foreach (var t in dto.Tables)
        {
            var where = $"table '{t.Name}'";
            // Skipped entirely, because the name is the dictionary key: a repeat would overwrite
            // the earlier table.
            if (string.IsNullOrWhiteSpace(t.Name) || tables.ContainsKey(t.Name))
            {
                problems.Add($"{where}: missing or repeated name");
                continue;
            }
            // The table is still read on, so that problems in its entries appear in the same run.
            // 0 to 1 is valid, 3 to 2 is not.
            if (t.MinItems < 0 || t.MaxItems < 1 || t.MinItems > t.MaxItems)
            {
                problems.Add($"{where}: needs 0 ≤ minItems ≤ maxItems and maxItems ≥ 1");
            }
            var entries = new List<LootEntry>();
            for (var i = 0; i < t.Entries.Count; i++)
            {
                var e = t.Entries[i];
                var item = database.Get(e.Item);
                // Without an item there is no id for a LootEntry, so this problem skips the entry;
                // the checks below only report.
                if (item is null)
                {
                    problems.Add($"{where}, entry {i}: item '{e.Item}' does not exist");
                    continue;
                }
                if (item is CurrencyInventoryItem)
                {
                    problems.Add($"{where}, entry {i}: '{e.Item}' is currency; loot holds currency as amounts, not items");
                }
                // A chance of 0.25 with 1 to 3 pieces passes. Both ends of the chance range, 0 and
                // 1, are allowed.
                if (!float.IsFinite(e.Chance) || e.Chance < 0 || e.Chance > 1 || e.Min < 1 || e.Max < e.Min)
                {
                    problems.Add($"{where}, entry {i} '{e.Item}': needs a chance within 0 … 1 and 1 ≤ min ≤ max");
                }
                entries.Add(new LootEntry(item.ID, e.Chance, e.Min, e.Max));
            }
            tables[t.Name] = new PercentageItemGenerator { entries = entries, minItems = t.MinItems, maxItems = t.MaxItems };
        }
        // Entries with problems may sit in the tables by now; throwing here keeps them from
        // reaching a caller.
        if (problems.Count > 0)
        {
            throw new ItemDatabaseException(fileName, problems);
        }
        return new LootTables(tables);
    }

    internal sealed class FileDto
    {
        public int Version { get; set; }
        public List<TableDto> Tables { get; set; } = [];
    }

    internal sealed class TableDto
    {
        public string Name { get; set; } = string.Empty;
        /// <summary>
        /// The defaults give 1 to 4 items. A file that sets only minItems to 5 fails the check
        /// against the default maximum of 4.
        /// </summary>
        public int MinItems { get; set; } = 1;
        public int MaxItems { get; set; } = 4;
        public List<EntryDto> Entries { get; set; } = [];
    }

    internal sealed class EntryDto
    {
        public string Item { get; set; } = string.Empty;
        /// <summary>
        /// An omitted chance is 0, which the check accepts.
        /// </summary>
        public float Chance { get; set; }
        public uint Min { get; set; } = 1;
        public uint Max { get; set; } = 1;
    }
}
