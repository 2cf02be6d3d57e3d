using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Modulith.Runtimes;

/// <summary>
/// The building file's text: compact JSON of one <see cref="PartModel"/>, keys in field order, numbers
/// written so that they read back to the same single-precision values. The reader takes the file as
/// untrusted: a bounded size and part count, finite vectors, a sane scale; unknown members are ignored.
/// </summary>
public static class BuildingFile
{
    /// <summary>The largest file read (far beyond any real building).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>The most parts a file may list.</summary>
    public const int MaxParts = 250_000;

    /// <summary>The largest distance from the origin a part may lie at.</summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>The smallest and largest scale on an axis.</summary>
    public const float MinScale = 0.001f, MaxScale = 1000f;

    /// <summary>The file's bytes for <paramref name="model"/>.</summary>
    public static byte[] Write(PartModel model)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + model.Prefabs.Count * 200);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, SkipValidation = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("Prefabs");
            foreach (var p in model.Prefabs)
            {
                w.WriteStartObject();
                w.WriteNumber("Id", p.Id);
                w.WriteNumber("AppearanceIndex", p.AppearanceIndex);
                WriteVector(w, "Position", p.Position);
                WriteVector(w, "Rotation", p.Rotation);
                WriteVector(w, "Scale", p.Scale);
                w.WriteStartArray("Properties");
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The file's text for <paramref name="model"/>.</summary>
    public static string WriteText(PartModel model) => Encoding.UTF8.GetString(Write(model));

    private static void WriteVector(Utf8JsonWriter w, string name, SerializeVector3 v)
    {
        w.WriteStartObject(name);
        WriteFloat(w, "X", v.X);
        WriteFloat(w, "Y", v.Y);
        WriteFloat(w, "Z", v.Z);
        w.WriteEndObject();
    }

    // The shortest text that reads back to the same float, so an unchanged world saves the same bytes.
    private static void WriteFloat(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        w.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
    }

    /// <summary>
    /// Reads a file's bytes. Null with a reason when they are not a whole, sane building (the caller keeps
    /// the file aside); no partial model is ever returned.
    /// </summary>
    public static PartModel? Read(ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (bytes.Length > MaxBytes)
        {
            error = $"the file is larger than {MaxBytes} bytes";
            return null;
        }
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Disallow });
            using var doc = JsonDocument.ParseValue(ref reader);
            return ReadModel(doc.RootElement, out error);
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return null;
        }
    }

    private static PartModel? ReadModel(JsonElement root, out string? error)
    {
        error = null;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Prefabs", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            error = "no \"Prefabs\" list";
            return null;
        }
        if (list.GetArrayLength() > MaxParts)
        {
            error = $"more than {MaxParts} parts";
            return null;
        }
        var model = new PartModel();
        var index = 0;
        foreach (var e in list.EnumerateArray())
        {
            if (!TryPart(e, out var part, out var why))
            {
                error = $"part {index}: {why}";
                return null;
            }
            model.Prefabs.Add(part);
            index++;
        }
        return model;
    }

    private static bool TryPart(JsonElement e, out SerializedPart part, out string why)
    {
        part = new SerializedPart();
        why = string.Empty;
        if (e.ValueKind != JsonValueKind.Object)
        {
            why = "not an object";
            return false;
        }
        if (!TryInt(e, "Id", out var id) || !TryInt(e, "AppearanceIndex", out var look))
        {
            why = "\"Id\" and \"AppearanceIndex\" must be whole numbers";
            return false;
        }
        if (!TryVector(e, "Position", out var position) || !TryVector(e, "Rotation", out var rotation) || !TryVector(e, "Scale", out var scale))
        {
            why = "\"Position\", \"Rotation\" and \"Scale\" must each hold finite \"X\", \"Y\" and \"Z\"";
            return false;
        }
        if (Math.Abs(position.X) > MaxCoordinate || Math.Abs(position.Y) > MaxCoordinate || Math.Abs(position.Z) > MaxCoordinate
            || Math.Abs(rotation.X) > MaxCoordinate || Math.Abs(rotation.Y) > MaxCoordinate || Math.Abs(rotation.Z) > MaxCoordinate)
        {
            why = "a position or rotation is out of range";
            return false;
        }
        if (!SaneScale(scale.X) || !SaneScale(scale.Y) || !SaneScale(scale.Z))
        {
            why = $"the scale must lie between {MinScale} and {MaxScale} on every axis";
            return false;
        }
        part = new SerializedPart { Id = id, AppearanceIndex = look, Position = position, Rotation = rotation, Scale = scale };
        return true;
    }

    private static bool SaneScale(float s) => s >= MinScale && s <= MaxScale;

    private static bool TryInt(JsonElement e, string name, out int value)
    {
        value = 0;
        return e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value);
    }

    private static bool TryVector(JsonElement e, string name, out SerializeVector3 v)
    {
        v = default;
        if (!e.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        if (!TryFloat(p, "X", out var x) || !TryFloat(p, "Y", out var y) || !TryFloat(p, "Z", out var z))
        {
            return false;
        }
        v = new SerializeVector3(new System.Numerics.Vector3(x, y, z));
        return v.IsFinite;
    }

    private static bool TryFloat(JsonElement e, string name, out float value)
    {
        value = 0;
        return e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetSingle(out value);
    }
}
