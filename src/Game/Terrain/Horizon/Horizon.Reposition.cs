using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

public sealed partial class Horizon
{
    /// <summary>How far the far mesh sits under the true tops, so that drawn chunks always win where both meet.</summary>
    public const float SinkDepth = 1.5f;

    private Vector3 _samplePosition;

    /// <summary>Main thread: what the worker needs besides the world (type colours, where to sample).</summary>
    private void PrepareReposition()
    {
        var types = glebmark!.landTypes.array;
        var colors = new Color[256];
        Array.Fill(colors, new Color(0.85f, 0.8f, 0.62f));
        for (int i = 0; i < types.Length && i < 256; i++)
        {
            colors[i] = types[i].color;
        }
        _typeColors = colors;
        _samplePosition = position;
    }

    /// <summary>
    /// Samples the square around the position: the maps at <see cref="textureResolutions"/> per side (rows
    /// from the highest z down, each row from the highest x down), and the far mesh on its own grid. It reads
    /// only column tops, which an edit changes whole, and gives up when the job is stopping.
    /// </summary>
    private void CalculateReposition()
    {
        var terrain = glebmark!;
        var data = terrain.data;
        if (data is null)
        {
            return;
        }
        int res = textureResolutions;
        int side = Side;
        float step = (float)side / res;
        var centre = _samplePosition;
        float minX = centre.X - side / 2f, minZ = centre.Z - side / 2f;
        var heights = new byte[res * res * 4];
        var types = new byte[res * res];
        Data.Area? area = null;
        int i = 0;
        for (int row = res - 1; row >= 0; row--)
        {
            if (repositionWorker?.stop == true)
            {
                return;
            }
            int z = (int)MathF.Floor(minZ + (row + 0.5f) * step);
            for (int col = res - 1; col >= 0; col--)
            {
                int x = (int)MathF.Floor(minX + (col + 0.5f) * step);
                data.GetTopTypePoint(x, z, out int top, out byte type, ref area);
                types[i] = type;
                heights[i * 4] = (byte)Math.Min(255, top * 255 / 250);
                heights[i * 4 + 1] = (byte)(top >> 8);
                heights[i * 4 + 2] = (byte)top;
                heights[i * 4 + 3] = 255;
                i++;
            }
        }
        _pendingHeights = heights;
        _pendingTypes = types;
        _pending = BuildMesh(data, centre, side);
        _pendingPosition = centre;
    }

    private MeshWrapper BuildMesh(Data data, Vector3 centre, int side)
    {
        int n = GridCells + 1;
        float step = (float)side / GridCells;
        var verts = new Vector3[n * n];
        var colors = new Color[n * n];
        var uv = new Vector2[n * n];
        var tops = new float[n * n];
        Data.Area? area = null;
        for (int gz = 0; gz < n; gz++)
        {
            for (int gx = 0; gx < n; gx++)
            {
                float lx = -side / 2f + gx * step, lz = -side / 2f + gz * step;
                int x = (int)MathF.Floor(centre.X + lx), z = (int)MathF.Floor(centre.Z + lz);
                data.GetTopTypePoint(x, z, out int top, out _, ref area);
                int k = gz * n + gx;
                tops[k] = top;
                verts[k] = new Vector3(lx, top - SinkDepth, lz);
                colors[k] = FootprintColor(data, x, z, step, ref area, out byte dominant);
                uv[k] = new Vector2(dominant, 0);
            }
        }
        var normals = new Vector3[n * n];
        for (int gz = 0; gz < n; gz++)
        {
            for (int gx = 0; gx < n; gx++)
            {
                float hl = tops[gz * n + Math.Max(0, gx - 1)], hr = tops[gz * n + Math.Min(n - 1, gx + 1)];
                float hd = tops[Math.Max(0, gz - 1) * n + gx], hu = tops[Math.Min(n - 1, gz + 1) * n + gx];
                normals[gz * n + gx] = Vector3.Normalize(new Vector3(hl - hr, 2 * step, hd - hu));
            }
        }
        var tris = new int[GridCells * GridCells * 6];
        int t = 0;
        for (int gz = 0; gz < GridCells; gz++)
        {
            for (int gx = 0; gx < GridCells; gx++)
            {
                int a = gz * n + gx, b = a + 1, c = a + n, d = c + 1;
                // Clockwise seen from above, so the grid faces up; split along the diagonal that climbs less,
                // so that a cliff running across the grid does not come out as a saw.
                if (MathF.Abs(tops[a] - tops[d]) <= MathF.Abs(tops[b] - tops[c]))
                {
                    tris[t++] = a;
                    tris[t++] = c;
                    tris[t++] = d;
                    tris[t++] = a;
                    tris[t++] = d;
                    tris[t++] = b;
                }
                else
                {
                    tris[t++] = a;
                    tris[t++] = c;
                    tris[t++] = b;
                    tris[t++] = b;
                    tris[t++] = c;
                    tris[t++] = d;
                }
            }
        }
        return new MeshWrapper { verts = verts, normals = normals, colors = colors, uv = uv, tris = tris, vertCounter = verts.Length, triCounter = tris.Length };
    }

