/*
 * Turns the recipe JSON into categories of blueprints whose rows point at item templates, so the
 * item database has to exist first. Load reads the text and passes it to Parse, which deserializes
 * it into the nested DTO classes, walks categories and recipes, and calls Rows to resolve item
 * keys. Parse and Rows add what they find wrong to one shared list, thrown as a single exception
 * at the end, so one load reports many mistakes and no partly valid database is returned.
 */
namespace Quillon.Stowline;

/// <summary>
/// The recipes by category (assets/Items/recipes.json), checked against the item database: every input
/// and result must be an item, a recipe takes one to four inputs and makes something, amounts are at least
/// 1, times are positive and ids are unique.
/// </summary>
public sealed class CraftingDatabase
{
    /// <summary>
    /// Keys compare ordinally, so lookups are case-sensitive: "wood" does not find "Wood".
    /// </summary>
    private readonly Dictionary<string, CraftingCategory> _byKey;

    private CraftingDatabase(List<CraftingCategory> categories)
    {
        this.categories = categories;
        // ToDictionary throws on a repeated key; Parse has already refused those.
        _byKey = categories.ToDictionary(c => c.key, StringComparer.Ordinal);
    }

    /// <summary>The categories in file order.</summary>
    public IReadOnlyList<CraftingCategory> categories { get; }

    /// <summary>The category with <paramref name="key"/>, or null.</summary>
    public CraftingCategory? Get(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>The first recipe whose first result is item <paramref name="itemId"/>, or null.</summary>
    public CraftingBlueprint? ForResult(uint itemId) =>
        categories.SelectMany(c => c.blueprints).FirstOrDefault(b => b.resultItems.Count > 0 && b.resultItems[0].item.ID == itemId);

    /// <summary>Loads and checks the file; a broken file throws <see cref="ItemDatabaseException"/> naming the file and entries.</summary>
    public static CraftingDatabase Load(string path, ItemDatabase database) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path), database);

    /// <summary>Reads and checks the recipes.</summary>
    public static CraftingDatabase Parse(string json, string fileName, ItemDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var dto = ItemDatabaseLoader.Deserialize<FileDto>(json, fileName);
        var problems = new List<string>();
        // A file that leaves the version out reads as 0 and is refused here too.
        if (dto.Version != 1)
        {
            problems.Add($"version {dto.Version} is not 1");
        }
        // Shared by all categories, so the same recipe id in two different categories is also a
        // repeat.
        var ids = new HashSet<uint>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var categories = new List<CraftingCategory>();
        foreach (var c in dto.Categories)
        {
            var where = $"category '{c.Key}'";
            if (string.IsNullOrWhiteSpace(c.Key) || !keys.Add(c.Key))
            {
                problems.Add($"{where}: missing or repeated key");
                // Skips the category's recipes as well, so mistakes inside them show only once the
                // key is mended.
                continue;
            }
            var blueprints = new List<CraftingBlueprint>();
            foreach (var b in c.Blueprints)
            {
                var at = $"{where}, recipe {b.Id}";
                // The recipe is still read after a repeated id, so its other mistakes land in the
                // same report.
                if (!ids.Add(b.Id))
                {
                    problems.Add($"{at}: repeated id");
                }
                // Counts the rows as written, not those Rows accepts: two inputs with one unknown
                // item give one problem, not a wrong count as well.
                if (b.Inputs.Count is < 1 or > 4)
                {
                    problems.Add($"{at}: needs 1 to 4 inputs, has {b.Inputs.Count}");
                }
                if (b.Results.Count == 0)
                {
                    problems.Add($"{at}: makes nothing");
                }
                // The finite checks are needed because NaN makes each range comparison false and
                // would slip through. A chance of exactly 0 or 1 is accepted.
                if (!float.IsFinite(b.Time) || b.Time <= 0 || !float.IsFinite(b.Chance) || b.Chance < 0 || b.Chance > 1)
                {
                    problems.Add($"{at}: needs a positive time and a chance within 0 … 1");
                }
                var inputs = Rows(b.Inputs, at, "input", database, problems);
                var results = Rows(b.Results, at, "result", database, problems);
                // Fields not set here keep the blueprint's defaults, such as a speed-up of 1.1
                // capped at 3: a 6 second recipe never drops below 2 seconds a unit.
                blueprints.Add(new CraftingBlueprint
                {
                    ID = b.Id,
                    requiredItems = inputs,
                    resultItems = results,
                    craftingTimeDuration = b.Time,
                    successChanceFactor = b.Chance,
                });
            }
            categories.Add(new CraftingCategory { ID = c.Id, key = c.Key, name = c.Name, blueprints = blueprints });
        }
        if (problems.Count > 0)
        {
            throw new ItemDatabaseException(fileName, problems);
        }
        return new CraftingDatabase(categories);
    }

    /// <summary>
    /// Returns only the valid rows; a shorter list always comes with an entry in problems, so Parse
    /// never hands it out.
    /// </summary>
    private static List<ItemAmountRow> Rows(List<RecipeRowDto> rows, string at, string what, ItemDatabase database, List<string> problems)
    {
        var list = new List<ItemAmountRow>();
        foreach (var r in rows)
        {
            if (database.Get(r.Item) is not { } item)
            {
                problems.Add($"{at}: {what} '{r.Item}' is no item");
                continue;
            }
            if (r.Amount < 1)
            {
                problems.Add($"{at}: {what} '{r.Item}' needs an amount of at least 1");
                continue;
            }
            // Holds the database's own template, not a copy, so users of the row must copy it
            // before changing anything.
            list.Add(new ItemAmountRow(item, r.Amount));
        }
        return list;
    }

    /// <summary>
    /// Internal rather than private because InventoryJsonContext names it for the source generator.
    /// </summary>
    internal sealed class FileDto
    {
        public int Version { get; set; }
        public List<RecipeCategoryDto> Categories { get; set; } = [];
    }

    internal sealed class RecipeCategoryDto
    {
        public uint Id { get; set; }
        public string Key { get; set; } = string.Empty;
        public string Name { get; set; } = string.Empty;
        public List<RecipeDto> Blueprints { get; set; } = [];
    }

    internal sealed class RecipeDto
    {
        public uint Id { get; set; }
        public List<RecipeRowDto> Results { get; set; } = [];
        public List<RecipeRowDto> Inputs { get; set; } = [];
        public float Time { get; set; } = 1;
        public float Chance { get; set; } = 1;
    }

    internal sealed class RecipeRowDto
    {
        public string Item { get; set; } = string.Empty;
        /// <summary>
        /// Defaults to 0, so a row without an amount is refused by Rows instead of counting as one.
        /// </summary>
        public uint Amount { get; set; }
    }
}
