using System.Text.Json;

namespace Brimvale;

/// <summary>
/// The weather profiles as read from their data file, in the order the clock draws them: the first is
/// clear weather and the sixth is rain. Loading checks the whole file and names the file and the entry of
/// the first fault. Immutable.
/// </summary>
public sealed class WeatherProfileTable
{
    /// <summary>Folder of the data file under the assets root.</summary>
    public const string Folder = "Weather";

    /// <summary>Name of the data file.</summary>
    public const string FileName = "weather.json";

    private const int FormatVersion = 1;
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal) { "name", "overcast", "fog", "rain" };

    private WeatherProfileTable(WeatherProfile[] profiles) => Profiles = profiles;

    /// <summary>The profiles in drawing order.</summary>
    public IReadOnlyList<WeatherProfile> Profiles { get; }

    /// <summary>Reads and checks the data file at <paramref name="path"/>.</summary>
    public static WeatherProfileTable Load(string path) => Parse(DataFileReader.ReadText(path), path);

    /// <summary>Checks the text of a data file; <paramref name="file"/> names it in errors.</summary>
    public static WeatherProfileTable Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        var list = reader.Entries(root, "profiles", nonEmpty: true);
        return new WeatherProfileTable([.. reader.ReadEntries(list, (item, index) => ParseEntry(reader, item, index), p => p.Name)]);
    }

    private static WeatherProfile ParseEntry(DataFileReader reader, JsonElement item, int index)
    {
        var name = reader.EntryName(item, index);
        var label = DataFileReader.Label(index, name);
        reader.CheckFields(item, label, KnownFields);
        var overcast = Number(reader, item, "overcast", 0, 1, label);
        var rain = Number(reader, item, "rain", 0, 1, label);
        var fog = Number(reader, item, "fog", 0.01f, 1, label);
        return new WeatherProfile(name, overcast, fog, rain);
    }

    private static float Number(DataFileReader reader, JsonElement item, string field, float min, float max, string label)
    {
        if (!item.TryGetProperty(field, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || d < min || d > max)
        {
            throw reader.Fault(label, $"\"{field}\" must be a number from {min} to {max}");
        }
        return (float)d;
    }
}
