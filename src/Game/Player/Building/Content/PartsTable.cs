/*
 * Turns the JSON text of a parts file into a list of kinds whose shape and colours are already
 * looked up, so later code needs no further name lookups. Load fetches the text and Parse walks it
 * in three passes: materials, then shapes, then kinds, because a kind refers to the other two by
 * name. ReadShape builds one shape, leaning on small typed readers that take the DataFileReader
 * for raising faults and a label naming the entry. The first fault is thrown at once, so a caller
 * gets a whole table or none.
 */
using System.Numerics;
using System.Text.Json;
using Brimvale;

namespace Modulith.Runtimes;

/// <summary>
/// The building part kinds as the data file describes them: material families, shapes (model from
/// primitives, colliders, sockets with the offset of each part type snapped there, support boxes, rules)
/// and the kinds themselves, each a shape in a material or in colours of its own. Checked as it is read:
/// a fault names the file and the entry.
/// </summary>
public sealed class PartsTable
{
    /// <summary>The folder of the file under the assets.</summary>
    public const string Folder = "Building";

    /// <summary>The file's name.</summary>
    public const string FileName = "parts.json";

    /// <summary>The version of the file this reader understands.</summary>
    public const int Version = 1;

    /// <summary>
    /// Shape and Paint hold only words from PrimitiveShapes and Paints, Size is above 0 on every
    /// axis, and Rotation is zero when the file leaves it out.
    /// </summary>
    internal sealed record Primitive(string Shape, Vector3 Size, Vector3 At, Vector3 Rotation, string Paint);

    internal sealed record Box(Vector3 Size, Vector3 At);

    internal sealed record Offset(PartType Part, Vector3 At, Vector3 Rotation);

    internal sealed record Socket(Vector3 At, float Yaw, float Radius, IReadOnlyList<Offset> Offsets);

    internal sealed record Support(Vector3 At, Vector3 Size, IReadOnlyList<PartType> Parts);

    /// <summary>
    /// A flag is true only where the file says so, and RotationAxis falls back to (0, 90, 0).
    /// </summary>
    internal sealed record Rules(bool FreePlacement, bool AvoidClipping, bool AvoidClippingOnSocket, bool RequireSockets, bool ConditionalPhysics, bool RotateOnSockets, Vector3 RotationAxis);

    /// <summary>
    /// Model has at least one primitive, while Colliders, Sockets and Detections may be empty.
    /// Appearances is 1 or 2.
    /// </summary>
    internal sealed record Shape(string Name, PartType Type, IReadOnlyList<Primitive> Model, IReadOnlyList<Box> Colliders, IReadOnlyList<Socket> Sockets, IReadOnlyList<Support> Detections, Rules Rules, int Appearances);

    /// <summary>
    /// Kinds naming the same shape share one Shape object. Material is empty when the kind brings
    /// its own colours; Main and Accent are filled in either way.
    /// </summary>
    internal sealed record Kind(int Id, string Name, Shape Shape, string Main, string Accent, string Material);

    /// <summary>
    /// Both word lists are matched with exact case, so "Box" or "Main" in the file is a fault.
    /// </summary>
    private static readonly HashSet<string> Paints = ["main", "accent", "trim", "glass", "soil"];
    private static readonly HashSet<string> PrimitiveShapes = ["box", "wedge", "gable", "disc"];

    internal IReadOnlyList<Kind> Kinds { get; private init; } = [];

    /// <summary>
    /// Keyed by shape name, and it also holds shapes that no kind uses.
    /// </summary>
    internal IReadOnlyDictionary<string, Shape> Shapes { get; private init; } = new Dictionary<string, Shape>();

    /// <summary>The ids of every kind, in file order.</summary>
    public IEnumerable<int> Ids => Kinds.Select(k => k.Id);

    /// <summary>The part type of kind <paramref name="id"/>, or null.</summary>
    public PartType? TypeOf(int id) => Kinds.FirstOrDefault(k => k.Id == id)?.Shape.Type;

    /// <summary>Reads the file at <paramref name="path"/>.</summary>
    public static PartsTable Load(string path) => Parse(DataFileReader.ReadText(path), path);

