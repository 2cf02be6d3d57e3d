namespace Glebmark5;

/// <summary>
/// Seeded value noise from integer hashing and plain float arithmetic only (no library transcendental
/// functions), so that the same seed gives the same terrain on every machine and runtime.
/// </summary>
public static class TerrainNoise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point.</summary>
    public static uint Hash(int x, int z, uint seed)
    {
        unchecked
        {
            uint h = seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A lattice value in [0, 1).</summary>
    public static float Lattice(int x, int z, uint seed) => (Hash(x, z, seed) >> 8) * (1f / 16777216f);

    /// <summary>Smoothly interpolated value noise in [0, 1); one lattice cell per unit.</summary>
    public static float Value(float x, float z, uint seed)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float tx = Fade(x - fx), tz = Fade(z - fz);
        float a = Lattice(ix, iz, seed), b = Lattice(ix + 1, iz, seed);
        float c = Lattice(ix, iz + 1, seed), d = Lattice(ix + 1, iz + 1, seed);
        float ab = a + (b - a) * tx;
        float cd = c + (d - c) * tx;
        return ab + (cd - ab) * tz;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> octaves, each at double frequency and half weight; in [0, 1).</summary>
    public static float Fractal(float x, float z, uint seed, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, z, seed + (uint)o * 7919u) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }
        return sum / total;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests where the base noise crosses its middle.</summary>
    public static float Ridged(float x, float z, uint seed, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            float v = 1f - MathF.Abs(Value(x, z, seed + (uint)o * 104729u) * 2f - 1f);
            sum += v * v * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }
        return sum / total;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
