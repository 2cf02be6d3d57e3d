using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// What a vehicle's impacts do: a hard hit costs the vehicle health, a creature hit fast enough for its
/// kind is run over, and a plant driven through fast enough is knocked down the way the vehicle goes.
/// After any counted impact the next 0.2 s of impacts are ignored, so one crash scraping along a rock
/// counts once. The ground, ragdolls and the player never count. Speeds are the vehicle's, in km/h, so
/// reversing into something (negative speed) never hurts.
/// </summary>
public sealed class VehicleCollision : Behaviour
{
    /// <summary>Speed from which an impact costs the vehicle health.</summary>
    public const float SelfDamageVelocity = 15f;

    /// <summary>Speed from which a plant is knocked down.</summary>
    public const float VegetationDamageVelocity = 20f;

    /// <summary>Seconds after a counted impact in which further impacts are ignored.</summary>
    public const float Cooldown = 0.2f;

    /// <summary>Damage a run-over creature takes: enough for any kind.</summary>
    public const int RunOverDamage = 1000;

    /// <summary>Drops of each kind a knocked-down plant gives.</summary>
    public const int PlantDrops = 2;

    public AudioSource? audioSource;
    public VehicleController? physicsController;
    private DamageReceiver? _selfDamageReceiver;
    private DamageReceiver? _damageReceiver;
    private IPlantDamage? _vegetationController;
    private bool _blockDamage;
    private double _unblockAt;

    /// <summary>True during the cooldown after a counted impact.</summary>
    public bool DamageBlocked => _blockDamage && Time.TimeSinceStart < _unblockAt;

    /// <summary>Layers whose impacts never count: the ground, ragdolls and the player.</summary>
    public static bool IgnoresLayer(int layer) => layer is LayerManager.Terrain or LayerManager.Ragdoll or LayerManager.Player;

    /// <summary>Whether an impact at <paramref name="speed"/> costs the vehicle health.</summary>
    public static bool HurtsSelf(float speed) => speed >= SelfDamageVelocity;

    /// <summary>Whether a live creature that dies at <paramref name="hitSpeed"/> is run over at <paramref name="speed"/>.</summary>
    public static bool RunsOver(float speed, float hitSpeed, bool dead) => !dead && speed >= hitSpeed;

    /// <summary>Whether a plant is knocked down at <paramref name="speed"/>.</summary>
    public static bool FlattensPlant(float speed) => speed >= VegetationDamageVelocity;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        physicsController ??= GetComponent<VehicleController>();
        _selfDamageReceiver = GetComponent<DamageReceiver>();
    }

    /// <inheritdoc />
    protected override void OnCollisionEntered(Collision collision) => Impact(collision.SceneObject, collision.Layer, collision.Point);

    // A bush the vehicle may drive through has a trigger rather than a solid collider; it is flattened alike.
    /// <inheritdoc />
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Layer == LayerManager.Vegetation)
        {
            Impact(other.SceneObject, LayerManager.Vegetation, other.Bounds.Center);
        }
    }

    /// <summary>Handles an impact with <paramref name="other"/> (on <paramref name="layer"/>) at the current speed.</summary>
    public void Impact(SceneObject other, int layer, Vector3 point)
    {
        if (_blockDamage && Time.TimeSinceStart >= _unblockAt)
        {
            _blockDamage = false;
        }
        if (IgnoresLayer(layer) || _blockDamage || other.IsDestroyed)
        {
            return;
        }
        if (other.GetComponentInParent<PlayerVehicle>() is { } otherVehicle && ReferenceEquals(otherVehicle.SceneObject, SceneObject))
        {
            return;
        }
        _blockDamage = true;
        _unblockAt = Time.TimeSinceStart + Cooldown;
        var speed = physicsController?.speed ?? 0f;
        var refs = GameManager.Instance?.referenceManager;
        if (HurtsSelf(speed))
        {
            SpawnEffect(refs?.impactMetal, Transform.Position);
            _selfDamageReceiver?.ApplyDamage(GameManager.Instance?.economyManager?.VhHitDamage() ?? 0);
        }
        RunOver(other, speed, refs);
        if (layer == LayerManager.Vegetation && other.Transform.Parent is not null && FlattensPlant(speed))
        {
            _vegetationController = other.GetComponentInParent<IPlantDamage>();
            _vegetationController?.DestroyPlant(PlantDrops, Transform.Forward);
        }
    }

    private void RunOver(SceneObject other, float speed, ReferenceManager? refs)
    {
        _damageReceiver = other.GetComponentInParent<DamageReceiver>();
        if (_damageReceiver is not { damageReceiverType: ObjectType.Creature } receiver)
        {
            return;
        }
        var creature = receiver.creatureEntity ?? receiver.GetComponent<CreatureEntity>();
        var dead = receiver.GetComponent<ZandrelAISystem>() is { IsDead: true };
        if (creature is null || !RunsOver(speed, creature.HitSpeedDamage(), dead))
        {
            return;
        }
        receiver.ApplyDamage(RunOverDamage);
        SpawnEffect(refs?.impactFlesh, receiver.Transform.Position + Vector3.UnitY * 0.5f);
        audioSource?.Play();
    }

    private static void SpawnEffect(SceneObject? template, Vector3 at)
    {
        if (template is not null)
        {
            ObjectPool.Spawn(template, at, Quaternion.Identity);
        }
    }
}