    /// <summary>Reads the text of a parts file (named <paramref name="file"/> in errors).</summary>
    public static PartsTable Parse(string json, string file)
    {
        var reader = new DataFileReader(file);
        // The document is disposed when Parse returns, and its elements can't be read after that.
        // Whatever the table keeps must therefore be copied out as strings, numbers and finished
        // lists before then.
        using var doc = reader.Parse(json);
        var root = reader.Root(doc, Version);
        var materials = new Dictionary<string, (string Main, string Accent)>();
        var i = 0;
        foreach (var m in reader.Entries(root, "materials").EnumerateArray())
        {
            var name = Text(reader, m, "name", $"material {DataFileReader.Label(i, null)}");
            // A material name that comes again replaces the earlier colours, whereas a repeated
            // shape name or kind id is a fault.
            materials[name] = (Colour(reader, m, "main", name), Colour(reader, m, "accent", name));
            i++;
        }
        var shapes = new Dictionary<string, Shape>();
        i = 0;
        foreach (var s in reader.Entries(root, "shapes", nonEmpty: true).EnumerateArray())
        {
            var shape = ReadShape(reader, s, i++);
            if (!shapes.TryAdd(shape.Name, shape))
            {
                throw reader.Fault($"shape \"{shape.Name}\"", "the name is used twice");
            }
        }
        var kinds = new List<Kind>();
        var ids = new HashSet<int>();
        i = 0;
        foreach (var k in reader.Entries(root, "kinds", nonEmpty: true).EnumerateArray())
        {
            // The name isn't checked yet at this point, so it goes into the label only if it is a
            // string; GetString would throw on a number. The index still tells which entry is
            // meant.
            var label = "kind " + DataFileReader.Label(i++, k.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null);
            // TryGetInt32 gives false for 2.5 and for 3000000000, which is beyond the int range,
            // so both end in this fault, as does -1. An id of 0 is accepted.
            if (!k.TryGetProperty("id", out var idElement) || !idElement.TryGetInt32(out var id) || id < 0)
            {
                throw reader.Fault(label, "\"id\" must be a whole number of at least 0");
            }
            if (!ids.Add(id))
            {
                throw reader.Fault(label, $"id {id} is used twice");
            }
            var name = Text(reader, k, "name", label);
            var shapeName = Text(reader, k, "shape", label);
            if (!shapes.TryGetValue(shapeName, out var shape))
            {
                throw reader.Fault(label, $"there is no shape \"{shapeName}\"");
            }
            string main, accent;
            var material = string.Empty;
            // A material takes precedence: "main" and "accent" of the same kind are then not read.
            if (k.TryGetProperty("material", out var mat))
            {
                if (!materials.TryGetValue(mat.GetString() ?? string.Empty, out var colours))
                {
                    throw reader.Fault(label, $"there is no material \"{mat.GetString()}\"");
                }
                (main, accent) = colours;
                material = mat.GetString()!;
            }
            else
            {
                main = Colour(reader, k, "main", label);
                // With only "main" given as "#336699", both colours become "#336699". An accent
                // that is present but malformed is still a fault and does not fall back.
                accent = k.TryGetProperty("accent", out _) ? Colour(reader, k, "accent", label) : main;
            }
            kinds.Add(new Kind(id, name, shape, main, accent, material));
        }
        return new PartsTable { Kinds = kinds, Shapes = shapes };
    }

    private static Shape ReadShape(DataFileReader reader, JsonElement s, int index)
    {
        var name = Text(reader, s, "name", "shape " + DataFileReader.Label(index, null));
        // From here on faults name the shape; until the name has been read, only its index can be
        // given.
        var label = $"shape \"{name}\"";
        var type = Type(reader, s, "type", label);
        // The closing ToList matters: Select is lazy, so without it the checks inside would run
        // later, possibly after the document is disposed.
        var model = List(s, "model").Select(p =>
        {
            var shape = Text(reader, p, "shape", label);
            var paint = Text(reader, p, "paint", label);
            if (!PrimitiveShapes.Contains(shape) || !Paints.Contains(paint))
            {
                throw reader.Fault(label, $"a primitive \"{shape}\" painted \"{paint}\" is not known");
            }
            return new Primitive(shape, Positive(reader, p, "size", label), Vec(reader, p, "at", label), OptionalVec(reader, p, "rotation", label), paint);
        }).ToList();
        // A missing "model" is caught here too, since List turns it into an empty sequence.
        if (model.Count == 0)
        {
            throw reader.Fault(label, "the model has no primitives");
        }
        var colliders = List(s, "colliders").Select(c => new Box(Positive(reader, c, "size", label), Vec(reader, c, "at", label))).ToList();
        var sockets = List(s, "sockets").Select(k => new Socket(
            Vec(reader, k, "at", label),
            Number(reader, k, "yaw", label),
            Number(reader, k, "radius", label),
            List(k, "offsets").Select(o => new Offset(Type(reader, o, "part", label), Vec(reader, o, "at", label), OptionalVec(reader, o, "rotation", label))).ToList())).ToList();
        var detections = List(s, "detections").Select(d => new Support(
            Vec(reader, d, "at", label),
            Positive(reader, d, "size", label),
            List(d, "parts").Select(p => ParseType(reader, p.GetString(), label)).ToList())).ToList();
        // Without "rules" this is a default element of kind Undefined. Flag and the rotation axis
        // test check for an object first, because TryGetProperty throws on other kinds.
        var r = s.TryGetProperty("rules", out var rules) ? rules : default;
        var parsedRules = new Rules(
            Flag(r, "freePlacement"), Flag(r, "avoidClipping"), Flag(r, "avoidClippingOnSocket"), Flag(r, "requireSockets"),
            Flag(r, "conditionalPhysics"), Flag(r, "rotateOnSockets"),
            r.ValueKind == JsonValueKind.Object && r.TryGetProperty("rotationAxis", out _) ? Vec(reader, r, "rotationAxis", label) : new Vector3(0, 90, 0));
        // Left out, the count is 1. A given 2 is kept, while 0 or 3 fails the range test below.
        var appearances = s.TryGetProperty("appearances", out var a) && a.TryGetInt32(out var count) ? count : 1;
        if (appearances is < 1 or > 2)
        {
            throw reader.Fault(label, "\"appearances\" must be 1 or 2");
        }
        // Conditional physics tests for support through these boxes, so the two settings must come
        // together.
        if (parsedRules.ConditionalPhysics && detections.Count == 0)
        {
            throw reader.Fault(label, "a part that can fall needs support boxes");
        }
        return new Shape(name, type, model, colliders, sockets, detections, parsedRules, appearances);
    }

