using System.Globalization;
using System.Text.Json;
using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>
/// The plant table: for every plant type its wood, fruit, three stage models, stump, particles and flags
/// (R remove the plant when ripe, A align to the ground, F show fruit, H restart after harvest, T random yaw),
/// and the look its models are built with. Loading checks the whole file and names the file and the entry of
/// the first fault; every type but None and Random has exactly one entry. Immutable.
/// </summary>
public sealed class PlantTable
{
    /// <summary>Folder of the data file under the assets root.</summary>
    public const string Folder = "Vegetation";

    /// <summary>Name of the data file.</summary>
    public const string FileName = "plants.json";

    /// <summary>The wood items a plant may drop (the reference table's names).</summary>
    public static readonly IReadOnlySet<string> WoodNames = new HashSet<string>(StringComparer.Ordinal) { "palmWood", "birchWood" };

    /// <summary>The particle effects a plant may show (the reference table's names).</summary>
    public static readonly IReadOnlySet<string> ParticleNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "palmParticle", "birchParticle", "groundPlantParticle", "cornParticle", "bindweedParticle",
    };

    private const int FormatVersion = 1;

    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal)
    {
        "name", "wood", "fruit", "fruitItem", "stages", "stump", "particles", "flags", "look",
    };

    private static readonly HashSet<string> LookFields = new(StringComparer.Ordinal) { "shape", "height", "trunk", "leaves", "fruit" };

    private readonly Dictionary<PlantType, PlantEntry> _byType;

    private PlantTable(PlantEntry[] entries)
    {
        Entries = entries;
        _byType = entries.ToDictionary(e => e.Type);
    }

    /// <summary>Every entry, in file order.</summary>
    public IReadOnlyList<PlantEntry> Entries { get; }

    /// <summary>The entry of <paramref name="type"/>, or null (None and Random have none).</summary>
    public PlantEntry? Of(PlantType type) => _byType.GetValueOrDefault(type);

    /// <summary>Reads and checks the data file at <paramref name="path"/>.</summary>
    public static PlantTable Load(string path) => Parse(DataFileReader.ReadText(path), path);

    /// <summary>Checks the text of a data file; <paramref name="file"/> names it in errors.</summary>
    public static PlantTable Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        var entries = reader.ReadEntries(reader.Entries(root, "plants", nonEmpty: true), (item, index) => ParseEntry(reader, item, index), e => e.Type.ToString());
        var missing = Enum.GetValues<PlantType>().Where(t => t > PlantType.Random && entries.All(e => e.Type != t)).ToList();
        if (missing.Count > 0)
        {
            throw reader.Fault(null, "the plant types " + string.Join(", ", missing) + " have no entry");
        }
        return new PlantTable([.. entries]);
    }

    private static PlantEntry ParseEntry(DataFileReader reader, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, KnownFields);
        if (!Enum.TryParse<PlantType>(name, ignoreCase: false, out var type) || type <= PlantType.Random || !Enum.IsDefined(type))
        {
            throw reader.Fault(label, "the name is not a plant type (None and Random have no entry)");
        }
        var wood = Name(reader, item, "wood", label);
        if (wood is not null && !WoodNames.Contains(wood))
        {
            throw reader.Fault(label, "\"wood\" must be null or one of " + string.Join(", ", WoodNames));
        }
        var particles = Name(reader, item, "particles", label);
        if (particles is not null && !ParticleNames.Contains(particles))
        {
            throw reader.Fault(label, "\"particles\" must be null or one of " + string.Join(", ", ParticleNames));
        }
        var fruit = Name(reader, item, "fruit", label);
        var fruitItem = Name(reader, item, "fruitItem", label);
        if ((fruit is null) != (fruitItem is null))
        {
            throw reader.Fault(label, "\"fruit\" and \"fruitItem\" are given together or not at all");
        }
        if (!item.TryGetProperty("stages", out var s) || s.ValueKind != JsonValueKind.Array || s.GetArrayLength() != 3
            || s.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString())))
        {
            throw reader.Fault(label, "\"stages\" must be three template names");
        }
        var stages = s.EnumerateArray().Select(e => e.GetString()!).ToArray();
        var flags = item.TryGetProperty("flags", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : null;
        if (flags is null || flags.Any(c => "RAFHT".IndexOf(c, StringComparison.Ordinal) < 0) || flags.Distinct().Count() != flags.Length)
        {
            throw reader.Fault(label, "\"flags\" must be a string of the letters R, A, F, H and T, each at most once");
        }
        if (!item.TryGetProperty("look", out var look) || look.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fault(label, "\"look\" must be an object with \"shape\", \"height\", \"trunk\", \"leaves\" and \"fruit\"");
        }
        reader.CheckFields(look, label, LookFields);
        var shapeName = look.TryGetProperty("shape", out var sh) && sh.ValueKind == JsonValueKind.String ? sh.GetString() : null;
        if (!Enum.TryParse<PlantShape>(shapeName, ignoreCase: true, out var shape) || !Enum.IsDefined(shape) || int.TryParse(shapeName, out _))
        {
            throw reader.Fault(label, "\"shape\" must be one of " + string.Join(", ", Enum.GetNames<PlantShape>()));
        }
        if (!look.TryGetProperty("height", out var h) || h.ValueKind != JsonValueKind.Number || !h.TryGetDouble(out var height) || !double.IsFinite(height) || height < 0.1 || height > 20)
        {
            throw reader.Fault(label, "\"height\" must be a number from 0.1 to 20 (metres at full size)");
        }
        return new PlantEntry(type, wood, fruit, fruitItem, stages, Name(reader, item, "stump", label), particles,
            flags.Contains('R'), flags.Contains('A'), flags.Contains('F'), flags.Contains('H'), flags.Contains('T'),
            shape, (float)height, Colour(reader, look, "trunk", label), Colour(reader, look, "leaves", label), Colour(reader, look, "fruit", label));
    }

    private static string? Name(DataFileReader reader, JsonElement item, string field, string label)
    {
        if (!item.TryGetProperty(field, out var e) || e.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString()))
        {
            throw reader.Fault(label, $"\"{field}\" must be null or a name");
        }
        return e.GetString();
    }

    private static Color Colour(DataFileReader reader, JsonElement item, string field, string label)
    {
        if (item.TryGetProperty(field, out var e) && e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 7 } s && s[0] == '#'
            && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        }
        throw reader.Fault(label, $"\"{field}\" must be a colour \"#RRGGBB\"");
    }
}
