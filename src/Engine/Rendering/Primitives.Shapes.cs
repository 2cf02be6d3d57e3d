using System.Numerics;
// The other part of this class has a private builder of the same name; these shapes use the public one.
using ShapeBuilder = Brimvale.Engine.Rendering.MeshBuilder;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Shapes turned about the Y axis (cylinders, cones, capsules), wedges, quads and rocks. Every shape is
/// centred on the origin unless its summary says otherwise, faces are clockwise seen from outside, and
/// normals, uvs and tangents are filled in.
/// </summary>
public static partial class Primitives
{
    /// <summary>A cylinder along Y from −height/2 to +height/2 with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16) =>
        TaperedCylinder(radius, radius, height, segments, "Cylinder");

    /// <summary>
    /// A cylinder whose bottom and top radii differ (a trunk, a pot, a frustum); a radius of 0 makes a
    /// point there and drops that cap. Without <paramref name="caps"/> the ends stay open (for parts whose ends
    /// are never seen, such as a tree's trunk in its crown), which saves their triangles.
    /// </summary>
    public static Mesh TaperedCylinder(float bottomRadius, float topRadius, float height, int segments = 16, string name = "TaperedCylinder", bool caps = true)
    {
        segments = Math.Max(3, segments);
        bottomRadius = Math.Max(0f, bottomRadius);
        topRadius = Math.Max(0f, topRadius);
        var half = height * 0.5f;
        // The side normal leans by the slope: (h, rb − rt) in the radius–height plane.
        var slope = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        var b = new ShapeBuilder();
        Lathe(b, [new(topRadius, half, slope.X, slope.Y, 1f), new(bottomRadius, -half, slope.X, slope.Y, 0f)], segments);
        if (topRadius > 0 && caps)
        {
            Cap(b, topRadius, half, up: true, segments);
        }
        if (bottomRadius > 0 && caps)
        {
            Cap(b, bottomRadius, -half, up: false, segments);
        }
        return b.ToMesh(name);
    }

    /// <summary>A cone along Y: base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        TaperedCylinder(radius, 0f, height, segments, "Cone");

