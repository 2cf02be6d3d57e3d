/*
 * Checks sphere casts against each kind of shape and against a collider already touched at the
 * start. A reported distance is how far the sphere's centre travels before contact, and the
 * contact point lies one radius from that centre, against the normal.
 */
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class SphereCastTests
{
    /// <summary>
    /// For the box edge, the corner is at x = 0.4, z = 9.5. A sphere of radius 0.5 touches it when
    /// the centre is √(0.25 - 0.16) = 0.3 short of it, at 9.2.
    /// </summary>
    public static TheoryData<string, float, Vector3> Targets => new()
    {
        // A 0.5 m sphere sent along +Z from the origin.
        { "ball", 9f, -Vector3.UnitZ },
        { "box face", 9f, -Vector3.UnitZ },
        { "box edge", 9.2f, Vector3.Normalize(new Vector3(-0.8f, 0, -0.6f)) },
        { "post", 9f, -Vector3.UnitZ },
        { "wall", 9.5f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void ASphereCastStopsWhereTheSphereFirstTouches(string target, float distance, Vector3 normal)
    {
        var s = new PhysicsTestScene();
        switch (target)
        {
            case "ball":
                s.Sphere(target, new Vector3(0, 0, 10), 0.5f);
                break;
            case "box face":
                s.Box(target, new Vector3(0, 0, 10), Vector3.One);
                break;
            case "box edge":
                s.Box(target, new Vector3(0.9f, 0, 10), Vector3.One);
                break;
            case "post":
                s.Capsule(target, new Vector3(0, 0, 10), 0.5f, 3);
                break;
            default:
                // A wall facing −Z at z = 10: clockwise as seen from the origin side.
                s.Mesh(target, Vector3.Zero, [new(-5, -5, 10), new(-5, 5, 10), new(5, -5, 10), new(5, 5, 10)], [0, 1, 2, 2, 1, 3]);
                break;
        }

        Assert.True(s.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 50));

        Assert.Equal(target, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(new Vector3(0, 0, distance) - normal * 0.5f, hit.Point) < 1e-3f, $"point {hit.Point}");
        // The sphere meets the wall on the diagonal its two triangles share, and the first is
        // expected; other shapes report -1.
        Assert.Equal(target == "wall" ? 0 : -1, hit.TriangleIndex);
        // A centimetre less range must miss, so the distance is the first contact and not a later
        // one.
        Assert.False(s.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, distance - 0.01f));
    }

    [Fact]
    public void CollidersTouchedAtTheStartAreNotReported()
    {
        var s = new PhysicsTestScene();
        // This box begins at z = 0.3, inside the starting sphere, so the cast passes over it and
        // reports the ball at 5 - 0.5 - 0.5 = 4.
        s.Box("Touching", new Vector3(0, 0, 0.8f), Vector3.One);
        s.Sphere("Beyond", new Vector3(0, 0, 5), 0.5f);

        Assert.True(s.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 50));
        Assert.Equal("Beyond", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 3);
    }
}
