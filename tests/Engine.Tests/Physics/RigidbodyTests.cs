/*
 * Checks the motion of rigid bodies: falling, resting, sliding, forces, kinematic moves,
 * interpolation, layers and bodies added or removed while the scene runs. Tests set up shapes with
 * PhysicsTestScene, let Run advance a number of fixed steps of 0.02 s, and then read the result
 * from the Rigidbody or from the object's Transform. The body holds the simulated pose, while the
 * Transform may show an interpolated one that trails it, so it matters which of the two an
 * assertion reads. Limits are loose where contacts or damping take part and tight where the value
 * follows from simple arithmetic.
 */
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData("box ground")]
    [InlineData("mesh ground")]
    public void ADynamicBoxFallsAndRests(string ground)
    {
        var s = new PhysicsTestScene();
        if (ground == "box ground")
        {
            s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        }
        else
        {
            var (positions, indices) = PhysicsTestScene.Grid(10, 1);
            // Ten cells of 1 m, shifted by -5, put the mesh under the same 10 by 10 m area as the
            // box ground, with the surface at y = 0 in both cases.
            s.Mesh("Ground", new Vector3(-5, 0, -5), positions, indices);
        }
        var crate = s.Box("Crate", new Vector3(0.3f, 3, 0.2f), Vector3.One, RigidbodyType.Dynamic);
        var body = crate.GetComponent<Rigidbody>()!;

        // 30 steps are 0.6 s, in which free fall covers about 1.8 m: enough to pass 2.5 on the way
        // down from 3, but not to land.
        s.Run(30);
        Assert.True(crate.Transform.Position.Y < 2.5f, "it falls");
        s.Run(300);

        // A unit box rests with its centre half a metre above the ground; the comparison rounds to
        // one decimal, which leaves room for a small contact overlap.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(body.Velocity.Length() < 0.01f);
        Assert.True(body.IsSleeping);
        Assert.True(Vector3.Dot(crate.Transform.Up, Vector3.UnitY) > 0.999f, "it lands flat");
        // The exact comparison works because the body is asleep: the drawn pose has caught up with
        // the simulated one.
        Assert.Equal(body.Position, crate.Transform.Position);
    }

    [Theory]
    [InlineData("box slope", 30f)]
    [InlineData("mesh slope", 30f)]
    [InlineData("mesh slope", 50f)]
    public void AFrozenRotationCapsuleStaysUprightOnASlope(string slope, float degrees)
    {
        var s = new PhysicsTestScene();
        // A positive turn about Z lifts the +X side, so downhill is towards -X in all the cases.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        if (slope == "box slope")
        {
            s.Box("Slope", Vector3.Zero, new Vector3(40, 1, 10), rotation: tilt);
        }
        else
        {
            var (positions, indices) = PhysicsTestScene.Grid(20, 2, (x, _) => x * MathF.Tan(degrees * MathF.PI / 180f));
            // The grid is 40 m wide with its middle at local x = 20. Lowering it by the height
            // reached there makes the surface pass through the world origin, below the player.
            s.Mesh("Slope", new Vector3(-20, -20 * MathF.Tan(degrees * MathF.PI / 180f), -20), positions, indices);
        }
        var player = s.Capsule("Player", new Vector3(0, 2.5f, 0), 0.4f, 1.8f, RigidbodyType.Dynamic);
        var body = player.GetComponent<Rigidbody>()!;
        body.FreezeRotation = AxisLock.All;

        for (var i = 0; i < 100; i++)
        {
            s.Run(1);
            // Checked after each step, because a capsule that tips briefly and rights itself would
            // pass a check made only at the end.
            Assert.True(Vector3.Dot(player.Transform.Up, Vector3.UnitY) > 0.9999f, $"tipped at step {i}: {player.Transform.Rotation}");
        }

        // Still on the slope's surface, not through it: the ground under the capsule is within reach of its feet.
        var below = s.World.RaycastAll(player.Transform.Position + Vector3.UnitY * 5, -Vector3.UnitY, 30)
            .First(h => h.Collider.Name == "Slope");
        // Half of the capsule's height of 1.8.
        var feet = player.Transform.Position.Y - 0.9f;
        Assert.True(feet > below.Point.Y - 0.15f, $"feet {feet} below the surface {below.Point.Y}");
        Assert.True(body.Position.X < -0.5f, "it slides down the slope");
    }

    [Fact]
    public void AnImpulseAtAPointSpinsTheBody()
    {
        var s = new PhysicsTestScene();
        var crate = s.Box("Crate", Vector3.Zero, new Vector3(2, 2, 2), RigidbodyType.Dynamic);
        var body = crate.GetComponent<Rigidbody>()!;
        // Gravity and damping are off so that the velocities below follow from the impulse alone.
        body.UseGravity = false;
        body.Mass = 2;
        body.AngularDamping = 0;
        body.LinearDamping = 0;
        s.Run(1);

        // A push along +Z on the +X face: torque r × J = (1,0,0) × (0,0,4) = (0,-4,0).
        body.AddImpulseAtPosition(new Vector3(0, 0, 4), new Vector3(1, 0, 0));
        s.Run(1);

        // An impulse changes velocity by J / m, here 4 / 2 = 2 m/s, wherever it is applied.
        // Rounding to thousandths allows an exact vector comparison.
        Assert.Equal(new Vector3(0, 0, 2), Vector3.Round(body.Velocity * 1000) / 1000);
        var spin = body.AngularVelocity;
        // A 2 m cube of 2 kg has I = m(2²+2²)/12 = 4/3 about each axis, so ω = 4 / (4/3) = 3 rad/s.
        Assert.Equal(-3f, spin.Y, 2);
        Assert.Equal(0f, spin.X, 3);
        Assert.Equal(0f, spin.Z, 3);
        var before = crate.Transform.Rotation;
        s.Run(10);
        // Ten steps at 3 rad/s turn the crate by 0.6 rad. The dot product of the two rotations is
        // the cosine of half that angle, about 0.955; Abs is needed because q and -q are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(before, crate.Transform.Rotation)) < 0.99f, "it turns");

        // This impulse acts through the centre of mass, so it cancels the 2 m/s of travel and
        // leaves the spin as it was.
        body.AddImpulse(new Vector3(0, 0, -4));
        s.Run(1);
        Assert.Equal(0f, body.Velocity.Z, 3);
        Assert.Equal(-3f, body.AngularVelocity.Y, 2);
    }

    [Fact]
    public void ForcesActOverTheNextStepAndScaleWithMass()
    {
        var s = new PhysicsTestScene();
        var light = s.Sphere("Light", new Vector3(0, 0, 0), 0.5f, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        var heavy = s.Sphere("Heavy", new Vector3(5, 0, 0), 0.5f, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        foreach (var b in new[] { light, heavy })
        {
            b.UseGravity = false;
            b.LinearDamping = 0;
        }
        heavy.Mass = 10;

        light.AddForce(new Vector3(50, 0, 0));
        heavy.AddForce(new Vector3(50, 0, 0));
        s.Run(1);
        // Force times step time over mass: 50 × 0.02 / 1 = 1 m/s, and a tenth of that for ten
        // times the mass.
        Assert.Equal(1f, light.Velocity.X, 3);
        Assert.Equal(0.1f, heavy.Velocity.X, 3);

        s.Run(1);
        // The force lasted for one step only. Without damping the speed stays at 1; a force still
        // held would have made it 2.
        Assert.Equal(1f, light.Velocity.X, 3);
    }

    [Fact]
    public void SwitchingKinematicAndDynamicAtRunTime()
    {
        var s = new PhysicsTestScene();
        var crate = s.Box("Crate", new Vector3(0, 10, 0), Vector3.One, RigidbodyType.Kinematic);
        var body = crate.GetComponent<Rigidbody>()!;
        s.Run(20);
        Assert.Equal(10f, crate.Transform.Position.Y);

        body.IsKinematic = false;
        s.Run(20);
        var fallen = body.Position.Y;
        Assert.True(fallen < 9.5f);
        // 20 steps are 0.4 s of gravity, which gives roughly -3.9 m/s.
        Assert.True(body.Velocity.Y < -3f);

        body.IsKinematic = true;
        s.Run(20);
        Assert.Equal(fallen, body.Position.Y, 3);
        Assert.Equal(fallen, crate.Transform.Position.Y, 3);
        // Turning kinematic discards the fall speed, not just its effect.
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Setting BodyType and setting IsKinematic switch the same state. With gravity off the
        // crate must stay put: had the old fall speed come back, five steps would carry it about
        // 0.4 m down.
        body.BodyType = RigidbodyType.Dynamic;
        body.UseGravity = false;
        s.Run(5);
        Assert.Equal(fallen, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void AKinematicBodyMovedByMovePositionPushesADynamicOne()
    {
        var s = new PhysicsTestScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = s.Box("Pusher", new Vector3(-3, 0.5f, 0), Vector3.One, RigidbodyType.Kinematic);
        var crate = s.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, RigidbodyType.Dynamic);
        var kinematic = pusher.GetComponent<Rigidbody>()!;
        s.Run(20);

        for (var i = 1; i <= 100; i++)
        {
            // Each target lies 0.05 m further on, so over one step the body moves at 0.05 / 0.02 =
            // 2.5 m/s, and the last target is -3 + 5 = 2.
            kinematic.MovePosition(new Vector3(-3 + i * 0.05f, 0.5f, 0));
            s.Run(1);
        }

        Assert.Equal(2f, kinematic.Position.X, 3);
        Assert.Equal(2.5f, kinematic.Velocity.X, 2);
        // The pusher's front face ends at 2.5, and half a crate more puts the crate's centre at
        // about 3.
        Assert.True(crate.GetComponent<Rigidbody>()!.Position.X > 2.9f, $"crate at {crate.Transform.Position}");
        // Without a new target the pusher stops: its velocity must return to zero instead of
        // keeping the 2.5 m/s of the last move.
        s.Run(2);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(2f, kinematic.Position.X, 3);
        Assert.Equal(2f, pusher.Transform.Position.X, 3);
    }

    [Fact]
    public void GameCodeMovingTheTransformTeleportsTheBody()
    {
        var s = new PhysicsTestScene();
        var crate = s.Box("Crate", new Vector3(0, 0, 0), Vector3.One, RigidbodyType.Dynamic);
        var body = crate.GetComponent<Rigidbody>()!;
        s.Run(10);
        var falling = body.Velocity;

        // Writing the Transform moves the body at the next step but keeps its velocity, so the
        // crate arrives already falling.
        crate.Transform.Position = new Vector3(100, 50, 0);
        s.Run(1);

        Assert.True(Vector3.Distance(new Vector3(100, 50, 0), body.Position) < 0.2f);
        Assert.True(body.Velocity.Y < falling.Y, "it keeps falling from the new place");
        // The ray shows that the collider has moved along with the body, not just the stored
        // position.
        Assert.True(s.World.Raycast(new Vector3(100, 60, 0), -Vector3.UnitY, out var hit) && hit.Collider.Name == "Crate");
    }

    [Fact]
    public void InterpolationBlendsTheLastTwoStepsAtAnyFrameRate()
    {
        var s = new PhysicsTestScene();
        var crate = s.Box("Crate", new Vector3(0, 100, 0), Vector3.One, RigidbodyType.Dynamic);
        var body = crate.GetComponent<Rigidbody>()!;
        var still = s.Box("Still", new Vector3(10, 100, 0), Vector3.One, RigidbodyType.Dynamic);
        // The second box is the control: without interpolation its Transform changes only when a
        // step runs.
        still.GetComponent<Rigidbody>()!.Interpolation = RigidbodyInterpolation.None;
        s.Run(10);

        var heights = new List<float>();
        var stepped = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            // A frame of 1/144 s is about 7 ms against a step of 20 ms, so nearly three frames
            // pass per step and many frames run no step at all.
            s.Scene.RunFrame(1.0 / 144);
            heights.Add(crate.Transform.Position.Y);
            stepped.Add(still.Transform.Position.Y);
            // The crate is falling, so a pose that trails the simulation is the higher one.
            Assert.True(crate.Transform.Position.Y >= body.Position.Y - 1e-4f, "the drawn pose trails the simulation");
        }

        // Smooth: it moves every frame, never backwards; the plain one only moves on frames that stepped.
        for (var i = 1; i < heights.Count; i++)
        {
            Assert.True(heights[i] < heights[i - 1], $"frame {i} did not move: {heights[i]}");
        }
        Assert.Contains(stepped.Zip(stepped.Skip(1)), p => p.First == p.Second);
    }

    [Fact]
    public void FrozenPositionAxesAndGravityOff()
    {
        var s = new PhysicsTestScene();
        var floater = s.Sphere("Floater", new Vector3(0, 5, 0), 0.5f, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        floater.UseGravity = false;
        var rail = s.Sphere("Rail", new Vector3(5, 5, 0), 0.5f, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        // The locked axes must hold against both gravity and the starting velocity, which has a
        // part along each axis; only X is left free to move.
        rail.FreezePosition = AxisLock.Y | AxisLock.Z;
        rail.Velocity = new Vector3(1, 1, 1);

        s.Run(50);

        Assert.Equal(5f, floater.Position.Y, 4);
        Assert.Equal(5f, rail.Position.Y, 4);
        Assert.Equal(0f, rail.Position.Z, 4);
        Assert.True(rail.Position.X > 5.5f);
    }

    [Fact]
    public void CollidersOnChildrenJoinTheirParentsBodyAndLayersThatDoNotMeetPassThrough()
    {
        var s = new PhysicsTestScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer: 1);
        var cart = s.Box("Cart", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 1), RigidbodyType.Dynamic, layer: 2);
        var wheel = s.Sphere("Wheel", new Vector3(0.8f, 1.5f, 0), 0.3f, layer: 2);
        // SetParent keeps the wheel's world place, so it hangs 0.5 m below the cart's centre.
        // Having no Rigidbody of its own, it becomes part of the cart's body.
        wheel.Transform.SetParent(cart.Transform);
        s.Sphere("Other wheel", new Vector3(-0.8f, 1.5f, 0), 0.3f, layer: 2).Transform.SetParent(cart.Transform);
        var ghost = s.Box("Ghost", new Vector3(10, 2, 0), Vector3.One, RigidbodyType.Dynamic, layer: 3);
        // Only the pair 1 and 3 is switched off; the cart on layer 2 still meets the ground. The
        // order of the two layers does not matter, as reading it back as (3, 1) below shows.
        s.World.SetLayerCollision(1, 3, false);

        s.Run(150);

        Assert.Same(cart.GetComponent<Rigidbody>(), wheel.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The wheels carry the cart: a wheel of radius 0.3 rests with its centre at 0.3, and the
        // cart sits 0.5 higher.
        Assert.Equal(0.8f, cart.Transform.Position.Y, 1);
        Assert.True(wheel.Transform.Position.Y > 0.25f && wheel.Transform.Position.Y < 0.35f, $"wheel at {wheel.Transform.Position}");
        Assert.True(ghost.Transform.Position.Y < -5f, "layer 3 falls through layer 1");
        Assert.False(s.World.GetLayerCollision(3, 1));
        Assert.True(s.World.GetLayerCollision(2, 1));
    }

    [Theory]
    [InlineData("matrix")]
    [InlineData("object layer")]
    public void ARestingBodyFallsThroughOnceItsLayerNoLongerMeetsTheGround(string how)
    {
        var s = new PhysicsTestScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 1);
        var (positions, indices) = PhysicsTestScene.Grid(4, 1);
        s.Mesh("Terrain", new Vector3(20, 0, 0), positions, indices, layer: 1);
        var crate = s.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One, RigidbodyType.Dynamic, layer: 2);
        var ball = s.Sphere("Ball", new Vector3(22, 0.6f, 2), 0.5f, RigidbodyType.Dynamic, layer: 2);
        // Layers 1 and 3 are separated from the start, so in the second case a change of object
        // layer alone must take the support away.
        s.World.SetLayerCollision(1, 3, false);
        s.Run(200);
        // Both bodies have to be asleep first: the point is that either change wakes them, since a
        // sleeping body would stay hanging in place.
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping && ball.GetComponent<Rigidbody>()!.IsSleeping);

        if (how == "matrix")
        {
            s.World.SetLayerCollision(1, 2, false);
        }
        else
        {
            crate.Layer = 3;
            ball.Layer = 3;
        }
        s.Run(30);

        // 30 steps of free fall cover about 1.8 m, from a height of 0.5 to about -1.3.
        Assert.True(crate.Transform.Position.Y < -1, $"crate at {crate.Transform.Position}");
        Assert.True(ball.Transform.Position.Y < -1, $"ball at {ball.Transform.Position}");
    }

    /// <summary>
    /// Moving over the inner edges between triangles must not brake, lift or turn aside a body. The
    /// same slide is therefore run on a tiled floor and on a solid one, and the distances may
    /// differ by at most a tenth.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("ball")]
    public void SlidingAcrossATiledMeshFloorGoesAsFarAsAcrossOneSolidFloor(string kind)
    {
        float Slide(bool tiled)
        {
            var s = new PhysicsTestScene();
            if (tiled)
            {
                // 60 cells of 0.5 m shifted by -5 and -15 cover the same area as the solid box: x
                // from -5 to 25 and z from -15 to 15.
                var (positions, indices) = PhysicsTestScene.Grid(60, 0.5f);
                s.Mesh("Floor", new Vector3(-5, 0, -15), positions, indices);
            }
            else
            {
                s.Box("Floor", new Vector3(10, -0.5f, 0), new Vector3(30, 1, 30));
            }
            var mover = kind == "box"
                ? s.Box("Mover", new Vector3(0, 0.5f, 0.1f), Vector3.One, RigidbodyType.Dynamic)
                : s.Sphere("Mover", new Vector3(0, 0.5f, 0.1f), 0.5f, RigidbodyType.Dynamic);
            var body = mover.GetComponent<Rigidbody>()!;
            // Lets the mover settle before the push, so that landing does not disturb the slide.
            s.Run(20);
            body.Velocity = new Vector3(6, 0, 0);
            s.Run(150);
            // The upright check applies to the box only, because a ball is free to roll.
            Assert.True(Vector3.Dot(mover.Transform.Up, Vector3.UnitY) > 0.99f || kind == "ball", "a sliding box stays flat");
            Assert.InRange(body.Position.Y, 0.45f, 0.55f);
            Assert.InRange(body.Position.Z, 0.05f, 0.15f);
            return body.Position.X;
        }

        var tiled = Slide(true);
        var solid = Slide(false);

        Assert.True(solid > 1, $"it slides ({solid})");
        Assert.InRange(tiled, solid * 0.9f, solid * 1.1f);
    }

    [Fact]
    public void CopiesOfATemplateSimulateOnTheirOwnAndOutliveIt()
    {
        var s = new PhysicsTestScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var template = s.Box("Crate", new Vector3(0, 5, 0), Vector3.One, RigidbodyType.Dynamic);
        var rock = template.CreateChild("Rock", new Vector3(0, 1, 0));
        // One triangle facing up, 1 m above the crate's centre, so a ray from above meets it
        // before the crate's top at 0.5.
        rock.AddComponent<MeshCollider>().SetTriangles([new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 0)], [0, 1, 2]);
        s.Run(1);

        var copy = s.Scene.Instantiate(template, new Vector3(10, 5, 0), Quaternion.Identity);
        // The template goes before the copy has made a step, so the copy cannot rely on the
        // template's body or mesh collider.
        template.Destroy();
        s.Run(150);

        Assert.Equal(0.5f, copy.GetComponent<Rigidbody>()!.Position.Y, 1);
        Assert.Equal(10f, copy.Transform.Position.X, 1);
        Assert.True(s.World.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Rock", hit.Collider.Name);
        // The copied child must be attached to the copy's own body, not to the destroyed
        // template's.
        Assert.Same(copy.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(1, hit.Collider.SceneObject.GetComponent<MeshCollider>()!.TriangleCount);
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersAsStaticSceneryAndAddingOneMakesSceneryMove()
    {
        var s = new PhysicsTestScene();
        var crate = s.Box("Crate", new Vector3(0, 5, 0), Vector3.One, RigidbodyType.Dynamic);
        s.Run(10);
        crate.GetComponent<Rigidbody>()!.Destroy();
        // The resting place is read only after a step has followed the removal.
        s.Run(1);
        var resting = crate.Transform.Position;
        s.Run(20);

        Assert.Equal(resting, crate.Transform.Position);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(s.World.Raycast(resting + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(resting.Y + 0.5f, hit.Point.Y, 3);

        // A felled trunk: scenery gets a heavy body at run time and a shove.
        var trunk = crate.AddComponent<Rigidbody>();
        trunk.Mass = 400;
        // 4000 / 400 = 10 m/s. The impulse is given before the new body has made its first step
        // and must still take effect.
        trunk.AddImpulse(new Vector3(4000, 0, 0));
        s.Run(1);
        Assert.Equal(10f, trunk.Velocity.X, 1);
        Assert.Same(trunk, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        s.Run(10);
        // At 10 m/s each step covers 0.2 m, so the steps since the shove add up to about 2 m; the
        // limit leaves room for damping and for the trailing drawn pose.
        Assert.True(crate.Transform.Position.X > 1.5f);
    }
}
