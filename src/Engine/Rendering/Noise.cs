using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Seeded, deterministic noise for procedural textures and shapes: integer hashes, value noise, gradient
/// noise and cellular noise in 2D (with an optional period so textures tile) and value noise in 3D.
/// Pure functions, safe on any thread.
/// </summary>
public static class Noise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point and a seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, int z, int seed)
    {
        var h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = BitOperations.RotateLeft(h, 13) * 0xC2B2AE3Du;
        h ^= (uint)y * 0x27D4EB2Fu;
        h = BitOperations.RotateLeft(h, 11) * 0x165667B1u;
        h ^= (uint)z * 0x9E3779B9u;
        h ^= h >> 15;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }

    /// <summary>The hash as a float in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash01(int x, int y, int z, int seed) => (Hash(x, y, z, seed) >> 8) * (1f / 16777216f);

    /// <summary>Smooth value noise in [0, 1]; a positive period wraps the lattice so the result tiles.</summary>
    public static float Value2(float x, float y, int seed, int period = 0)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = Fade(x - ix);
        var fy = Fade(y - iy);
        int x0 = Wrap(ix, period), x1 = Wrap(ix + 1, period), y0 = Wrap(iy, period), y1 = Wrap(iy + 1, period);
        var a = Lerp(Hash01(x0, y0, 0, seed), Hash01(x1, y0, 0, seed), fx);
        var b = Lerp(Hash01(x0, y1, 0, seed), Hash01(x1, y1, 0, seed), fx);
        return Lerp(a, b, fy);
    }

    /// <summary>Smooth value noise in [0, 1] in three dimensions.</summary>
    public static float Value3(float x, float y, float z, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var iz = (int)MathF.Floor(z);
        var fx = Fade(x - ix);
        var fy = Fade(y - iy);
        var fz = Fade(z - iz);
        float Layer(int zz)
        {
            var a = Lerp(Hash01(ix, iy, zz, seed), Hash01(ix + 1, iy, zz, seed), fx);
            var b = Lerp(Hash01(ix, iy + 1, zz, seed), Hash01(ix + 1, iy + 1, zz, seed), fx);
            return Lerp(a, b, fy);
        }
        return Lerp(Layer(iz), Layer(iz + 1), fz);
    }

    /// <summary>Gradient noise in about [−1, 1]; a positive period makes it tile.</summary>
    public static float Gradient2(float x, float y, int seed, int period = 0)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var u = Fade(fx);
        var v = Fade(fy);
        int x0 = Wrap(ix, period), x1 = Wrap(ix + 1, period), y0 = Wrap(iy, period), y1 = Wrap(iy + 1, period);
        var a = Lerp(Grad(x0, y0, seed, fx, fy), Grad(x1, y0, seed, fx - 1, fy), u);
        var b = Lerp(Grad(x0, y1, seed, fx, fy - 1), Grad(x1, y1, seed, fx - 1, fy - 1), u);
        return Lerp(a, b, v) * 1.4142135f;
    }

    /// <summary>
    /// Fractal sum of <see cref="Gradient2"/> mapped to [0, 1]: each octave doubles the frequency (and the
    /// period, so the sum still tiles) and halves the amplitude.
    /// </summary>
    public static float Fractal2(float x, float y, int octaves, int seed, int period = 0, float persistence = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        var p = period;
        for (var o = 0; o < Math.Max(1, octaves); o++)
        {
            sum += Gradient2(x, y, seed + o * 1013, p) * amplitude;
            norm += amplitude;
            amplitude *= persistence;
            x *= 2f;
            y *= 2f;
            p *= 2;
        }
        return Math.Clamp(sum / norm * 0.5f + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Cellular noise: the distance from the point to the nearest of one random feature point per lattice
    /// cell (about 0–1.1), and that cell's own hash in [0, 1) so each cell can take a colour.
    /// </summary>
    public static (float Distance, float CellValue) Cellular2(float x, float y, int seed, int period = 0)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var best = float.MaxValue;
        var cell = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int cx = ix + dx, cy = iy + dy;
                int hx = Wrap(cx, period), hy = Wrap(cy, period);
                var px = cx + Hash01(hx, hy, 1, seed);
                var py = cy + Hash01(hx, hy, 2, seed);
                var d = (px - x) * (px - x) + (py - y) * (py - y);
                if (d < best)
                {
                    best = d;
                    cell = Hash01(hx, hy, 3, seed);
                }
            }
        }
        return (MathF.Sqrt(best), cell);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Grad(int x, int y, int seed, float dx, float dy)
    {
        // Eight fixed directions: cheaper than an angle and free of visible lattice bias at texture scale.
        return (Hash(x, y, 7, seed) & 7) switch
        {
            0 => dx,
            1 => -dx,
            2 => dy,
            3 => -dy,
            4 => (dx + dy) * 0.70710677f,
            5 => (dx - dy) * 0.70710677f,
            6 => (-dx + dy) * 0.70710677f,
            _ => (-dx - dy) * 0.70710677f,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Wrap(int i, int period) => period > 0 ? ((i % period) + period) % period : i;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
