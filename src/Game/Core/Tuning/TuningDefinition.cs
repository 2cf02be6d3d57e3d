/*
 * Turns the tuning data file into checked rows that can be looked up by enum member. Load reads
 * the text and hands it to Parse, which runs ParseEntry on the items, compares the names found
 * with those of the three enums, and only then calls the private constructor. The constructor
 * splits the rows into one array per value type, so an indexer is a plain array access by the
 * member's number. A fault ends loading with an exception, so a partly checked definition is never
 * returned.
 */
using System.Text.Json;

namespace Brimvale;

/// <summary>
/// The tuning table's rows as read from its data file: every value of <see cref="TuningInt"/>,
/// <see cref="TuningFloat"/> and <see cref="TuningBool"/> exactly once, with its built-in default and rule.
/// Loading checks the whole file and names the file and the entry of the first fault. Immutable.
/// </summary>
public sealed class TuningDefinition
{
    /// <summary>Folder of the data file under the assets root.</summary>
    public const string Folder = "Tuning";

    /// <summary>Name of the data file.</summary>
    public const string FileName = "tuning.json";

    private const int FormatVersion = 1;
    /// <summary>
    /// Compared by ordinal, so case matters: a field written "Default" is refused as unknown
    /// instead of being silently passed over.
    /// </summary>
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal) { "name", "type", "default", "rule" };

    /// <summary>
    /// Holds the rows of all three types together, while the three arrays below hold the same row
    /// objects again, placed by enum number.
    /// </summary>
    private readonly TuningEntry[] _entries;
    private readonly TuningEntry[] _ints;
    private readonly TuningEntry[] _floats;
    private readonly TuningEntry[] _bools;

    private TuningDefinition(TuningEntry[] entries)
    {
        _entries = entries;
        // The array length is the number of enum members and the position is the member's value,
        // so each tuning enum must number its members from zero without gaps. An explicit number
        // beyond the count would overrun the array in Slice.
        _ints = Slice(entries, TuningValueType.Int, Enum.GetValues<TuningInt>().Length);
        _floats = Slice(entries, TuningValueType.Float, Enum.GetValues<TuningFloat>().Length);
        _bools = Slice(entries, TuningValueType.Bool, Enum.GetValues<TuningBool>().Length);
    }

    /// <summary>Every row in the file's order (the declaration order of the table).</summary>
    public IReadOnlyList<TuningEntry> Entries => _entries;

    /// <summary>Number of tuning values.</summary>
    public int Count => _entries.Length;

    /// <summary>The row of an integer value.</summary>
    public TuningEntry this[TuningInt id] => _ints[(int)id];

    /// <summary>The row of a float value.</summary>
    public TuningEntry this[TuningFloat id] => _floats[(int)id];

    /// <summary>The row of a boolean value.</summary>
    public TuningEntry this[TuningBool id] => _bools[(int)id];

    /// <summary>Reads and checks the data file at <paramref name="path"/>.</summary>
    public static TuningDefinition Load(string path) => Parse(DataFileReader.ReadText(path, Fault), path);

    /// <summary>Checks the text of a data file; <paramref name="file"/> names it in errors.</summary>
    public static TuningDefinition Parse(string json, string file)
    {
        var reader = new DataFileReader(file, Fault);
        // The document is disposed when Parse returns. The rows may outlive it because they hold
        // only strings, numbers and booleans, no JsonElement.
        using var document = reader.Parse(json);
        var root = reader.Root(document, FormatVersion);
        var values = reader.Entries(root, "values");
        var entries = reader.ReadEntries(values, (item, index) => ParseEntry(item, index, file), e => e.Name);
        var seen = entries.Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        // Without this check a value absent from the file would leave a null slot in its array,
        // and the fault would surface only when an indexer was used. All missing names are
        // gathered so that one error lists them together.
        var missing = AllNames().Where(n => !seen.Contains(n)).ToList();
        if (missing.Count > 0)
        {
            throw new TuningDataException(file, null, $"missing entries: {string.Join(", ", missing)}");
        }
        return new TuningDefinition([.. entries]);
    }

    /// <summary>A table of current values, starting from the defaults.</summary>
    public TuningTable CreateTable() => new(this);

    /// <summary>The data name of an enumeration member: "AdsTimer" is "_adsTimer".</summary>
    public static string DataName(string memberName) => "_" + char.ToLowerInvariant(memberName[0]) + memberName[1..];

    private static IEnumerable<string> AllNames() =>
        Enum.GetNames<TuningInt>().Concat(Enum.GetNames<TuningFloat>()).Concat(Enum.GetNames<TuningBool>()).Select(DataName);

    private static TuningEntry ParseEntry(JsonElement item, int index, string file)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new TuningDataException(file, DataFileReader.Label(index, null), "must be an object");
        }
        var name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
        // The minimum length of two guarantees a character after the underscore, which the slicing
        // and the member[0] access further down rely on.
        if (name is null || name.Length < 2 || name[0] != '_')
        {
            throw new TuningDataException(file, DataFileReader.Label(index, name), "\"name\" must be a string starting with an underscore");
        }
        var label = DataFileReader.Label(index, name);
        foreach (var field in item.EnumerateObject())
        {
            if (!KnownFields.Contains(field.Name))
            {
                throw new TuningDataException(file, label, $"has an unknown field \"{field.Name}\"");
            }
        }
        var typeText = item.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        var type = typeText switch
        {
            "int" => TuningValueType.Int,
            "float" => TuningValueType.Float,
            "bool" => TuningValueType.Bool,
            _ => throw new TuningDataException(file, label, "\"type\" must be \"int\", \"float\" or \"bool\""),
        };
        var member = name[1..];
        member = char.ToUpperInvariant(member[0]) + member[1..];
        var memberIndex = IndexOf(type, member);
        // Converting the member back to a data name catches wrong casing: "_AdsFdLoot" also yields
        // the member AdsFdLoot, but that converts back to "_adsFdLoot", so the entry is refused.
        if (memberIndex < 0 || DataName(member) != name)
        {
            // Looks for the name among the other two types to give a more helpful error. The
            // fallback is the entry's own type, which therefore means no match; a name declared
            // only in TuningBool but typed "float" reports "is a bool value, not a float".
            var other = new[] { TuningValueType.Int, TuningValueType.Float, TuningValueType.Bool }
                .FirstOrDefault(k => k != type && IndexOf(k, member) >= 0 && DataName(member) == name, type);
            throw new TuningDataException(file, label, other != type
                ? $"is {TypeWord(other)} value, not {TypeWord(type)}"
                : "is not a tuning value the game knows");
        }
        // Applies when "rule" is left out. A bool row carries it too, but its value is never
        // checked against it.
        var rule = TuningRule.NonNegative;
        if (item.TryGetProperty("rule", out var r))
        {
            if (type == TuningValueType.Bool)
            {
                throw new TuningDataException(file, label, "a bool value takes no \"rule\"");
            }
            rule = (r.ValueKind == JsonValueKind.String ? r.GetString() : null) switch
            {
                "nonNegative" => TuningRule.NonNegative,
                "positive" => TuningRule.Positive,
                "any" => TuningRule.Any,
                _ => throw new TuningDataException(file, label, "\"rule\" must be \"nonNegative\", \"positive\" or \"any\""),
            };
        }
        if (!item.TryGetProperty("default", out var d))
        {
            throw new TuningDataException(file, label, "has no \"default\"");
        }
        object value;
        switch (type)
        {
            case TuningValueType.Int:
                // The kind is tested first because TryGetInt32 throws on anything but a number; it
                // returns false for 1.5 or 3000000000.
                if (d.ValueKind != JsonValueKind.Number || !d.TryGetInt32(out var i))
                {
                    throw new TuningDataException(file, label, "\"default\" must be a whole number within the 32-bit range");
                }
                value = i;
                break;
            case TuningValueType.Float:
                // Finiteness is tested after narrowing to float: 1e39 fits a double but becomes
                // infinity as a float, so it is refused.
                if (d.ValueKind != JsonValueKind.Number || !float.IsFinite((float)d.GetDouble()))
                {
                    throw new TuningDataException(file, label, "\"default\" must be a finite number");
                }
                // The cast decides the boxed type. A boxed double would miss the float case of the
                // rule check below and pass unchecked.
                value = (float)d.GetDouble();
                break;
            default:
                if (d.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    throw new TuningDataException(file, label, "\"default\" must be true or false");
                }
                value = d.GetBoolean();
                break;
        }
        var entry = new TuningEntry(name, type, memberIndex, rule, value);
        // The default must obey its own row's rule, so -1 under "nonNegative" stops the load.
        var broken = value switch
        {
            int x => entry.CheckRule(x),
            float x => entry.CheckRule(x),
            _ => null,
        };
        if (broken is not null)
        {
            throw new TuningDataException(file, label, $"the default breaks its rule: {broken}");
        }
        return entry;
    }

    /// <summary>
    /// Returns the member's number, or -1 when the type has no such member. Enum.TryParse also
    /// accepts digits, so "_3" would parse as the member numbered 3; comparing ToString with the
    /// text rejects that.
    /// </summary>
    private static int IndexOf(TuningValueType type, string member) => type switch
    {
        TuningValueType.Int => Enum.TryParse<TuningInt>(member, ignoreCase: false, out var a) && Enum.IsDefined(a) && a.ToString() == member ? (int)a : -1,
        TuningValueType.Float => Enum.TryParse<TuningFloat>(member, ignoreCase: false, out var b) && Enum.IsDefined(b) && b.ToString() == member ? (int)b : -1,
        _ => Enum.TryParse<TuningBool>(member, ignoreCase: false, out var c) && Enum.IsDefined(c) && c.ToString() == member ? (int)c : -1,
    };

    private static string TypeWord(TuningValueType type) => type switch
    {
        TuningValueType.Int => "an int",
        TuningValueType.Float => "a float",
        _ => "a bool",
    };

    /// <summary>
    /// Given to DataFileReader as its error factory, so the faults it raises through it have the
    /// same exception type as those thrown here.
    /// </summary>
    private static TuningDataException Fault(string file, string? entry, string problem, Exception? inner) => new(file, entry, problem, inner);

    private static TuningEntry[] Slice(TuningEntry[] entries, TuningValueType type, int count)
    {
        var slice = new TuningEntry[count];
        foreach (var e in entries)
        {
            if (e.Type == type)
            {
                // Placed by enum number, not by file position, so reordering rows in the file does
                // not change what the indexers return.
                slice[e.Index] = e;
            }
        }
        return slice;
    }
}
