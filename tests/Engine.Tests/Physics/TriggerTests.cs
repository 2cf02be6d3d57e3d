/*
 * Checks which trigger and collision events reach each side of a contact, in what order and how
 * often. The trigger tests place a walker and a zone apart through Setup, then move, destroy or
 * switch off one of them between steps. Recorders on both objects log the hooks, and the tests
 * compare those logs, with runs of stays folded into one counted line. The collision tests instead
 * drop bodies onto a ground box and read the logs and the recorded contact data. Time passes only
 * through Run, so every expected count follows from the steps asked for.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

public sealed partial class TriggerTests
{
    public static TheoryData<string> WalkModes => new() { "transform", "move position", "velocity", "moving trigger" };

    [Theory]
    [MemberData(nameof(WalkModes))]
    public void WalkingThroughATriggerEntersStaysAndExitsOnBothSides(string mode)
    {
        var s = new PhysicsTestScene();
        var (zone, walker) = Setup(s, movingTrigger: mode == "moving trigger");
        var body = walker.SceneObject.GetComponent<Rigidbody>()!;
        if (mode == "velocity")
        {
            // Here the solver moves the body, so gravity and damping must be off to hold the
            // speed. With a step of 0.02 s, 5 m/s covers the same 0.1 m per step as the other
            // modes.
            body.BodyType = RigidbodyType.Dynamic;
            body.UseGravity = false;
            body.LinearDamping = 0;
            body.Velocity = new Vector3(5, 0, 0);
        }

        for (var i = 1; i <= 100; i++)
        {
            // x runs from -4.9 to 5, so the walk starts and ends clear of the zone and must
            // produce both the enter and the exit.
            var x = -5 + i * 0.1f;
            switch (mode)
            {
                case "transform":
                case "moving trigger":
                    walker.Transform.Position = new Vector3(x, 0, 0);
                    break;
                case "move position":
                    body.MovePosition(new Vector3(x, 0, 0));
                    break;
            }
            s.Run(1);
        }

        AssertWalkedThrough(zone.Folded(), "Walker");
        AssertWalkedThrough(walker.Folded(), "Zone");
    }

    [Fact]
    public void AnObjectDestroyedInsideATriggerStillGetsItAnExit()
    {
        var s = new PhysicsTestScene();
        var (zone, walker) = Setup(s, movingTrigger: false);
        walker.Transform.Position = Vector3.Zero;
        s.Run(3);

        // Destruction waits for the end of the frame, so that frame's step still sees the walker.
        walker.SceneObject.Destroy();
        // The three steps before gave one enter and two stays; the first step here adds the third
        // stay and the next one the exit. The walker's own log ends without an exit, because its
        // recorder went with the object.
        s.Run(3);

        Assert.Equal(["enter Walker", "stay Walker x3", "exit Walker"], zone.Folded());
        Assert.Equal(["enter Zone", "stay Zone x3"], walker.Folded());
    }

    public static TheoryData<string> SwitchOffWays => new() { "object off", "collider off", "zone off" };

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void SwitchingOffInsideATriggerSendsTheExitToBothSides(string way)
    {
        var s = new PhysicsTestScene();
        var (zone, walker) = Setup(s, movingTrigger: false);
        walker.Transform.Position = Vector3.Zero;
        // Step one enters and step two stays. The switch-off comes before the third step, so the
        // stay count must remain 1 and the exit must reach even the side that was switched off.
        s.Run(2);

        switch (way)
        {
            case "object off":
                walker.SceneObject.SetActive(false);
                break;
            case "collider off":
                walker.SceneObject.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            default:
                zone.SceneObject.SetActive(false);
                break;
        }
        s.Run(3);

        Assert.Equal(["enter Walker", "stay Walker x1", "exit Walker"], zone.Folded());
        Assert.Equal(["enter Zone", "stay Zone x1", "exit Zone"], walker.Folded());
    }

    [Theory]
    [InlineData("layers apart")]
    [InlineData("no body")]
    public void TriggersStaySilentWhenTheirLayersDoNotMeetOrNeitherSideHasABody(string why)
    {
        var s = new PhysicsTestScene();
        var (zone, walker) = Setup(s, movingTrigger: false);
        if (why == "layers apart")
        {
            s.World.SetLayerCollision(zone.SceneObject.Layer, walker.SceneObject.Layer, false);
        }
        else
        {
            walker.SceneObject.GetComponent<Rigidbody>()!.Destroy();
        }
        // Destruction waits for the end of the frame, so one step runs while the walker is still
        // outside; only then does it move in without a body.
        s.Run(1);

        walker.Transform.Position = Vector3.Zero;
        s.Run(5);

        Assert.Empty(zone.Events);
        Assert.Empty(walker.Events);
    }

    [Fact]
    public void ALandingReportsCollisionEnterAndLiftingItReportsExitToBothSides()
    {
        var s = new PhysicsTestScene();
        var ground = s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 1).AddComponent<EventRecorder>();
        var crateObject = s.Box("Crate", new Vector3(0, 2.5f, 0), Vector3.One, RigidbodyType.Dynamic, layer: 2);
        var crate = crateObject.AddComponent<EventRecorder>();

        s.Run(100);
        Assert.Equal(["hit Ground"], crate.Events);
        Assert.Equal(["hit Crate"], ground.Events);
        var landing = crate.Collisions[0];
        // The crate's underside starts at 2.5 - 0.5 = 2 m and the ground's top is at 0, so it
        // falls 2 m and lands at about 6.26 m/s. The margin of 0.5 absorbs the error of falling in
        // discrete steps.
        var expectedSpeed = MathF.Sqrt(2 * 9.81f * 2f);
        Assert.InRange(landing.RelativeSpeed, expectedSpeed - 0.5f, expectedSpeed + 0.5f);
        Assert.True(landing.RelativeVelocity.Y < 0);
        // Each side gets the normal that points towards itself: up for the crate, down for the
        // ground.
        Assert.True(Vector3.Dot(landing.Normal, Vector3.UnitY) > 0.99f, $"normal {landing.Normal}");
        Assert.True(Vector3.Dot(ground.Collisions[0].Normal, -Vector3.UnitY) > 0.99f);
        Assert.Equal(1, landing.Layer);
        Assert.Equal(2, ground.Collisions[0].Layer);
        // A collision describes the other party, so the crate sees layer 1 and no body, while the
        // ground sees layer 2 and the crate's body.
        Assert.Null(landing.Rigidbody);
        Assert.Same(crateObject.GetComponent<Rigidbody>(), ground.Collisions[0].Rigidbody);
        Assert.InRange(landing.Point.Y, -0.1f, 0.1f);

        crateObject.Transform.Position = new Vector3(0, 5, 0);
        // Two steps are enough to notice the parting but far too few to fall the 4.5 m back and
        // log a second hit.
        s.Run(2);
        Assert.Equal(["hit Ground", "part Ground"], crate.Events);
        Assert.Equal(["hit Crate", "part Crate"], ground.Events);
    }

    [Fact]
    public void HooksReachTheBodysObjectForCollidersOnItsChildren()
    {
        var s = new PhysicsTestScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var cart = new SceneObject("Cart", s.Scene);
        cart.Transform.Position = new Vector3(0, 1, 0);
        cart.AddComponent<Rigidbody>();
        var recorder = cart.AddComponent<EventRecorder>();
        // The cart has no collider of its own, so its hit can only come up from the wheel. The
        // wheel's lowest point starts at 1 - 0.2 - 0.3 = 0.5 m above the ground.
        var wheel = cart.CreateChild("Wheel", new Vector3(0, -0.2f, 0));
        wheel.AddComponent<SphereCollider>().Radius = 0.3f;
        var wheelRecorder = wheel.AddComponent<EventRecorder>();

        s.Run(60);

        Assert.Equal(["hit Ground"], recorder.Events);
        Assert.Equal(["hit Ground"], wheelRecorder.Events);
    }

    /// <summary>
    /// Exactly one of the two colliders is the trigger, chosen by movingTrigger, and only the
    /// walker gets a body. The first step runs with them 5 m apart, so the test begins from a known
    /// state of no overlap.
    /// </summary>
    private static (EventRecorder Zone, EventRecorder Walker) Setup(PhysicsTestScene s, bool movingTrigger)
    {
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), layer: 10, trigger: !movingTrigger).AddComponent<EventRecorder>();
        var walker = s.Sphere("Walker", new Vector3(-5, 0, 0), 0.5f, RigidbodyType.Kinematic, layer: 31, trigger: movingTrigger).AddComponent<EventRecorder>();
        s.Run(1);
        return (zone, walker);
    }

    private static void AssertWalkedThrough(List<string> folded, string other)
    {
        // Three lines mean one unbroken visit: a flicker at the edge would add another enter and
        // exit.
        Assert.Equal(3, folded.Count);
        Assert.Equal($"enter {other}", folded[0]);
        Assert.Equal($"exit {other}", folded[2]);
        var stays = StayCount().Match(folded[1]);
        Assert.True(stays.Success && folded[1].StartsWith($"stay {other}", StringComparison.Ordinal), folded[1]);
        // The sphere overlaps the zone while its centre is within 1.5 m of the zone's centre: 30 positions 0.1 m apart.
        Assert.InRange(int.Parse(stays.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 27, 30);
    }

    /// <summary>
    /// Reads the count at the end of a folded line: "stay Walker x28" gives 28.
    /// </summary>
    [GeneratedRegex(@"x(\d+)$")]
    private static partial Regex StayCount();
}
