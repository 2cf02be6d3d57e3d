/*
 * Builds the lookup of item types that Inventory uses to turn controller ids into types. Load
 * reads the text and Parse works in two passes: Entry makes a typed item from each JSON entry on
 * its own, then Link resolves the names by which items refer to each other, which needs the whole
 * set to exist. The small field readers share one rule: an absent optional field gives a default,
 * while a present but wrong one throws a fault carrying the entry's label. The constructor then
 * fills both indexes, and nothing is added to them afterwards.
 */
using System.Globalization;
using System.Text.Json;
using Brimvale;
using Brimvale.Engine.Rendering;

namespace Carrowby.Ambulo;

/// <summary>
/// Every item type the controller knows, by controller id, read from <see cref="FileName"/> under the
/// assets folder: a JSON object with "version" 1 and an "items" array. Each entry has "name" (the item's
/// key in the item database), "id" and "kind" ("Primary", "Consumable" or "DualWield"); a primary item adds
/// "toolType", "toolClass", "hold", "useRate", "recoil", "ammo" and "extraAmmo" (names of consumables),
/// "dualWield" (the name of a dual-wield item) and "look" ({"shape", "color", "accent", "scale"}); a
/// consumable adds "toolClass"; a dual-wield item adds "pairs" (the name of its primary item) and "look".
/// A bad file is refused whole with a <see cref="DataFileException"/> naming the file and the entry.
/// </summary>
public sealed class ItemTypeCatalog
{
    /// <summary>Where the table lives, relative to the assets folder.</summary>
    public const string FileName = "Controller/items.json";

    private const int FormatVersion = 1;

    /// <summary>
    /// The union of the fields of all kinds, so passing this check does not mean a field suits the
    /// entry's kind; PrimaryOnly and the "pairs" test in Link deal with that. A new field has to be
    /// added here as well as read.
    /// </summary>
    private static readonly HashSet<string> EntryFields = new(StringComparer.Ordinal)
    {
        "name", "id", "kind", "toolType", "toolClass", "hold", "useRate", "recoil", "ammo", "extraAmmo", "dualWield", "pairs", "look",
    };

    private static readonly HashSet<string> LookFields = new(StringComparer.Ordinal) { "shape", "color", "accent", "scale" };

    /// <summary>
    /// "toolClass" and "look" are left out because consumables read the first and dual-wield items
    /// the second.
    /// </summary>
    private static readonly HashSet<string> PrimaryOnly = new(StringComparer.Ordinal) { "toolType", "hold", "useRate", "recoil", "ammo", "extraAmmo", "dualWield" };

    private readonly Dictionary<int, ItemType> _byId = [];
    /// <summary>
    /// Case-sensitive, and holds only types with a non-empty name, so it can be smaller than _byId.
    /// </summary>
    private readonly Dictionary<string, ItemType> _byKey = new(StringComparer.Ordinal);

    /// <summary>A catalog of the given types (ids and names must be unique).</summary>
    public ItemTypeCatalog(IEnumerable<ItemType> types)
    {
        foreach (var t in types)
        {
            if (!_byId.TryAdd(t.m_ID, t))
            {
                throw new ArgumentException($"Item id {t.m_ID} appears twice.", nameof(types));
            }
            // The length test comes first so that several nameless types can share a catalog; they
            // are found by id only.
            if (t.name.Length > 0 && !_byKey.TryAdd(t.name, t))
            {
                throw new ArgumentException($"Item name '{t.name}' appears twice.", nameof(types));
            }
        }
    }

    /// <summary>A catalog with no items.</summary>
    public static ItemTypeCatalog Empty { get; } = new([]);

    /// <summary>Every item type.</summary>
    public IEnumerable<ItemType> All => _byId.Values;

    /// <summary>Number of item types.</summary>
    public int Count => _byId.Count;

    /// <summary>The type with that controller id, or null.</summary>
    public ItemType? Get(int id) => _byId.GetValueOrDefault(id);

    /// <summary>The type with that name, or null.</summary>
    public ItemType? Get(string name) => _byKey.GetValueOrDefault(name);

    /// <summary>Reads and checks the table at <paramref name="path"/>.</summary>
    public static ItemTypeCatalog Load(string path) => Parse(DataFileReader.ReadText(path), path);

