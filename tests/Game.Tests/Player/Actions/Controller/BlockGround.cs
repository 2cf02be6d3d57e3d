using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

/// <summary>Voxel-like test ground: columns of one-metre blocks as one mesh collider, with their tops and the faces between columns.</summary>
internal static class BlockGround
{
    /// <summary>A mesh collider on the terrain layer whose column at (x, z) is <paramref name="heights"/>[x, z] blocks above <paramref name="baseY"/>.</summary>
    public static MeshCollider Build(Scene scene, int[,] heights, Vector3 origin, float baseY = 0, string name = "Blocks")
    {
        var (positions, indices) = Triangles(heights, baseY);
        var obj = scene.CreateObject(name);
        obj.Layer = LayerManager.Terrain;
        obj.Transform.Position = origin;
        var collider = obj.AddComponent<MeshCollider>();
        collider.SetTriangles(positions, indices);
        return collider;
    }

    /// <summary>The triangles of the block columns, front faces clockwise seen from outside.</summary>
    public static (Vector3[] Positions, int[] Indices) Triangles(int[,] heights, float baseY = 0)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br)
        {
            var i = positions.Count;
            positions.AddRange([bl, tl, tr, br]);
            indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        int sx = heights.GetLength(0), sz = heights.GetLength(1);
        int H(int x, int z) => x < 0 || z < 0 || x >= sx || z >= sz ? 0 : heights[x, z];
        for (var x = 0; x < sx; x++)
        {
            for (var z = 0; z < sz; z++)
            {
                float y1 = baseY + heights[x, z];
                float x0 = x, x1 = x + 1, z0 = z, z1 = z + 1;
                Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0));
                float e = baseY + H(x + 1, z), w = baseY + H(x - 1, z), n = baseY + H(x, z + 1), s = baseY + H(x, z - 1);
                if (e < y1)
                {
                    Quad(new(x1, e, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, e, z1));
                }
                if (w < y1)
                {
                    Quad(new(x0, w, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, w, z0));
                }
                if (n < y1)
                {
                    Quad(new(x1, n, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, n, z1));
                }
                if (s < y1)
                {
                    Quad(new(x0, s, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, s, z0));
                }
            }
        }
        return ([.. positions], [.. indices]);
    }

    /// <summary>A flat square of ground, <paramref name="size"/> metres a side, with its top at <paramref name="height"/>.</summary>
    public static BoxCollider Flat(Scene scene, float size, float height = 0, string name = "Floor")
    {
        var obj = scene.CreateObject(name);
        obj.Layer = LayerManager.Terrain;
        obj.Transform.Position = new Vector3(0, height - 0.5f, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A plane tilted <paramref name="degrees"/> about the X axis (rising towards +Z) through the origin, as a mesh.</summary>
    public static MeshCollider Slope(Scene scene, float degrees, float size = 40f)
    {
        var obj = scene.CreateObject("Slope");
        obj.Layer = LayerManager.Terrain;
        obj.Transform.Rotation = Brimvale.Engine.MathUtil.FromEulerDegrees(new Vector3(-degrees, 0, 0));
        var collider = obj.AddComponent<MeshCollider>();
        var h = size / 2;
        collider.SetTriangles([new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h)], [0, 1, 2, 0, 2, 3]);
        return collider;
    }
}
