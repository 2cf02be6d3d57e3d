/*
 * Drops a crate onto a box floor and onto a mesh floor and writes its course to the test output.
 * Each test takes 20 samples, 10 steps apart, which covers 4 s of simulated time.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Xunit.Abstractions;

namespace Brimvale.Engine.Tests.Physics;

public sealed class SmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void BoxRestsOnBox()
    {
        var s = new PhysicsTestScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var box = s.Box("Crate", new Vector3(0, 3, 0), Vector3.One, RigidbodyType.Dynamic);
        for (var i = 0; i < 20; i++)
        {
            s.Run(10);
            // The trace is meant for reading: this test compares no values and fails only if a
            // call throws.
            output.WriteLine($"{i}: {box.Transform.Position} v={box.GetComponent<Rigidbody>()!.Velocity}");
        }
    }

    [Fact]
    public void BoxRestsOnMesh()
    {
        var s = new PhysicsTestScene();
        var (p, idx) = PhysicsTestScene.Grid(10, 1);
        s.Mesh("Ground", new Vector3(-5, 0, -5), p, idx);
        var box = s.Box("Crate", new Vector3(0.3f, 3, 0.2f), Vector3.One, RigidbodyType.Dynamic);
        for (var i = 0; i < 20; i++)
        {
            s.Run(10);
            output.WriteLine($"{i}: {box.Transform.Position} v={box.GetComponent<Rigidbody>()!.Velocity} rot={box.Transform.Rotation}");
        }
        // The ray comes down at x = 2, z = 2, clear of where the crate was dropped, and must hit
        // something there.
        Assert.True(s.World.Raycast(new Vector3(2, 5, 2), -Vector3.UnitY, out var hit));
        output.WriteLine($"hit {hit.Point} {hit.Normal} {hit.TriangleIndex} {hit.Distance}");
    }
}
