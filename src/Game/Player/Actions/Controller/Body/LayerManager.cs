using Brimvale.Engine.Physics;

namespace Carrowby.Ambulo;

/// <summary>
/// The physics layers by number and the layer masks the controller and the game's tools test against. The
/// masks are scene settings: the scene builder may change them, and <see cref="ResetMasks"/> puts the
/// defaults back when a new world is built.
/// </summary>
public static class LayerManager
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int Building = 9;
    public const int Trigger = 10;
    public const int Vehicle = 11;
    public const int Wheels = 12;
    public const int SmallObjects = 16;
    public const int OtherObjects = 17;
    public const int HugeObjects = 18;
    public const int Rocks = 19;
    public const int Terrain = 20;
    public const int Vegetation = 21;
    public const int PotVegetation = 24;
    public const int MovingPlatform = 26;
    public const int CharacterCollider = 27;
    public const int VisualEffect = 28;
    public const int Ragdoll = 29;
    public const int Enemy = 30;
    public const int Player = 31;

    /// <summary>What a fired tool's ray can hit (never the player itself).</summary>
    public static readonly int DefaultWeaponHitMask = PhysicsWorld.LayerMask(Default, Water, Building, Vehicle, SmallObjects, OtherObjects, HugeObjects, Rocks, Terrain, Vegetation, PotVegetation, Ragdoll, Enemy);

    /// <summary>What the furniture and vehicle detection rays look for.</summary>
    public static readonly int DefaultInteractionHitMask = PhysicsWorld.LayerMask(Default, Building, Vehicle, SmallObjects, OtherObjects);

    /// <summary>Where plants may be put.</summary>
    public static readonly int DefaultPlantsPositionMask = PhysicsWorld.LayerMask(Terrain, Building);

    /// <summary>What blocks a vehicle's exits.</summary>
    public static readonly int DefaultVehicleExitCheckMask = PhysicsWorld.LayerMask(Default, Building, Vehicle, OtherObjects, HugeObjects, Rocks, Terrain, Vegetation);

    /// <summary>What a character can stand on and what stops it.</summary>
    public static readonly int DefaultWalkableMask = PhysicsWorld.LayerMask(Default, Building, Vehicle, SmallObjects, OtherObjects, HugeObjects, Rocks, Terrain, Vegetation, PotVegetation, MovingPlatform);

    /// <summary>Where creatures and objects may be spawned.</summary>
    public static readonly int DefaultSpawnableSurfaceMask = PhysicsWorld.LayerMask(Terrain);

    /// <summary>The trigger zones of the map.</summary>
    public static readonly int DefaultZoneMask = PhysicsWorld.LayerMask(Trigger);

    /// <summary>What counts as being under ground.</summary>
    public static readonly int DefaultUndergroundDetection = PhysicsWorld.LayerMask(Terrain);

    public static int weaponHitMask = DefaultWeaponHitMask;
    public static int interactionHitMask = DefaultInteractionHitMask;
    public static int plantsPositionMask = DefaultPlantsPositionMask;
    public static int vehicleExitCheckMask = DefaultVehicleExitCheckMask;
    public static int walkableMask = DefaultWalkableMask;
    public static int spawnableSurfaceMask = DefaultSpawnableSurfaceMask;
    public static int zoneMask = DefaultZoneMask;
    public static int undergroundDetection = DefaultUndergroundDetection;

    /// <summary>What pulls the follow camera in towards its character: solid things the player cannot see through.</summary>
    public static int cameraObstructionMask = PhysicsWorld.LayerMask(Default, Building, Vehicle, OtherObjects, HugeObjects, Rocks, Terrain);

    /// <summary>Puts every mask back to its default.</summary>
    public static void ResetMasks()
    {
        weaponHitMask = DefaultWeaponHitMask;
        interactionHitMask = DefaultInteractionHitMask;
        plantsPositionMask = DefaultPlantsPositionMask;
        vehicleExitCheckMask = DefaultVehicleExitCheckMask;
        walkableMask = DefaultWalkableMask;
        spawnableSurfaceMask = DefaultSpawnableSurfaceMask;
        zoneMask = DefaultZoneMask;
        undergroundDetection = DefaultUndergroundDetection;
        cameraObstructionMask = PhysicsWorld.LayerMask(Default, Building, Vehicle, OtherObjects, HugeObjects, Rocks, Terrain);
    }

    /// <summary>Sets the collision matrix rows a character needs: the player body passes through effects and its own hit boxes.</summary>
    public static void ApplyCollisionMatrix(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SetLayerCollision(Player, VisualEffect, false);
        world.SetLayerCollision(Player, CharacterCollider, false);
    }
}
