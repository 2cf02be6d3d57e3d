using System.Text.Json;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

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

    /// <summary>
    /// The table every part of <paramref name="scene"/> works from (the vital stats and the inventory's stats
    /// alike): the scene's own when one was read already, else the data file from the assets of
    /// <paramref name="storage"/> (by default the scene's), then kept for the rest of the scene. A faulty file is
    /// logged once and the built-in maxima stand in; without a scene or storage the built-in table is used.
    /// </summary>
    public static PlayerStatTable ForScene(Scene? scene, AppStorage? storage = null) =>
        DataFileReader.LoadShared(scene, Folder, FileName, Load, e =>
        {
            Log.Error(StatsManager.LogCategory, $"{e.Message}; the built-in maxima are used.");
            scene?.SetService(BuiltIn);
        }, storage) ?? BuiltIn;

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
    public static PlayerStatTable Load(string path) => Parse(DataFileReader.ReadText(path), path);

    /// <summary>Checks the text of a data file; <paramref name="file"/> names it in errors.</summary>
    public static PlayerStatTable Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        var category = root.TryGetProperty("category", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : string.Empty;
        if (category.Length == 0)
        {
            throw reader.Fault(null, "\"category\" must be a non-empty string");
        }
        var stats = reader.Entries(root, "stats");
        var definitions = reader.ReadEntries(stats, (item, index) => ParseEntry(reader, item, index), d => d.Name);
        var missing = PlayerStatNames.All.Where(n => definitions.All(d => d.Name != n)).ToList();
        if (missing.Count > 0)
        {
            throw reader.Fault(null, $"missing stats: {string.Join(", ", missing)}");
        }
        var energy = definitions.FindIndex(d => d.Name == PlayerStatNames.Energy);
        if (definitions[energy].MaxAtLevel(1) < MinimumStartEnergy)
        {
            throw reader.Fault(DataFileReader.Label(energy, PlayerStatNames.Energy), $"the maximum at level 1 must be at least {MinimumStartEnergy:0}");
        }
        return new PlayerStatTable(category, definitions);
    }

    private static PlayerStatDefinition ParseEntry(DataFileReader reader, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, KnownFields);
        if (!item.TryGetProperty("maxima", out var maximaElement) || maximaElement.ValueKind != JsonValueKind.Array || maximaElement.GetArrayLength() == 0)
        {
            throw reader.Fault(label, "\"maxima\" must be a non-empty array of numbers, one per level");
        }
        var maxima = new List<float>();
        foreach (var m in maximaElement.EnumerateArray())
        {
            var level = maxima.Count + 1;
            if (m.ValueKind != JsonValueKind.Number || !m.TryGetDouble(out var d) || !float.IsFinite((float)d) || d <= 0)
            {
                throw reader.Fault(label, $"the maximum of level {level} must be a finite number above 0");
            }
            maxima.Add((float)d);
        }
        if (!item.TryGetProperty("base", out var b) || b.ValueKind != JsonValueKind.Number || !b.TryGetDouble(out var baseValue) || !float.IsFinite((float)baseValue))
        {
            throw reader.Fault(label, "\"base\" must be a finite number");
        }
        if (baseValue < 0 || baseValue > maxima[0])
        {
            throw reader.Fault(label, "\"base\" must lie between 0 and the maximum of level 1");
        }
        return new PlayerStatDefinition(name, (float)baseValue, maxima);
    }
}
