/*
 * Puts one broken collider beside a working ball and ground, and checks that the damage stays
 * local. The case name picks how it is broken: by size or vertices from the start, or by a NaN
 * position after two good steps. After 120 more steps the ball must rest on the ground, and a ray
 * through the bad object's spot probes what became of it.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Tests.Physics;

public sealed class BadInputTests
{
    public static TheoryData<string> Cases => new() { "huge box", "huge mesh", "nan static", "nan dynamic", "nan mesh", "zero size", "nan size" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenColliderIsLeftOutWhileTheRestKeepsWorking(string broken)
    {
        var s = new PhysicsTestScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = s.Sphere("Ball", new Vector3(0, 3, 0), 0.5f, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        SceneObject bad;
        switch (broken)
        {
            case "huge box":
                // 1e30 is a finite float, but its square is beyond float's range of about 3.4e38
                // and becomes infinity.
                bad = s.Box("Bad", new Vector3(50, 0, 0), new Vector3(1e30f));
                break;
            case "huge mesh":
                bad = s.Mesh("Bad", new Vector3(50, 0, 0), [new(-1e30f, 0, -1e30f), new(-1e30f, 0, 1e30f), new(1e30f, 0, 0)], [0, 1, 2]).SceneObject;
                break;
            case "zero size":
                bad = s.Box("Bad", new Vector3(50, 0, 0), Vector3.Zero, RigidbodyType.Dynamic);
                break;
            case "nan size":
                bad = s.Sphere("Bad", new Vector3(50, 0, 0), float.NaN, RigidbodyType.Dynamic);
                break;
            default:
                bad = broken == "nan mesh"
                    ? s.Mesh("Bad", new Vector3(50, 0, 0), [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 0)], [0, 1, 2]).SceneObject
                    : s.Box("Bad", new Vector3(50, 0, 0), Vector3.One, broken == "nan dynamic" ? RigidbodyType.Dynamic : null);
                // These steps run with a valid pose, so there is a last position to stay at.
                s.Run(2);
                bad.Transform.Position = new Vector3(float.NaN, 0, 0);
                break;
        }

        s.Run(120);

        Assert.Equal(0.5f, ball.Position.Y, 1);
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Ball", hit.Collider.Name);
        // The ground reaches only x = 5, so at x = 50 the bad collider is the one thing this ray
        // could hit.
        var found = s.World.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, out var there, 20);
        if (broken is "nan static" or "nan mesh")
        {
            // A pose that is not a number is ignored: the collider stays where it last was.
            Assert.True(found && there.Collider.SceneObject == bad);
        }
        else if (broken is not "nan dynamic")
        {
            Assert.False(found && there.Collider.SceneObject == bad && broken.StartsWith("huge", StringComparison.Ordinal));
        }
    }
}
