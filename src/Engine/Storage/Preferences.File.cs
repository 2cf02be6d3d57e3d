/*
 * Saves the preferences store to one JSON file and restores it when the store opens. Flush turns
 * the in-memory entries into typed JSON values and swaps the new file in, pushing the replaced one
 * back a generation. Load tries the current file, then the previous generation, then settles for
 * an empty store, moving whatever it cannot read out of the way. Parsing is all or nothing: one
 * bad entry makes the whole file count as damaged, so a store is never half loaded. Flush and
 * Adopt both refresh the committed snapshot that Revert returns to.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Storage;

public sealed partial class Preferences
{
    /// <summary>Added to the file's name for the generation the last flush replaced.</summary>
    public const string PreviousSuffix = ".previous";

    private const int FormatVersion = 1;

    /// <summary>The file holding the generation before the current one.</summary>
    public string PreviousFilePath => FilePath + PreviousSuffix;

    /// <summary>Which file the store was read from when it opened.</summary>
    public PreferencesOrigin Origin { get; private set; }

    /// <summary>
    /// What went wrong when the store opened (a damaged or missing file, what was kept aside and what was
    /// loaded instead), for the player to be told; null when the file was read as it was or did not exist.
    /// </summary>
    public string? DamageReport { get; private set; }

    /// <summary>Writes the store to disk now (atomically) when anything changed; the replaced file becomes the previous generation.</summary>
    public void Flush()
    {
        // Writing an unchanged store would push an identical copy into the previous generation and
        // lose the older one.
        if (!IsDirty)
        {
            return;
        }
        var root = new JsonObject { ["version"] = FormatVersion };
        var values = new JsonObject();
        // A dictionary promises no order, so sorting by ordinal key makes the same contents give
        // the same file.
        foreach (var (key, e) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // Each value is wrapped in an object whose single field name is its type tag, which
            // ParseEntry reads back: integer 3 becomes {"i": 3}. A 64-bit integer is written as a
            // string, because many JSON readers hold numbers as doubles and lose exactness above
            // 2^53.
            values[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["i"] = (int)e.Long },
                Kind.Long => new JsonObject { ["l"] = e.Long.ToString(CultureInfo.InvariantCulture) },
                Kind.Float => new JsonObject { ["f"] = (float)e.Double },
                Kind.Bool => new JsonObject { ["b"] = e.Long != 0 },
                Kind.String => new JsonObject { ["s"] = e.Text },
                Kind.Vector => new JsonObject { ["v"] = new JsonArray(e.Vector.X, e.Vector.Y, e.Vector.Z) },
                _ => throw new InvalidOperationException(),
            };
        }
        root["values"] = values;
        var bytes = System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        // If this throws, the two lines below do not run: the store stays dirty for another try,
        // and Revert still has the last good snapshot.
        AtomicFile.Write(FilePath, s => s.Write(bytes), PreviousFilePath);
        IsDirty = false;
        // This must be a copy, since later changes edit _values in place and would otherwise alter
        // what Revert restores.
        _committed = new Dictionary<string, Entry>(_values, StringComparer.Ordinal);
    }

    private void Load()
    {
        // A write that died before its rename leaves its temporary file; nobody will ever finish it.
        AtomicFile.RemoveLeftovers(FilePath);
        var latest = TryRead(FilePath, out var values, out var problem);
        if (latest == ReadResult.Read)
        {
            Adopt(values!, PreferencesOrigin.Latest);
            return;
        }
        string? aside = null;
        // A damaged file has to leave this name before the next Flush, which would otherwise make
        // it the previous generation and overwrite the good one there.
        if (latest == ReadResult.Damaged)
        {
            aside = AtomicFile.KeepAside(FilePath, problem!);
        }
        var previous = TryRead(PreviousFilePath, out values, out var previousProblem);
        // With neither file present this is a plain first start, so nothing is reported and Origin
        // stays None.
        if (latest == ReadResult.Missing && previous == ReadResult.Missing)
        {
            return;
        }
        var what = latest == ReadResult.Missing
            ? "The preferences file was missing"
            : $"The preferences file was damaged ({problem}){(aside is null ? string.Empty : $"; it was kept aside as '{aside}'")}";
        if (previous == ReadResult.Read)
        {
            // The store is not marked dirty here, so the recovered values are written under the
            // main name only when a later change is flushed.
            Adopt(values!, PreferencesOrigin.Previous);
            Report($"{what}; the previous save was loaded instead.");
            return;
        }
        if (previous == ReadResult.Damaged)
        {
            AtomicFile.KeepAside(PreviousFilePath, previousProblem!);
        }
        Report($"{what}; starting with empty preferences.");
    }

    private void Adopt(Dictionary<string, Entry> values, PreferencesOrigin origin)
    {
        foreach (var (k, v) in values)
        {
            _values[k] = v;
        }
        _committed = new Dictionary<string, Entry>(_values, StringComparer.Ordinal);
        Origin = origin;
    }

    private void Report(string message)
    {
        DamageReport = message;
        Log.WriteOnce(LogLevel.Error, "Preferences", FilePath, message);
    }

    private static ReadResult TryRead(string path, out Dictionary<string, Entry>? values, out string? problem)
    {
        values = null;
        problem = null;
        // A folder at this path does not count as missing: it goes on to be reported as damaged,
        // so that Load moves it aside.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return ReadResult.Missing;
        }
        try
        {
            if (Directory.Exists(path))
            {
                throw new FormatException("a folder stands where the file belongs");
            }
            values = Parse(File.ReadAllText(path));
            return ReadResult.Read;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            // Failing to open or read the file lands here too, so Load treats it exactly like
            // malformed contents.
            problem = e.Message;
            return ReadResult.Damaged;
        }
    }

    private static Dictionary<string, Entry> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("'values' is missing");
        }
        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var property in values.EnumerateObject())
        {
            // JsonDocument accepts repeated property names, so duplicates have to be caught here.
            if (!loaded.TryAdd(property.Name, ParseEntry(property.Name, property.Value)))
            {
                throw new FormatException($"'{property.Name}' is given twice");
            }
        }
        return loaded;
    }

    private static Entry ParseEntry(string key, JsonElement o)
    {
        if (o.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"'{key}' is not an object");
        }
        var fields = o.EnumerateObject().ToArray();
        if (fields.Length != 1)
        {
            throw new FormatException($"'{key}' must hold exactly one typed value");
        }
        var value = fields[0].Value;
        // A known tag whose guard fails falls through to the "not a valid" arm: {"i": 2.5} fails
        // TryGetInt32 and is refused, not rounded. Only a tag outside the six reaches the last
        // arm.
        return fields[0].Name switch
        {
            "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => new Entry(Kind.Int, i, 0, null, default),
            "l" when value.ValueKind == JsonValueKind.String
                && long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) => new Entry(Kind.Long, l, 0, null, default),
            "f" when Finite(value, out var f) => new Entry(Kind.Float, 0, f, null, default),
            "b" when value.ValueKind is JsonValueKind.True or JsonValueKind.False => new Entry(Kind.Bool, value.GetBoolean() ? 1 : 0, 0, null, default),
            "s" when value.ValueKind == JsonValueKind.String => new Entry(Kind.String, 0, 0, value.GetString(), default),
            "v" when value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 3
                && Finite(value[0], out var x) && Finite(value[1], out var y) && Finite(value[2], out var z) => new Entry(Kind.Vector, 0, 0, null, new Vector3(x, y, z)),
            "i" or "l" or "f" or "b" or "s" or "v" => throw new FormatException($"'{key}' holds a value that is not a valid '{fields[0].Name}'"),
            _ => throw new FormatException($"'{key}' has an unknown value type '{fields[0].Name}'"),
        };
    }

    // Infinity or NaN would load and then make every later flush throw, so the file counts as damaged.
    private static bool Finite(JsonElement value, out float result)
    {
        result = 0;
        // The finite check is needed after a successful read, because a valid JSON number such as
        // 1e39 exceeds the float range and can come back as infinity.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out result) && float.IsFinite(result);
    }

    /// <summary>
    /// Missing and Damaged are kept apart because only a damaged file is moved aside, and only two
    /// missing ones pass without a report.
    /// </summary>
    private enum ReadResult
    {
        Missing,
        Read,
        Damaged,
    }
}
