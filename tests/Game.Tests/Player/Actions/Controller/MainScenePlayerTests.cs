/*
 * Loads the real main scene on a headless host and checks that its systems agree with each other:
 * input, camera, character, equipment screen, inventory and vital stats. LoadMain returns the
 * GameManager, through which the tests reach everything else. Input is fed in as key and mouse
 * events and takes effect when the host steps.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.SceneSetup;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Carrowby.Ambulo;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class MainScenePlayerTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Static state outlives a single test, so it is reset here, while the host still exists,
        // to give the next test a clean start.
        CoreStatics.Reset();
        _host.Dispose();
    }

    private GameManager LoadMain()
    {
        return PlayerMainScene.Load(_host, 60);
    }

    [Fact]
    public void The_player_spawns_on_the_ground_followed_by_the_camera_and_walks_with_the_keys()
    {
        var hub = LoadMain();
        var player = hub.currentCharacter!;
        var controller = player.GetComponent<RigidbodyCharacterController>()!;
        Assert.True(controller.Grounded);
        Assert.Same(player, hub.cameraController!.Character);
        Assert.NotNull(hub.characterInventory?.EquippedItemType);
        var start = controller.Position;
        // The yaw is recorded before walking, because the keys must move the character without
        // turning the camera.
        var cameraYaw = hub.cameraController.Yaw;

        _host.InputSource.KeyDown(Key.W);
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            if (i % 10 == 0)
            {
                output.WriteLine($"{i}: pos {controller.Position} yaw {controller.Yaw} camera {hub.cameraController.Yaw} grounded {controller.Grounded}");
            }
        }
        _host.InputSource.KeyUp(Key.W);
        var moved = controller.Position - start;
        // W has to carry the player along +Z, with at most 0.2 m of sideways drift over the 60
        // steps.
        Assert.True(moved.Z > 1.5f, $"moved {moved}");
        Assert.InRange(moved.X, -0.2f, 0.2f);
        Assert.Equal(cameraYaw, hub.cameraController.Yaw, 3);
    }

    [Fact]
    public void The_held_pistol_is_the_equipment_s_and_firing_spends_the_equipment_s_rounds_too()
    {
        var hub = LoadMain();
        var equipment = hub.playerEquipUi!;
        // The same tool and rounds are known in two places, the equipment slots here and the
        // character's inventory below. The test first shows that they match and then that firing
        // keeps them matched.
        var tool = equipment[equipment.weaponSlot!.index].item as Quillon.Stowline.PrimaryZephItem;
        var ammo = equipment[equipment.ammoSlot!.index].item as Quillon.Stowline.ConsumableZephItem;
        Assert.NotNull(tool);
        Assert.NotNull(ammo);
        var inventory = hub.characterInventory!;
        Assert.Equal(tool.m_ItemType.m_ID, inventory.EquippedItemType?.m_ID);
        var pistol = inventory.EquippedItemType!;
        var rounds = inventory.GetConsumableCount(pistol.m_ConsumableItem!);
        Assert.Equal((int)ammo.currentStackSize, rounds);

        _host.InputSource.ButtonDown(MouseButton.Left);
        // The number of shots in 30 steps depends on the use rate, so the checks rely on UseCount.
        // With 20 rounds and 3 uses, for example, both counts must read 17. The extra step after
        // the release lets the button-up be processed before the counts are compared.
        _host.Step(30);
        _host.InputSource.ButtonUp(MouseButton.Left);
        _host.Step();
        Assert.True(inventory.UseCount >= 2, $"uses {inventory.UseCount}, can use {inventory.CanUseItem()}, switching {inventory.IsSwitchingItems} {inventory.Switch}, captured {_host.Input.Cursor.IsCaptured}, rounds {rounds}, held {inventory.UseHeld}");
        Assert.Equal(rounds - inventory.UseCount, inventory.GetConsumableCount(pistol.m_ConsumableItem!));
        Assert.Equal(rounds - inventory.UseCount, (int)ammo.currentStackSize);
    }

    [Fact]
    public void The_vital_stats_drive_the_flinch_and_the_death_of_the_character()
    {
        var hub = LoadMain();
        var stats = hub.statsManager!;
        var player = hub.currentCharacter!;
        // Damage enters through the stats, not the character, so an active flinch carrying the
        // same amount of 10 proves that the two are connected.
        stats.DoDamage(10f, player.Transform.Position, Vector3.UnitX);
        Assert.True(hub.characterDamageVisualization!.IsActive);
        Assert.Equal(10f, hub.characterDamageVisualization.LastDamage.Amount);

        // The dead flag and the die ability are checked with no step in between, so they must be
        // set within this call. The pose and the emptied hand are checked after 60 steps.
        stats.SetHealth(0);
        Assert.True(hub.playerIsDead);
        Assert.True(hub.characterDie!.IsActive);
        _host.Step(60);
        Assert.Equal(PoseLibrary.Die, player.GetComponent<AnimatorMonitor>()!.CurrentState);
        Assert.Null(hub.characterInventory!.EquippedItem);
    }
}
