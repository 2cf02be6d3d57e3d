/*
 * Tests that the sleeping player really lies on each kind of bed, with the head towards the
 * headboard. It starts the sleep through the InteractionManager, lets 120 frames pass, then checks
 * the head, hips and left foot in the bed's own space.
 */
using System.Numerics;
using Brimvale.Game.Tests.Player.Interactions;
using Carrowby.Ambulo;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.Player.Actions.Interactions;

[Collection("Serial")]
public sealed class SleepingPlaceTests
{
    // The shipped beds' shapes: half their length (the headboard at −z) and the top of the mattress.
    [Theory]
    [InlineData(PartType.SingleBed, 1.0f, 0.5f)]
    [InlineData(PartType.DoubleBed, 1.05f, 0.52f)]
    [InlineData(PartType.LuxBed, 1.1f, 0.595f)]
    public void A_sleeper_lies_on_the_mattress_with_the_head_at_the_head_end(PartType bed, float halfLength, float mattressTop)
    {
        using var world = new InteractionWorld();
        var furniture = world.Furniture(bed);
        world.Manager.OpenInteraction();
        world.Manager.TryToStartInteraction();
        world.Host.Step(120);
        Assert.Equal(InteractionType.Sleep, world.Hub.characterInteraction!.CurrentType);

        var model = world.Hub.currentCharacter!.GetComponent<CharacterModel>()!;
        // Moves the bed to the origin first and then undoes its rotation. System.Numerics applies
        // the left matrix first, so swapping the two would turn the joints about the world's
        // origin.
        var toBed = Matrix4x4.CreateTranslation(-furniture.Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(furniture.Transform.Rotation));
        Vector3 OnBed(PoseBone bone) => Vector3.Transform(model.Bone(bone)!.Position, toBed);
        var neck = OnBed(PoseBone.Head);
        var hips = OnBed(PoseBone.Hips);
        var feet = OnBed(PoseBone.FootL);

        foreach (var joint in (Vector3[])[neck, hips, feet])
        {
            Assert.InRange(joint.X, -0.5f, 0.5f);
            Assert.InRange(joint.Y, mattressTop - 0.05f, mattressTop + 0.3f);
        }
        // For the single bed the head must lie between z -1.0 and -0.4, and the foot in the other
        // half, between 0 and 1.0.
        Assert.InRange(neck.Z, -halfLength, -halfLength + 0.6f);
        Assert.InRange(feet.Z, 0f, halfLength);
    }
}
