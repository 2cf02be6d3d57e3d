/*
 * Draws land textures on the CPU from hashed lattice noise. Make visits each pixel, asks Pattern
 * for a blend factor between two colours, adds a fine grain and writes RGBA bytes; Average reduces
 * such a texture to one colour. Pattern builds its shapes from Fractal, Noise and Cells, which all
 * reach TerrainNoise through Lattice, where coordinates wrap at the period. There is no shared
 * state: the seed and the other arguments alone decide the picture.
 */
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// Tileable procedural textures for the land types: strata for rocks, blades for grass, grain for sand and
/// soils, cells for crystals, veins for ore. Pure functions of their inputs, so every run draws the same
/// island.
/// </summary>
public static class LandTextures
{
    /// <summary>A texture of <paramref name="size"/> × <paramref name="size"/> that repeats seamlessly.</summary>
    public static Texture2D Make(string pattern, Color a, Color b, float scale, int size, uint seed, string name)
    {
        var texture = new Texture2D(size, size, name + " texture");
        // The lattice wraps at whole cells, so the scale is rounded to an integer; at least 1
        // keeps the modulo in Lattice from dividing by zero, as a scale of 0.4 would.
        int period = Math.Max(1, (int)MathF.Round(scale));
        var pixels = texture.Pixels;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Dividing by size, not size - 1, keeps u and v below 1, so the last column does
                // not duplicate the first when the texture repeats.
                float u = (float)x / size, v = (float)y / size;
                float t = Math.Clamp(Pattern(pattern, u, v, period, seed), 0f, 1f);
                // A fine grain over every pattern keeps close surfaces from looking plastic.
                float grain = (Noise(u * 64, v * 64, 64, seed + 99) - 0.5f) * 0.12f;
                int i = (y * size + x) * 4;
                // One grain value goes to all three channels, shifting brightness rather than
                // tint; ToByte clamps whatever leaves the range.
                pixels[i] = ToByte(Lerp(a.R, b.R, t) + grain);
                pixels[i + 1] = ToByte(Lerp(a.G, b.G, t) + grain);
                pixels[i + 2] = ToByte(Lerp(a.B, b.B, t) + grain);
                pixels[i + 3] = 255;
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The mean colour of a texture (the far terrain is drawn in it).</summary>
    public static Color Average(Texture2D texture)
    {
        // Sums are long so that large textures cannot overflow them; the divisions below round
        // down and need at least one pixel.
        long r = 0, g = 0, b = 0;
        var p = texture.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            r += p[i];
            g += p[i + 1];
            b += p[i + 2];
        }
        long n = p.Length / 4;
        return Color.FromBytes((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>
    /// The result may leave 0 to 1 and Make clamps it: in strata, a band and a crack of 1 give 0.5
    /// + 0.3 + 0.3 = 1.1.
    /// </summary>
    private static float Pattern(string pattern, float u, float v, int period, uint seed)
    {
        switch (pattern)
        {
            case "strata":
            {
                // Layered bands with a wobble, broken by cracks.
                float warp = Fractal(u * period, v * period, period, seed, 3);
                float band = MathF.Sin((v * period * 2 + warp * 2.5f) * MathF.PI);
                float crack = Fractal(u * period * 3, v * period * 3, period * 3, seed + 5, 2);
                return 0.5f + band * 0.3f + (crack - 0.5f) * 0.6f;
            }
            case "blades":
            {
                float streak = Fractal(u * period, v * period * 0.25f, period, seed, 3);
                float tuft = Fractal(u * period * 2, v * period * 2, period * 2, seed + 3, 2);
                return streak * 0.7f + tuft * 0.5f - 0.1f;
            }
            case "grain":
            {
                float coarse = Fractal(u * period * 0.5f, v * period * 0.5f, Math.Max(1, period / 2), seed, 3);
                float fine = Noise(u * period * 4, v * period * 4, period * 4, seed + 7);
                return coarse * 0.6f + fine * 0.6f - 0.1f;
            }
            case "smooth":
                return Fractal(u * period, v * period, period, seed, 4);
            case "speckle":
            {
                float base_ = Fractal(u * period * 0.5f, v * period * 0.5f, Math.Max(1, period / 2), seed, 2) * 0.4f;
                float dots = Noise(u * period * 3, v * period * 3, period * 3, seed + 11);
                return base_ + (dots > 0.78f ? 0.8f : 0f);
            }
            case "crystal":
            {
                float cell = Cells(u * period, v * period, period, seed);
                return 1f - cell + (Noise(u * period * 4, v * period * 4, period * 4, seed + 13) - 0.5f) * 0.3f;
            }
            case "veins":
            {
                float n = Fractal(u * period, v * period, period, seed, 4);
                // Only noise within 1/14 of 0.5 stays positive, which leaves thin lines along that
                // contour: 0.52 gives 0.72, while 0.6 gives -0.4 and is lifted to 0 below.
                float vein = 1f - MathF.Abs(n - 0.5f) * 14f;
                float nugget = Cells(u * period * 2, v * period * 2, period * 2, seed + 3);
                return MathF.Max(vein, nugget < 0.18f ? 1f : 0f);
            }
            default:
                // An unknown pattern name gives an even mix of both colours instead of an error.
                return 0.5f;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    /// <summary>
    /// In C# the remainder keeps the sign, so a second step is needed: with period 4, -1 gives -1,
    /// then 3. Cells relies on this when it looks at cell -1.
    /// </summary>
    private static float Lattice(int x, int z, int period, uint seed) =>
        TerrainNoise.Lattice(((x % period) + period) % period, ((z % period) + period) % period, seed);

    /// <summary>Value noise that repeats every <paramref name="period"/> units.</summary>
    private static float Noise(float x, float z, int period, uint seed)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        fx = fx * fx * (3 - 2 * fx);
        fz = fz * fz * (3 - 2 * fz);
        float a = Lattice(x0, z0, period, seed), b = Lattice(x0 + 1, z0, period, seed);
        float c = Lattice(x0, z0 + 1, period, seed), d = Lattice(x0 + 1, z0 + 1, period, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fz);
    }

    /// <summary>
    /// The period doubles along with the coordinates, so each octave wraps at the same place as the
    /// first. Dividing by the summed amplitudes, 0.875 for three octaves, keeps the range of a
    /// single Noise call.
    /// </summary>
    private static float Fractal(float x, float z, int period, uint seed, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(x, z, period, seed + (uint)o * 31) * amp;
            norm += amp;
            x *= 2;
            z *= 2;
            period *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Distance to the nearest of one jittered point per cell, repeating every period cells (0–~1).</summary>
    private static float Cells(float x, float z, int period, uint seed)
    {
        int cx = (int)MathF.Floor(x), cz = (int)MathF.Floor(z);
        float best = 9;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gz = cz + dz;
                // Lattice wraps the cell for its jitter, but the position keeps the unwrapped
                // cell, so distances stay true across the border.
                float px = gx + Lattice(gx, gz, period, seed), pz = gz + Lattice(gx, gz, period, seed + 1);
                float d = MathF.Sqrt((px - x) * (px - x) + (pz - z) * (pz - z));
                best = MathF.Min(best, d);
            }
        }
        return best;
    }
}
