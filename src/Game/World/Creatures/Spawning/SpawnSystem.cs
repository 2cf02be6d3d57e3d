using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Brimvale;

/// <summary>
/// Keeps every creature of the world in seven pools built once at start-up, and from then on switches pooled
/// creatures on near the camera and off again when far away: one spawn point probed and tried every 0.1 s,
/// one creature tested for despawning every 0.1 s, both in real time. What may spawn depends on the ground
/// under the point, the hostile zone around it and the mode's two flags (<see cref="SpawnDecision"/>).
/// No creature is made or destroyed after the pools exist.
/// </summary>
public sealed partial class SpawnSystem : Behaviour
{
    public SceneObject[] aliens = [];
    public SceneObject[] robots = [];
    public SceneObject[] zombie = [];
    public SceneObject[] carnivores = [];
    public SceneObject[] herbivores = [];
    public SceneObject[] fishes = [];
    public SceneObject[] sharks = [];

    public SceneObject[]? aliensPool;
    public SceneObject[]? robotsPool;
    public SceneObject[]? zombiePool;
    public SceneObject[]? carnivoresPool;
    public SceneObject[]? herbivoresPool;
    public SceneObject[]? fishesPool;
    public SceneObject[]? sharksPool;

    public List<SceneObject> tempList = [];
    public bool spawnIsActive;
    public bool spawnInHostileZones = true;
    public bool spawnOnlyHerbivores;
    public ZoneType currentZone;
    public SpawnSurface currentSpawnSurface;
    public Vector3 currentSpawnPoint;
    public int poolEachCreature = 1;
    public Transform[] spawnPoints = [];
    public float despawnDistance = 500f;
    public float _systemTimeStep = 0.1f;
    public float _spawnTimeStep = 0.1f;
    public float _despawnTimeStep = 0.1f;
    public bool _runSpawnLoop = true;
    public bool _runDespawnLoop = true;
    public int _randomArray;
    public int _randomCreature;

    /// <summary>The draws of the spawn attempts.</summary>
    public Random random = new();

    /// <summary>True once the sharks' pool exists and both loops run.</summary>
    public bool PoolsBuilt { get; private set; }

    private Transform? _transform;
    private Transform? _cameraTransform;

    /// <summary>The pool of <paramref name="group"/>, or null while it is being built.</summary>
    public SceneObject[]? Pool(CreatureGroup group) => group switch
    {
        CreatureGroup.Aliens => aliensPool,
        CreatureGroup.Robots => robotsPool,
        CreatureGroup.Zombie => zombiePool,
        CreatureGroup.Carnivores => carnivoresPool,
        CreatureGroup.Herbivores => herbivoresPool,
        CreatureGroup.Fishes => fishesPool,
        _ => sharksPool,
    };

    /// <summary>The templates of <paramref name="group"/>.</summary>
    public SceneObject[] Templates(CreatureGroup group) => group switch
    {
        CreatureGroup.Aliens => aliens,
        CreatureGroup.Robots => robots,
        CreatureGroup.Zombie => zombie,
        CreatureGroup.Carnivores => carnivores,
        CreatureGroup.Herbivores => herbivores,
        CreatureGroup.Fishes => fishes,
        _ => sharks,
    };

    private void SetPool(CreatureGroup group, SceneObject[] pool)
    {
        switch (group)
        {
            case CreatureGroup.Aliens: aliensPool = pool; break;
            case CreatureGroup.Robots: robotsPool = pool; break;
            case CreatureGroup.Zombie: zombiePool = pool; break;
            case CreatureGroup.Carnivores: carnivoresPool = pool; break;
            case CreatureGroup.Herbivores: herbivoresPool = pool; break;
            case CreatureGroup.Fishes: fishesPool = pool; break;
            default: sharksPool = pool; break;
        }
    }

    protected override void OnStarted()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(SpawnSystem), SceneObject.InstanceId);
        }
        _transform = Transform;
        _cameraTransform = GameManager.Instance?.mainCamera?.Transform;
        StartRoutine(CreatePoolEnum());
    }

    // The spawn points are children, so following the camera with no turn keeps their ring in world axes.
    protected override void OnFrame()
    {
        _cameraTransform ??= GameManager.Instance?.mainCamera?.Transform;
        if (_cameraTransform is { } camera)
        {
            (_transform ?? Transform).SetPositionAndRotation(camera.Position, Quaternion.Identity);
        }
    }

    /// <summary>Switches every pooled creature off at once.</summary>
    public void DeSpawnImmediately()
    {
        for (var g = CreatureGroup.Aliens; g <= CreatureGroup.Sharks; g++)
        {
            if (Pool(g) is { } pool)
            {
                foreach (var creature in pool)
                {
                    ActivateCreature(creature, Vector3.Zero, false);
                }
            }
        }
    }

    /// <summary>
    /// The only way a pooled creature changes state. On: placed at <paramref name="position"/> (5 higher on
    /// terrain, at the surface point on water), upright, and switched on (its mind resets itself then). Off:
    /// back at the origin, switched off and marked dead.
    /// </summary>
    public void ActivateCreature(SceneObject creature, Vector3 position, bool enable)
    {
        ArgumentNullException.ThrowIfNull(creature);
        if (enable)
        {
            if (currentSpawnSurface != SpawnSurface.Water)
            {
                position += new Vector3(0, 5, 0);
            }
            creature.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            creature.SetActive(true);
            Log.Info("Creatures", $"Spawned {creature.Name} at {position.X:0.#}, {position.Y:0.#}, {position.Z:0.#} ({currentSpawnSurface}, zone {currentZone}).");
            return;
        }
        creature.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        creature.SetActive(false);
        if (creature.GetComponent<ZandrelAISystem>() is { } ai)
        {
            ai.IsDead = true;
        }
    }

    /// <summary>How many pooled creatures are switched on.</summary>
    public int ActiveCount()
    {
        int n = 0;
        for (var g = CreatureGroup.Aliens; g <= CreatureGroup.Sharks; g++)
        {
            if (Pool(g) is { } pool)
            {
                foreach (var c in pool)
                {
                    if (c.ActiveSelf)
                    {
                        n++;
                    }
                }
            }
        }
        return n;
    }
}
