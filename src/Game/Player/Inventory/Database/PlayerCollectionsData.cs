/*
 * Turns the player collections JSON into PlayerCollectionSpec objects. Load reads the file and
 * hands the text to Parse, which goes through the collections in file order, resolves equipment
 * type names, ammunition keys and category keys against the item database, and finally counts the
 * required roles. The database must therefore be loaded first. Problems are gathered in one list,
 * shared with Filters, and thrown together, so a returned object holds only specs that passed the
 * checks.
 */
namespace Quillon.Stowline;

/// <summary>The player's collections with their names, priorities and filters, read from the data file and checked against the item database.</summary>
public sealed class PlayerCollectionsData
{
    /// <summary>
    /// The first three roles must occur exactly once, which Parse checks after its loop;
    /// buildCategory may occur any number of times.
    /// </summary>
    private static readonly string[] Roles = ["inventory", "buildingInventory", "equipment", "buildCategory"];

    private PlayerCollectionsData(IReadOnlyList<PlayerCollectionSpec> collections) => this.collections = collections;

    /// <summary>The collections in file order.</summary>
    public IReadOnlyList<PlayerCollectionSpec> collections { get; }

    /// <summary>Loads and checks the file; a broken file throws <see cref="ItemDatabaseException"/> naming the file and entries.</summary>
    public static PlayerCollectionsData Load(string path, ItemDatabase database) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path), database);

    /// <summary>Reads and checks the collections.</summary>
    public static PlayerCollectionsData Parse(string json, string fileName, ItemDatabase database)
    {
        var dto = ItemDatabaseLoader.Deserialize<FileDto>(json, fileName);
        var problems = new List<string>();
        var specs = new List<PlayerCollectionSpec>();
        foreach (var c in dto.Collections)
        {
            var where = $"collection '{c.Name}'";
            // Only this problem skips the collection. Its role is then not counted either, so a
            // skipped inventory also triggers the role message at the end.
            if (string.IsNullOrWhiteSpace(c.Name) || specs.Any(s => s.name == c.Name))
            {
                problems.Add($"{where}: missing or repeated name");
                continue;
            }
            if (!Roles.Contains(c.Role))
            {
                problems.Add($"{where}: unknown role '{c.Role}'");
            }
            // Kind and role are separate texts in the file; this flag follows the kind and steers
            // the checks below.
            var equipment = c.Kind == "Character";
            if (!equipment && c.Kind != "Inventory")
            {
                problems.Add($"{where}: unknown kind '{c.Kind}'");
            }
            // True when just one of the two says equipment: kind Character with role "inventory"
            // is refused, and so is kind Inventory with role "equipment".
            if (equipment != (c.Role == "equipment"))
            {
                problems.Add($"{where}: the equipment is the one collection of kind Character");
            }
            // The equipment is exempt because its slot count comes from its list of cells.
            if (!equipment && c.Slots == 0)
            {
                problems.Add($"{where}: needs at least one slot");
            }
            // The menu name is compared with those of all earlier collections, whatever their
            // role.
            if (c.Role == "buildCategory" && (string.IsNullOrEmpty(c.Menu) || specs.Any(s => s.menu == c.Menu)))
            {
                problems.Add($"{where}: a build category needs its own menu name");
            }
            var slots = new List<(string, EquipmentType[])>();
            foreach (var s in c.EquipmentSlots)
            {
                var types = new List<EquipmentType>();
                foreach (var t in s.Types)
                {
                    // Names are matched exactly, including case. An unknown one is reported and
                    // left out, while the cell itself is kept, so the cell count below stays true
                    // to the file.
                    var type = database.equipmentTypes.FirstOrDefault(e => e.name == t);
                    if (type is null)
                    {
                        problems.Add($"{where}, slot '{s.Name}': unknown equipment type '{t}'");
                    }
                    else
                    {
                        types.Add(type);
                    }
                }
                slots.Add((s.Name, [.. types]));
            }
            // Cells keep their file order, so the tool cell has to be written first and the
            // ammunition cell second. What is tested here is that there are at least two.
            if (equipment && slots.Count < 2)
            {
                problems.Add($"{where}: the equipment needs the tool and the ammunition slot first");
            }
            var ammo = new Dictionary<int, uint>();
            foreach (var (cls, key) in c.Ammo)
            {
                // Raises the first letter, so "mining" in the file is looked up as "Mining"; the
                // other letters stay as written. The length test keeps an empty name from failing
                // at cls[0].
                var code = InventoryCodes.CodeOf(InventoryCodes.ToolClasses, cls.Length > 0 ? char.ToUpperInvariant(cls[0]) + cls[1..] : cls);
                // Code 0 is refused together with unknown names, so the map holds only codes from
                // 1 up.
                if (code <= 0)
                {
                    problems.Add($"{where}: unknown tool class '{cls}'");
                }
                else if (database.Get(key) is ConsumableZephItem a)
                {
                    // The map holds the ammunition's item id, not its key, so later lookups need
                    // no keys.
                    ammo[code] = a.ID;
                }
                else
                {
                    problems.Add($"{where}: '{key}' is no ammunition item");
                }
            }
            // Added even when problems were found, so that later collections are still compared
            // with its name and menu and its role is counted. For the equipment the file's Slots
            // number is ignored: three cells give 3 slots. A column count of 0 becomes 1.
            specs.Add(new PlayerCollectionSpec
            {
                name = c.Name,
                role = c.Role,
                menu = c.Menu ?? string.Empty,
                isEquipment = equipment,
                slots = equipment ? (uint)slots.Count : c.Slots,
                columns = Math.Max(1, c.Columns),
                priority = c.Priority,
                receivesLoot = c.ReceivesLoot,
                canDrop = c.CanDrop,
                canUse = c.CanUse,
                canContainCurrencies = c.CanContainCurrencies,
                filters = Filters(c.Filters, where, database, problems),
                equipmentSlots = slots,
                ammoByToolClass = ammo,
            });
        }
        // Has to follow the loop, since only then are all roles known. Both a missing and a
        // doubled role are reported.
        foreach (var role in new[] { "inventory", "buildingInventory", "equipment" })
        {
            if (specs.Count(s => s.role == role) != 1)
            {
                problems.Add($"there must be exactly one collection with role '{role}'");
            }
        }
        if (problems.Count > 0)
        {
            throw new ItemDatabaseException(fileName, problems);
        }
        return new PlayerCollectionsData(specs);
    }

    /// <summary>
    /// Turns category keys into the ids the filters work with. A collection without filters gets a
    /// default InventoryItemFilters, not null.
    /// </summary>
    private static InventoryItemFilters Filters(FiltersDto? f, string where, ItemDatabase database, List<string> problems)
    {
        if (f is null)
        {
            return new InventoryItemFilters();
        }
        // Serves the allowed and the denied list alike. An unknown key is reported and left out,
        // and the order of the others is kept.
        List<uint> Categories(List<string> keys)
        {
            var ids = new List<uint>();
            foreach (var k in keys)
            {
                if (database.GetCategory(k) is { } cat)
                {
                    ids.Add(cat.ID);
                }
                else
                {
                    problems.Add($"{where}: unknown category '{k}'");
                }
            }
            return ids;
        }
        return new InventoryItemFilters
        {
            allowedCategories = Categories(f.AllowedCategories),
            deniedCategories = Categories(f.DeniedCategories),
            requireStorable = f.RequireStorable,
        };
    }

    /// <summary>
    /// Shape of the JSON file. As in the item database, an omitted property keeps the initial value
    /// given here.
    /// </summary>
    internal sealed class FileDto
    {
        public int Version { get; set; }
        public List<CollectionDto> Collections { get; set; } = [];
    }

    internal sealed class CollectionDto
    {
        public string Name { get; set; } = string.Empty;
        public string Kind { get; set; } = "Inventory";
        public string Role { get; set; } = string.Empty;
        /// <summary>
        /// May be left out except for the role buildCategory; Parse turns null into empty text.
        /// </summary>
        public string? Menu { get; set; }
        public uint Slots { get; set; }
        public uint Columns { get; set; } = 6;
        public int Priority { get; set; }
        public bool ReceivesLoot { get; set; }
        public bool CanDrop { get; set; }
        public bool CanUse { get; set; }
        public bool CanContainCurrencies { get; set; }
        public FiltersDto? Filters { get; set; }
        public List<SlotDto> EquipmentSlots { get; set; } = [];
        /// <summary>
        /// Tool class name to the key of an item of kind Ammo.
        /// </summary>
        public Dictionary<string, string> Ammo { get; set; } = [];
    }

    internal sealed class FiltersDto
    {
        public List<string> AllowedCategories { get; set; } = [];
        public List<string> DeniedCategories { get; set; } = [];
        public bool RequireStorable { get; set; }
    }

    internal sealed class SlotDto
    {
        public string Name { get; set; } = string.Empty;
        public List<string> Types { get; set; } = [];
    }
}
