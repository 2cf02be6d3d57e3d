using System.Globalization;
using System.Numerics;
using System.Text;
using Brimvale.Engine.Diagnostics;

namespace Modulith.Runtimes;

/// <summary>
/// A saved set of placed parts: the building file's whole, and a blueprint. The blueprint text is one
/// record per part, "Id:Look:(x, y, z):(x, y, z):(x, y, z)" with position, rotation and scale, records
/// joined by "|", numbers with four decimals and a point whatever the machine's language.
/// </summary>
public sealed class PartModel
{
    private const string LogCategory = "Building";

    /// <summary>The parts, in the order they were listed.</summary>
    public List<SerializedPart> Prefabs { get; set; } = [];

    /// <summary>The blueprint text of these parts.</summary>
    public string EncodeToStr()
    {
        var sb = new StringBuilder();
        foreach (var part in Prefabs)
        {
            if (sb.Length > 0)
            {
                sb.Append('|');
            }
            sb.Append(CultureInfo.InvariantCulture, $"{part.Id}:{part.AppearanceIndex}:{Vector(part.Position)}:{Vector(part.Rotation)}:{Vector(part.Scale)}");
        }
        return sb.ToString();
    }

    /// <summary>
    /// The records of a blueprint text. A record that does not read (wrong count of fields, a number that
    /// is not one, a value that is not finite) is skipped and logged; the others are kept.
    /// </summary>
    public static List<SerializedPart> DecodeToStr(string? data)
    {
        var parts = new List<SerializedPart>();
        if (string.IsNullOrWhiteSpace(data))
        {
            return parts;
        }
        foreach (var record in data.Split('|'))
        {
            if (TryDecode(record, out var part))
            {
                parts.Add(part);
            }
            else
            {
                Log.Warn(LogCategory, $"A blueprint record could not be read and was skipped: '{record}'.");
            }
        }
        return parts;
    }

    private static bool TryDecode(string record, out SerializedPart part)
    {
        part = new SerializedPart();
        var fields = record.Split(':');
        if (fields.Length != 5
            || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var look)
            || !TryVector(fields[2], out var position)
            || !TryVector(fields[3], out var rotation)
            || !TryVector(fields[4], out var scale))
        {
            return false;
        }
        part = new SerializedPart { Id = id, AppearanceIndex = look, Position = position, Rotation = rotation, Scale = scale };
        return true;
    }

    private static bool TryVector(string text, out SerializeVector3 v)
    {
        v = default;
        var t = text.Trim();
        if (t.StartsWith('('))
        {
            t = t[1..];
        }
        if (t.EndsWith(')'))
        {
            t = t[..^1];
        }
        var c = t.Split(',');
        if (c.Length != 3
            || !float.TryParse(c[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(c[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.TryParse(c[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z))
        {
            return false;
        }
        v = new SerializeVector3(new Vector3(x, y, z));
        return v.IsFinite;
    }

    private static string Vector(SerializeVector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F4}, {v.Y:F4}, {v.Z:F4})");
}
