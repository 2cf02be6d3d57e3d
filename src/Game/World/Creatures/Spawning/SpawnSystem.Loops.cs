using System.Collections;
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

public sealed partial class SpawnSystem
{
    /// <summary>Height above a point the probes start from, and twice it is their length.</summary>
    public const float ProbeHeight = 10000f;

    /// <summary>The sea's level where there is one (not a number: no sea). The sea has no collider, so ground found below it is water.</summary>
    public float seaLevel = float.NaN;

    private IEnumerator CreatePoolEnum()
    {
        var scene = Scene!;
        for (var g = CreatureGroup.Aliens; g <= CreatureGroup.Sharks; g++)
        {
            tempList = [];
            foreach (var template in Templates(g))
            {
                for (int i = 0; i < poolEachCreature; i++)
                {
                    var instance = scene.Instantiate(template);
                    instance.Name = template.Name;
                    tempList.Add(instance);
                    yield return Wait.RealSeconds(_systemTimeStep);
                    ActivateCreature(instance, Vector3.Zero, false);
                }
            }
            SetPool(g, [.. tempList]);
        }
        PoolsBuilt = true;
        StartRoutine(SpawnCreatureLoopEnum());
        StartRoutine(DespawnCreatureLoopEnum());
    }

    // Every pass waits at least once, so with no spawn points the loop cannot hold the frame.
    private IEnumerator SpawnCreatureLoopEnum()
    {
        while (_runSpawnLoop)
        {
            if (spawnPoints.Length == 0)
            {
                yield return Wait.RealSeconds(_spawnTimeStep);
                continue;
            }
            foreach (var point in spawnPoints)
            {
                yield return Wait.RealSeconds(_spawnTimeStep);
                if (point.SceneObject.IsDestroyed)
                {
                    continue;
                }
                DetectSurface(point.Position);
                ActivateRandomCreature();
            }
        }
    }

    // Every pass waits at least once, so empty pools cannot hold the frame.
    private IEnumerator DespawnCreatureLoopEnum()
    {
        while (_runDespawnLoop)
        {
            bool waited = false;
            for (var g = CreatureGroup.Aliens; g <= CreatureGroup.Sharks; g++)
            {
                if (Pool(g) is not { } pool)
                {
                    continue;
                }
                foreach (var creature in pool)
                {
                    yield return Wait.RealSeconds(_despawnTimeStep);
                    waited = true;
                    var centre = (_transform ?? Transform).Position;
                    if (!spawnIsActive || Vector3.Distance(creature.Transform.Position, centre) > despawnDistance)
                    {
                        ActivateCreature(creature, Vector3.Zero, false);
                    }
                }
            }
            if (!waited)
            {
                yield return Wait.RealSeconds(_despawnTimeStep);
            }
        }
    }

    private static bool TutorialInProgress() => GameManager.Instance?.TutorialInProgress == true;

    /// <summary>Probes the ground and the zone under <paramref name="point"/>; nothing while spawning is off or the tutorial runs.</summary>
    public void DetectSurface(Vector3 point)
    {
        if (!spawnIsActive || TutorialInProgress() || Scene is not { } scene)
        {
            return;
        }
        var world = PhysicsWorld.For(scene);
        var from = point + new Vector3(0, ProbeHeight, 0);
        if (world.Raycast(from, -Vector3.UnitY, out var hit, ProbeHeight * 2, LayerManager.spawnableSurfaceMask, QueryTriggers.Ignore)
            && hit.Layer is LayerManager.Water or LayerManager.Terrain)
        {
            currentZone = DetectedZone(hit.Point);
            if (hit.Layer == LayerManager.Water)
            {
                currentSpawnSurface = SpawnSurface.Water;
                currentSpawnPoint = hit.Point;
            }
            else if (!float.IsNaN(seaLevel) && hit.Point.Y < seaLevel)
            {
                currentSpawnSurface = SpawnSurface.Water;
                currentSpawnPoint = hit.Point with { Y = seaLevel };
            }
            else
            {
                currentSpawnSurface = SpawnSurface.Terrain;
                currentSpawnPoint = hit.Point;
            }
            return;
        }
        currentZone = ZoneType.None;
        currentSpawnSurface = SpawnSurface.None;
        currentSpawnPoint = Vector3.Zero;
    }

    /// <summary>The zone under <paramref name="point"/> (a ray down through the zone layer, triggers included), or None.</summary>
    public ZoneType DetectedZone(Vector3 point)
    {
        if (Scene is not { } scene)
        {
            return ZoneType.None;
        }
        var from = point + new Vector3(0, ProbeHeight, 0);
        if (PhysicsWorld.For(scene).Raycast(from, -Vector3.UnitY, out var hit, ProbeHeight * 2, LayerManager.zoneMask, QueryTriggers.Include)
            && hit.SceneObject.GetComponent<Zone>() is { } zone)
        {
            return zone.zoneType;
        }
        return ZoneType.None;
    }

    /// <summary>One spawn attempt at the last probed point: at most one creature, and only one that is off.</summary>
    public void ActivateRandomCreature()
    {
        if (!spawnIsActive || TutorialInProgress() || currentSpawnSurface == SpawnSurface.None)
        {
            return;
        }
        var draw = SpawnDecision.Decide(currentSpawnSurface, currentZone, spawnOnlyHerbivores, spawnInHostileZones, random, g => Pool(g)?.Length ?? 0);
        _randomArray = draw.GroupNumber;
        _randomCreature = draw.Index;
        if (draw.Group is not { } group)
        {
            return;
        }
        var creature = Pool(group)![draw.Index];
        if (!creature.ActiveSelf)
        {
            ActivateCreature(creature, currentSpawnPoint, true);
        }
    }
}
