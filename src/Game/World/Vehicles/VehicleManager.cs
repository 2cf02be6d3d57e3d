using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// A vehicle's spot in the world (its own pose is the vehicle's home): it creates the vehicle from what
/// was saved, saves its health and where it was parked, and recreates it at home with full health after
/// a wreck, a new game or the player's return to the spacecraft. Its keys start with the spot's save
/// identifier.
/// </summary>
public sealed class VehicleManager : Behaviour, IVehicleManagerState
{
    /// <summary>Key suffix of the stored health.</summary>
    public const string HealthSuffix = "health";

    public VehicleType vehicleType;

    /// <summary>Where a leaving driver goes when the vehicle finds no place for them (the spacecraft).</summary>
    public System.Numerics.Vector3 defaultLocation;

    private SceneObject? _vehicleInstance;
    private PlayerVehicle? _playerVehicle;
    private ObjectSaverLoader? _objectSaverLoader;

    /// <summary>The current vehicle object, or null.</summary>
    public SceneObject? VehicleInstance => _vehicleInstance is { IsDestroyed: false } v ? v : null;

    /// <summary>The current vehicle, or null.</summary>
    public PlayerVehicle? Vehicle => _playerVehicle is { IsDestroyed: false } v ? v : null;

    private string Prefix => (_objectSaverLoader ??= GetComponent<ObjectSaverLoader>())?.Identifier() ?? string.Empty;

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    private PositionData Home => new(Transform.Position, Transform.Rotation);

    private int MaxHealth => GameManager.Instance?.economyManager?.VehicleMaxHealth(vehicleType) ?? EconomyManager.DefaultVehicleMaxHealth;

    /// <inheritdoc />
    public void SpawnTruck()
    {
        var prefix = Prefix;
        var pose = GameManager.Instance?.utilityManager?.LoadWorldPosition(prefix) ?? default;
        if (pose.Position == System.Numerics.Vector3.Zero)
        {
            pose = Home;
        }
        var max = MaxHealth;
        var health = Prefs?.GetInt(prefix + HealthSuffix, max) ?? max;
        Spawn(pose, health <= 0 ? max : health, max);
    }

    /// <inheritdoc />
    public void SaveTruck()
    {
        if (Vehicle is not { isDestroyed: false } vehicle || VehicleInstance is not { } instance)
        {
            return;
        }
        var prefix = Prefix;
        if (vehicle.vehicleHealthStat is { } stat)
        {
            Prefs?.SetInt(prefix + HealthSuffix, stat.CurrentValue());
        }
        // A vehicle is only remembered where it stands parked on dry ground; otherwise its last parking place stays.
        if (!vehicle.hasDriver && vehicle.IsGrounded() && !vehicle.IsTouchingWater() && !vehicle.IsUnderWater())
        {
            GameManager.Instance?.utilityManager?.SaveWorldPosition(prefix, new PositionData(instance.Transform.Position, instance.Transform.Rotation));
        }
    }

    /// <inheritdoc />
    public void ResetTruck()
    {
        var prefix = Prefix;
        var max = MaxHealth;
        GameManager.Instance?.utilityManager?.SaveWorldPosition(prefix, Home);
        Prefs?.SetInt(prefix + HealthSuffix, max);
        Spawn(Home, max, max);
    }

    /// <summary>Replaces the current vehicle with a new one at <paramref name="pose"/> with <paramref name="health"/> of <paramref name="maxHealth"/>.</summary>
    public void Spawn(PositionData pose, int health, int maxHealth)
    {
        if (VehicleObject() is not { } template)
        {
            Log.Warn("Vehicles", $"The spot '{SceneObject.Name}' has no {vehicleType} to create.");
            return;
        }
        if (VehicleInstance is { } old)
        {
            // A driver sits inside the old vehicle's hierarchy; they must get out before it goes.
            Vehicle?.ForceLeaveVehicle();
            old.SetActive(false);
            old.Destroy();
        }
        var instance = (Scene ?? throw new InvalidOperationException("The spot is not in a scene.")).Instantiate(template, pose.Position, pose.Rotation);
        instance.Name = template.Name;
        _vehicleInstance = instance;
        _playerVehicle = instance.GetComponent<PlayerVehicle>();
        if (_playerVehicle is { } vehicle)
        {
            // Linked before the health starts, so a start at 0 that wrecks it at once still has its spot.
            vehicle.vehicleManager = this;
            vehicle.isDestroyed = false;
            vehicle.defaultLocation = defaultLocation;
        }
        instance.SetActive(true);
        _playerVehicle?.SettleOnGround();
        _playerVehicle?.vehicleHealthStat?.InitStat(health, maxHealth, ObjectType.Vehicle);
    }

    /// <summary>The template of this spot's vehicle type, or null.</summary>
    public SceneObject? VehicleObject()
    {
        var refs = GameManager.Instance?.referenceManager;
        return vehicleType switch
        {
            VehicleType.Buggy => refs?.buggy,
            VehicleType.Truck => refs?.truck,
            VehicleType.Bigfoot => refs?.bigfoot,
            _ => null,
        };
    }
}
