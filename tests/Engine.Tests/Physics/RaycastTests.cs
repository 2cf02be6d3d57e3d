/*
 * Checks what World.Raycast, RaycastAll and the overlap queries report, and what they leave out.
 * Each test builds its own PhysicsTestScene, places shapes whose surfaces lie at easily computed
 * distances, and queries them, often without running a step, since new colliders can be found at
 * once. Theory data feeds the cases that vary in mesh content, layer mask, switch-off method or
 * shape. Expected distances are measured from the ray's origin to the surface, not to the centre
 * of the shape.
 */
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    // Two upward-facing triangles of the unit quad at x 10..11, z 0..1, preceded by junk the collider must drop.
    public static TheoryData<string, int> DegenerateLeads => new()
    {
        { "", 0 },
        { "point", 1 },
        { "repeated-index collinear nan sliver", 4 },
        { "sliver sliver point nan nan", 5 },
    };

    /// <summary>
    /// The collider drops degenerate triangles, so its own numbering shifts against the caller's.
    /// With four junk triangles in front, the two good ones are 0 and 1 inside the collider, but
    /// hits must report 4 and 5, which SourceTriangleIndices maps back.
    /// </summary>
    [Theory]
    [MemberData(nameof(DegenerateLeads))]
    public void MeshRayReportsTheCallersTriangleIndexWhenDegenerateTrianglesComeFirst(string leads, int leadCount)
    {
        // Vertices 0 to 3 form the good quad; 4 to 8 serve only the junk. Vertex 8 lies 1e-9 off
        // the line from 4 to 6, so the sliver has three distinct corners and yet almost no area.
        var positions = new List<Vector3>
        {
            new(10, 0, 0), new(11, 0, 0), new(10, 0, 1), new(11, 0, 1),
            new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(float.NaN, 0, 0), new(1, 1e-9f, 0),
        };
        var indices = new List<int>();
        foreach (var kind in leads.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            indices.AddRange(kind switch
            {
                "point" => [4, 4, 4],
                "repeated-index" => [4, 5, 5],
                "collinear" => [4, 5, 6],
                "nan" => [7, 5, 4],
                _ => [4, 8, 6],
            });
        }
        // Wound so that both normals point to +Y; rays from above would otherwise meet the back
        // faces, which a one-sided mesh ignores.
        indices.AddRange([0, 2, 1, 1, 2, 3]);
        var s = new PhysicsTestScene();
        var mesh = s.Mesh("Ground", Vector3.Zero, [.. positions], [.. indices]);

        // The quad's diagonal runs where the offsets in x and z add up to 1: 0.25 + 0.25 falls in
        // the first triangle, 0.75 + 0.75 in the second.
        Assert.True(s.World.Raycast(new Vector3(10.25f, 5, 0.25f), Down, out var first));
        Assert.True(s.World.Raycast(new Vector3(10.75f, 5, 0.75f), Down, out var second));

        Assert.Equal(leadCount + 2, mesh.SourceTriangleCount);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal([leadCount, leadCount + 1], mesh.SourceTriangleIndices.ToArray());
        Assert.Equal(leadCount, first.TriangleIndex);
        Assert.Equal(leadCount + 1, second.TriangleIndex);
        Assert.Same(mesh, first.Collider);
        Assert.Equal(5f, first.Distance, 4);
        Assert.Equal(Vector3.UnitY, first.Normal);
        Assert.Equal(new Vector3(10.25f, 0, 0.25f), first.Point);
    }

    /// <summary>
    /// The bool is the world's QueriesHitTriggers, which decides only when the query passes
    /// QueryTriggers.Default; Include and Ignore override it. A null name means that nothing may be
    /// hit, as with mask 0 or with a mask holding just the trigger's layer while triggers are
    /// ignored.
    /// </summary>
    public static TheoryData<int, QueryTriggers, bool, string?> MaskCases => new()
    {
        // Along +Z: a trigger on layer 4 at 3 m, a wall on layer 3 at 5 m, a wall on layer 5 at 8 m.
        { PhysicsWorld.AllLayers, QueryTriggers.Include, true, "Zone" },
        { PhysicsWorld.AllLayers, QueryTriggers.Ignore, true, "Near" },
        { PhysicsWorld.AllLayers, QueryTriggers.Default, true, "Zone" },
        { PhysicsWorld.AllLayers, QueryTriggers.Default, false, "Near" },
        { 1 << 5, QueryTriggers.Include, true, "Far" },
        { (1 << 4) | (1 << 5), QueryTriggers.Ignore, true, "Far" },
        { 1 << 4, QueryTriggers.Ignore, true, null },
        { 1 << 4, QueryTriggers.Include, true, "Zone" },
        { 0, QueryTriggers.Include, true, null },
        { ~(1 << 3), QueryTriggers.Ignore, true, "Far" },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void LayerMaskAndTriggerChoiceFilterHits(int mask, QueryTriggers triggers, bool worldDefault, string? expected)
    {
        var s = new PhysicsTestScene();
        // Each unit box is centred half a metre behind the distance named in the case table, so
        // that its near face lies there: 3.5 - 0.5 = 3.
        s.Box("Zone", new Vector3(0, 0, 3.5f), Vector3.One, layer: 4, trigger: true);
        s.Box("Near", new Vector3(0, 0, 5.5f), Vector3.One, layer: 3);
        s.Box("Far", new Vector3(0, 0, 8.5f), Vector3.One, layer: 5);
        s.World.QueriesHitTriggers = worldDefault;

        var found = s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, mask, triggers);

        Assert.Equal(expected, found ? hit.Collider.Name : null);
        if (found)
        {
            Assert.Equal(hit.SceneObject.Layer, hit.Layer);
            // Only mesh hits carry a triangle index; a box reports -1.
            Assert.Equal(-1, hit.TriangleIndex);
        }
    }

    public static TheoryData<string> SwitchOffWays => new() { "collider disabled", "object off", "parent off", "destroyed", "collider destroyed" };

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void ASwitchedOffColliderIsNeverHitByAnyQuery(string way)
    {
        var s = new PhysicsTestScene();
        // The parent sits 50 m up, out of reach of all the probes, so only the blocker's own state
        // decides the result. SetParent keeps the blocker's world position, which leaves it in the
        // ray's path.
        var parent = s.Box("Parent", new Vector3(0, 50, 0), new Vector3(0.1f, 0.1f, 0.1f));
        var blocker = s.Box("Blocker", new Vector3(0, 0, 3), Vector3.One);
        blocker.Transform.SetParent(parent.Transform);
        s.Box("Behind", new Vector3(0, 0, 6), Vector3.One);
        // The blocker has been through a step before it is switched off, so the queries must drop
        // a collider the world already knows, not merely skip a new one.
        s.Run(1);
        switch (way)
        {
            case "collider disabled":
                blocker.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "object off":
                blocker.SetActive(false);
                break;
            case "parent off":
                parent.SetActive(false);
                break;
            case "destroyed":
                blocker.Destroy();
                // Both destroy cases run a step before the first query, while the disabling cases
                // are queried with no step in between.
                s.Run(1);
                break;
            default:
                blocker.GetComponent<BoxCollider>()!.Destroy();
                s.Run(1);
                break;
        }

        // Asked at once (before any step) and again after a step.
        for (var pass = 0; pass < 2; pass++)
        {
            Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
            Assert.Equal("Behind", hit.Collider.Name);
            Assert.Equal(["Behind"], s.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100).Select(h => h.Collider.Name));
            Assert.True(s.World.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var swept));
            Assert.Equal("Behind", swept.Collider.Name);
            // The probes reach 0.6 m around the blocker's centre and would overlap it if it still
            // counted. The box behind starts at z = 5.5, far outside them, so empty means that the
            // blocker is gone.
            Assert.Empty(s.World.OverlapSphere(new Vector3(0, 0, 3), 0.6f));
            Assert.Empty(s.World.OverlapBox(new Vector3(0, 0, 3), new Vector3(0.6f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)));
            Assert.False(s.World.CheckSphere(new Vector3(0, 0, 3), 0.6f));
            s.Run(1);
        }
    }

    [Fact]
    public void RaycastAllListsEachColliderOnceNearestFirst()
    {
        var s = new PhysicsTestScene();
        var (positions, indices) = PhysicsTestScene.Grid(4, 1);
        // The offset puts an inner grid vertex right under the ray at x = 0, z = 0. Several
        // triangles meet there, yet the floor may appear only once in the list.
        s.Mesh("Floor", new Vector3(-2, -3, -2), positions, indices);
        s.Sphere("Ball", new Vector3(0, 2, 0), 0.5f);
        s.Box("Crate", new Vector3(0, 0, 0), Vector3.One);
        s.Capsule("Post", new Vector3(0, -1.5f, 0), 0.3f, 1f);

        var hits = s.World.RaycastAll(new Vector3(0, 10, 0), Down);

        Assert.Equal(["Ball", "Crate", "Post", "Floor"], hits.Select(h => h.Collider.Name));
        // From y = 10 down to the tops: ball 2 + 0.5, crate 0.5, post -1.5 + 0.5 (its height of 1
        // includes the caps) and floor -3.
        Assert.Equal([7.5f, 9.5f, 11f, 13f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.All(hits, h => Assert.Equal(Vector3.UnitY, Vector3.Round(h.Normal)));
    }

    /// <summary>
    /// Each row gives the shape, the ray's origin and direction, the distance and the normal. On
    /// the turned box the normal is that of one of the two faces meeting at the edge, not their
    /// average, which would be -Z. The capsule is 2 m high around y = -3, so its lower cap ends at
    /// -4, which is 6 m from an origin at -10.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeCases => new()
    {
        // A unit cube turned 45° about Y: its edge faces the ray at √0.5 from the centre.
        { "turned box", new Vector3(0, 0, -5), Vector3.UnitZ, 5 - MathF.Sqrt(0.5f), Vector3.Normalize(new Vector3(-1, 0, -1)) },
        { "sphere", new Vector3(-5, 3, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "capsule side", new Vector3(5, -3, 0), -Vector3.UnitX, 4.6f, Vector3.UnitX },
        { "capsule cap", new Vector3(0, -10, 0), Vector3.UnitY, 6f, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void RaysMeetEachShapeAtItsSurface(string name, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var s = new PhysicsTestScene();
        s.Box("turned box", Vector3.Zero, Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        s.Sphere("sphere", new Vector3(0, 3, 0), 0.5f);
        s.Capsule("capsule side", new Vector3(0, -3, 0), 0.4f, 2f);
        s.Capsule("capsule cap", new Vector3(0, -3, 0), 0.4f, 2f);

        var mask = ~0;
        Assert.True(s.World.Raycast(origin, direction, out var hit, 100, mask));

        // Two identical capsules stand in the same place, so either may be the one reported; only
        // the common prefix can be checked.
        if (name.StartsWith("capsule", StringComparison.Ordinal))
        {
            Assert.StartsWith("capsule", hit.Collider.Name, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(name, hit.Collider.Name);
        }
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(origin + direction * distance, hit.Point) < 1e-3f);
    }

    [Fact]
    public void RaysStartingInsideASolidShapeOrBehindAMeshFaceDoNotHitIt()
    {
        var s = new PhysicsTestScene();
        s.Box("Box", Vector3.Zero, new Vector3(2, 2, 2));
        s.Sphere("Ball", new Vector3(10, 0, 0), 1);
        var (positions, indices) = PhysicsTestScene.Grid(2, 1);
        var floor = s.Mesh("Floor", new Vector3(20, 0, 0), positions, indices);

        // The ray starts at the centre of a solid box and must not report the wall it leaves
        // through. The same holds for the ball on the next line.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10));
        Assert.False(s.World.Raycast(new Vector3(10, 0, 0), Vector3.UnitY, out _, 10));
        // The floor's triangles face up, so a ray from below passes through, while the one from
        // above on the next line hits.
        Assert.False(s.World.Raycast(new Vector3(21, -1, 1), Vector3.UnitY, out _, 10));
        Assert.True(s.World.Raycast(new Vector3(21, 1, 1), Down, out _, 10));

        floor.TwoSided = true;
        Assert.True(s.World.Raycast(new Vector3(21, -1, 1), Vector3.UnitY, out var below, 10));
        // With TwoSided on, the normal is turned towards the side the ray came from instead of
        // keeping the face's own upward direction.
        Assert.Equal(Down, below.Normal);
    }

    [Fact]
    public void MaxDistanceAndBadInputLimitTheRay()
    {
        var s = new PhysicsTestScene();
        s.Box("Wall", new Vector3(0, 0, 5.5f), Vector3.One);

        // The wall's near face is at z = 5: a limit of 4.9 stops short, while a limit of exactly 5
        // still counts as a hit.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.9f));
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f));
        // A zero direction, a NaN origin or a NaN distance gives a plain miss instead of an
        // exception.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(s.World.Raycast(new Vector3(float.NaN), Vector3.UnitZ, out _));
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, float.NaN));
        // The direction is normalised inside the query, so a vector of length 40 still yields 5 m
        // and not 5 / 40.
        Assert.True(s.World.Raycast(Vector3.Zero, new Vector3(0, 0, 40), out var hit));
        Assert.Equal(5f, hit.Distance, 4);
    }

    /// <summary>
    /// Adding a collider is visible to the next query, but moving its transform is not. Until
    /// SyncTransforms runs, or AutoSyncTransforms is on, queries answer from the old pose.
    /// </summary>
    [Fact]
    public void QueriesSeeNewCollidersAtOnceAndMovedOnesAfterSync()
    {
        var s = new PhysicsTestScene();
        var wall = s.Box("Wall", new Vector3(0, 0, 5.5f), Vector3.One);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        wall.Transform.Position = new Vector3(0, 0, 9.5f);
        // The wall's face is now at z = 9, but the world still answers with the 5 m of the old
        // pose.
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var stale));
        Assert.Equal(5f, stale.Distance, 4);

        s.World.SyncTransforms();
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var moved));
        Assert.Equal(9f, moved.Distance, 4);

        s.World.AutoSyncTransforms = true;
        wall.Transform.Position = new Vector3(0, 0, 3.5f);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var synced));
        Assert.Equal(3f, synced.Distance, 4);
    }
}
