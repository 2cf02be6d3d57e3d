using Brimvale.Engine.Services;

namespace Brimvale;

/// <summary>
/// The current tuning values, one array per kind indexed by the value's enumeration member. It starts from
/// the definition's defaults; remote values replace them through <see cref="TryApply"/>, which refuses
/// what does not fit the entry. Main thread only.
/// </summary>
public sealed class TuningTable
{
    private readonly int[] _ints;
    private readonly float[] _floats;
    private readonly bool[] _bools;

    internal TuningTable(TuningDefinition definition)
    {
        Definition = definition;
        _ints = new int[Enum.GetValues<TuningInt>().Length];
        _floats = new float[Enum.GetValues<TuningFloat>().Length];
        _bools = new bool[Enum.GetValues<TuningBool>().Length];
        foreach (var e in definition.Entries)
        {
            Store(e, e.Default);
        }
    }

    /// <summary>The rows and defaults.</summary>
    public TuningDefinition Definition { get; }

    /// <summary>The current value of an integer.</summary>
    public int Get(TuningInt id) => _ints[(int)id];

    /// <summary>The current value of a float.</summary>
    public float Get(TuningFloat id) => _floats[(int)id];

    /// <summary>The current value of a boolean.</summary>
    public bool Get(TuningBool id) => _bools[(int)id];

    /// <summary>The current value of a row, boxed as its kind.</summary>
    public object ValueOf(TuningEntry entry) => entry.Type switch
    {
        TuningValueType.Int => _ints[entry.Index],
        TuningValueType.Float => _floats[entry.Index],
        _ => _bools[entry.Index],
    };

    /// <summary>Every value's remote key with its current content, in table order.</summary>
    public Dictionary<string, object> ToRegistry()
    {
        var registry = new Dictionary<string, object>(Definition.Count, StringComparer.Ordinal);
        foreach (var e in Definition.Entries)
        {
            registry[e.Key] = ValueOf(e);
        }
        return registry;
    }

    /// <summary>
    /// Stores a value read from the remote configuration when it fits the entry: integers must be whole and
    /// within the 32-bit range, floats finite in single precision, booleans "true" or "false", and numbers
    /// must keep the entry's rule. Otherwise the value stays and <paramref name="refusal"/> says why.
    /// </summary>
    public bool TryApply(TuningEntry entry, RemoteConfigValue value, out string? refusal)
    {
        refusal = Check(entry, value, out var parsed);
        if (refusal is not null)
        {
            return false;
        }
        Store(entry, parsed!);
        return true;
    }

    internal void Set(TuningInt id, int value) => _ints[(int)id] = value;

    internal void Set(TuningFloat id, float value) => _floats[(int)id] = value;

    internal void Set(TuningBool id, bool value) => _bools[(int)id] = value;

    private static string? Check(TuningEntry entry, RemoteConfigValue value, out object? parsed)
    {
        parsed = null;
        switch (entry.Type)
        {
            case TuningValueType.Int:
                if (!value.TryGetLong(out var l))
                {
                    return value.TryGetDouble(out _) ? "it is not a whole number" : "it is not a number";
                }
                if (l is < int.MinValue or > int.MaxValue)
                {
                    return "it is outside the 32-bit range";
                }
                parsed = (int)l;
                return entry.CheckRule(l);
            case TuningValueType.Float:
                if (!value.TryGetDouble(out var d))
                {
                    return "it is not a number";
                }
                var f = (float)d;
                parsed = f;
                return entry.CheckRule(f);
            default:
                if (!value.TryGetBoolean(out var b))
                {
                    return "it is not true or false";
                }
                parsed = b;
                return null;
        }
    }

    private void Store(TuningEntry entry, object value)
    {
        switch (entry.Type)
        {
            case TuningValueType.Int:
                _ints[entry.Index] = (int)value;
                break;
            case TuningValueType.Float:
                _floats[entry.Index] = (float)value;
                break;
            default:
                _bools[entry.Index] = (bool)value;
                break;
        }
    }
}
