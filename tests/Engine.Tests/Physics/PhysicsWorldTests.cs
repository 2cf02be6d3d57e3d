using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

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
}