    /// <summary>
    /// A property that is missing or not an array counts as empty and raises no fault; callers that
    /// need entries must check the count themselves.
    /// </summary>
    private static IEnumerable<JsonElement> List(JsonElement e, string name) =>
        e.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];

    private static bool Flag(JsonElement rules, string name) =>
        rules.ValueKind == JsonValueKind.Object && rules.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>
    /// The kind is tested before GetString, which throws on numbers and objects. Blank text is
    /// refused, but accepted text is returned untrimmed.
    /// </summary>
    private static string Text(DataFileReader reader, JsonElement e, string name, string label) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()!
            : throw reader.Fault(label, $"\"{name}\" must be a text");

    private static string Colour(DataFileReader reader, JsonElement e, string name, string label)
    {
        var text = Text(reader, e, name, label);
        // "#FF8000" has seven characters and its last six parse as hexadecimal. The parsed number
        // is dropped, as the table keeps the text as written.
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out _))
        {
            throw reader.Fault(label, $"\"{name}\" must be a colour \"#RRGGBB\"");
        }
        return text;
    }

    /// <summary>
    /// A number too large for a float, such as 1e39, reads as infinity and is refused by IsFinite.
    /// </summary>
    private static float Number(DataFileReader reader, JsonElement e, string name, string label) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle())
            ? v.GetSingle()
            : throw reader.Fault(label, $"\"{name}\" must be a number");

    private static Vector3 Vec(DataFileReader reader, JsonElement e, string name, string label)
    {
        // The order of the tests counts: GetArrayLength throws on anything but an array, and
        // GetSingle on anything but a number.
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3
            || v.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.Number || !float.IsFinite(c.GetSingle())))
        {
            throw reader.Fault(label, $"\"{name}\" must be three numbers");
        }
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }

    /// <summary>
    /// Only a missing property gives zero; one that is present must be three valid numbers.
    /// </summary>
    private static Vector3 OptionalVec(DataFileReader reader, JsonElement e, string name, string label) =>
        e.TryGetProperty(name, out _) ? Vec(reader, e, name, label) : Vector3.Zero;

    /// <summary>
    /// A size of [1, 0, 1] is refused because of its middle axis.
    /// </summary>
    private static Vector3 Positive(DataFileReader reader, JsonElement e, string name, string label)
    {
        var v = Vec(reader, e, name, label);
        return v.X > 0 && v.Y > 0 && v.Z > 0 ? v : throw reader.Fault(label, $"\"{name}\" must be larger than 0 on every axis");
    }

    private static PartType Type(DataFileReader reader, JsonElement e, string name, string label) =>
        ParseType(reader, Text(reader, e, name, label), label);

    /// <summary>
    /// TryParse also takes digits, so "999" would pass as a value without a name; IsDefined refuses
    /// it. Null text fails to parse and ends in the same fault, and None is refused although it is
    /// a member.
    /// </summary>
    private static PartType ParseType(DataFileReader reader, string? text, string label) =>
        Enum.TryParse<PartType>(text, ignoreCase: false, out var type) && type != PartType.None && Enum.IsDefined(type)
            ? type
            : throw reader.Fault(label, $"\"{text}\" is not a part type");
}
