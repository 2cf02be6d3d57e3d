using System.Globalization;
using System.Text.Json;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Input;

/// <summary>
/// The table that binds virtual axes and buttons to keys and the mouse, loaded from
/// <see cref="FileName"/> under the assets folder. The file is a JSON object with an "axes" array; each
/// entry has "name" and any of "positive" and "negative" (arrays of control names, see
/// <see cref="InputControl.TryParse"/>), "mouse" ("X", "Y" or "Wheel"), "scale", "sensitivity", "gravity",
/// "snap", "dead", "invert" and "help" (what the key does, for the key help; entries without it are not
/// listed there). A bad file is rejected whole with an error naming the file and the entry. A player's own
/// <see cref="UserFileName"/> in the settings folder, written the same way, replaces the entries of the
/// names it lists (<see cref="WithUserFile"/>).
/// </summary>
public sealed class InputBindings
{
    /// <summary>Where the table lives, relative to the assets folder.</summary>
    public const string FileName = "Input/bindings.json";

    /// <summary>The player's own bindings, relative to the settings (data) folder.</summary>
    public const string UserFileName = "bindings.json";

    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal)
    {
        "name", "positive", "negative", "mouse", "scale", "sensitivity", "gravity", "snap", "dead", "invert", "help", "comment",
    };

    private readonly Dictionary<string, List<InputBinding>> _byName;

    /// <summary>A table of the given entries.</summary>
    public InputBindings(IEnumerable<InputBinding> entries)
    {
        Entries = entries.ToList();
        _byName = new Dictionary<string, List<InputBinding>>(StringComparer.Ordinal);
        foreach (var e in Entries)
        {
            if (!_byName.TryGetValue(e.Name, out var list))
            {
                _byName[e.Name] = list = [];
            }
            list.Add(e);
        }
    }

    /// <summary>A table with no entries (every axis reads 0).</summary>
    public static InputBindings Empty { get; } = new([]);

    /// <summary>Every entry in file order.</summary>
    public IReadOnlyList<InputBinding> Entries { get; }

    /// <summary>The distinct names.</summary>
    public IEnumerable<string> Names => _byName.Keys;

    /// <summary>True when an entry has that name.</summary>
    public bool Has(string name) => _byName.ContainsKey(name);

    /// <summary>The entries of one name (empty when none).</summary>
    public IReadOnlyList<InputBinding> Get(string name) => _byName.TryGetValue(name, out var list) ? list : [];

    /// <summary>Loads the table from a file; throws <see cref="InvalidDataException"/> naming the file and entry on a bad table.</summary>
    public static InputBindings Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: the input bindings cannot be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <summary>
    /// This table with the player's file at <paramref name="userPath"/> laid over it: every name the file
    /// lists gets the file's entries instead of these (keeping this table's help text when the file gives
    /// none); other names stay. No file leaves the table as it is. A file that cannot be read, is not a valid
    /// table or names an input this table does not have is moved aside and reported, and this table is used.
    /// </summary>
    public InputBindings WithUserFile(string userPath)
    {
        if (!File.Exists(userPath))
        {
            return this;
        }
        try
        {
            var merged = WithOverrides(Load(userPath), userPath);
            Log.Info("Input", $"Key bindings of {userPath} are in use.");
            return merged;
        }
        catch (InvalidDataException e)
        {
            Log.Error("Input", $"Your key bindings are not used: {e.Message}");
            AtomicFile.KeepAside(userPath, "not a valid bindings table");
            return this;
        }
    }

    /// <summary>This table with the names of <paramref name="overrides"/> bound as it says; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">An entry of <paramref name="overrides"/> names an input this table does not have.</exception>
    public InputBindings WithOverrides(InputBindings overrides, string source)
    {
        foreach (var name in overrides.Names)
        {
            if (!Has(name))
            {
                throw new InvalidDataException($"{source}: \"{name}\" is not an input of the game (the names are those of {FileName}).");
            }
        }
        var result = new List<InputBinding>();
        foreach (var entry in Entries)
        {
            if (!overrides.Has(entry.Name))
            {
                result.Add(entry);
            }
            else if (ReferenceEquals(Get(entry.Name)[0], entry))
            {
                // The replacements take the place of the first shipped entry of their name, so the key help keeps its order.
                var help = Get(entry.Name).Select(e => e.Help).FirstOrDefault(h => h is not null);
                result.AddRange(overrides.Get(entry.Name).Select(e => e with { Help = e.Help ?? help }));
            }
        }
        return new InputBindings(result);
    }

    /// <summary>Parses a table; <paramref name="source"/> names it in errors.</summary>
    public static InputBindings Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("axes", out var axes) || axes.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException($"{source}: expected an object with an \"axes\" array.");
            }
            var entries = new List<InputBinding>();
            var index = 0;
            foreach (var item in axes.EnumerateArray())
            {
                entries.Add(ParseEntry(item, source, index));
                index++;
            }
            return new InputBindings(entries);
        }
    }

    private static InputBinding ParseEntry(JsonElement item, string source, int index)
    {
        string Where(string? name) => name is null ? $"{source}: entry {index}" : $"{source}: entry {index} (\"{name}\")";
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{Where(null)}: expected an object.");
        }
        var name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new InvalidDataException($"{Where(null)}: \"name\" is missing or empty.");
        }
        foreach (var property in item.EnumerateObject())
        {
            if (!KnownFields.Contains(property.Name))
            {
                throw new InvalidDataException($"{Where(name)}: unknown field \"{property.Name}\".");
            }
        }
        var positive = Controls(item, "positive", Where(name));
        var negative = Controls(item, "negative", Where(name));
        var mouse = MouseAxis.None;
        if (item.TryGetProperty("mouse", out var m))
        {
            if (m.ValueKind != JsonValueKind.String || !Enum.TryParse(m.GetString(), ignoreCase: true, out mouse) || mouse == MouseAxis.None)
            {
                throw new InvalidDataException($"{Where(name)}: \"mouse\" must be \"X\", \"Y\" or \"Wheel\".");
            }
        }
        if (mouse == MouseAxis.None && positive.Count == 0 && negative.Count == 0)
        {
            throw new InvalidDataException($"{Where(name)}: binds nothing (give \"positive\", \"negative\" or \"mouse\").");
        }
        return new InputBinding(
            name,
            positive,
            negative,
            mouse,
            Number(item, "scale", 1f, Where(name), allowNegative: true),
            Number(item, "sensitivity", 0f, Where(name)),
            Number(item, "gravity", 0f, Where(name)),
            Flag(item, "snap", true, Where(name)),
            Math.Min(Number(item, "dead", 0f, Where(name)), 0.99f),
            Flag(item, "invert", false, Where(name)),
            Text(item, "help", Where(name)));
    }

    private static string? Text(JsonElement item, string field, string where)
    {
        if (!item.TryGetProperty(field, out var v))
        {
            return null;
        }
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
        {
            throw new InvalidDataException($"{where}: \"{field}\" must be a text, not {v.GetRawText()}.");
        }
        return v.GetString();
    }

    private static List<InputControl> Controls(JsonElement item, string field, string where)
    {
        var list = new List<InputControl>();
        if (!item.TryGetProperty(field, out var array))
        {
            return list;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{where}: \"{field}\" must be an array of key or mouse button names.");
        }
        foreach (var c in array.EnumerateArray())
        {
            var text = c.ValueKind == JsonValueKind.String ? c.GetString() ?? string.Empty : c.ToString();
            if (!InputControl.TryParse(text, out var control))
            {
                throw new InvalidDataException($"{where}: unknown control \"{text}\" in \"{field}\".");
            }
            list.Add(control);
        }
        return list;
    }

    private static float Number(JsonElement item, string field, float fallback, string where, bool allowNegative = false)
    {
        if (!item.TryGetProperty(field, out var v))
        {
            return fallback;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || (!allowNegative && d < 0) || Math.Abs(d) > 1e6)
        {
            throw new InvalidDataException($"{where}: \"{field}\" must be a {(allowNegative ? string.Empty : "non-negative ")}number, not {v.GetRawText()}.");
        }
        return (float)d;
    }

    private static bool Flag(JsonElement item, string field, bool fallback, string where)
    {
        if (!item.TryGetProperty(field, out var v))
        {
            return fallback;
        }
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"{where}: \"{field}\" must be true or false, not {v.GetRawText().ToString(CultureInfo.InvariantCulture)}."),
        };
    }
}
