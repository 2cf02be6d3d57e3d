using System.Text.Json;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// The parts every JSON data table of the game reads the same way: the file's text, the document (comments
/// and trailing commas allowed), a top-level object with the expected "version", the array of entries, each
/// entry's "name" and known fields, and names that appear only once. Every fault raises the table's own
/// error naming the file, the entry ("#2 \"name\"", or none when the file as a whole is at fault) and what
/// is wrong; a table whose errors are not <see cref="DataFileException"/> passes its own maker. The rules of
/// a table's entries stay with its loader.
/// </summary>
public sealed class DataFileReader
{
    private static readonly Func<string, string?, string, Exception?, Exception> DefaultFault =
        (file, entry, problem, inner) => new DataFileException(file, entry, problem, inner);

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Func<string, string?, string, Exception?, Exception> _fault;

    /// <summary>
    /// A reader for <paramref name="file"/> (the name errors give). <paramref name="fault"/> makes the error
    /// from the file, the entry (or null), the problem and the inner exception; without it the error is a
    /// <see cref="DataFileException"/>.
    /// </summary>
    public DataFileReader(string file, Func<string, string?, string, Exception?, Exception>? fault = null)
    {
        File = file;
        _fault = fault ?? DefaultFault;
    }

    /// <summary>The file's name as errors give it.</summary>
    public string File { get; }

    /// <summary>The text of the file at <paramref name="path"/>; a file that cannot be read raises the error for the path.</summary>
    public static string ReadText(string path, Func<string, string?, string, Exception?, Exception>? fault = null)
    {
        try
        {
            return System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw (fault ?? DefaultFault)(path, null, $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// The scene's one copy of a table: the scene's service when it has one, else the table read by
    /// <paramref name="load"/> from the assets of <paramref name="storage"/> (by default the scene's), which then
    /// becomes the service so every part of the game works from the same data. Null without a scene or without
    /// storage, and when the file is faulty (<paramref name="onFault"/> hears of it first).
    /// </summary>
    public static T? LoadShared<T>(Scene? scene, string folder, string fileName, Func<string, T> load, Action<DataFileException> onFault, AppStorage? storage = null)
        where T : class
    {
        if (scene?.GetService<T>() is { } shared)
        {
            return shared;
        }
        storage ??= scene?.GetService<AppStorage>();
        if (scene is null || storage is null)
        {
            return null;
        }
        try
        {
            var table = load(storage.AssetPath(folder, fileName));
            scene.SetService(table);
            return table;
        }
        catch (DataFileException e)
        {
            onFault(e);
            return null;
        }
    }

    /// <summary>The label an entry has in errors: its position, and its name once known.</summary>
    public static string Label(int index, string? name) => name is null ? $"#{index}" : $"#{index} \"{name}\"";

    /// <summary>The error for <paramref name="entry"/> (null: the file as a whole).</summary>
    public Exception Fault(string? entry, string problem, Exception? inner = null) => _fault(File, entry, problem, inner);

    /// <summary>The parsed document; the caller disposes it.</summary>
    public JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw Fault(null, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    /// <summary>The top-level object, which must carry "version": <paramref name="version"/>.</summary>
    public JsonElement Root(JsonDocument document, int version)
    {
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(null, "the top level must be an object");
        }
        if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var number) || number != version)
        {
            throw Fault(null, $"\"version\" must be {version}");
        }
        return root;
    }

    /// <summary>The array of entries under <paramref name="field"/>; <paramref name="nonEmpty"/> refuses an empty one.</summary>
    public JsonElement Entries(JsonElement root, string field, bool nonEmpty = false)
    {
        if (!root.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array || (nonEmpty && list.GetArrayLength() == 0))
        {
            throw Fault(null, $"\"{field}\" must be {(nonEmpty ? "a non-empty array" : "an array")} of entries");
        }
        return list;
    }

    /// <summary>Reads every entry of <paramref name="list"/> with <paramref name="parse"/> (given the entry and its position); a name given twice is refused.</summary>
    public List<T> ReadEntries<T>(JsonElement list, Func<JsonElement, int, T> parse, Func<T, string> nameOf)
    {
        var entries = new List<T>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list.EnumerateArray())
        {
            var entry = parse(item, entries.Count);
            if (!seen.Add(nameOf(entry)))
            {
                throw Fault(Label(entries.Count, nameOf(entry)), "appears more than once");
            }
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>The "name" of an entry, which must be an object with a non-empty name.</summary>
    public string EntryName(JsonElement item, int index)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw Fault(Label(index, null), "must be an object");
        }
        var name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : string.Empty;
        if (name.Length == 0)
        {
            throw Fault(Label(index, null), "\"name\" must be a non-empty string");
        }
        return name;
    }

    /// <summary>Refuses a field of the entry that <paramref name="known"/> lacks, so a typing slip is not silently ignored.</summary>
    public void CheckFields(JsonElement item, string label, IReadOnlySet<string> known)
    {
        foreach (var property in item.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                throw Fault(label, $"unknown field \"{property.Name}\"");
            }
        }
    }
}
