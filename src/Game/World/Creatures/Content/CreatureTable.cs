/*
 * Reads the creature data file into checked, typed objects. Load fetches the text and passes it to
 * Parse, which takes the kinds, then the zones, then the spawn ring, and builds the table only
 * when all of them have passed. ParseKind, Look and ParseZone handle one entry each and rely on
 * four small field readers, Number, Flag, Enumerated and Colour. A bad value is reported by
 * throwing what reader.Fault returns, with the label of the entry, so no partly filled table is
 * ever handed out.
 */
using System.Globalization;
using System.Text.Json;
using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>
/// The creature data: every kind with its pool, tables, mind and look; the ring of spawn points around the
/// camera; and the zones of the world. Loading checks the whole file and names the file and the entry of the
/// first fault. Every kind appears exactly once. Immutable.
/// </summary>
public sealed class CreatureTable
{
    /// <summary>Folder of the data file under the assets root.</summary>
    public const string Folder = "Creatures";

    /// <summary>Name of the data file.</summary>
    public const string FileName = "creatures.json";

    /// <summary>The drop items the kill table may name (the reference table's loot templates).</summary>
    public static readonly IReadOnlySet<string> DropNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "meat", "perl", "scallopShell", "zandrel", "ruby", "sapphire", "copperCoin", "silverCoin", "goldIngot",
    };

    private const int FormatVersion = 1;

    /// <summary>
    /// The field names CheckFields is given for a creature entry. A field that ParseKind starts to
    /// read has to be added here as well, and the same goes for LookFields and ZoneFields.
    /// </summary>
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal)
    {
        "name", "group", "hitSpeed", "drop", "dropBound", "health", "behavior", "confidence", "walkSpeed", "runSpeed",
        "attackDamage", "attackDistance", "attackInterval", "detectionRadius", "fieldOfView", "chaseDistance",
        "fleePercent", "mitigation", "fish", "jet", "look",
    };

    private static readonly HashSet<string> LookFields = new(StringComparer.Ordinal) { "shape", "size", "body", "accent" };
    private static readonly HashSet<string> ZoneFields = new(StringComparer.Ordinal) { "name", "type", "x", "z", "radius" };

    /// <summary>
    /// Private, so a table can come only from Parse after its checks. The arrays are kept without a
    /// copy, which works because Parse creates them for this call.
    /// </summary>
    private CreatureTable(CreatureKind[] kinds, ZoneEntry[] zones, int ringPoints, float ringInner, float ringOuter)
    {
        Kinds = kinds;
        Zones = zones;
        RingPoints = ringPoints;
        RingInner = ringInner;
        RingOuter = ringOuter;
    }

    /// <summary>Every kind, in file order.</summary>
    public IReadOnlyList<CreatureKind> Kinds { get; }

    /// <summary>The zones of the world.</summary>
    public IReadOnlyList<ZoneEntry> Zones { get; }

    /// <summary>How many spawn points ring the camera.</summary>
    public int RingPoints { get; }

    /// <summary>The ring's inner and outer radius in metres (inside the terrain's collider range).</summary>
    public float RingInner { get; }

    /// <summary>
    /// At least RingInner and at most 200, because Parse reads it with the inner radius as its
    /// lower bound.
    /// </summary>
    public float RingOuter { get; }

    /// <summary>The kind of <paramref name="type"/>, or null.</summary>
    public CreatureKind? Of(CreatureType type) => Kinds.FirstOrDefault(k => k.Type == type);

    /// <summary>Reads and checks the data file at <paramref name="path"/>.</summary>
    public static CreatureTable Load(string path) => Parse(DataFileReader.ReadText(path), path);

    /// <summary>Checks the text of a data file; <paramref name="file"/> names it in errors.</summary>
    public static CreatureTable Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        // The JsonElements are views into this document and die with it on return, so everything
        // kept in the table has to be turned into plain values before then.
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        var kinds = reader.ReadEntries(reader.Entries(root, "creatures", nonEmpty: true), (item, index) => ParseKind(reader, item, index), k => k.Type.ToString());
        // Compares the file with the enum, so adding a CreatureType member makes loading fail
        // until the data has an entry for it. All absent kinds are gathered first and named in one
        // message.
        var missing = Enum.GetValues<CreatureType>().Where(t => t != CreatureType.None && kinds.All(k => k.Type != t)).ToList();
        if (missing.Count > 0)
        {
            throw reader.Fault(null, "the kinds " + string.Join(", ", missing) + " have no entry");
        }
        var zones = reader.ReadEntries(reader.Entries(root, "zones"), (item, index) => ParseZone(reader, item, index), z => z.Name);
        if (!root.TryGetProperty("spawnRing", out var ring) || ring.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fault(null, "\"spawnRing\" must be an object with \"points\", \"inner\" and \"outer\"");
        }
        // The cast drops any fraction, so 8.7 points become 8. Inner has to be read before outer,
        // whose lower limit it is; equal radii are accepted.
        int points = (int)Number(reader, ring, "points", 1, 64, "spawnRing");
        float inner = Number(reader, ring, "inner", 1, 200, "spawnRing");
        float outer = Number(reader, ring, "outer", inner, 200, "spawnRing");
        return new CreatureTable([.. kinds], [.. zones], points, inner, outer);
    }

    private static CreatureKind ParseKind(DataFileReader reader, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, KnownFields);
        // Case matters here, unlike in Enumerated. None is a real member, so it has to be refused
        // by name.
        if (!Enum.TryParse<CreatureType>(name, ignoreCase: false, out var type) || type == CreatureType.None || !Enum.IsDefined(type))
        {
            throw reader.Fault(label, "the name is not a creature kind");
        }
        // A missing field and an explicit null both mean no drop. A value that is not a string is
        // turned into null here, so that it meets the same fault as an unknown name.
        string? drop = null;
        if (item.TryGetProperty("drop", out var d) && d.ValueKind != JsonValueKind.Null)
        {
            drop = d.ValueKind == JsonValueKind.String ? d.GetString() : null;
            if (drop is null || !DropNames.Contains(drop))
            {
                throw reader.Fault(label, "\"drop\" must be null or one of " + string.Join(", ", DropNames));
            }
        }
        var look = Look(reader, item, label);
        // The arguments are positional and many neighbours share a type, so a swapped pair would
        // compile and go unnoticed; keep the order of the CreatureKind parameters. Whole-number
        // fields are cut, not rounded: a health of 45.9 becomes 45.
        return new CreatureKind(
            type,
            Enumerated<CreatureGroup>(reader, item, "group", label),
            Number(reader, item, "hitSpeed", 0, 1000, label),
            drop,
            (int)Number(reader, item, "dropBound", 0, 100, label),
            (int)Number(reader, item, "health", 1, 100000, label),
            Enumerated<CurrentBehavior>(reader, item, "behavior", label),
            Enumerated<ConfidenceType>(reader, item, "confidence", label),
            Number(reader, item, "walkSpeed", 0, 2.5f, label),
            Number(reader, item, "runSpeed", 0, 2.5f, label),
            (int)Number(reader, item, "attackDamage", 0, 10000, label),
            Number(reader, item, "attackDistance", 0.2f, 20, label),
            Number(reader, item, "attackInterval", 0.1f, 30, label),
            (int)Number(reader, item, "detectionRadius", 0, 200, label),
            (int)Number(reader, item, "fieldOfView", 0, 360, label),
            (int)Number(reader, item, "chaseDistance", 0, 500, label),
            (int)Number(reader, item, "fleePercent", 0, 100, label),
            (int)Number(reader, item, "mitigation", 0, 100, label),
            Flag(reader, item, "fish", label),
            Flag(reader, item, "jet", label),
            look);
    }

    /// <summary>
    /// The look is required, and its faults carry the label of the creature it belongs to.
    /// </summary>
    private static CreatureLook Look(DataFileReader reader, JsonElement item, string label)
    {
        if (!item.TryGetProperty("look", out var look) || look.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fault(label, "\"look\" must be an object with \"shape\", \"size\", \"body\" and \"accent\"");
        }
        reader.CheckFields(look, label, LookFields);
        return new CreatureLook(
            Enumerated<CreatureShape>(reader, look, "shape", label),
            Number(reader, look, "size", 0.1f, 5, label),
            Colour(reader, look, "body", label),
            Colour(reader, look, "accent", label));
    }

    private static ZoneEntry ParseZone(DataFileReader reader, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = "zone " + DataFileReader.Label(index, name);
        reader.CheckFields(item, label, ZoneFields);
        var type = Enumerated<ZoneType>(reader, item, "type", label);
        // Enumerated accepts None as a defined member, so it needs its own refusal.
        if (type == ZoneType.None)
        {
            throw reader.Fault(label, "\"type\" must be HostileZone or NoBuildZone");
        }
        return new ZoneEntry(name, type, Number(reader, item, "x", -100000, 100000, label), Number(reader, item, "z", -100000, 100000, label),
            Number(reader, item, "radius", 1, 1000, label));
    }

    /// <summary>
    /// Reads a required number. A missing field, a wrong type and a value out of range all give the
    /// same message, which states the limits. A fleePercent of 0 or 100 passes and 101 does not.
    /// The invariant culture keeps the limits printed as 2.5 on systems that write a decimal comma.
    /// </summary>
    private static float Number(DataFileReader reader, JsonElement item, string field, float min, float max, string label)
    {
        if (!item.TryGetProperty(field, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || d < min || d > max)
        {
            throw reader.Fault(label, $"\"{field}\" must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return (float)d;
    }

    /// <summary>
    /// An absent flag means false, but a null is a fault, unlike for the drop.
    /// </summary>
    private static bool Flag(DataFileReader reader, JsonElement item, string field, string label)
    {
        if (!item.TryGetProperty(field, out var e))
        {
            return false;
        }
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw reader.Fault(label, $"\"{field}\" must be true or false"),
        };
    }

    private static T Enumerated<T>(DataFileReader reader, JsonElement item, string field, string label) where T : struct, Enum
    {
        // Names match in any case, so "quadruped" works. TryParse would also take digits, and the
        // last test refuses them so that data cannot depend on the enum's numbering.
        if (item.TryGetProperty(field, out var e) && e.ValueKind == JsonValueKind.String && Enum.TryParse<T>(e.GetString(), ignoreCase: true, out var value)
            && Enum.IsDefined(value) && !int.TryParse(e.GetString(), out _))
        {
            return value;
        }
        throw reader.Fault(label, $"\"{field}\" must be one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private static Color Colour(DataFileReader reader, JsonElement item, string field, string label)
    {
        // Exactly seven characters are needed, so short forms such as "#F80" are refused.
        // "#FF8000" parses to 0xFF8000, and the shifts split it into 255, 128 and 0, giving 1,
        // about 0.502 and 0.
        if (item.TryGetProperty(field, out var e) && e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 7 } s && s[0] == '#'
            && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        }
        throw reader.Fault(label, $"\"{field}\" must be a colour \"#RRGGBB\"");
    }
}
