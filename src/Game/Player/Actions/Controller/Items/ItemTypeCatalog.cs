using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brimvale;
using Brimvale.Engine.Rendering;

namespace Carrowby.Ambulo;

/// <summary>
/// Every item type the controller knows, by controller id, read from <see cref="FileName"/> under the
/// assets folder. The file is a JSON object with an "items" array; each entry has "id", "key" and "kind"
/// ("Primary", "Consumable" or "DualWield"); a primary item adds "toolType", "toolClass", "hold",
/// "useRate", "recoil", "ammo" and "extraAmmo" (keys of consumables), "dualWield" (the key of a dual-wield
/// item) and "look" ({"shape", "color", "accent", "scale"}); a consumable adds "toolClass"; a dual-wield
/// item adds "pairs" (the key of its primary item) and "look". A bad file is refused whole, naming the file
/// and the entry.
/// </summary>
public sealed class ItemTypeCatalog
{
    /// <summary>Where the table lives, relative to the assets folder.</summary>
    public const string FileName = "Controller/items.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly Dictionary<int, ItemType> _byId = [];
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
            if (t.name.Length > 0 && !_byKey.TryAdd(t.name, t))
            {
                throw new ArgumentException($"Item key '{t.name}' appears twice.", nameof(types));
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

    /// <summary>The type with that key, or null.</summary>
    public ItemType? Get(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>Reads the table from a file; throws <see cref="InvalidDataException"/> naming the file and entry on a bad table.</summary>
    public static ItemTypeCatalog Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message})", e);
        }
        return Parse(json, path);
    }

    /// <summary>Checks the text of a table; <paramref name="file"/> names it in errors.</summary>
    public static ItemTypeCatalog Parse(string json, string file)
    {
        FileDto? dto;
        try
        {
            dto = JsonSerializer.Deserialize<FileDto>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not a valid item table (line {e.LineNumber + 1}): {e.Message}", e);
        }
        if (dto?.items is not { } entries)
        {
            throw new InvalidDataException($"{file}: \"items\" must be an array of entries");
        }
        var types = new List<ItemType>();
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        var ids = new HashSet<int>();
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var where = $"{file}: item {i} '{e.key}'";
            if (string.IsNullOrWhiteSpace(e.key))
            {
                throw new InvalidDataException($"{file}: item {i} needs a \"key\"");
            }
            if (!ids.Add(e.id) || !keys.TryAdd(e.key, i))
            {
                throw new InvalidDataException($"{where}: its id or key is used by another item");
            }
            types.Add(e.kind switch
            {
                "Primary" => Primary(e, where),
                "Consumable" => new ConsumableItemType { m_ID = e.id, name = e.key, toolClass = ParseEnum<ToolClass>(e.toolClass ?? "None", "toolClass", where) },
                "DualWield" => new DualWieldItemType { m_ID = e.id, name = e.key, look = Look(e.look, where) },
                _ => throw new InvalidDataException($"{where}: \"kind\" must be Primary, Consumable or DualWield"),
            });
        }
        var byKey = types.ToDictionary(t => t.name, StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            Link(entries[i], types[i], byKey, $"{file}: item {i} '{entries[i].key}'");
        }
        return new ItemTypeCatalog(types);
    }

    private static PrimaryItemType Primary(EntryDto e, string where)
    {
        if (!(e.useRate is null or (>= 0.02f and <= 60f)) || !(e.recoil is null or (>= 0f and <= 30f)))
        {
            throw new InvalidDataException($"{where}: \"useRate\" must be 0.02–60 seconds and \"recoil\" 0–30 degrees");
        }
        return new PrimaryItemType
        {
            m_ID = e.id,
            name = e.key,
            toolType = ParseEnum<ToolType>(e.toolType ?? "None", "toolType", where),
            toolClass = ParseEnum<ToolClass>(e.toolClass ?? "None", "toolClass", where),
            holdPose = ParseEnum<ItemHoldPose>(e.hold ?? "Pistol", "hold", where),
            useRate = e.useRate ?? 0.3f,
            recoil = e.recoil ?? 1f,
            look = Look(e.look, where),
        };
    }

    private static void Link(EntryDto e, ItemType type, Dictionary<string, ItemType> byKey, string where)
    {
        T Find<T>(string key, string field) where T : ItemType =>
            byKey.GetValueOrDefault(key) as T ?? throw new InvalidDataException($"{where}: \"{field}\" names '{key}', which is no {typeof(T).Name} of this table");

        switch (type)
        {
            case PrimaryItemType p:
                if (e.ammo is { } ammo)
                {
                    p.m_ConsumableItem = Find<ConsumableItemType>(ammo, "ammo");
                }
                p.m_AdditionalConsumableItems = [.. (e.extraAmmo ?? []).Select(k => Find<ConsumableItemType>(k, "extraAmmo"))];
                if (e.dualWield is { } dual)
                {
                    p.m_DualWieldItems = Find<DualWieldItemType>(dual, "dualWield");
                }
                break;
            case DualWieldItemType d when e.pairs is { } pairs:
                d.pairedItem = Find<PrimaryItemType>(pairs, "pairs");
                break;
            default:
                if (e.ammo is not null || e.extraAmmo is not null || e.dualWield is not null)
                {
                    throw new InvalidDataException($"{where}: only a primary item has ammunition or a dual-wield pair");
                }
                break;
        }
    }

    private static HeldItemLook Look(LookDto? look, string where)
    {
        if (look is null)
        {
            return HeldItemLook.Plain;
        }
        var shape = ParseEnum<ItemShape>(look.shape ?? "Box", "look.shape", where);
        var scale = look.scale ?? 1f;
        if (!(scale is >= 0.2f and <= 5f))
        {
            throw new InvalidDataException($"{where}: \"look.scale\" must be 0.2–5");
        }
        return new HeldItemLook(shape, ParseColor(look.color, HeldItemLook.Plain.Color, where), ParseColor(look.accent, HeldItemLook.Plain.Accent, where), scale);
    }

    private static Color ParseColor(string? hex, Color fallback, string where)
    {
        if (hex is null)
        {
            return fallback;
        }
        if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            throw new InvalidDataException($"{where}: colour '{hex}' must be written #RRGGBB");
        }
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    private static T ParseEnum<T>(string value, string field, string where) where T : struct, Enum =>
        Enum.TryParse<T>(value, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && !int.TryParse(value, out _)
            ? parsed
            : throw new InvalidDataException($"{where}: \"{field}\" '{value}' is not one of {string.Join(", ", Enum.GetNames<T>())}");

    private sealed class FileDto
    {
        public string? comment { get; set; }

        public List<EntryDto>? items { get; set; }
    }

    private sealed class EntryDto
    {
        public int id { get; set; }

        public string key { get; set; } = string.Empty;

        public string kind { get; set; } = string.Empty;

        public string? toolType { get; set; }

        public string? toolClass { get; set; }

        public string? hold { get; set; }

        public float? useRate { get; set; }

        public float? recoil { get; set; }

        public string? ammo { get; set; }

        public List<string>? extraAmmo { get; set; }

        public string? dualWield { get; set; }

        public string? pairs { get; set; }

        public LookDto? look { get; set; }
    }

    private sealed class LookDto
    {
        public string? shape { get; set; }

        public string? color { get; set; }

        public string? accent { get; set; }

        public float? scale { get; set; }
    }
}
