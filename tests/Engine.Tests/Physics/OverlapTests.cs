/*
 * Checks overlap queries against spheres, boxes, capsules and meshes placed just inside and just
 * outside the reach of the query shape. The names found are sorted before they are compared, so
 * result order does not matter. A further test covers layer masks and triggers, and
 * PhysicsMathAssert confirms that one target really does lie in the bounds of the box it misses.
 */
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class OverlapTests
{
    private static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

    [Fact]
    public void ARotatedOverlapBoxFindsExactlyWhatItTouches()
    {
        // The query box is 4 × 1 × 1, turned 45° about Y; the targets sit at box-local positions.
        var s = new PhysicsTestScene();
        // The box's half sizes are 2, 0.5 and 0.5, so a ball or post of radius 0.1 touches its
        // side up to z = 0.6. A diamond is a 0.2 cube on edge and reaches 0.1 × √2 ≈ 0.141, so 0.6
        // touches and 0.65 just misses the limit of 0.641.
        var cases = new (string Name, string Kind, Vector3 Local, bool Touches)[]
        {
            ("end inside", "ball", new Vector3(1.9f, 0, 0), true),
            ("end beyond", "ball", new Vector3(2.2f, 0, 0), false),
            ("side grazing", "ball", new Vector3(0, 0, 0.55f), true),
            ("side clear", "ball", new Vector3(0, 0, 0.65f), false),
            ("in the bounds, off the box", "ball", new Vector3(0, 0, 1.5f), false),
            ("diamond near", "diamond", new Vector3(0, 0, 0.6f), true),
            ("diamond clear", "diamond", new Vector3(0, 0, 0.65f), false),
            ("post near", "post", new Vector3(1, 0, 0.58f), true),
            ("post clear", "post", new Vector3(1, 0, 0.62f), false),
            ("tile near", "tile", new Vector3(-1, 0.55f, 0), true),
            ("tile clear", "tile", new Vector3(-1, 0.65f, 0), false),
        };
        foreach (var (name, kind, local, _) in cases)
        {
            var world = Vector3.Transform(local, Turn);
            switch (kind)
            {
                case "ball":
                    s.Sphere(name, world, 0.1f);
                    break;
                case "diamond":
                    // The right-hand quaternion acts first: the cube is tipped about X and then
                    // turned with the query box, so an edge and not a face points at its side.
                    s.Box(name, world, new Vector3(0.2f), rotation: Turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4));
                    break;
                case "post":
                    s.Capsule(name, world, 0.1f, 1f);
                    break;
                default:
                    // A flat triangle lying 0.1 above its position, seen from above; its tip points at the box.
                    var up = new Vector3(0, 0.1f, 0);
                    // Subtracting up puts the triangle 0.1 below its listed position: 0.55 gives y
                    // = 0.45, under the box top at 0.5, and 0.65 gives 0.55, above it.
                    s.Mesh(name, world - up, [new(-0.3f, 0, -0.3f), new(-0.3f, 0, 0.3f), new(0.3f, 0, 0)], [0, 1, 2]);
                    break;
            }
        }
        var inBounds = Vector3.Transform(new Vector3(0, 0, 1.5f), Turn);
        // Turned, the point is about (1.06, 0, 1.06) and the bounds reach 1.77 in x and z, so a
        // bounds-only query would report this ball.
        PhysicsMathAssert.InsideAxisBounds(inBounds, Vector3.Zero, new Vector3(2, 0.5f, 0.5f), Turn);

        var found = s.World.OverlapBox(Vector3.Zero, new Vector3(2, 0.5f, 0.5f), Turn).Select(c => c.Name).Order();

        Assert.Equal(cases.Where(c => c.Touches).Select(c => c.Name).Order(), found);
        Assert.True(s.World.CheckBox(Vector3.Zero, new Vector3(2, 0.5f, 0.5f), Turn));
        Assert.False(s.World.CheckBox(new Vector3(0, 10, 0), new Vector3(2, 0.5f, 0.5f), Turn));
    }

    [Fact]
    public void OverlapSphereMeetsEachKindAtItsSurface()
    {
        var s = new PhysicsTestScene();
        const float r = 1f;
        // Each target's nearest surface is held against r = 1. Balls come to 0.95 and 1.05; turned
        // boxes present an edge 0.707 from their centre, giving 0.593 and 1.043; posts stand 0.99
        // and 1.13 away, less 0.1; floor and ceiling lie at 0.98 and 1.02.
        s.Sphere("ball near", new Vector3(1.45f, 0, 0), 0.5f);
        s.Sphere("ball clear", new Vector3(-1.55f, 0, 0), 0.5f);
        s.Box("box edge near", new Vector3(0, 0, 1.3f), new Vector3(1, 1, 1), rotation: Turn);
        s.Box("box edge clear", new Vector3(0, 0, -1.75f), new Vector3(1, 1, 1), rotation: Turn);
        s.Capsule("post near", new Vector3(0.7f, 0, 0.7f), 0.1f, 4);
        s.Capsule("post clear", new Vector3(-0.8f, 0, -0.8f), 0.1f, 4);
        s.Mesh("floor near", new Vector3(0, -0.98f, 0), [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 0)], [0, 1, 2]);
        s.Mesh("ceiling clear", new Vector3(0, 1.02f, 0), [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 0)], [0, 1, 2]);

        var found = s.World.OverlapSphere(Vector3.Zero, r).Select(c => c.Name).Order();

        Assert.Equal(["ball near", "box edge near", "floor near", "post near"], found);
        Assert.True(s.World.CheckSphere(Vector3.Zero, r));
        Assert.False(s.World.CheckSphere(new Vector3(0, 0, 20), r));
    }

    [Fact]
    public void OverlapsHonourTheMaskAndTheTriggerChoice()
    {
        var s = new PhysicsTestScene();
        s.Sphere("Solid", Vector3.Zero, 0.5f, layer: 1);
        s.Sphere("Zone", Vector3.Zero, 0.5f, layer: 2, trigger: true);
        var results = new List<Collider>();

        Assert.Equal(2, s.World.OverlapSphere(Vector3.Zero, 1, results));
        Assert.Equal(1, s.World.OverlapSphere(Vector3.Zero, 1, results, PhysicsWorld.AllLayers, QueryTriggers.Ignore));
        Assert.Equal("Solid", results[0].Name);
        Assert.Equal(1, s.World.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, results, PhysicsWorld.LayerMask(2)));
        // The list held Solid after an earlier query, so finding Zone first shows that old
        // contents are replaced.
        Assert.Equal("Zone", results[0].Name);
        Assert.Equal(0, s.World.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, results, PhysicsWorld.LayerMask(2), QueryTriggers.Ignore));
        // A radius that is not a number finds nothing and does not throw.
        Assert.Equal(0, s.World.OverlapSphere(Vector3.Zero, float.NaN, results));
    }
}

internal static class PhysicsMathAssert
{
    /// <summary>Shows a point lies inside the axis-aligned bounds of an oriented box, so an overlap test that only used bounds would be fooled.</summary>
    public static void InsideAxisBounds(Vector3 point, Vector3 center, Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // System.Numerics uses row vectors, so world x is x·M11 + y·M21 + z·M31. Taking absolute
        // values gives the largest x a corner reaches, and likewise for y and z.
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var d = Vector3.Abs(point - center);
        Assert.True(d.X < extent.X && d.Y < extent.Y && d.Z < extent.Z, $"{point} is outside the bounds {extent}");
    }
}
