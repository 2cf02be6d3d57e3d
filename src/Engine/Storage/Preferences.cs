using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Storage;

/// <summary>
/// The persistent key/value store for settings and small game state. Values are int, float, bool, string,
/// 64-bit integer or vector. Changes stay in memory until <see cref="Flush"/>, which writes the one file
/// atomically. A damaged file is kept aside, reported once, and the store starts empty. Main thread only.
/// </summary>
public sealed class Preferences
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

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

    /// <summary>Writes the store to disk now (atomically) when anything changed.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        var root = new JsonObject { ["version"] = FormatVersion };
        var values = new JsonObject();
        foreach (var (key, e) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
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
        AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        IsDirty = false;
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

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new FormatException("the top level is not an object");
            var values = node["values"] as JsonObject ?? throw new FormatException("'values' is missing");
            var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var (key, value) in values)
            {
                loaded[key] = ParseEntry(key, value as JsonObject ?? throw new FormatException($"'{key}' is not an object"));
            }
            foreach (var (k, v) in loaded)
            {
                _values[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            _values.Clear();
            AtomicFile.KeepAside(FilePath, e.Message);
            Log.WriteOnce(LogLevel.Error, "Preferences", FilePath, $"The preferences file was damaged ({e.Message}); starting with empty preferences.");
        }
    }

    private static Entry ParseEntry(string key, JsonObject o)
    {
        if (o.Count != 1)
        {
            throw new FormatException($"'{key}' must hold exactly one typed value");
        }
        var (tag, value) = o.First();
        if (value is null)
        {
            throw new FormatException($"'{key}' has no value");
        }
        return tag switch
        {
            "i" => new Entry(Kind.Int, value.GetValue<int>(), 0, null, default),
            "l" => new Entry(Kind.Long, long.Parse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture), 0, null, default),
            "f" => new Entry(Kind.Float, 0, value.GetValue<float>(), null, default),
            "b" => new Entry(Kind.Bool, value.GetValue<bool>() ? 1 : 0, 0, null, default),
            "s" => new Entry(Kind.String, 0, 0, value.GetValue<string>(), default),
            "v" when value is JsonArray { Count: 3 } a => new Entry(Kind.Vector, 0, 0, null, new Vector3(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>())),
            _ => throw new FormatException($"'{key}' has an unknown value type '{tag}'"),
        };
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
