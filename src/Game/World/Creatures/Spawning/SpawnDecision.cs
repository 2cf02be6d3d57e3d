namespace Brimvale;

/// <summary>
/// The spawn rule, free of the scene: from the surface and zone under a point, the two mode flags and the
/// random draws, which pooled creature (if any) one attempt picks. On water the group is fishes or sharks and
/// zones play no part; on terrain it is one of five groups, of which the four hostile ones spawn only when
/// the mode allows them here. One draw per attempt: a forbidden group or an empty pool picks nothing.
/// </summary>
public static class SpawnDecision
{
    /// <summary>Decides one attempt; <paramref name="poolSize"/> gives each group's pool size (0 while it does not exist).</summary>
    public static SpawnDraw Decide(SpawnSurface surface, ZoneType zone, bool spawnOnlyHerbivores, bool spawnInHostileZones, Random random, Func<CreatureGroup, int> poolSize)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(poolSize);
        int number;
        CreatureGroup group;
        switch (surface)
        {
            case SpawnSurface.Water:
                number = random.Next(1, 3);
                if (number == 2 && spawnOnlyHerbivores)
                {
                    return new SpawnDraw(number, null, -1);
                }
                group = number == 1 ? CreatureGroup.Fishes : CreatureGroup.Sharks;
                break;
            case SpawnSurface.Terrain:
                number = random.Next(1, 6);
                if (number <= 4 && (spawnOnlyHerbivores || (spawnInHostileZones && zone != ZoneType.HostileZone)))
                {
                    return new SpawnDraw(number, null, -1);
                }
                group = (CreatureGroup)(number - 1);
                break;
            default:
                return SpawnDraw.Nothing;
        }
        int size = poolSize(group);
        if (size <= 0)
        {
            return new SpawnDraw(number, null, -1);
        }
        return new SpawnDraw(number, group, random.Next(size));
    }

    /// <summary>The two mode flags a game mode starts with: (only herbivores, hostile groups only in hostile zones).</summary>
    public static (bool OnlyHerbivores, bool InHostileZones) ModeFlags(GameMode mode, bool creativeNoEnemies) => mode switch
    {
        GameMode.HardcoreMode => (false, false),
        GameMode.CreatorMode when creativeNoEnemies => (true, false),
        _ => (false, true),
    };
}
