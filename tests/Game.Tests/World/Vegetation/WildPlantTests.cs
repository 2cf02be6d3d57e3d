/*
 * Checks wild plants from placement to felling on the rig's ground: how they stand, look, fall,
 * drop items and stay felled. Wild returns a plant that has already been placed, or destroyed if
 * the ground would not do, so tests can read its models at once. DestroyPlant or a drop in the
 * ground then fells it, which frees the trunk as a physics body, leaves the stump and fills
 * lastDrops. The plant's id matters twice: it fixes the look of a random plant and links a felled
 * one to its record.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Tests.Vegetation;

[Collection("Serial")]
public sealed class WildPlantTests : IDisposable
{
    private readonly VegetationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_wild_tree_stands_on_the_ground_grown_with_its_stump()
    {
        var plant = _rig.Wild(PlantType.Coconut, new Vector3(2, 150, 3), "a");
        Assert.Equal(VegetationRig.GroundTop, plant.Transform.Position.Y, 3);
        // Wild plants start nearly grown but short of 100, so they are not ripe; at 0.02 a step
        // this gives the scales from 1.8 to 1.98 checked below.
        Assert.InRange(plant.growStep, 90, 99);
        var d = plant.vegetationData;
        Assert.NotNull(d.plantInstance);
        Assert.NotNull(d.plantCutInstance);
        Assert.InRange(d.plantInstance!.Transform.LocalScale.Y, 1.8f, 1.98f);
        Assert.Same(plant.Transform, d.plantInstance.Transform.Parent);
    }

    [Fact]
    public void Digging_two_below_fells_the_tree_and_one_below_only_lowers_it()
    {
        var plant = _rig.Wild(PlantType.Coconut, new Vector3(0, 150, 0), "b");
        _rig.MoveGround(plant, VegetationRig.GroundTop - 1);
        Assert.False(plant.vegetationData.wasDestroyed);
        Assert.Equal(VegetationRig.GroundTop - 1, plant.Transform.Position.Y, 3);

        // Taken before the felling, because the test needs to follow the trunk after it leaves the
        // plant.
        var trunk = plant.vegetationData.plantInstance!;
        // The first dig moved the plant to 139, so this one, to 137, is a drop of two from its
        // last placement and not of three.
        _rig.MoveGround(plant, VegetationRig.GroundTop - 3);
        Assert.True(plant.vegetationData.wasDestroyed);
        Assert.NotSame(plant.Transform, trunk.Transform.Parent);
        Assert.Equal(VegetationController.TrunkMass, trunk.GetComponentInParent<Rigidbody>()!.Mass);
        Assert.Equal(1, VegetationRig.Count(plant, _rig.Refs.palmWood));
        Assert.Equal(1, VegetationRig.Count(plant, _rig.Refs.seed));
        Assert.NotNull(plant.vegetationData.plantCutInstance);
    }

    // The scattered plants are made among many other objects, so a draw tied to the object (its number, its
    // generator) changed a palm into a bush between two runs once other objects were added before it.
    [Fact]
    public void A_scattered_plant_draws_the_same_look_from_its_id_whatever_came_before_it()
    {
        // Same id with different seeds must look alike, while the third plant shares the first
        // one's seed but not its id, so the id alone must decide.
        var first = _rig.Wild(PlantType.Random, new Vector3(0, 150, 0), "12_40", seed: 1);
        var again = _rig.Wild(PlantType.Random, new Vector3(6, 150, 0), "12_40", seed: 99);
        var other = _rig.Wild(PlantType.Random, new Vector3(12, 150, 0), "13_40", seed: 1);
        Assert.Equal((first.plantType, first.plantRotation, first.growStep), (again.plantType, again.plantRotation, again.growStep));
        // The type is left out because two ids may well draw the same one.
        Assert.NotEqual((first.plantRotation, first.growStep), (other.plantRotation, other.growStep));
    }

    [Theory]
    [InlineData(PlantType.Lemon)]
    [InlineData(PlantType.Banana)]
    public void A_felled_trunk_topples_away_from_the_axe_instead_of_flying(PlantType type)
    {
        var plant = _rig.Wild(type, new Vector3(0, 150, 0), "c");
        var trunk = plant.vegetationData.plantInstance!;
        plant.DestroyPlant(1, new Vector3(5, 0, 0));
        var body = trunk.GetComponentInParent<Rigidbody>()!;
        var fastest = 0f;
        for (var i = 0; i < 180; i++)
        {
            _rig.Host.Step();
            // Follows the top speed over all 180 steps, since a trunk flung at the start could be
            // at rest by the end.
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }
        Assert.True(fastest < 8f, $"the trunk flew at {fastest} m/s");
        Assert.True(trunk.Transform.Position.Y < VegetationRig.GroundTop + 2f);
        // The trunk's own up axis in the world: (0, 1, 0) while it stands, near (1, 0, 0) once it
        // lies along the push in +X.
        var up = Vector3.Transform(Vector3.UnitY, trunk.Transform.Rotation);
        Assert.True(up.Y < 0.3f && up.X > 0.3f, $"the trunk lies fallen towards the push (its axis is {up})");
    }

    [Fact]
    public void A_plant_draws_its_far_model_far_off_and_a_felled_trunk_its_whole_model_alone()
    {
        var plant = _rig.Wild(PlantType.Lemon, new Vector3(0, 150, 0), "lod");
        var trunk = plant.vegetationData.plantInstance!;
        var near = trunk.GetComponent<MeshRenderer>()!;
        // The far model is a child of the trunk with its own renderer, so each of the two can be
        // asked whether it was drawn.
        var far = trunk.Transform.Find(PlantCatalog.FarModelName)!.SceneObject.GetComponent<MeshRenderer>()!;
        var eye = _rig.Scene.CreateObject("Eye");
        var camera = eye.AddComponent<Camera>();
        camera.FarClip = 1000;
        (bool Near, bool Far) DrawnFrom(float distance)
        {
            eye.Transform.SetPositionAndRotation(new Vector3(0, VegetationRig.GroundTop + 1.5f, -distance), Quaternion.Identity);
            // Run for its effect on IsVisible; the collected frame is thrown away. The eye looks
            // along +Z at the plant, which stands at the origin.
            new RenderCollector().Collect(_rig.Scene, camera, 16f / 9f, new RenderFrame());
            return (near.IsVisible, far.IsVisible);
        }

        Assert.Equal((true, false), DrawnFrom(6));
        Assert.Equal((false, true), DrawnFrom(60));
        // 900 is still within the far plane of 1000, so it is not the clip distance that hides the
        // plant here.
        Assert.Equal((false, false), DrawnFrom(900));

        plant.DestroyPlant(1, Vector3.UnitX);
        // From 60 the standing plant showed its far model; once felled, the trunk must show the
        // near one from the same place.
        Assert.Equal((true, false), DrawnFrom(60));
    }

    [Fact]
    public void A_chop_with_three_drops_gives_three_of_each_and_a_second_chop_nothing()
    {
        var plant = _rig.Wild(PlantType.Coconut, new Vector3(0, 150, 0), "d");
        // Puts fruit on by hand, because whether a wild plant bears any is left to chance and the
        // count below needs it.
        plant.InstantiateFruitVisually(plant.vegetationData.fruitPrefab!, plant.growStep);
        plant.DestroyPlant(3, Vector3.UnitX);
        Assert.Equal(3, VegetationRig.Count(plant, _rig.Refs.palmWood));
        Assert.Equal(3, VegetationRig.Count(plant, _rig.Refs.seed));
        Assert.Equal(3, plant.lastDrops.Count(d => d.Name.Contains("Coconut", StringComparison.Ordinal)));
        plant.DestroyPlant(3, Vector3.UnitX);
        // Three each of wood, seed and fruit make 9, and the second chop leaves that number as it
        // was.
        Assert.Equal(9, plant.lastDrops.Count);
    }

    [Fact]
    public void A_felled_tree_stays_a_stump_when_shown_again_and_after_a_restart()
    {
        var plant = _rig.Wild(PlantType.Plum, new Vector3(0, 150, 0), "e");
        plant.DestroyPlant(1, Vector3.UnitX);
        // Waking again runs the placement anew, which must bring back the stump and not a fresh
        // tree.
        plant.SceneObject.SetActive(false);
        plant.SceneObject.SetActive(true);
        _rig.Settle(plant);
        Assert.Null(plant.vegetationData.plantInstance);
        Assert.NotNull(plant.vegetationData.plantCutInstance);
        Assert.Equal(PlantType.Plum, plant.plantType);

        // Plays a restart: save, drop the old record, make a new one, then make the plants before
        // loading. Both therefore stand at first, and the load must turn only "e" into a stump. It
        // has another position now, so the id is what matches.
        _rig.Felled.SaveObjectsState();
        _rig.Felled.SceneObject.Destroy();
        _rig.NewFelledRecord();
        var again = _rig.Wild(PlantType.Plum, new Vector3(4, 150, 0), "e");
        var standing = _rig.Wild(PlantType.Plum, new Vector3(8, 150, 0), "f");
        Assert.NotNull(again.vegetationData.plantInstance);
        _rig.Felled.LoadObjectsState();
        Assert.Null(again.vegetationData.plantInstance);
        Assert.NotNull(again.vegetationData.plantCutInstance);
        Assert.True(again.vegetationData.wasDestroyed);
        Assert.NotNull(standing.vegetationData.plantInstance);
    }

    [Fact]
    public void A_plant_keeps_its_given_type_between_placements()
    {
        var plant = _rig.Wild(PlantType.Random, new Vector3(0, 150, 0), "g");
        // 120 is below the water level, so the random plant comes back as seaweed when it is shown
        // again.
        _rig.MoveGround(plant, 120f);
        plant.SceneObject.SetActive(false);
        plant.SceneObject.SetActive(true);
        _rig.Settle(plant);
        Assert.Equal(PlantType.Seaweed, plant.plantType);
        _rig.Ground.Transform.Position = new Vector3(0, VegetationRig.GroundTop - 0.5f, 0);
        _rig.Host.Step(2);
        plant.SceneObject.SetActive(false);
        plant.SceneObject.SetActive(true);
        _rig.Settle(plant);
        // The given type must outlive the seaweed spell. If the drawn type had taken its place,
        // the plant would stay seaweed on dry ground instead of drawing one of the land types, 3
        // to 10.
        Assert.Equal(PlantType.Random, plant.authoredType);
        Assert.InRange((int)plant.plantType, 3, 10);
    }

    [Fact]
    public void A_plant_over_something_that_is_not_ground_goes()
    {
        // Set before the plant is made, because Wild already runs the probe. With no stump yet, a
        // hit on this layer removes the plant instead of felling it.
        _rig.Ground.Layer = Carrowby.Ambulo.LayerManager.Building;
        var plant = _rig.Wild(PlantType.Kiwi, new Vector3(0, 150, 0), "h");
        Assert.True(plant.SceneObject.IsDestroyed);
    }
}
