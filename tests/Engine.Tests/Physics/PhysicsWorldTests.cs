/*
 * Checks how a physics world belongs to its scene and when its steps go onto threads. The first
 * test changes the static active scene and puts it back in a finally block. The second builds its
 * scene through PhysicsTestScene and watches StepsMultiThreaded change as bodies and switches
 * change.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>
/// Scene.Active is static, so tests that swap it must not overlap; xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection("Serial")]
public sealed class PhysicsWorldTests
{
    [Fact]
    public void EachSceneHasOneWorldThatItStepsAndTheStaticQueriesUseTheActiveOne()
    {
        var previous = Scene.Active;
        try
        {
            var scene = new Scene("Worlds");
            var world = PhysicsWorld.For(scene);
            Assert.Same(world, PhysicsWorld.For(scene));
            Assert.Same(world, scene.GetService<PhysicsWorld>());
            Assert.NotSame(world, PhysicsWorld.For(new Scene("Other")));
            Assert.Equal(new Vector3(0, -9.81f, 0), world.Gravity);

            var ball = new SceneObject("Ball", scene);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>();
            scene.RunFrame(0.05);
            // Two whole steps of 0.02 s fit into 0.05 s; the remaining 0.01 s is too short for a
            // third.
            Assert.Equal(2, world.StepCount);
            Assert.True(ball.Transform.Position.Y < 0);

            scene.MakeActive();
            Assert.True(PhysicsQuery.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
            Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);
            Assert.Single(PhysicsQuery.OverlapSphere(ball.Transform.Position, 0.1f));
        }
        finally
        {
            if (previous is null)
            {
                Scene.Active?.Unload();
            }
            else
            {
                previous.MakeActive();
            }
        }
    }

    [Fact]
    public void A_step_goes_onto_threads_only_from_enough_active_bodies_and_never_in_a_deterministic_run()
    {
        var t = new PhysicsTestScene();
        t.World.MultiThreaded = true;
        t.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        for (var i = 0; i < 3; i++)
        {
            t.Sphere($"Ball {i}", new Vector3(i * 2, 5, 0), 0.4f, RigidbodyType.Dynamic);
        }
        t.Run(3);
        // One more than the bodies now active, so the count falls just short; the two balls added
        // below carry it past the threshold.
        t.World.MultiThreadedFromBodies = t.World.ActiveBodies + 1;
        Assert.False(t.World.StepsMultiThreaded);

        t.Sphere("Ball 3", new Vector3(6, 5, 0), 0.4f, RigidbodyType.Dynamic);
        t.Sphere("Ball 4", new Vector3(8, 5, 0), 0.4f, RigidbodyType.Dynamic);
        t.Run(2);
        Assert.True(t.World.StepsMultiThreaded);
        t.Run(5);
        // The runs add up to 3 + 2 + 5 = 10 steps, whether threaded or not.
        Assert.True(t.World.StepCount == 10 && t.Scene.Find("Ball 4")!.Transform.Position.Y < 5);

        t.World.MultiThreaded = false;
        Assert.False(t.World.StepsMultiThreaded);
        t.World.MultiThreaded = true;
        t.Scene.Time.DeterministicRun = true;
        Assert.False(t.World.StepsMultiThreaded);
    }
}
