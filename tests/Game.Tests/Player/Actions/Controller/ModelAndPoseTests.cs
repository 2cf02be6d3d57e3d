/*
 * Covers the visible side of the character: the parts and bones of its model, the pose states
 * chosen by AnimatorMonitor, and the clips in PoseLibrary. The constructor puts a player on flat
 * ground and lets it settle, so tests start from the idle state. Most tests then change what the
 * character does, step the world and read the bones or the state name. The clip and furniture
 * checks query the library directly.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class ModelAndPoseTests : IDisposable
{
    private readonly ControllerWorld _world = new();

    public ModelAndPoseTests()
    {
        BlockGround.Flat(_world.Scene, 60);
        _world.SpawnPlayer(Vector3.Zero);
        _world.Step(0.3);
    }

    public void Dispose() => _world.Dispose();

    private AnimatorMonitor Monitor => _world.Player!.GetComponent<AnimatorMonitor>()!;

    private CharacterModel Model => _world.Player!.GetComponent<CharacterModel>()!;

    [Fact]
    public void The_model_has_every_part_and_bone_and_takes_clothes_off_as_asked()
    {
        // Looping over the enum values makes a newly added part or bone fail here until the model
        // provides it.
        foreach (var part in Enum.GetValues<ModelPart>())
        {
            Assert.NotEmpty(Model.PartObjects(part));
            Assert.NotNull(Model.PartMaterial(part));
        }
        foreach (var bone in Enum.GetValues<PoseBone>())
        {
            Assert.NotNull(Model.Bone(bone));
        }
        Assert.NotNull(Model.RightGrip);

        Model.NoPantsMode(true);
        Assert.All(Model.PartObjects(ModelPart.Bottom), o => Assert.False(o.ActiveSelf));
        Assert.All(Model.PartObjects(ModelPart.Top), o => Assert.True(o.ActiveSelf));
        // The two modes overlap on the trousers. No-pants is switched off while no-clothes is on,
        // and the bottom must stay hidden, so ending one mode may not undo the other.
        Model.NoClothesMode(true);
        Model.NoPantsMode(false);
        foreach (var part in (ModelPart[])[ModelPart.Helmet, ModelPart.Glasses, ModelPart.Top, ModelPart.Bottom, ModelPart.Backpack, ModelPart.Gloves, ModelPart.Shoes])
        {
            Assert.All(Model.PartObjects(part), o => Assert.False(o.ActiveSelf));
        }
        Assert.All(Model.PartObjects(ModelPart.Skin), o => Assert.True(o.ActiveSelf));
        Assert.All(Model.PartObjects(ModelPart.Hair), o => Assert.True(o.ActiveSelf));
        Model.NoClothesMode(false);
        Assert.All(Model.PartObjects(ModelPart.Shoes), o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void The_pose_follows_what_the_character_does()
    {
        Assert.Equal(PoseLibrary.Idle, Monitor.CurrentState);
        var legs = Model.Bone(PoseBone.UpperLegL)!;

        _world.Controller.InputVector = Vector3.UnitZ;
        var swings = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _world.Host.Step();
            // This is the X component of the leg's rotation quaternion, not an angle. Its spread
            // over 60 steps is compared, so the test does not depend on where in the stride it
            // begins.
            swings.Add(legs.LocalRotation.X);
        }
        // Walking swings the legs back and forth.
        Assert.True(swings.Max() - swings.Min() > 0.2f);

        // Walking input is cleared first so that the character comes back to idle after landing.
        // The states are then sampled 0.15 s, 0.65 s and 1.65 s after the jump, which ties these
        // waits to the default jump height.
        _world.Controller.InputVector = Vector3.Zero;
        _world.Ability<Jump>().TryStartAbility();
        _world.Step(0.15);
        Assert.Equal(PoseLibrary.Jump, Monitor.CurrentState);
        _world.Step(0.5);
        Assert.Equal(PoseLibrary.Fall, Monitor.CurrentState);
        _world.Step(1.0);
        Assert.Equal(PoseLibrary.Idle, Monitor.CurrentState);
    }

    [Fact]
    public void A_held_tool_raises_the_arm_and_putting_it_away_lowers_it()
    {
        var arm = Model.Bone(PoseBone.UpperArmR)!;
        // The resting rotation is stored before the pickup, as the reference for the lowered arm
        // at the end.
        var rest = arm.LocalRotation;
        _world.Inventory.PickupItem(3, 1, equip: true, immediateActivation: false);
        // The equip is not immediate, so its full duration has to pass, and the extra 0.2 s lets
        // the arm reach its raised pose.
        _world.Step(_world.Inventory.equipDuration + 0.2);
        // The arm bone extends along its own -Y axis. Turning that axis by the world rotation
        // gives the arm's direction: a Z near 1 means forward, while a hanging arm would give a Z
        // near 0.
        var forward = Vector3.Transform(-Vector3.UnitY, arm.Rotation);
        // The pistol arm points forward, not down.
        Assert.True(forward.Z > 0.9f, $"arm points {forward}");
        _world.Inventory.UnequipItem(immediate: false);
        _world.Step(_world.Inventory.unequipDuration + 0.3);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.99 allows about 16 degrees of difference from the resting arm.
        Assert.True(Quaternion.Dot(arm.LocalRotation, rest) > 0.99f);
    }

    [Theory]
    [InlineData(InteractionType.Sleep, PoseLibrary.Sleep)]
    [InlineData(InteractionType.Sit, PoseLibrary.Sit)]
    [InlineData(InteractionType.UseToilet, PoseLibrary.Sit)]
    [InlineData(InteractionType.Read, PoseLibrary.Read)]
    [InlineData(InteractionType.Cook, PoseLibrary.Use)]
    [InlineData(InteractionType.ChangeClothes, null)]
    public void Each_kind_of_furniture_has_its_pose(InteractionType type, string? pose)
    {
        // A null pose is a valid answer, as for changing clothes. Any name that is returned must
        // also exist in the library, or the character would have no clip to play.
        Assert.Equal(pose, Interaction.PoseFor(type));
        if (pose is not null)
        {
            Assert.NotNull(PoseLibrary.Get(pose));
        }
    }

    [Fact]
    public void Every_clip_samples_finite_rotations_at_every_moment()
    {
        // One Pose is reused and overwritten by each Sample call, so its values are checked before
        // the next sample is taken.
        var pose = new Pose();
        // Hold poses may have no clip of their own, and OfType drops those nulls from the
        // sequence.
        var clips = PoseLibrary.StateNames.Select(n => PoseLibrary.Get(n)!)
            .Concat(Enum.GetValues<ItemHoldPose>().Select(PoseLibrary.HoldPose).OfType<PoseClip>())
            .Concat(Enum.GetValues<ItemHoldPose>().Select(PoseLibrary.UseMotion).OfType<PoseClip>());
        foreach (var clip in clips)
        {
            // Times run from before the start to twice the clip's length, so both looping and held
            // clips are sampled outside their range.
            for (var t = -0.5f; t < clip.Length * 2; t += 0.05f)
            {
                clip.Sample(t, pose);
                Assert.All(pose.Rotations, q => Assert.InRange(q.Length(), 0.999f, 1.001f));
                // A single NaN or infinity makes the sum non-finite, so one check covers all three
                // components.
                Assert.All(pose.Offsets, o => Assert.True(float.IsFinite(o.X + o.Y + o.Z)));
            }
        }
    }
}
