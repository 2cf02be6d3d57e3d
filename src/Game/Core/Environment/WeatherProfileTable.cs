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
    public static WeatherProfileTable Load(string path)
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
    public static WeatherProfileTable Parse(string json, string file)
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
            if (!root.TryGetProperty("profiles", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                throw new DataFileException(file, null, "\"profiles\" must be a non-empty array of entries");
            }
            var profiles = new List<WeatherProfile>();
            foreach (var item in list.EnumerateArray())
            {
                var profile = ParseEntry(item, profiles.Count, file);
                if (profiles.Any(p => p.Name == profile.Name))
                {
                    throw new DataFileException(file, Label(profiles.Count, profile.Name), "appears more than once");
                }
                profiles.Add(profile);
            }
            return new WeatherProfileTable([.. profiles]);
        }
    }

    private static WeatherProfile ParseEntry(JsonElement item, int index, string file)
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
        var overcast = Number(item, "overcast", 0, 1, file, label);
        var rain = Number(item, "rain", 0, 1, file, label);
        var fog = Number(item, "fog", 0.01f, 1, file, label);
        return new WeatherProfile(name, overcast, fog, rain);
    }

    private static float Number(JsonElement item, string field, float min, float max, string file, string label)
    {
        if (!item.TryGetProperty(field, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || d < min || d > max)
        {
            throw new DataFileException(file, label, $"\"{field}\" must be a number from {min} to {max}");
        }
        return (float)d;
    }

    private static string Label(int index, string? name) => name is null ? $"#{index}" : $"#{index} \"{name}\"";
}
