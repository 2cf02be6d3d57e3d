using System.Globalization;
using System.Text.Json;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// Reads the terrain's type lists from "terraintypes.json" under assets/Terrain: land types with the look
/// of their procedural textures, constructor, object and grass types. Every entry is checked; a bad one
/// raises an error that names the file, the entry and what is wrong.
/// </summary>
public static class TerrainTypesFile
{
    public const string AssetsFolder = "Terrain";
    public const string FileName = "terraintypes.json";

    /// <summary>The patterns a land texture can be made with.</summary>
    public static readonly string[] Patterns = ["strata", "blades", "grain", "smooth", "speckle", "crystal", "veins"];

    /// <summary>Loads the lists from the assets folder and fills the terrain's four lists.</summary>
    public static void LoadInto(Glebmark terrain, string assetsFolder, int textureSize = 256) => Read(assetsFolder, textureSize).ApplyTo(terrain);

    /// <summary>
    /// Reads the lists from the assets folder without a terrain to put them in. It touches nothing shared,
    /// so it may run on a worker while the scene is still being put together.
    /// </summary>
    public static TerrainTypeLists Read(string assetsFolder, int textureSize = 256)
    {
        string path = Path.Combine(assetsFolder, AssetsFolder, FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message}).", e);
        }
        return Parse(text, path, textureSize);
    }

    /// <summary>Fills the lists from the file's text; <paramref name="source"/> names it in errors.</summary>
    public static void Parse(string text, string source, Glebmark terrain, int textureSize = 256) => Parse(text, source, textureSize).ApplyTo(terrain);

    /// <summary>The lists in the file's text; <paramref name="source"/> names it in errors.</summary>
    public static TerrainTypeLists Parse(string text, string source, int textureSize = 256)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON ({e.Message}).", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            var land = Array(root, "land", source);
            if (land.Count != IslandLandTypes.Count)
            {
                throw new InvalidDataException($"{source}: \"land\" has {land.Count} entries; the island needs {IslandLandTypes.Count}.");
            }
            var types = new BlockType[land.Count];
            var looks = new LandLook[land.Count];
            for (int i = 0; i < land.Count; i++)
            {
                (types[i], looks[i]) = ReadLand(land[i], i, source);
            }
            // The noise textures are most of what loading the types costs; each has its own seed, so they are
            // made side by side and come out the same as one after another.
            Parallel.For(0, types.Length, i =>
            {
                var look = looks[i];
                var texture = LandTextures.Make(look.Pattern, look.A, look.B, look.Scale, textureSize, (uint)(i * 7919 + 17), types[i].name);
                types[i].mainTex = texture;
                types[i].color = LandTextures.Average(texture);
            });
            return new TerrainTypeLists(
                types,
                [.. Array(root, "constructor", source).Select((e, i) => new ConstructorType { name = Name(e, "constructor", i, source) })],
                [.. Array(root, "objects", source).Select((e, i) => new ObjectType { name = Name(e, "objects", i, source) })],
                [.. Array(root, "grass", source).Select((e, i) => ReadGrass(e, i, source))]);
        }
    }

    private readonly record struct LandLook(string Pattern, Color A, Color B, float Scale);

    private static (BlockType Type, LandLook Look) ReadLand(JsonElement e, int i, string source)
    {
        string name = Name(e, "land", i, source);
        if (name != IslandLandTypes.Names[i])
        {
            throw new InvalidDataException($"{source}: land entry {i} is \"{name}\"; the island expects \"{IslandLandTypes.Names[i]}\" there.");
        }
        string where = $"{source}: land entry {i} (\"{name}\")";
        string pattern = String(e, "pattern", where);
        if (!Patterns.Contains(pattern))
        {
            throw new InvalidDataException($"{where}: unknown pattern \"{pattern}\" (known: {string.Join(", ", Patterns)}).");
        }
        var a = ColorOf(e, "colorA", where);
        var b = ColorOf(e, "colorB", where);
        float scale = Number(e, "scale", where, 1, 64);
        var (specV, specM) = Pair(e, "specular", where);
        var (glossV, glossM) = Pair(e, "gloss", where);
        var type = new BlockType
        {
            name = name,
            height = Number(e, "height", where, 0, 10),
            specularV = specV,
            specularM = specM,
            glossinessV = glossV,
            glossinessM = glossM,
        };
        return (type, new LandLook(pattern, a, b, scale));
    }

    private static GrassType ReadGrass(JsonElement e, int i, string source)
    {
        string name = Name(e, "grass", i, source);
        string where = $"{source}: grass entry {i} (\"{name}\")";
        return new GrassType
        {
            name = name,
            colorTint = ColorOf(e, "colorTint", where),
            height = Number(e, "height", where, 0, 10),
            width = Number(e, "width", where, 0, 10),
        };
    }

    private static List<JsonElement> Array(JsonElement root, string key, string source)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{source}: needs an array \"{key}\".");
        }
        return [.. list.EnumerateArray()];
    }

    private static string Name(JsonElement e, string list, int i, string source)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(n.GetString()))
        {
            throw new InvalidDataException($"{source}: {list} entry {i} needs a \"name\".");
        }
        return n.GetString()!;
    }

    private static string String(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String)
        {
            throw new InvalidDataException($"{where}: needs a text \"{key}\".");
        }
        return v.GetString()!;
    }

    private static float Number(JsonElement e, string key, string where, float min, float max)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException($"{where}: needs a number \"{key}\".");
        }
        float f = v.GetSingle();
        if (!float.IsFinite(f) || f < min || f > max)
        {
            throw new InvalidDataException($"{where}: \"{key}\" is {f}, outside {min}–{max}.");
        }
        return f;
    }

    private static (float, float) Pair(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException($"{where}: \"{key}\" needs two numbers [V, M].");
        }
        return (v[0].GetSingle(), v[1].GetSingle());
    }

    private static Color ColorOf(JsonElement e, string key, string where)
    {
        string text = String(e, key, where);
        if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
        {
            throw new InvalidDataException($"{where}: \"{key}\" is \"{text}\", not a colour like \"#a0b0c0\".");
        }
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
    }
}
