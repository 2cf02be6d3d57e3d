using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Builders for simple shapes, centred on the origin, with normals and uvs. Triangles are clockwise seen
/// from outside (the world's front-face rule), uv (0, 0) is the top left of a texture.
/// </summary>
public static partial class Primitives
{
    /// <summary>A cube with edges of <paramref name="size"/>.</summary>
    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// A box of <paramref name="size"/>, optionally offset by <paramref name="center"/>. Each face has its
    /// own four vertices, so edges stay sharp and every face shows the whole texture.
    /// </summary>
    public static Mesh Box(Vector3 size, Vector3? center = null)
    {
        var c = center ?? Vector3.Zero;
        var h = size * 0.5f;
        var builder = new MeshBuilder(24, 36);
        // Each face: outward normal, then the viewer's right and up seen from outside (up × right = normal),
        // so the quad's corners come out clockwise.
        ReadOnlySpan<(Vector3 N, Vector3 Right, Vector3 Up)> faces =
        [
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, right, up) in faces)
        {
            var centre = c + n * h;
            var r = right * h;
            var u = up * h;
            builder.AddQuad(centre - r - u, centre - r + u, centre + r + u, centre + r - u, n);
        }
        return builder.Build("Box");
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing +Y, <paramref name="subdivisions"/> cells along each side
    /// (more cells light and fog more evenly). The uvs span the whole plane once.
    /// </summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        var cells = Math.Clamp(subdivisions, 1, 256);
        var builder = new MeshBuilder((cells + 1) * (cells + 1), cells * cells * 6);
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
            {
                var fx = (float)i / cells;
                var fz = (float)j / cells;
                builder.AddVertex(new Vector3((fx - 0.5f) * width, 0, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx, 1f - fz));
            }
        }
        var row = cells + 1;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = j * row + i;
                // a → a + row (towards +Z) → a + row + 1 is clockwise seen from above.
                builder.AddTriangle(a, a + row, a + row + 1);
                builder.AddTriangle(a, a + row + 1, a + 1);
            }
        }
        return builder.Build("Plane");
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> made of <paramref name="segments"/> slices around Y and
    /// <paramref name="rings"/> bands from pole to pole; u runs around the equator, v from top to bottom.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Clamp(segments, 3, 512);
        rings = Math.Clamp(rings, 2, 512);
        var builder = new MeshBuilder((segments + 1) * (rings + 1), segments * rings * 6);
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            var (sinT, cosT) = MathF.SinCos(theta);
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var (sinP, cosP) = MathF.SinCos(phi);
                var n = new Vector3(sinT * cosP, cosT, sinT * sinP);
                builder.AddVertex(n * radius, n, new Vector2((float)j / segments, (float)i / rings));
            }
        }
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = i * row + j;
                var below = a + row;
                // Going down a band and then along +phi turns clockwise seen from outside.
                if (i > 0)
                {
                    builder.AddTriangle(a, a + 1, below);
                }
                if (i < rings - 1)
                {
                    builder.AddTriangle(a + 1, below + 1, below);
                }
            }
        }
        return builder.Build("Sphere");
    }

    /// <summary>Collects vertices and triangles for the builders in every part of this class.</summary>
    private sealed class MeshBuilder(int vertexCapacity, int indexCapacity)
    {
        private readonly List<Vector3> _positions = new(vertexCapacity);
        private readonly List<Vector3> _normals = new(vertexCapacity);
        private readonly List<Vector2> _uvs = new(vertexCapacity);
        private readonly List<int> _indices = new(indexCapacity);

        public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        public void AddTriangle(int a, int b, int c)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>A quad from its corners clockwise seen from the front, starting at the bottom left.</summary>
        public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 normal)
        {
            var a = AddVertex(bottomLeft, normal, new Vector2(0, 1));
            AddVertex(topLeft, normal, new Vector2(0, 0));
            AddVertex(topRight, normal, new Vector2(1, 0));
            AddVertex(bottomRight, normal, new Vector2(1, 1));
            AddTriangle(a, a + 1, a + 2);
            AddTriangle(a, a + 2, a + 3);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Positions = [.. _positions],
                Normals = [.. _normals],
                Uv = [.. _uvs],
                Indices = [.. _indices],
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