    /// <summary>Checks the text of a table; <paramref name="file"/> names it in errors.</summary>
    public static ItemTypeCatalog Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        // The entries keep JsonElement values that read from this document, so Link has to run
        // before it is disposed at the end of the method.
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        var list = reader.Entries(root, "items");
        // Catches a repeated id while the entry's label is at hand, so the fault names the later
        // of the two entries; the constructor's own check knows no file or entry.
        var ids = new HashSet<int>();
        var entries = reader.ReadEntries(list, (item, index) =>
        {
            var entry = Entry(reader, item, index);
            if (!ids.Add(entry.Type.m_ID))
            {
                throw reader.Fault(entry.Label, $"id {entry.Type.m_ID} is given to another item too");
            }
            return entry;
        }, e => e.Type.name);
        // ToDictionary throws on a repeated key, so names must be unique by this point.
        var byName = entries.ToDictionary(e => e.Type.name, e => e.Type, StringComparer.Ordinal);
        // A separate pass lets an entry refer to one further down: a tool at index 0 may name
        // ammunition at index 3.
        foreach (var entry in entries)
        {
            Link(reader, entry, byName);
        }
        return new ItemTypeCatalog(entries.Select(e => e.Type));
    }

    private static (ItemType Type, string Label, JsonElement Item) Entry(DataFileReader reader, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, EntryFields);
        // The kind is tested before TryGetInt32, which throws on an element that is not a number.
        // A fraction such as 1.5 or a value beyond the int range makes it return false, and so
        // ends in the same fault.
        if (!item.TryGetProperty("id", out var idElement) || idElement.ValueKind != JsonValueKind.Number || !idElement.TryGetInt32(out var id) || id < 0)
        {
            throw reader.Fault(label, "\"id\" must be a whole number from 0");
        }
        // A missing kind becomes an empty string and reaches the last arm of the switch below, as
        // an unknown one does. If such an entry also has a primary-only field, that field is
        // reported first.
        var kind = TextField(reader, item, label, "kind") ?? string.Empty;
        if (kind != "Primary")
        {
            foreach (var property in item.EnumerateObject())
            {
                if (PrimaryOnly.Contains(property.Name))
                {
                    throw reader.Fault(label, $"\"{property.Name}\" belongs to primary items only");
                }
            }
        }
        ItemType type = kind switch
        {
            "Primary" => Primary(reader, item, label, id, name),
            "Consumable" => new ConsumableItemType { m_ID = id, name = name, toolClass = EnumField<ToolClass>(reader, item, label, "toolClass", ToolClass.None) },
            "DualWield" => new DualWieldItemType { m_ID = id, name = name, look = Look(reader, item, label) },
            _ => throw reader.Fault(label, "\"kind\" must be Primary, Consumable or DualWield"),
        };
        return (type, label, item);
    }

    private static PrimaryItemType Primary(DataFileReader reader, JsonElement item, string label, int id, string name)
    {
        // NumberField has already refused values that are not finite, so the range test needs no
        // NaN case. UseItem adds useRate to the current time to get the next allowed use, so the
        // lower limit of 0.02 allows at most 50 uses a second.
        var useRate = NumberField(reader, item, label, "useRate", 0.3f);
        var recoil = NumberField(reader, item, label, "recoil", 1f);
        if (useRate is < 0.02f or > 60f || recoil is < 0f or > 30f)
        {
            throw reader.Fault(label, "\"useRate\" must be 0.02–60 seconds and \"recoil\" 0–30 degrees");
        }
        // Ammunition and the dual-wield pair are not set here, because the items they name may not
        // have been built yet; Link fills them in.
        return new PrimaryItemType
        {
            m_ID = id,
            name = name,
            toolType = EnumField<ToolType>(reader, item, label, "toolType", ToolType.None),
            toolClass = EnumField<ToolClass>(reader, item, label, "toolClass", ToolClass.None),
            holdPose = EnumField<ItemHoldPose>(reader, item, label, "hold", ItemHoldPose.Pistol),
            useRate = useRate,
            recoil = recoil,
            look = Look(reader, item, label),
        };
    }

    private static void Link(DataFileReader reader, (ItemType Type, string Label, JsonElement Item) entry, Dictionary<string, ItemType> byName)
    {
        // The cast gives null both for an unknown name and for an item of the wrong kind, so
        // "ammo" naming a dual-wield item fails just as a misspelt name does.
        T Find<T>(string field, string target) where T : ItemType =>
            byName.GetValueOrDefault(target) as T ?? throw reader.Fault(entry.Label, $"\"{field}\" names \"{target}\", which is no {typeof(T).Name} of this table");

        var item = entry.Item;
        switch (entry.Type)
        {
            case PrimaryItemType p:
                // Without "ammo" nothing is assigned; CanUseItem takes a null m_ConsumableItem to
                // mean that the tool needs no ammunition.
                if (TextField(reader, item, entry.Label, "ammo") is { } ammo)
                {
                    p.m_ConsumableItem = Find<ConsumableItemType>("ammo", ammo);
                }
                // File order matters: once the main ammunition has run out, AmmunitionFor takes
                // the first of these that the character carries.
                p.m_AdditionalConsumableItems = [.. NameList(reader, item, entry.Label, "extraAmmo").Select(n => Find<ConsumableItemType>("extraAmmo", n))];
                if (TextField(reader, item, entry.Label, "dualWield") is { } dual)
                {
                    p.m_DualWieldItems = Find<DualWieldItemType>("dualWield", dual);
                }
                break;
            case DualWieldItemType d:
                if (TextField(reader, item, entry.Label, "pairs") is { } pairs)
                {
                    // Inventory.RefreshDualWield chooses the off-hand item from the primary's
                    // m_DualWieldItems, not from this link.
                    d.pairedItem = Find<PrimaryItemType>("pairs", pairs);
                }
                break;
            default:
                // Tests presence alone, so even a null "pairs" is refused on a consumable.
                if (item.TryGetProperty("pairs", out _))
                {
                    throw reader.Fault(entry.Label, "\"pairs\" belongs to dual-wield items only");
                }
                break;
        }
    }

    private static HeldItemLook Look(DataFileReader reader, JsonElement item, string label)
    {
        if (!item.TryGetProperty("look", out var look))
        {
            return HeldItemLook.Plain;
        }
        if (look.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fault(label, "\"look\" must be an object");
        }
        reader.CheckFields(look, label, LookFields);
        var shape = EnumField<ItemShape>(reader, look, label, "shape", ItemShape.Box);
        var scale = NumberField(reader, look, label, "scale", 1f);
        if (scale is < 0.2f or > 5f)
        {
            throw reader.Fault(label, "\"look.scale\" must be 0.2–5");
        }
        // Each colour falls back separately, so a look with only "color" keeps the plain accent.
        return new HeldItemLook(shape, Colour(reader, look, label, "color", HeldItemLook.Plain.Color), Colour(reader, look, label, "accent", HeldItemLook.Plain.Accent), scale);
    }

    private static Color Colour(DataFileReader reader, JsonElement element, string label, string field, Color fallback)
    {
        if (TextField(reader, element, label, field) is not { } hex)
        {
            return fallback;
        }
        // The length is tested first so that an empty string never reaches hex[0].
        if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            throw reader.Fault(label, $"colour \"{hex}\" must be written #RRGGBB");
        }
        // Each cast keeps the low eight bits: #FF8000 gives 255, then 0xFF80 cut to 128, then 0.
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    private static string? TextField(DataFileReader reader, JsonElement element, string label, string field)
    {
        if (!element.TryGetProperty(field, out var value))
        {
            return null;
        }
        // A JSON null counts as present and is refused; only leaving the field out gives the
        // default.
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw reader.Fault(label, $"\"{field}\" must be a string");
    }

    private static IEnumerable<string> NameList(DataFileReader reader, JsonElement element, string label, string field)
    {
        if (!element.TryGetProperty(field, out var value))
        {
            return [];
        }
        // The array test must come first, since EnumerateArray throws on any other kind.
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.String))
        {
            throw reader.Fault(label, $"\"{field}\" must be an array of names");
        }
        return [.. value.EnumerateArray().Select(v => v.GetString()!)];
    }

    private static float NumberField(DataFileReader reader, JsonElement element, string label, string field, float fallback)
    {
        if (!element.TryGetProperty(field, out var value))
        {
            return fallback;
        }
        // Finiteness is tested after narrowing to float: 1e39 fits a double but becomes infinity
        // as a float, and is refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !float.IsFinite((float)d))
        {
            throw reader.Fault(label, $"\"{field}\" must be a finite number");
        }
        return (float)d;
    }

    private static T EnumField<T>(DataFileReader reader, JsonElement element, string label, string field, T fallback) where T : struct, Enum
    {
        if (TextField(reader, element, label, field) is not { } text)
        {
            return fallback;
        }
        // Enum.TryParse also accepts digits, so "2" would pass as Pistol for "hold"; the int test
        // refuses it. Case must match too, so "pistol" fails.
        return Enum.TryParse<T>(text, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(text, out _)
            ? parsed
            : throw reader.Fault(label, $"\"{field}\" \"{text}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }
}
