using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Time;
using Glebmark5;

namespace Brimvale;

/// <summary>
/// Places the island's discoverable locations. The stone formations the island generator made become
/// formation locations; crates, chests, cargo containers and ruins are scattered over the land by a draw
/// seeded from the island's own seed, so the same island always gets the same places.
/// </summary>
public static class MapLocations
{
    /// <summary>Formations of each stone kind shown as locations.</summary>
    public const int FormationsPerKind = 2;

    /// <summary>Closest two locations may stand, in metres.</summary>
    public const float MinimumSpacing = 70f;

    private const int AttemptsPerLocation = 400;

    /// <summary>How many of each scattered kind the island gets, and which ground it wants.</summary>
    private static readonly (LocationType Type, int Count, float MinAboveSea, float MaxAboveSea)[] Scattered =
    [
        (LocationType.WoodenBoxes, 6, 1.5f, 60f),
        (LocationType.MetalChest, 4, 4f, 90f),
        (LocationType.CargoContainer, 4, 1f, 6f),
        (LocationType.Ruins, 4, 15f, 120f),
    ];

    /// <summary>The location type of a formation's stone name, or None for a stone the map does not know.</summary>
    public static LocationType FormationType(string stone) => stone switch
    {
        "Clay" => LocationType.ClayFormation,
        "Graphite" => LocationType.GraphiteFormation,
        "Gypsum" => LocationType.GypsumFormation,
        "Limestone" => LocationType.LimestoneFormation,
        "Ore" => LocationType.OreFormation,
        "Quartz" => LocationType.QuartzFormation,
        "Sandstone" => LocationType.SandstoneFormation,
        "Soil" => LocationType.SoilFormation,
        _ => LocationType.None,
    };

    /// <summary>How far above the ground a place stands, so the underground probe from the sky misses the ground under it.</summary>
    public const float GroundClearance = 1f;

    /// <summary>The point <see cref="GroundClearance"/> above the top of the column at (x, z).</summary>
    public static Vector3 OnGround(Data island, float x, float z)
    {
        ArgumentNullException.ThrowIfNull(island);
        island.GetTopTypePoint((int)MathF.Floor(x), (int)MathF.Floor(z), out var top, out _);
        return new Vector3(x, top + GroundClearance, z);
    }

    /// <summary>All locations of the island, formations first, in a fixed order.</summary>
    public static List<MapLocation> Place(Data island, IslandRocks rocks, Vector2 centre, float halfExtent)
    {
        ArgumentNullException.ThrowIfNull(island);
        ArgumentNullException.ThrowIfNull(rocks);
        var placed = new List<MapLocation>();
        var perKind = new Dictionary<LocationType, int>();
        foreach (var f in rocks.Formations.OrderBy(f => f.Id))
        {
            var type = FormationType(f.Stone);
            var count = perKind.GetValueOrDefault(type);
            if (type == LocationType.None || count >= FormationsPerKind)
            {
                continue;
            }
            perKind[type] = count + 1;
            placed.Add(new MapLocation(type, f.Stone + " formation " + f.Id.ToString(CultureInfo.InvariantCulture), OnGround(island, f.X, f.Z)));
        }
        var random = DeterministicRandom.For("map locations " + rocks.Seed.ToString(CultureInfo.InvariantCulture));
        foreach (var (type, count, minAbove, maxAbove) in Scattered)
        {
            for (var i = 0; i < count; i++)
            {
                for (var attempt = 0; attempt < AttemptsPerLocation; attempt++)
                {
                    var x = MathF.Floor(centre.X + (((float)random.NextDouble() * 2f) - 1f) * halfExtent) + 0.5f;
                    var z = MathF.Floor(centre.Y + (((float)random.NextDouble() * 2f) - 1f) * halfExtent) + 0.5f;
                    island.GetTopTypePoint((int)x, (int)z, out var top, out _);
                    var above = top - OpenSeaGenerator.SeaLevel;
                    if (above < minAbove || above > maxAbove || placed.Any(l => Vector2.Distance(new Vector2(l.Position.X, l.Position.Z), new Vector2(x, z)) < MinimumSpacing))
                    {
                        continue;
                    }
                    placed.Add(new MapLocation(type, type + " " + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector3(x, top + GroundClearance, z)));
                    break;
                }
            }
        }
        return placed;
    }
}
