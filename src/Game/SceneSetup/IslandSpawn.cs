using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the player character on the shipped island until the load sequence and the spacecraft spawn exist:
/// on dry ground a little south of the stone formation nearest the island's centre, facing its rocks, held
/// in place until the ground under it has its collider.
/// </summary>
public static class IslandSpawn
{
    /// <summary>How far south of the formation's centre the player starts.</summary>
    public const float DistanceFromFormation = 18f;

    /// <summary>Creates the player on <paramref name="terrain"/>'s island.</summary>
    public static SceneObject Spawn(Scene scene, GameManager hub, ItemTypeCatalog items, Glebmark terrain)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(terrain);
        var feet = Point(terrain.data!, Formations(scene));
        var player = PlayerSpawn.Spawn(scene, hub, items, feet, OpenSeaGenerator.SeaLevel);
        player.AddComponent<SpawnHold>();
        return player;
    }

    /// <summary>
    /// Where the player's feet go: <see cref="DistanceFromFormation"/> south of the formation nearest the island
    /// centre, moved towards it until the ground is above the sea; the island centre when there are none.
    /// </summary>
    public static Vector3 Point(Data data, IReadOnlyList<IslandFormation> formations)
    {
        ArgumentNullException.ThrowIfNull(data);
        var centre = IslandBuilder.Centre;
        var target = formations.Count == 0
            ? centre
            : formations.Select(f => new Vector2(f.X, f.Z)).MinBy(p => Vector2.DistanceSquared(p, centre));
        var at = target - new Vector2(0, DistanceFromFormation);
        for (int i = 0; i < DistanceFromFormation; i++)
        {
            data.GetTopTypePoint((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y), out int top, out _);
            if (top > OpenSeaGenerator.SeaLevel + 0.5f)
            {
                return new Vector3(at.X, top + 0.1f, at.Y);
            }
            at += Vector2.UnitY;
        }
        data.GetTopTypePoint((int)target.X, (int)target.Y, out int centreTop, out _);
        return new Vector3(target.X, centreTop + 0.1f, target.Y);
    }

    private static IReadOnlyList<IslandFormation> Formations(Scene scene)
    {
        if (scene.GetService<AppStorage>() is not { } storage)
        {
            return [];
        }
        try
        {
            return IslandRocks.Load(storage.AssetsRoot).Formations;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warn("Player", "The island's formations cannot be read; the player starts at the centre: " + e.Message);
            return [];
        }
    }
}
