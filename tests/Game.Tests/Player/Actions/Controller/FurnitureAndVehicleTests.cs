/*
 * Checks how the character is attached to furniture and vehicles and how it gets free again. Each
 * test starts with a player at the origin, facing +Z on flat ground, puts a bed or car in front of
 * it, and steps the world so the ability can detect the object. Using it parents the player to the
 * object and holds the controller; leaving must undo both. The furniture tests follow the timed
 * leaving sequence and the loss of the object in use, the vehicle tests the lockouts and the exit
 * point.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Controller;

[Collection("Serial")]
public sealed class FurnitureAndVehicleTests : IDisposable
{
    private readonly ControllerWorld _world = new();

    public FurnitureAndVehicleTests()
    {
        BlockGround.Flat(_world.Scene, 60);
        _world.SpawnPlayer(Vector3.Zero);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Places a box 1.8 ahead of the player. It is 1 deep, so its near face is at z = 1.3, and its
    /// centre at 0.5 rests it on the ground. The player is parented to the returned point while the
    /// furniture is in use.
    /// </summary>
    private (InteractiveObject Furniture, Transform Point) Bed(InteractionType type = InteractionType.Sleep)
    {
        var bed = _world.Scene.CreateObject("Bed");
        bed.Layer = LayerManager.Building;
        bed.Transform.Position = new Vector3(0, 0.5f, 1.8f);
        bed.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1f, 1f);
        var furniture = bed.AddComponent<InteractiveObject>();
        furniture.interactionType = type;
        var point = bed.CreateChild("Lie here", new Vector3(0, 0.1f, 0.2f)).Transform;
        point.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 180, 0));
        furniture.interactionMovementPoints = [point];
        furniture.interactionAnimation = bed.CreateChild("Blanket");
        return (furniture, point);
    }

    [Fact]
    public void Furniture_in_front_is_found_and_using_it_holds_the_body_at_its_place_until_the_pose_is_left()
    {
        var (bed, point) = Bed();
        var interaction = _world.Ability<Interaction>();
        var model = _world.Player!.GetComponent<CharacterModel>()!;
        var fades = 0;
        interaction.FadeFlashed += () => fades++;
        _world.Step(0.2);
        Assert.Same(bed, interaction.detectedInteractiveObject);

        interaction.StartInteraction(true);
        Assert.True(interaction.IsActive);
        Assert.Equal(1, fades);
        Assert.True(_world.Controller.IsHeld);
        Assert.Same(point, _world.Player.Transform.Parent);
        Assert.True(model.IsNoClothesMode);
        Assert.All(model.PartObjects(ModelPart.Top), o => Assert.False(o.ActiveSelf));
        Assert.False(interaction.CanStartAbility());
        // Sideways input for a whole second must not shift the body, because the controller is
        // held. It is zeroed again before leaving, or the freed body would walk off and miss the
        // check that it is back at its start.
        _world.Controller.InputVector = Vector3.UnitX;
        _world.Step(1);
        Assert.Equal(point.Position, _world.Player.Transform.Position);
        Assert.Equal(PoseLibrary.Sleep, _world.Player.GetComponent<AnimatorMonitor>()!.CurrentState);

        _world.Controller.InputVector = Vector3.Zero;
        interaction.StartInteraction(false);
        Assert.Equal(3, interaction.animationStep);
        // For Sleep the closing fade comes at 5.5 seconds and the clip ends at 6. Stepping 5.6
        // passes the second fade with the ability still active; the next 0.5 brings the total to
        // 6.1, past the end, where the player is released.
        _world.Step(Interaction.GetClosingFadeTime(InteractionType.Sleep) + 0.1);
        Assert.Equal(2, fades);
        Assert.True(interaction.IsActive);
        _world.Step(Interaction.GetCurrentClipLength(InteractionType.Sleep) - Interaction.GetClosingFadeTime(InteractionType.Sleep));
        Assert.False(interaction.IsActive);
        Assert.Null(_world.Player.Transform.Parent);
        Assert.False(_world.Controller.IsHeld);
        Assert.False(model.IsNoClothesMode);
        Assert.True(_world.Controller.Position.Length() < 0.05f, $"back at {_world.Controller.Position}, transform {_world.Player.Transform.Position}");
        Assert.True(interaction.CanStartAbility());
    }

    [Fact]
    public void The_furniture_moves_while_in_use_when_told_to()
    {
        var (bed, _) = Bed(InteractionType.Sit);
        var interaction = _world.Ability<Interaction>();
        _world.Step(0.2);
        interaction.StartInteraction(true);
        // The event is sent to the furniture's own scene object, not to the player. That is what
        // switches IsAnimating, separately from the interaction ability.
        EventHandler.ExecuteEvent(bed.SceneObject, EventNames.OnInteractiveObjectOn);
        Assert.True(bed.IsAnimating);
        interaction.StartInteraction(false);
        EventHandler.ExecuteEvent(bed.SceneObject, EventNames.OnInteractiveObjectOff);
        Assert.False(bed.IsAnimating);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Furniture_destroyed_or_switched_off_while_in_use_hands_the_character_back_unharmed(bool destroy)
    {
        var (bed, _) = Bed();
        var interaction = _world.Ability<Interaction>();
        _world.Step(0.2);
        // From here the player is a descendant of the bed through its point. It must be unparented
        // when the bed goes, or it would be destroyed or deactivated along with it.
        interaction.StartInteraction(true);
        _world.Step(0.5);
        if (destroy)
        {
            bed.SceneObject.Destroy();
        }
        else
        {
            bed.SceneObject.SetActive(false);
        }
        _world.Step(0.5);
        var player = _world.Player!;
        Assert.False(player.IsDestroyed);
        Assert.True(player.ActiveInHierarchy);
        Assert.Null(player.Transform.Parent);
        Assert.False(interaction.IsActive);
        Assert.False(_world.Controller.IsHeld);
        Assert.False(player.GetComponent<CharacterModel>()!.IsNoClothesMode);
        // Longer than the whole 6 second Sleep clip, so a leaving sequence still pending from the
        // lost bed would have run by now and disturbed the freed player.
        _world.Step(6);
        Assert.False(interaction.IsActive);
        Assert.True(_world.Controller.Supported);
    }

    [Theory]
    [InlineData(InteractionType.Sleep, 6f, 5.5f)]
    [InlineData(InteractionType.DoLaundry, 0.5f, 0f)]
    [InlineData(InteractionType.OpenOtherStorage, 0.5f, 0f)]
    [InlineData(InteractionType.None, 3f, 2.5f)]
    public void Clip_lengths_and_closing_fades_follow_the_kind(InteractionType type, float clip, float fade)
    {
        // In these rows the fade starts half a second before the clip ends: 6 - 0.5 = 5.5 and 3 -
        // 0.5 = 2.5. A clip of 0.5 therefore fades at 0.
        Assert.Equal(clip, Interaction.GetCurrentClipLength(type));
        Assert.Equal(fade, Interaction.GetClosingFadeTime(type));
    }

    /// <summary>
    /// A minimal vehicle that records what the drive ability asks of it. Tests set underWater
    /// directly and read the driver flag and the door back.
    /// </summary>
    private sealed class Car : Behaviour, IDrivableVehicle
    {
        public bool hasDriver { get; private set; }

        public bool underWater;

        /// <summary>
        /// Null until a door animation is requested. Assert.False rejects null as well as true, so
        /// it proves that the left door was actually played.
        /// </summary>
        public bool? rightDoor;

        public Transform? playerPosition { get; set; }

        public bool IsUnderWater() => underWater;

        public void PlayDoorAnimation(bool rightSide) => rightDoor = rightSide;

        public void ActivateCar() => hasDriver = true;

        public void DeactivateCar() => hasDriver = false;

        /// <summary>
        /// The offset is along the world's X axis and ignores the car's rotation, so turning the
        /// car in a test does not move the exit.
        /// </summary>
        public Vector3 ExitPoint() => Transform.Position + new Vector3(-2.5f, 0, 0);
    }

    /// <summary>
    /// The box is 3.5 long and centred at z = 2.5, so its near end is at 0.75, just ahead of the
    /// player. Its centre at x = 0.4 puts the player on the left half.
    /// </summary>
    private Car Vehicle()
    {
        var body = _world.Scene.CreateObject("Car");
        body.Layer = LayerManager.Vehicle;
        body.Transform.Position = new Vector3(0.4f, 0.8f, 2.5f);
        body.AddComponent<BoxCollider>().Size = new Vector3(2, 1.6f, 3.5f);
        var car = body.AddComponent<Car>();
        car.playerPosition = body.CreateChild("Seat", new Vector3(-0.4f, 0.1f, 0.2f)).Transform;
        return car;
    }

    [Fact]
    public void Taking_the_wheel_seats_the_driver_and_leaving_puts_it_at_the_exit_after_the_lockouts()
    {
        var car = Vehicle();
        var drive = _world.Ability<DriveVehicle>();
        _world.Step(0.3);
        Assert.True(drive.TryStartAbility());
        Assert.True(car.hasDriver);
        Assert.False(car.rightDoor);
        Assert.Same(car.Transform, _world.Player!.Transform.Parent);
        Assert.Equal(car.playerPosition!.LocalPosition, _world.Player.Transform.LocalPosition);
        Assert.True(_world.Controller.IsHeld);
        Assert.False(_world.Player.GetComponent<ControllerHandler>()!.Enabled);
        // Leaving is refused straight after entering; 0.2 seconds later it is allowed.
        Assert.False(drive.TryStopAbility());

        // Tilts the car with the driver inside. After leaving, pitch and roll must be back at
        // zero, so the player doesn't keep the lean it had as a child of the car. DeltaAngle makes
        // 360 count as 0.
        car.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(10, 40, 5));
        _world.Step(0.2);
        Assert.True(drive.TryStopAbility());
        Assert.False(car.hasDriver);
        Assert.Null(_world.Player.Transform.Parent);
        Assert.False(_world.Controller.IsHeld);
        // SpawnPlayer left this handler off, so it is on here only because leaving the car enabled
        // it.
        Assert.True(_world.Player.GetComponent<ControllerHandler>()!.Enabled);
        Assert.InRange(Vector3.Distance(_world.Controller.Position, car.ExitPoint()), 0f, 0.05f);
        var euler = MathUtil.ToEulerDegrees(_world.Player.Transform.Rotation);
        Assert.Equal(0f, MathUtil.DeltaAngle(0, euler.X), 2);
        Assert.Equal(0f, MathUtil.DeltaAngle(0, euler.Z), 2);

        // Taking the wheel again waits a second.
        _world.Controller.Teleport(Vector3.Zero, Quaternion.Identity);
        _world.Step(0.3);
        Assert.False(drive.TryStartAbility());
        _world.Step(1.0);
        Assert.True(drive.TryStartAbility());
    }

    [Fact]
    public void A_vehicle_under_water_or_with_a_driver_cannot_be_taken()
    {
        var car = Vehicle();
        var drive = _world.Ability<DriveVehicle>();
        _world.Step(0.3);
        car.underWater = true;
        Assert.False(drive.TryStartAbility());
        car.underWater = false;
        car.ActivateCar();
        Assert.False(drive.TryStartAbility());
        // Detection is separate from permission: a car that can't be taken is still reported as
        // the detected one.
        Assert.Same(car, drive.DetectedVehicle);
    }
}
