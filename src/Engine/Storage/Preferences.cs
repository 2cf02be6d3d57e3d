using System.Numerics;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Storage;

/// <summary>
/// The persistent key/value store for settings and small game state. Values are int, float, bool, string,
/// 64-bit integer or vector. Changes stay in memory until <see cref="Flush"/>, which writes the one file
/// atomically and keeps the generation it replaces beside it. A damaged file is kept aside and reported
/// once; the store then starts from that previous generation, or empty. Main thread only.
/// </summary>
public sealed partial class Preferences
{
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    // What the file on disk holds: the store as last read or written, for Revert.
    private Dictionary<string, Entry> _committed = new(StringComparer.Ordinal);

    /// <summary>Opens the store backed by <paramref name="filePath"/>, reading it when it exists.</summary>
    public Preferences(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    /// <summary>The backing file.</summary>
    public string FilePath { get; }

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of keys.</summary>
    public int Count => _values.Count;

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Forgets every change since the store was last read or written, so a save that could not finish
    /// leaves nothing of itself to be written later by someone else's flush.
    /// </summary>
    public void Revert()
    {
        _values.Clear();
        foreach (var (k, v) in _committed)
        {
            _values[k] = v;
        }
        IsDirty = false;
    }

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Integer value, or <paramref name="fallback"/> when missing or of another type.</summary>
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Long : fallback;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null, default));

    /// <summary>64-bit integer value.</summary>
    public long GetLong(string key, long fallback = 0) => _values.TryGetValue(key, out var e) && e.Kind is Kind.Long or Kind.Int ? e.Long : fallback;

    /// <summary>Stores a 64-bit integer.</summary>
    public void SetLong(string key, long value) => Put(key, new Entry(Kind.Long, value, 0, null, default));

    /// <summary>Float value.</summary>
    public float GetFloat(string key, float fallback = 0) => _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Double : fallback;

    /// <summary>Stores a float. Non-finite values are refused, since they cannot round-trip through the file.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warn("Preferences", $"Refused a non-finite value for '{key}'.");
            return;
        }
        Put(key, new Entry(Kind.Float, 0, value, null, default));
    }

    /// <summary>Boolean value.</summary>
    public bool GetBool(string key, bool fallback = false) => _values.TryGetValue(key, out var e) && e.Kind == Kind.Bool ? e.Long != 0 : fallback;

    /// <summary>Stores a boolean.</summary>
    public void SetBool(string key, bool value) => Put(key, new Entry(Kind.Bool, value ? 1 : 0, 0, null, default));

    /// <summary>String value.</summary>
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : fallback;

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, 0, value ?? string.Empty, default));

    /// <summary>Vector value.</summary>
    public Vector3 GetVector(string key, Vector3 fallback = default) => _values.TryGetValue(key, out var e) && e.Kind == Kind.Vector ? e.Vector : fallback;

    /// <summary>Stores a vector. Non-finite components are refused.</summary>
    public void SetVector(string key, Vector3 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            Log.Warn("Preferences", $"Refused a non-finite vector for '{key}'.");
            return;
        }
        Put(key, new Entry(Kind.Vector, 0, 0, null, value));
    }

    /// <summary>Typed read through a key table entry.</summary>
    public T Get<T>(PreferenceKey<T> key)
    {
        object value = key.Default switch
        {
            int d => GetInt(key.Name, d),
            long d => GetLong(key.Name, d),
            float d => GetFloat(key.Name, d),
            bool d => GetBool(key.Name, d),
            string d => GetString(key.Name, d),
            Vector3 d => GetVector(key.Name, d),
            _ => throw new NotSupportedException($"Preference type {typeof(T).Name} is not supported."),
        };
        return (T)value;
    }

    /// <summary>Typed write through a key table entry.</summary>
    public void Set<T>(PreferenceKey<T> key, T value)
    {
        switch (value)
        {
            case int v:
                SetInt(key.Name, v);
                break;
            case long v:
                SetLong(key.Name, v);
                break;
            case float v:
                SetFloat(key.Name, v);
                break;
            case bool v:
                SetBool(key.Name, v);
                break;
            case string v:
                SetString(key.Name, v);
                break;
            case Vector3 v:
                SetVector(key.Name, v);
                break;
            default:
                throw new NotSupportedException($"Preference type {typeof(T).Name} is not supported.");
        }
    }

    private void Put(string key, Entry entry)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(entry))
        {
            return;
        }
        _values[key] = entry;
        IsDirty = true;
    }

    private enum Kind
    {
        Int,
        Long,
        Float,
        Bool,
        String,
        Vector,
    }

    private readonly record struct Entry(Kind Kind, long Long, double Double, string? Text, Vector3 Vector);
}
