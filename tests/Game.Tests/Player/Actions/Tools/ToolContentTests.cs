/*
 * Checks the scene content that the tool code relies on when a tool is used, without using one.
 * Each test loads its own main scene and reads the reference table, then looks at the templates or
 * rocks for the components they need. A template missing a part would otherwise show up only in
 * play, when something is dropped, hit or mined.
 */
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Game.Tests.Core;
using Brimvale.SceneSetup;
using Glebmark5;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Tools;

/// <summary>What the main scene gives the tools: effects, drop objects for stones and finds, and the island's rocks.</summary>
[Collection("Serial")]
public sealed class ToolContentTests
{
    [Fact]
    public void Every_stone_and_digging_resource_lies_in_the_world_as_a_pickup_with_a_lifetime()
    {
        using var world = new CoreWorld().LoadMain();
        var refs = world.Hub.referenceManager!;
        // Casts 1 to 8 to the stone kinds, leaving out None, which must give no item. The count of
        // distinct IDs below catches two kinds sharing one item.
        var stones = Enumerable.Range(1, 8).Select(t => ToolsWeaponExtension.StoneItem(refs, (StoneType)t)).ToList();
        Assert.All(stones, Assert.NotNull);
        Assert.Equal(8, stones.Select(s => s!.ID).Distinct().Count());
        Assert.NotEmpty(refs.diggingResources);
        foreach (var item in stones.Concat(refs.diggingResources))
        {
            var template = item!.overrideDropObjectPrefab;
            Assert.NotNull(template);
            Assert.NotNull(template.GetComponent<ItemPickup>());
            Assert.NotNull(template.GetComponent<PlaceObject>());
            Assert.NotNull(template.GetComponent<Rigidbody>());
            Assert.NotNull(template.GetComponent<PickupTrigger>());
            // At least one collider must be solid, since with triggers alone the rigid body would
            // fall through the ground.
            Assert.Contains(template.GetComponentsInChildren<Collider>(), c => !c.IsTrigger);
            // 1 << Layer is the bit of the template's layer; a result of 0 means weapon hits pass
            // through drops, so a stone lying before a rock does not stop the next shot.
            Assert.Equal(0, Carrowby.Ambulo.LayerManager.DefaultWeaponHitMask & (1 << template.Layer));
        }
        Assert.Null(ToolsWeaponExtension.StoneItem(refs, StoneType.None));
    }

    [Fact]
    public void The_reference_table_holds_an_effect_for_each_tool_class_and_surface_and_the_drop_marker()
    {
        using var world = new CoreWorld().LoadMain();
        var refs = world.Hub.referenceManager!;
        var effects = new[] { refs.explosionDig, refs.explosionMine, refs.explosionPlasma, refs.impactConcrete, refs.impactFlesh, refs.impactMetal, refs.impactWater, refs.impactWood };
        Assert.All(effects, e =>
        {
            Assert.NotNull(e);
            Assert.NotNull(e.GetComponent<PooledEffect>());
            Assert.NotNull(e.GetComponent<ParticleSystem>());
        });
        // The drop marker needs only its particles and, unlike the effects above, is not required
        // to be pooled.
        Assert.NotNull(refs.dropEffect?.GetComponent<ParticleSystem>());
    }

    [Fact]
    public void The_rocks_of_the_shipped_island_stand_where_its_table_puts_them()
    {
        using var world = new CoreWorld().LoadMain();
        var table = IslandRocks.Load(AppStorage.FindAssetsRoot(AppContext.BaseDirectory));
        // Place must create the children in table order, because the loop below pairs rock i with
        // entry i.
        var root = MineableRocks.Place(world.Host.Scene, table, world.Hub.referenceManager);
        var rocks = root.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(table.Rocks.Count, rocks.Count);
        Assert.True(rocks.Count >= 16);
        for (int i = 0; i < rocks.Count; i++)
        {
            var rock = rocks[i];
            var entry = table.Rocks[i];
            Assert.Equal(19, rock.Layer);
            Assert.Equal((StoneType)entry.StoneType, rock.GetComponent<StonesIdentifier>()!.stoneType);
            Assert.NotNull(rock.GetComponent<MeshCollider>());
            var p = rock.Transform.Position;
            // X and Z are compared exactly, so they must be taken over from the table unchanged.
            // The height may be raised by up to 2 but never lowered: an entry at 3 allows 3 to 5.
            Assert.Equal(entry.X, p.X);
            Assert.Equal(entry.Z, p.Z);
            Assert.InRange(p.Y, entry.Y, entry.Y + 2f);
        }
        // Each stone kind is found somewhere on the island.
        Assert.Equal(8, rocks.Select(r => r.GetComponent<StonesIdentifier>()!.stoneType).Distinct().Count());
    }
}
