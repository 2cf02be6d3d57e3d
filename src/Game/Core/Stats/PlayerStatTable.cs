using System.Text.Json;

namespace Brimvale;

/// <summary>
/// The player's stats as read from the stat data file: for each stat its starting value and its maximum
/// per level. Loading checks the whole file and names the file and the entry of the first fault; energy
/// must allow at least 1000 at level 1, since a fresh or reset player starts with that much. Immutable.
/// </summary>
public sealed class PlayerStatTable
{
    /// <summary>Folder of the data file under the assets root.</summary>
    public const string Folder = "Stats";

    /// <summary>Name of the data file.</summary>
    public const string FileName = "stats.json";

    /// <summary>Smallest energy maximum at level 1 the data may give.</summary>
    public const float MinimumStartEnergy = 1000f;

    private const int FormatVersion = 1;
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal) { "name", "base", "maxima" };

    private readonly Dictionary<string, PlayerStatDefinition> _byName;

    private PlayerStatTable(string category, IEnumerable<PlayerStatDefinition> definitions)
    {
        Category = category;
        _byName = definitions.ToDictionary(d => d.Name, StringComparer.Ordinal);
    }

    /// <summary>The category the stats belong to.</summary>
    public string Category { get; }

    /// <summary>Every stat of the file.</summary>
    public IEnumerable<PlayerStatDefinition> Definitions => _byName.Values;

    /// <summary>A table with one level of the built-in maxima, for a game whose data file could not be read.</summary>
    public static PlayerStatTable BuiltIn { get; } = new(PlayerStatNames.Category, PlayerStatNames.All.Select(DefaultDefinition));

    /// <summary>The definition named <paramref name="name"/>, or null.</summary>
    public PlayerStatDefinition? Get(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// The built-in stand-in for a stat the data lacks: health and water 100, energy 1000, experience 100
    /// (so the level-up loop always has a positive step), level 1 of 1000.
    /// </summary>
    public static PlayerStatDefinition DefaultDefinition(string name) => name switch
    {
        PlayerStatNames.Energy => new PlayerStatDefinition(name, MinimumStartEnergy, [MinimumStartEnergy]),
        PlayerStatNames.Experience => new PlayerStatDefinition(name, 0, [100]),
        PlayerStatNames.Level => new PlayerStatDefinition(name, 1, [1000]),
        _ => new PlayerStatDefinition(name, 100, [100]),
    };

    /// <summary>Reads and checks the data file at <paramref name="path"/>.</summary>
    public static PlayerStatTable Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, null, $"cannot be read ({e.Message})", e);
        }
        return Parse(json, path);
    }

    /// <summary>Checks the text of a data file; <paramref name="file"/> names it in errors.</summary>
    public static PlayerStatTable Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new DataFileException(file, null, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new DataFileException(file, null, "the top level must be an object");
            }
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != FormatVersion)
            {
                throw new DataFileException(file, null, $"\"version\" must be {FormatVersion}");
            }
            var category = root.TryGetProperty("category", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : string.Empty;
            if (category.Length == 0)
            {
                throw new DataFileException(file, null, "\"category\" must be a non-empty string");
            }
            if (!root.TryGetProperty("stats", out var stats) || stats.ValueKind != JsonValueKind.Array)
            {
                throw new DataFileException(file, null, "\"stats\" must be an array of entries");
            }
            var definitions = new List<PlayerStatDefinition>();
            var index = 0;
            foreach (var item in stats.EnumerateArray())
            {
                var definition = ParseEntry(item, index, file);
                if (definitions.Any(d => d.Name == definition.Name))
                {
                    throw new DataFileException(file, Label(index, definition.Name), "appears more than once");
                }
                definitions.Add(definition);
                index++;
            }
            var missing = PlayerStatNames.All.Where(n => definitions.All(d => d.Name != n)).ToList();
            if (missing.Count > 0)
            {
                throw new DataFileException(file, null, $"missing stats: {string.Join(", ", missing)}");
            }
            var energy = definitions.FindIndex(d => d.Name == PlayerStatNames.Energy);
            if (definitions[energy].MaxAtLevel(1) < MinimumStartEnergy)
            {
                throw new DataFileException(file, Label(energy, PlayerStatNames.Energy), $"the maximum at level 1 must be at least {MinimumStartEnergy:0}");
            }
            return new PlayerStatTable(category, definitions);
        }
    }

    private static PlayerStatDefinition ParseEntry(JsonElement item, int index, string file)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new DataFileException(file, Label(index, null), "must be an object");
        }
        var name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : string.Empty;
        if (name.Length == 0)
        {
            throw new DataFileException(file, Label(index, null), "\"name\" must be a non-empty string");
        }
        var label = Label(index, name);
        foreach (var property in item.EnumerateObject())
        {
            if (!KnownFields.Contains(property.Name))
            {
                throw new DataFileException(file, label, $"unknown field \"{property.Name}\"");
            }
        }
        if (!item.TryGetProperty("maxima", out var maximaElement) || maximaElement.ValueKind != JsonValueKind.Array || maximaElement.GetArrayLength() == 0)
        {
            throw new DataFileException(file, label, "\"maxima\" must be a non-empty array of numbers, one per level");
        }
        var maxima = new List<float>();
        foreach (var m in maximaElement.EnumerateArray())
        {
            var level = maxima.Count + 1;
            if (m.ValueKind != JsonValueKind.Number || !m.TryGetDouble(out var d) || !float.IsFinite((float)d) || d <= 0)
            {
                throw new DataFileException(file, label, $"the maximum of level {level} must be a finite number above 0");
            }
            maxima.Add((float)d);
        }
        if (!item.TryGetProperty("base", out var b) || b.ValueKind != JsonValueKind.Number || !b.TryGetDouble(out var baseValue) || !float.IsFinite((float)baseValue))
        {
            throw new DataFileException(file, label, "\"base\" must be a finite number");
        }
        if (baseValue < 0 || baseValue > maxima[0])
        {
            throw new DataFileException(file, label, "\"base\" must lie between 0 and the maximum of level 1");
        }
        return new PlayerStatDefinition(name, (float)baseValue, maxima);
    }

    private static string Label(int index, string? name) => name is null ? $"#{index}" : $"#{index} \"{name}\"";
}