    /// <summary>A capsule along Y, <paramref name="height"/> tall overall (at least one diameter).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 4)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(1, rings);
        var cylinderHalf = Math.Max(0f, height * 0.5f - radius);
        var profile = new List<LatheRing>();
        var total = height <= 0 ? 1f : Math.Max(height, radius * 2);
        for (var j = 0; j <= rings; j++)
        {
            var phi = MathF.PI * 0.5f * j / rings;
            var y = cylinderHalf + MathF.Cos(phi) * radius;
            profile.Add(new LatheRing(MathF.Sin(phi) * radius, y, MathF.Sin(phi), MathF.Cos(phi), 0.5f + y / total));
        }
        for (var j = 0; j <= rings; j++)
        {
            var phi = MathF.PI * 0.5f + MathF.PI * 0.5f * j / rings;
            var y = -cylinderHalf + MathF.Cos(phi) * radius;
            profile.Add(new LatheRing(MathF.Sin(phi) * radius, y, MathF.Sin(phi), MathF.Cos(phi), 0.5f + y / total));
        }
        var b = new ShapeBuilder();
        Lathe(b, profile, segments);
        return b.ToMesh("Capsule");
    }

    /// <summary>
    /// A wedge (a ramp): a box whose top slopes from the front bottom edge (−Z) up to the back top edge (+Z).
    /// Bottom, back, slope and the two triangular sides are flat.
    /// </summary>
    public static Mesh Wedge(float width = 1f, float height = 1f, float depth = 1f)
    {
        float x0 = -width / 2, x1 = width / 2, y0 = -height / 2, y1 = height / 2, z0 = -depth / 2, z1 = depth / 2;
        var b = new ShapeBuilder();
        b.AddFlatQuad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1));
        b.AddFlatQuad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1));
        b.AddFlatQuad(new(x0, y0, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z0));
        b.AddFlatTriangle(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(0, 0), new(1, 0), new(1, 1));
        b.AddFlatTriangle(new(x1, y0, z0), new(x1, y1, z1), new(x1, y0, z1), new(1, 0), new(0, 1), new(0, 0));
        return b.ToMesh("Wedge");
    }

    /// <summary>A quad in the XY plane facing −Z (towards a camera that looks along +Z), uv 0–1.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float x = width / 2, y = height / 2;
        var b = new ShapeBuilder();
        b.AddFlatQuad(new(-x, y, 0), new(x, y, 0), new(x, -y, 0), new(-x, -y, 0));
        return b.ToMesh("Quad");
    }

    /// <summary>A flat disc in the XZ plane facing up.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24)
    {
        var b = new ShapeBuilder();
        Cap(b, radius, 0f, up: true, Math.Max(3, segments));
        return b.ToMesh("Disc");
    }

    /// <summary>
    /// A low-poly rock: an icosahedron subdivided <paramref name="detail"/> times, each corner pushed in or out
    /// by seeded noise (<paramref name="roughness"/> of the radius), with flat faces. The same seed gives the
    /// same rock.
    /// </summary>
    public static Mesh Rock(int seed, float radius = 0.5f, float roughness = 0.25f, int detail = 1, Vector3? squash = null)
    {
        var (corners, faces) = Icosphere(Math.Clamp(detail, 0, 3));
        var scale = squash ?? new Vector3(1f, 0.75f, 1f);
        var shaped = new Vector3[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            var n = Noise.Value3(c.X * 2.1f, c.Y * 2.1f, c.Z * 2.1f, seed) * 2f - 1f;
            shaped[i] = c * radius * (1f + n * roughness) * scale;
        }
        var b = new ShapeBuilder();
        foreach (var (i0, i1, i2) in faces)
        {
            var a = shaped[i0];
            var bb = shaped[i1];
            var c = shaped[i2];
            b.AddFlatTriangle(a, bb, c, new(a.X + 0.5f, a.Z + 0.5f), new(bb.X + 0.5f, bb.Z + 0.5f), new(c.X + 0.5f, c.Z + 0.5f));
        }
        return b.ToMesh("Rock");
    }

    private readonly record struct LatheRing(float Radius, float Y, float NormalRadial, float NormalY, float V);

    private static void Lathe(ShapeBuilder b, IReadOnlyList<LatheRing> profile, int segments)
    {
        var start = b.VertexCount;
        var stride = segments + 1;
        foreach (var ring in profile)
        {
            for (var i = 0; i <= segments; i++)
            {
                var theta = MathF.Tau * i / segments;
                var (s, c) = MathF.SinCos(theta);
                var normal = Vector3.Normalize(new Vector3(ring.NormalRadial * c, ring.NormalY, ring.NormalRadial * s));
                b.AddVertex(new Vector3(ring.Radius * c, ring.Y, ring.Radius * s), normal, new Vector2(1f - (float)i / segments, ring.V));
            }
        }
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            var upper = start + k * stride;
            var lower = upper + stride;
            for (var i = 0; i < segments; i++)
            {
                if (profile[k].Radius > 0)
                {
                    b.AddTriangle(upper + i, upper + i + 1, lower + i + 1);
                }
                if (profile[k + 1].Radius > 0)
                {
                    b.AddTriangle(upper + i, lower + i + 1, lower + i);
                }
            }
        }
    }

    private static void Cap(ShapeBuilder b, float radius, float y, bool up, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            b.AddVertex(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            if (up)
            {
                b.AddTriangle(centre, centre + 2 + i, centre + 1 + i);
            }
            else
            {
                b.AddTriangle(centre, centre + 1 + i, centre + 2 + i);
            }
        }
    }

    private static (List<Vector3> Corners, List<(int, int, int)> Faces) Icosphere(int detail)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i] = Vector3.Normalize(corners[i]);
        }
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        // Orient every face outward under the world's clockwise-front rule.
        for (var i = 0; i < faces.Count; i++)
        {
            var (a, b, c) = faces[i];
            var n = Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]);
            if (Vector3.Dot(n, corners[a] + corners[b] + corners[c]) < 0)
            {
                faces[i] = (a, c, b);
            }
        }
        for (var d = 0; d < detail; d++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            int Mid(int p, int q)
            {
                var key = p < q ? (p, q) : (q, p);
                if (!midpoints.TryGetValue(key, out var m))
                {
                    m = corners.Count;
                    corners.Add(Vector3.Normalize((corners[p] + corners[q]) * 0.5f));
                    midpoints[key] = m;
                }
                return m;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return (corners, faces);
    }
}