    /// <summary>
    /// The mean colour of the tops around a far vertex, over the square it stands for: a single sample would
    /// paint a whole cell in whatever small outcrop it happened to hit, and smear it across the hillside.
    /// The type met most often there gives the texture detail.
    /// </summary>
    private Color FootprintColor(Data data, int x, int z, float step, ref Data.Area? area, out byte dominant)
    {
        int reach = Math.Max(0, (int)(step * 0.5f));
        int stride = Math.Max(1, reach / 2);
        float r = 0, g = 0, b = 0;
        int count = 0;
        Span<byte> seen = stackalloc byte[32];
        Span<int> times = stackalloc int[32];
        int kinds = 0;
        for (int dz = -reach; dz <= reach; dz += stride)
        {
            for (int dx = -reach; dx <= reach; dx += stride)
            {
                byte type = data.GetTopType(x + dx, z + dz, ref area);
                var c = _typeColors[type];
                r += c.R;
                g += c.G;
                b += c.B;
                count++;
                int k = seen[..kinds].IndexOf(type);
                if (k < 0 && kinds < seen.Length)
                {
                    k = kinds++;
                    seen[k] = type;
                }
                if (k >= 0)
                {
                    times[k]++;
                }
            }
        }
        dominant = 0;
        int best = 0;
        for (int k = 0; k < kinds; k++)
        {
            // Open sea has no land type: any land seen wins over it.
            if (seen[k] < Data.constructorByte && times[k] > best)
            {
                best = times[k];
                dominant = seen[k];
            }
        }
        return new Color(r / count, g / count, b / count);
    }

    /// <summary>Main thread: the maps become textures of the far material and the mesh moves to the new place.</summary>
    private void ApplyReposition()
    {
        if (_pending is null || _pendingHeights is null || _pendingTypes is null)
        {
            return;
        }
        int res = textureResolutions;
        heightmapBytes = _pendingHeights;
        typeBytes = _pendingTypes;
        if (heightmap is null || heightmap.Width != res)
        {
            heightmap = new Texture2D(res, res, "HorizonHeightmap") { Filtered = false, Mipmaps = false, Repeat = false };
            typemap = new Texture2D(res, res, "HorizonTypemap") { Filtered = false, Mipmaps = false, Repeat = false };
        }
        heightmapBytes.CopyTo(heightmap.Pixels, 0);
        heightmap.Apply();
        var typePixels = typemap!.Pixels;
        for (int i = 0; i < typeBytes.Length; i++)
        {
            typePixels[i * 4] = typeBytes[i];
            typePixels[i * 4 + 3] = 255;
        }
        typemap.Apply();
        var material = glebmark!.farMaterial;
        MaterialWrites.Texture(material, "_HorizonHeightmap", heightmap);
        MaterialWrites.Texture(material, "_HorizonTypemap", typemap);
        _pending.ApplyTo(mesh);
        Transform.LocalPosition = _pendingPosition;
        _pending = null;
        updateVisNeeded = true;
    }
}
