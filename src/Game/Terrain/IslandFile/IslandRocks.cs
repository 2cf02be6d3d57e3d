/*
 * Reads the placement table from its JSON file, refuses a broken one, and writes a table back as
 * JSON. Load deserializes through the source-generated context, turns malformed or null content
 * into InvalidDataException, and hands the result to Validate, so a table it returns has passed
 * those checks. Validate goes through the formations before the rocks, because each rock must name
 * a formation id gathered there. ToJson does not validate, so a table built or changed in code is
 * written as it stands.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glebmark5;

/// <summary>
/// The placement table of the shipped island ("rocks.json"): its stone formations and the mineable rocks
/// placed at them, made by the island generator together with the island.
/// </summary>
public sealed class IslandRocks
{
    public uint Seed { get; set; }

    public List<IslandFormation> Formations { get; set; } = [];

    public List<IslandRock> Rocks { get; set; } = [];

    /// <summary>Reads and checks &lt;assetsFolder&gt;/Island/rocks.json; a bad entry is reported with the file and its index.</summary>
    public static IslandRocks Load(string assetsFolder)
    {
        string path = Path.Combine(assetsFolder, IslandFiles.AssetsFolder, IslandFiles.Rocks);
        IslandRocks? table;
        try
        {
            table = JsonSerializer.Deserialize(File.ReadAllText(path), IslandRocksJsonContext.Default.IslandRocks);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not a valid placement table ({e.Message}).", e);
        }
        // The JSON literal null deserializes to a null reference without raising JsonException.
        if (table is null)
        {
            throw new InvalidDataException($"{path}: the file is empty.");
        }
        // This must run before Validate, which reads both list counts without a null test; an
        // explicit null in the file replaces a property's empty default.
        if (Brimvale.NullContent.Find(table) is { } where)
        {
            throw new InvalidDataException($"{path}: {where} must not be null.");
        }
        table.Validate(path);
        return table;
    }

    public string ToJson() => JsonSerializer.Serialize(this, IslandRocksJsonContext.Default.IslandRocks) + "\n";

    private void Validate(string path)
    {
        var ids = new HashSet<int>();
        for (int i = 0; i < Formations.Count; i++)
        {
            var f = Formations[i];
            if (f is null)
            {
                throw new InvalidDataException($"{path}: formation {i} is empty.");
            }
            CheckStone(path, $"formation {i}", f.StoneType, f.Stone);
            // The radius test is negated so that NaN is refused too: NaN > 0 is false, and so is
            // NaN <= 0.
            if (!float.IsFinite(f.X) || !float.IsFinite(f.Y) || !float.IsFinite(f.Z) || !(f.Radius > 0))
            {
                throw new InvalidDataException($"{path}: formation {i} has a bad position or radius.");
            }
            if (!ids.Add(f.Id))
            {
                throw new InvalidDataException($"{path}: formation {i} repeats id {f.Id}.");
            }
        }
        for (int i = 0; i < Rocks.Count; i++)
        {
            var r = Rocks[i];
            if (r is null)
            {
                throw new InvalidDataException($"{path}: rock {i} is empty.");
            }
            CheckStone(path, $"rock {i}", r.StoneType, r.Stone);
            if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Z))
            {
                throw new InvalidDataException($"{path}: rock {i} has a bad position.");
            }
            if (!ids.Contains(r.Formation))
            {
                throw new InvalidDataException($"{path}: rock {i} names formation {r.Formation}, which the file does not hold.");
            }
        }
    }

    private static void CheckStone(string path, string entry, int stoneType, string? stone)
    {
        var names = IslandLandTypes.StoneNames;
        if (stoneType < 1 || stoneType > names.Length)
        {
            throw new InvalidDataException($"{path}: {entry} has stone type {stoneType}, outside 1–{names.Length}.");
        }
        // Kinds start at 1 and the array at 0, so type 3 must carry names[2], "Gypsum". The match
        // is exact, case included, and a missing name fails it.
        if (stone != names[stoneType - 1])
        {
            throw new InvalidDataException($"{path}: {entry} names stone \"{stone}\" but type {stoneType} is {names[stoneType - 1]}.");
        }
    }
}
