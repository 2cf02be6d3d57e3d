using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Assembles the player character: the upright capsule body on the player layer, the model, the held-item
/// inventory, the animator, the input handler and every ability, put together switched off and switched on
/// last so that each part finds the others when it wakes.
/// </summary>
public static class PlayerCharacter
{
    /// <summary>The player object's name and tag.</summary>
    public const string Name = "Player";

    /// <summary>Builds the player in <paramref name="scene"/> with its feet at <paramref name="feet"/>.</summary>
    public static SceneObject Create(Scene scene, Vector3 feet, Quaternion rotation, ItemTypeCatalog? catalog = null, CharacterLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var player = scene.CreateObject(Name);
        player.SetActive(false);
        player.Tag = Name;
        player.Layer = LayerManager.Player;
        player.Transform.SetPositionAndRotation(feet, rotation);
        var body = player.AddComponent<Rigidbody>();
        body.Mass = 70f;
        player.AddComponent<CapsuleCollider>();
        CharacterModelBuilder.Build(player, look);
        player.AddComponent<RigidbodyCharacterController>();
        player.AddComponent<Inventory>().Catalog = catalog ?? ItemTypeCatalog.Empty;
        player.AddComponent<InventoryControllerBridge>();
        player.AddComponent<AnimatorMonitor>();
        player.AddComponent<ControllerHandler>();
        player.AddComponent<Die>();
        player.AddComponent<DriveVehicle>().icon = AbilityIcons.Drive;
        player.AddComponent<Interaction>().icon = AbilityIcons.Interaction;
        player.AddComponent<Swim>().icon = AbilityIcons.Swim;
        player.AddComponent<Jump>();
        player.AddComponent<Fall>();
        player.AddComponent<SpeedChange>();
        player.AddComponent<DamageVisualization>();
        player.AddComponent<Build>().icon = AbilityIcons.Build;
        LayerManager.ApplyCollisionMatrix(PhysicsWorld.For(scene));
        player.SetActive(true);
        return player;
    }
}
