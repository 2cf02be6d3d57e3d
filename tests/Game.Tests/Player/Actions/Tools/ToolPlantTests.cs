/*
 * Plants a real coconut palm on a box of ground, shoots it and checks whether it falls, what it
 * drops and what the player earns or is warned of. PlantTree must finish first, since the tree
 * grows over several frames and its collider has to reach the physics before the ray is cast. The
 * felling test then walks the character over the wood to follow it into the inventory.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Tools;

[Collection("Serial")]
public sealed class ToolPlantTests
{
    // Above the water line: lower ground grows seaweed, whatever was planted.
    private const float Land = 131f;

    /// <summary>
    /// The ground box is one unit high and centred half a unit below Land, so its top is exactly at
    /// 131. Character and camera are lifted by the same height. Type and seed are set while the
    /// plant is inactive, because activation starts its growth.
    /// </summary>
    private static VegetationController PlantTree(ToolWorld world)
    {
        world.Box("Ground", LayerManager.Terrain, new Vector3(0, Land - 0.5f, 2), new Vector3(30, 1, 30));
        world.Character.Transform.Position = new Vector3(0, Land + 1, -3);
        world.Aim(new Vector3(0, Land + 1.5f, -3), Vector3.UnitZ);
        world.Settle();
        var o = world.Scene.CreateObject("Palm");
        o.SetActive(false);
        o.Transform.Position = new Vector3(0, Land, 2);
        var plant = o.AddComponent<VegetationController>();
        plant.plantType = PlantType.Coconut;
        plant.random = new Random(2);
        o.SetActive(true);
        world.World.Host.StepUntil(() => plant.wasInitied, 120);
        world.Settle();
        return plant;
    }

    [Fact]
    public void The_digging_tool_fells_a_tree_and_its_wood_goes_into_the_bag_when_walked_over()
    {
        using var world = new ToolWorld(ToolType.DiggingPistol, ToolClass.Digging);
        var plant = PlantTree(world);
        var warnings = world.Count(EventNames.DiggingWarning);
        float experience = world.Stats.playerExperience;

        world.FireAndShoot();

        Assert.True(plant.vegetationData.wasDestroyed);
        Assert.Equal(0, warnings());
        Assert.Equal(experience + world.World.Economy.ExpChop(), world.Stats.playerExperience);
        var wood = world.Drops().Where(d => d.item?.ID == world.Refs.palmWood!.ID).ToList();
        Assert.Equal(world.Tool.chopItems, wood.Count);

        // Only the gain is compared, so items already in the bag do not matter.
        var before = InventoryManager.Instance!.GetItemCount(world.Refs.palmWood!.ID);
        // The list was taken before the walk, so drops that vanish when picked up do not disturb
        // the loop.
        foreach (var drop in wood)
        {
            world.Character.Transform.Position = drop.Transform.Position;
            world.Settle(4);
        }
        Assert.Equal(before + world.Tool.chopItems, InventoryManager.Instance.GetItemCount(world.Refs.palmWood!.ID));
    }

    [Fact]
    public void A_tool_that_cannot_chop_warns_and_the_tree_stands()
    {
        using var world = new ToolWorld(ToolType.MiningPistol, ToolClass.Mining);
        var plant = PlantTree(world);
        var warnings = world.Count(EventNames.MineWarning);
        world.FireAndShoot();
        Assert.Equal(1, warnings());
        Assert.False(plant.vegetationData.wasDestroyed);
        Assert.DoesNotContain(world.Drops(), d => d.item?.ID == world.Refs.palmWood!.ID);
    }
}
