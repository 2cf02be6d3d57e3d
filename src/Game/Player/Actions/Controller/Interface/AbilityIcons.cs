/*
 * Draws small sprites in code by asking a glyph function for the colour of each pixel. A
 * property's first read runs its Lazy, which calls Make with one of the Draw functions; later
 * reads return the same sprite. Make masks the rounded tile and hands the glyph function
 * coordinates from 0 to 1, so the shapes don't depend on the pixel size. InteractionIcons draws
 * through Make as well.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Carrowby.Ambulo;

/// <summary>The interface icons of the abilities, drawn once: a light glyph on a rounded dark tile, 64 pixels square.</summary>
public static class AbilityIcons
{
    private const int Size = 64;
    private static readonly Color Tile = new(0.09f, 0.12f, 0.16f, 0.9f);
    private static readonly Color Glyph = new(0.93f, 0.95f, 0.97f);
    private static readonly Color Accent = new(0.22f, 0.63f, 0.96f);

    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, so the icon is drawn
    /// once even when first read from two threads.
    /// </summary>
    private static readonly Lazy<Sprite> SwimIcon = new(() => Make("Swim icon", DrawSwim));
    private static readonly Lazy<Sprite> DriveIcon = new(() => Make("Drive icon", DrawDrive));
    private static readonly Lazy<Sprite> BuildIcon = new(() => Make("Build icon", DrawBuild));
    private static readonly Lazy<Sprite> InteractionIcon = new(() => Make("Interaction icon", DrawInteraction));

    /// <summary>Waves.</summary>
    public static Sprite Swim => SwimIcon.Value;

    /// <summary>A steering wheel.</summary>
    public static Sprite Drive => DriveIcon.Value;

    /// <summary>A brick wall.</summary>
    public static Sprite Build => BuildIcon.Value;

    /// <summary>A hand.</summary>
    public static Sprite Interaction => InteractionIcon.Value;

    /// <summary>An icon of the HUD's size: <paramref name="glyph"/>'s colours (null for the tile) on a dark rounded tile.</summary>
    internal static Sprite Make(string name, Func<Vector2, Color?> glyph)
    {
        var texture = new Texture2D(Size, Size, name) { Mipmaps = false, Repeat = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Samples at the pixel's centre: pixel 0 gives 0.5 / 64 = 0.008 and pixel 63 gives
                // 0.992, so a glyph function never sees exactly 0 or 1.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var colour = InsideRoundedTile(p) ? glyph(p / Size) ?? Tile : Color.Clear;
                texture.SetPixel(x, y, colour);
            }
        }
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static bool InsideRoundedTile(Vector2 p)
    {
        const float radius = 12f;
        // The nearest point of the inner square from 12 to 52; only near a corner do both axes
        // clamp, which rounds it. Pixel (0.5, 0.5) is 16.3 from (12, 12) and falls outside, while
        // (0.5, 32) is 11.5 from (12, 32) and stays inside.
        var q = Vector2.Clamp(p, new Vector2(radius), new Vector2(Size - radius));
        return Vector2.Distance(p, q) <= radius;
    }

    private static Color? DrawSwim(Vector2 uv)
    {
        for (var row = 0; row < 3; row++)
        {
            var centre = 0.32f + row * 0.18f;
            // Two full sine periods across the tile. A band reaches 0.05 + 0.035 = 0.085 from its
            // centre, under half the 0.18 between rows, so the three waves never touch.
            var wave = centre + MathF.Sin(uv.X * MathF.PI * 4f) * 0.05f;
            if (uv.X is > 0.16f and < 0.84f && MathF.Abs(uv.Y - wave) < 0.035f)
            {
                return row == 1 ? Accent : Glyph;
            }
        }
        return null;
    }

    private static Color? DrawDrive(Vector2 uv)
    {
        var d = Vector2.Distance(uv, new Vector2(0.5f));
        if (d is > 0.26f and < 0.33f)
        {
            return Glyph;
        }
        if (d < 0.07f)
        {
            return Accent;
        }
        // One spoke runs right across, the other only on the side where Y exceeds 0.5. The 0.27
        // limit reaches 0.01 into the ring so no gap shows.
        var spoke = MathF.Abs(uv.Y - 0.5f) < 0.035f || (uv.Y > 0.5f && MathF.Abs(uv.X - 0.5f) < 0.035f);
        return spoke && d < 0.27f ? Glyph : null;
    }

    private static Color? DrawBuild(Vector2 uv)
    {
        if (uv.X is < 0.18f or > 0.82f || uv.Y is < 0.22f or > 0.78f)
        {
            return null;
        }
        var row = (int)((uv.Y - 0.22f) / 0.14f);
        // Odd rows move by 0.11, half the 0.22 brick pitch, to stagger the joints. A Y of 0.40
        // gives 0.18 / 0.14, so row 1: shifted and in the accent colour.
        var shift = row % 2 == 0 ? 0f : 0.11f;
        var mortar = (uv.Y - 0.22f) % 0.14f < 0.025f || (uv.X - 0.18f + shift) % 0.22f < 0.03f;
        return mortar ? null : row == 1 ? Accent : Glyph;
    }

    private static Color? DrawInteraction(Vector2 uv)
    {
        var palm = uv.X is > 0.32f and < 0.68f && uv.Y is > 0.2f and < 0.52f;
        var finger = false;
        for (var i = 0; i < 4; i++)
        {
            var x = 0.33f + i * 0.095f;
            // The limit is 0.755 for the two middle fingers and 0.705 for the outer ones; starting
            // at 0.5 overlaps the palm, which ends at 0.52.
            finger |= uv.X > x && uv.X < x + 0.07f && uv.Y > 0.5f && uv.Y < 0.78f - MathF.Abs(i - 1.5f) * 0.05f;
        }
        var thumb = uv.X is > 0.2f and < 0.34f && uv.Y is > 0.3f and < 0.46f;
        return palm || finger || thumb ? Glyph : null;
    }
}
