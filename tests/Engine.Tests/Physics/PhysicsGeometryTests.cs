/*
 * Compares the segment-to-triangle routine with a brute-force search over random shapes, using
 * fixed seeds so that a failure can be repeated. A true result must come with the closest points,
 * which are checked for distance and for lying on their shapes; false must mean that the two
 * cross.
 */
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class PhysicsGeometryTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void SegmentToTriangleDistanceMatchesDenseSampling(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 200; round++)
        {
            Vector3 Point() => new(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);
            var (a, b, c, p, q) = (Point(), Point(), Point(), Point(), Point());

            var sampled = float.MaxValue;
            for (var i = 0; i <= 2000; i++)
            {
                var s = p + (q - p) * (i / 2000f);
                sampled = MathF.Min(sampled, Vector3.Distance(s, PhysicsGeometry.ClosestOnTriangle(s, a, b, c)));
            }

            if (PhysicsGeometry.ClosestSegmentTriangle(p, q, a, b, c, out var onSegment, out var onTriangle))
            {
                var distance = Vector3.Distance(onSegment, onTriangle);
                // Samples can only overestimate the minimum, so the lower margin is the wide one:
                // a segment is at most 6.93 long, and 2000 parts leave a sample within 0.0018 of
                // the true point. The upper margin allows for rounding.
                Assert.InRange(distance, sampled - 5e-3f, sampled + 1e-4f);
                Assert.True(PhysicsGeometry.DistanceSquaredToSegment(onSegment, p, q) < 1e-8f);
                Assert.True(Vector3.DistanceSquared(PhysicsGeometry.ClosestOnTriangle(onTriangle, a, b, c), onTriangle) < 1e-8f);
            }
            else
            {
                Assert.True(sampled < 5e-3f, $"the segment was said to cross the triangle, yet it stays {sampled} away");
            }
        }
    }
}
