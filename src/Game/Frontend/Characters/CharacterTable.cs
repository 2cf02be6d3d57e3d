using System.Text.Json;
using Brimvale.Engine.Rendering;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The roster and the palettes as read from their data file: the palette's colours (each with its part,
/// an id unique in the whole palette, a price tier), and the characters (an id, a price tier, the palette
/// colour each part starts in, the parts it goes without). Loading checks the whole file and names the
/// file and the entry of the first fault. Immutable; the menus make their own entries from it.
/// </summary>
public sealed class CharacterTable
{
    /// <summary>Folder of the data file under the assets root.</summary>
    public const string Folder = "Characters";

    /// <summary>Name of the data file.</summary>
    public const string FileName = "characters.json";

    /// <summary>The id of the character a new player plays.</summary>
    public const int DefaultCharacterId = 100;

    private const int FormatVersion = 1;
    private static readonly HashSet<string> ColorFields = new(StringComparer.Ordinal) { "name", "part", "id", "color", "tier" };
    private static readonly HashSet<string> CharacterFields = new(StringComparer.Ordinal) { "name", "id", "model", "analytics", "tier", "icon", "colors", "without" };
    private static readonly ModelPart[] OptionalParts = [ModelPart.Helmet, ModelPart.Glasses, ModelPart.Backpack];

    private CharacterTable(PaletteColor[] palette, RosterCharacter[] characters)
    {
        Palette = palette;
        Characters = characters;
    }

    /// <summary>The palette's colours in button order.</summary>
    public IReadOnlyList<PaletteColor> Palette { get; }

    /// <summary>The roster in button order.</summary>
    public IReadOnlyList<RosterCharacter> Characters { get; }

    /// <summary>Reads and checks the data file at <paramref name="path"/>.</summary>
    public static CharacterTable Load(string path) => Parse(DataFileReader.ReadText(path), path);

    /// <summary>Checks the text of a data file; <paramref name="file"/> names it in errors.</summary>
    public static CharacterTable Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        var palette = reader.ReadEntries(reader.Entries(root, "palette", nonEmpty: true), (item, index) => ParseColor(reader, item, index), c => c.Name);
        // A colour's saved flags are keyed by the character and the colour id alone, so an id shared by two
        // parts would make buying one colour buy the other.
        var ids = new HashSet<int>();
        for (var i = 0; i < palette.Count; i++)
        {
            if (!ids.Add(palette[i].Color.colorId))
            {
                throw reader.Fault(DataFileReader.Label(i, palette[i].Name), $"id {palette[i].Color.colorId} is already used by another colour");
            }
        }
        var characters = reader.ReadEntries(reader.Entries(root, "characters", nonEmpty: true), (item, index) => ParseCharacter(reader, item, index, palette), c => c.Name);
        var characterIds = new HashSet<int>();
        for (var i = 0; i < characters.Count; i++)
        {
            if (!characterIds.Add(characters[i].Id))
            {
                throw reader.Fault(DataFileReader.Label(i, characters[i].Name), $"id {characters[i].Id} is already used by another character");
            }
        }
        return new CharacterTable([.. palette], [.. characters]);
    }

    private static PaletteColor ParseColor(DataFileReader reader, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, ColorFields);
        var part = EnumField<CustomisablePart>(reader, item, "part", label);
        var id = Int(reader, item, "id", label);
        var color = ColorField(reader, item, "color", label);
        var tier = item.TryGetProperty("tier", out _) ? EnumField<ColorPriceTier>(reader, item, "tier", label) : ColorPriceTier.Free;
        return new PaletteColor(name, new ColorScriptableObject(part, id, color), tier);
    }

    private static RosterCharacter ParseCharacter(DataFileReader reader, JsonElement item, int index, List<PaletteColor> palette)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, CharacterFields);
        var id = Int(reader, item, "id", label);
        var tier = item.TryGetProperty("tier", out _) ? EnumField<CharacterPriceTier>(reader, item, "tier", label) : CharacterPriceTier.Free;
        var model = Text(reader, item, "model", label, "Character");
        var analytics = Text(reader, item, "analytics", label, name);
        var icon = item.TryGetProperty("icon", out _) ? ColorField(reader, item, "icon", label) : Color.White;
        if (!item.TryGetProperty("colors", out var colors) || colors.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fault(label, "\"colors\" must be an object giving a palette id for each of " + string.Join(", ", Enum.GetNames<CustomisablePart>()));
        }
        var scheme = new ColorScriptableObject[Enum.GetValues<CustomisablePart>().Length];
        foreach (var part in Enum.GetValues<CustomisablePart>())
        {
            if (!colors.TryGetProperty(part.ToString(), out var c) || c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out var colorId))
            {
                throw reader.Fault(label, $"\"colors\" lacks a whole-number id for {part}");
            }
            scheme[(int)part] = palette.Find(p => p.Color.customisablePart == part && p.Color.colorId == colorId)?.Color
                ?? throw reader.Fault(label, $"\"colors\" gives {part} the id {colorId}, which no {part} colour of the palette has");
        }
        var without = new List<ModelPart>();
        if (item.TryGetProperty("without", out var w))
        {
            if (w.ValueKind != JsonValueKind.Array)
            {
                throw reader.Fault(label, "\"without\" must be an array of parts");
            }
            foreach (var e in w.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String || !Enum.TryParse<ModelPart>(e.GetString(), out var part) || Array.IndexOf(OptionalParts, part) < 0)
                {
                    throw reader.Fault(label, $"\"without\" may list only {string.Join(", ", OptionalParts)}, not {e}");
                }
                without.Add(part);
            }
        }
        var defaults = new ColorScheme(scheme[0], scheme[1], scheme[2], scheme[3], scheme[4], scheme[5]);
        return new RosterCharacter(name, id, model, analytics, tier, icon, defaults, [.. without]);
    }

    private static int Int(DataFileReader reader, JsonElement item, string field, string label) =>
        item.TryGetProperty(field, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v >= 0
            ? v
            : throw reader.Fault(label, $"\"{field}\" must be a whole number of at least 0");

    private static string Text(DataFileReader reader, JsonElement item, string field, string label, string fallback)
    {
        if (!item.TryGetProperty(field, out var e))
        {
            return fallback;
        }
        return e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw reader.Fault(label, $"\"{field}\" must be a non-empty string");
    }

    private static Color ColorField(DataFileReader reader, JsonElement item, string field, string label)
    {
        if (item.TryGetProperty(field, out var e) && e.ValueKind == JsonValueKind.String)
        {
            try
            {
                return Color.FromHex(e.GetString()!);
            }
            catch (FormatException)
            {
            }
        }
        throw reader.Fault(label, $"\"{field}\" must be a colour written #RRGGBB");
    }

    private static T EnumField<T>(DataFileReader reader, JsonElement item, string field, string label)
        where T : struct, Enum =>
        item.TryGetProperty(field, out var e) && e.ValueKind == JsonValueKind.String && Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var v) && Enum.IsDefined(v)
            ? v
            : throw reader.Fault(label, $"\"{field}\" must be one of {string.Join(", ", Enum.GetNames<T>())}");
}
