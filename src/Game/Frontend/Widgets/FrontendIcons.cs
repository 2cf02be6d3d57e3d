/*
 * Paints small sprites pixel by pixel from formulas. Each property, and Flag, passes a name and a
 * drawing function to Make, which returns the cached sprite or runs the function over the pixel
 * grid and stores the result. A drawing function takes a point with both coordinates between 0 and
 * 1, y up, and returns a colour, or null where the background shows. Where shapes overlap, the
 * order of the tests decides which one is seen. The name alone is the cache key, so different
 * pictures need different names.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The front end's pictures, drawn once by code: notice icons (a light glyph on a rounded dark tile), the
/// hero's portrait and the language flags (simple stripes, discs and crosses), 64 pixels square.
/// </summary>
public static class FrontendIcons
{
    private const int Size = 64;
    private static readonly Color Tile = new(0.09f, 0.12f, 0.16f, 0.92f);
    private static readonly Color Light = new(0.93f, 0.95f, 0.97f);
    private static readonly Color Accent = new(0.22f, 0.63f, 0.96f);
    private static readonly Color Danger = new(0.9f, 0.28f, 0.25f);
    private static readonly Color Success = new(0.3f, 0.8f, 0.42f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.25f);
    private static readonly Color Water = new(0.35f, 0.7f, 0.98f);

    /// <summary>
    /// Holds one sprite per name for the life of the program; Make locks on it for both reading and
    /// writing.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = [];

    public static Sprite Digging => Icon("digging", uv => Shovel(uv, Success));

    public static Sprite Mining => Icon("mining", uv => Pick(uv));

    /// <summary>
    /// Shares its shape with Energy; the separate names stop the cache from returning one colour
    /// for the other.
    /// </summary>
    public static Sprite Weapon => Icon("weapon", uv => Bolt(uv, Accent));

    public static Sprite Building => Icon("building", Bricks);

    /// <summary>
    /// The bar (y 0.38 to 0.62) and the dot below it take the tile's colour, so the exclamation
    /// mark looks cut out of the gold triangle.
    /// </summary>
    public static Sprite Warning => Icon("warning", uv => Triangle(uv) ? (MathF.Abs(uv.X - 0.5f) < 0.04f && uv.Y is > 0.38f and < 0.62f) || Vector2.Distance(uv, new Vector2(0.5f, 0.3f)) < 0.045f ? Tile : Gold : null);

    public static Sprite Health => Icon("health", uv => (MathF.Abs(uv.X - 0.5f) < 0.1f && uv.Y is > 0.22f and < 0.78f) || (MathF.Abs(uv.Y - 0.5f) < 0.1f && uv.X is > 0.22f and < 0.78f) ? Danger : null);

    public static Sprite Energy => Icon("energy", uv => Bolt(uv, Gold));

    public static Sprite WaterDrop => Icon("water", uv => Drop(uv) ? Water : null);

    public static Sprite Experience => Icon("experience", uv => Star(uv) ? Accent : null);

    public static Sprite Cash => Icon("cash", uv => uv.X is > 0.18f and < 0.82f && uv.Y is > 0.3f and < 0.7f ? Vector2.Distance(uv, new Vector2(0.5f)) < 0.11f ? Tile : Success : null);

    /// <summary>
    /// The pattern variable d keeps the distance from the centre for both tests: a gold disc of
    /// radius 0.3 with a narrow upright slot inside radius 0.2.
    /// </summary>
    public static Sprite Crypto => Icon("crypto", uv => Vector2.Distance(uv, new Vector2(0.5f)) is var d && d < 0.3f ? d < 0.2f && MathF.Abs(uv.X - 0.5f) < 0.04f ? Tile : Gold : null);

    public static Sprite Chopping => Icon("chopping", Axe);

    public static Sprite Freezing => Icon("freezing", Snowflake);

    public static Sprite Crafting => Icon("crafting", Hammer);

    public static Sprite Looting => Icon("looting", Chest);

    public static Sprite Photo => Icon("photo", CameraBody);

    /// <summary>The hero in a space helmet.</summary>
    /// <summary>A gold arrow pointing down, for the tutorial's pointers and marker.</summary>
    public static Sprite Pointer => Make("pointer", uv => Triangle(new Vector2(uv.X, 1f - uv.Y)) ? Gold : null, rounded: false);

    public static Sprite Portrait => Icon("portrait", Helmet);

    /// <summary>The flag shown for a language (by its English name); a plain tile for an unknown one.</summary>
    public static Sprite Flag(string language) => Make("flag " + language, uv => FlagColor(language, uv), rounded: false);

    private static Sprite Icon(string name, Func<Vector2, Color?> glyph) => Make(name, glyph, rounded: true);

    private static Sprite Make(string name, Func<Vector2, Color?> draw, bool rounded)
    {
        // The lock covers the drawing too, so two threads asking for the same new name cannot both
        // paint it.
        lock (Made)
        {
            if (Made.TryGetValue(name, out var known))
            {
                return known;
            }
            var texture = new Texture2D(Size, Size, name) { Mipmaps = false, Repeat = false };
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    // Sampling pixel centres keeps the grid symmetric: x = 0 gives uv.X = 0.5 /
                    // 64, about 0.008, and x = 63 gives about 0.992. Row y = 0 gives uv.Y of about
                    // 0.992, the top.
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Textures are stored top row first; the glyphs are drawn with y up.
                    var uv = new Vector2(p.X / Size, 1f - (p.Y / Size));
                    var inside = !rounded || InsideRoundedTile(p);
                    // Null from the drawing becomes the dark tile on rounded icons and
                    // transparency on the others; outside the rounded corners the drawing is not
                    // asked at all.
                    texture.SetPixel(x, y, inside ? draw(uv) ?? (rounded ? Tile : Color.Clear) : Color.Clear);
                }
            }
            texture.Apply();
            var sprite = new Sprite(texture, name: name);
            Made[name] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// Clamps the point to the square from 12 to 52 and measures how far it moved. The corner pixel
    /// (0.5, 0.5) moves to (12, 12), about 16.3 away, so it is outside; the edge pixel (0.5, 32.5)
    /// moves 11.5 and is inside.
    /// </summary>
    private static bool InsideRoundedTile(Vector2 p)
    {
        const float radius = 12f;
        var q = Vector2.Clamp(p, new Vector2(radius), new Vector2(Size - radius));
        return Vector2.Distance(p, q) <= radius;
    }

    /// <summary>
    /// The handle follows the rising diagonal x = y, and the round blade at its lower end covers it
    /// where they meet.
    /// </summary>
    private static Color? Shovel(Vector2 uv, Color blade)
    {
        var handle = MathF.Abs((uv.X - 0.5f) - (uv.Y - 0.5f)) < 0.05f && uv.Y > 0.45f && uv.Y < 0.82f;
        var head = Vector2.Distance(uv, new Vector2(0.36f, 0.32f)) < 0.16f;
        return head ? blade : handle ? Light : null;
    }

    /// <summary>
    /// The handle follows the falling diagonal x + y = 1; the head is the part above y = 0.55 of a
    /// ring around (0.55, 0.25).
    /// </summary>
    private static Color? Pick(Vector2 uv)
    {
        var handle = MathF.Abs((uv.X - 0.5f) + (uv.Y - 0.5f)) < 0.05f && uv.Y < 0.7f && uv.Y > 0.2f;
        var arc = Vector2.Distance(uv, new Vector2(0.55f, 0.25f)) is > 0.42f and < 0.5f && uv.Y > 0.55f;
        return arc ? new Color(0.75f, 0.72f, 0.68f) : handle ? Gold : null;
    }

    /// <summary>
    /// Two slanted strips, each drifting left as y grows. The lower one reaches up to 0.52 and the
    /// upper one starts at 0.5, so the overlap joins them without a gap.
    /// </summary>
    private static Color? Bolt(Vector2 uv, Color colour)
    {
        var upper = uv.Y > 0.5f && uv.Y < 0.85f && uv.X > 0.55f - (uv.Y - 0.5f) * 0.6f - 0.1f && uv.X < 0.55f - (uv.Y - 0.5f) * 0.6f + 0.12f;
        var lower = uv.Y < 0.52f && uv.Y > 0.15f && uv.X > 0.45f + (0.5f - uv.Y) * 0.3f - 0.12f && uv.X < 0.45f + (0.5f - uv.Y) * 0.3f + 0.1f;
        return upper || lower ? colour : null;
    }

    private static Color? Bricks(Vector2 uv)
    {
        // Leaving here also keeps the offsets below from going negative, which the cast and the
        // remainders rely on.
        if (uv.X is < 0.18f or > 0.82f || uv.Y is < 0.22f or > 0.78f)
        {
            return null;
        }
        // The wall is 0.56 high, giving four rows of 0.14. Odd rows shift by 0.11, half a brick:
        // at x = 0.3 row 0 gives 0.12, which is brick, while row 1 gives 0.23 % 0.22 = 0.01, which
        // is mortar.
        var row = (int)((uv.Y - 0.22f) / 0.14f);
        var shift = row % 2 == 0 ? 0f : 0.11f;
        var mortar = (uv.Y - 0.22f) % 0.14f < 0.025f || (uv.X - 0.18f + shift) % 0.22f < 0.03f;
        return mortar ? null : new Color(0.86f, 0.45f, 0.3f);
    }

    /// <summary>
    /// The half-width shrinks from about 0.35 at the base to 0 at the tip, y = 0.82. Pointer flips
    /// y to turn the tip down.
    /// </summary>
    private static bool Triangle(Vector2 uv) => uv.Y > 0.18f && uv.Y < 0.82f && MathF.Abs(uv.X - 0.5f) < (0.82f - uv.Y) * 0.55f;

    /// <summary>
    /// At y = 0.38 the cone is 0.198 wide on each side, close to the circle's 0.2, so the two join
    /// almost without a step.
    /// </summary>
    private static bool Drop(Vector2 uv) => Vector2.Distance(uv, new Vector2(0.5f, 0.38f)) < 0.2f || (uv.Y is >= 0.38f and < 0.82f && MathF.Abs(uv.X - 0.5f) < (0.82f - uv.Y) * 0.45f);

    private static bool Star(Vector2 uv)
    {
        var d = uv - new Vector2(0.5f);
        var angle = MathF.Atan2(d.Y, d.X);
        // The edge radius swings five times per turn: 0.33 at a point, such as straight up, and
        // 0.07 in the notch 36 degrees further on. Five whole waves also hide the jump in Atan2 at
        // the left.
        var r = 0.2f + 0.13f * MathF.Cos(5 * (angle - MathF.PI / 2));
        return d.Length() < r;
    }

    private static Color? Helmet(Vector2 uv)
    {
        var d = Vector2.Distance(uv, new Vector2(0.5f, 0.5f));
        // The face is tested before the larger shell, which would otherwise cover it.
        if (Vector2.Distance(uv, new Vector2(0.5f, 0.52f)) < 0.22f)
        {
            // The face behind the visor: skin with two eyes and a smile.
            var eye = Vector2.Distance(uv, new Vector2(0.42f, 0.57f)) < 0.03f || Vector2.Distance(uv, new Vector2(0.58f, 0.57f)) < 0.03f;
            // The lower part of a thin ring makes the smile.
            var smile = Vector2.Distance(uv, new Vector2(0.5f, 0.5f)) is > 0.09f and < 0.12f && uv.Y < 0.46f;
            return eye || smile ? new Color(0.15f, 0.12f, 0.1f) : new Color(0.93f, 0.74f, 0.58f);
        }
        if (d < 0.34f)
        {
            return uv.X > 0.62f && uv.Y > 0.62f ? Light : new Color(0.85f, 0.87f, 0.9f);
        }
        // The collar is reached just outside the shell, so the shell overlaps it in the middle.
        return uv.Y < 0.2f && MathF.Abs(uv.X - 0.5f) < 0.3f ? Accent : null;
    }

    private static Color FlagColor(string language, Vector2 uv)
    {
        // Splits a 0xRRGGBB number into channels from 0 to 1; 0xC8102E gives 200, 16 and 46, each
        // divided by 255.
        static Color C(int hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);
        var top = uv.Y > 0.5f;
        var third = uv.X < 1 / 3f ? 0 : uv.X < 2 / 3f ? 1 : 2;
        // Counts from the top because y points up: 0.9 is band 0 and 0.1 is band 2.
        var band = uv.Y > 2 / 3f ? 0 : uv.Y > 1 / 3f ? 1 : 2;
        var centre = Vector2.Distance(uv, new Vector2(0.5f));
        // Inner or front shapes come first, as the first true test wins: the English red cross,
        // then its white edge, then the diagonals. The Turkish crescent is one disc minus a
        // smaller one moved right. Names must match exactly; others turn grey.
        return language switch
        {
            "English" => (MathF.Abs(uv.X - 0.5f) < 0.08f || MathF.Abs(uv.Y - 0.5f) < 0.08f) ? C(0xC8102E)
                : (MathF.Abs(uv.X - 0.5f) < 0.14f || MathF.Abs(uv.Y - 0.5f) < 0.14f) ? C(0xFFFFFF)
                : MathF.Abs(uv.X - uv.Y) < 0.05f || MathF.Abs(uv.X + uv.Y - 1) < 0.05f ? C(0xC8102E) : C(0x012169),
            "French" => third switch { 0 => C(0x0055A4), 1 => C(0xFFFFFF), _ => C(0xEF4135) },
            "Italian" => third switch { 0 => C(0x009246), 1 => C(0xFFFFFF), _ => C(0xCE2B37) },
            "German" => band switch { 0 => C(0x000000), 1 => C(0xDD0000), _ => C(0xFFCE00) },
            "Russian" => band switch { 0 => C(0xFFFFFF), 1 => C(0x0039A6), _ => C(0xD52B1E) },
            "Indonesian" => top ? C(0xCE1126) : C(0xFFFFFF),
            "Japanese" => centre < 0.2f ? C(0xBC002D) : C(0xFFFFFF),
            "Korean" => centre < 0.2f ? (uv.Y > 0.5f ? C(0xCD2E3A) : C(0x0047A0)) : C(0xFFFFFF),
            "Portuguese (Brazil)" => centre < 0.17f ? C(0x002776) : MathF.Abs(uv.X - 0.5f) + MathF.Abs(uv.Y - 0.5f) < 0.4f ? C(0xFEDF00) : C(0x009C3B),
            "Spanish" => uv.Y is > 0.25f and < 0.75f ? C(0xFFC400) : C(0xC60B1E),
            "Thai" => uv.Y is > 1 / 3f and < 2 / 3f ? C(0x2D2A4A) : uv.Y is > 1 / 6f and < 5 / 6f ? C(0xFFFFFF) : C(0xA51931),
            "Turkish" => Vector2.Distance(uv, new Vector2(0.42f, 0.5f)) < 0.2f && Vector2.Distance(uv, new Vector2(0.47f, 0.5f)) > 0.16f ? C(0xFFFFFF)
                : Vector2.Distance(uv, new Vector2(0.66f, 0.5f)) < 0.06f ? C(0xFFFFFF) : C(0xE30A17),
            "Vietnamese" => Star(uv) ? C(0xFFFF00) : C(0xDA251D),
            "Chinese (Simplified)" => Vector2.Distance(uv, new Vector2(0.22f, 0.72f)) < 0.12f ? C(0xFFDE00) : C(0xDE2910),
            _ => C(0x808080),
        };
    }

    private static Color? Axe(Vector2 uv)
    {
        var handle = MathF.Abs((uv.X - 0.5f) + (uv.Y - 0.5f)) < 0.05f && uv.Y is > 0.18f and < 0.8f;
        // The line x + y = 1.22 cuts the disc and keeps its upper right part, giving the blade a
        // straight back.
        var blade = Vector2.Distance(uv, new Vector2(0.64f, 0.66f)) < 0.17f && uv.X + uv.Y > 1.22f;
        return blade ? new Color(0.78f, 0.8f, 0.84f) : handle ? new Color(0.72f, 0.5f, 0.3f) : null;
    }

    private static Color? Snowflake(Vector2 uv)
    {
        var d = uv - new Vector2(0.5f);
        if (d.Length() > 0.34f)
        {
            return null;
        }
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = MathF.Abs((d.X * along.Y) - (d.Y * along.X));
            if (across < 0.035f)
            {
                return Water;
            }
        }
        return d.Length() < 0.07f ? Light : null;
    }

    private static Color? Hammer(Vector2 uv)
    {
        var handle = MathF.Abs(uv.X - 0.5f) < 0.05f && uv.Y is > 0.15f and < 0.68f;
        // The head starts at 0.64, below the handle's end at 0.68, so no gap shows between them.
        var head = uv.X is > 0.28f and < 0.72f && uv.Y is > 0.64f and < 0.8f;
        return head ? new Color(0.75f, 0.72f, 0.68f) : handle ? Gold : null;
    }

    private static Color? Chest(Vector2 uv)
    {
        if (uv.X is < 0.2f or > 0.8f || uv.Y is < 0.22f or > 0.72f)
        {
            return null;
        }
        var band = MathF.Abs(uv.Y - 0.52f) < 0.03f || MathF.Abs(uv.X - 0.5f) < 0.04f;
        return band ? Gold : new Color(0.62f, 0.4f, 0.22f);
    }

    private static Color? CameraBody(Vector2 uv)
    {
        var body = uv.X is > 0.16f and < 0.84f && uv.Y is > 0.26f and < 0.7f;
        // Starts at exactly 0.7, where the body stops, so no row is left empty between them.
        var top = uv.X is > 0.36f and < 0.6f && uv.Y is >= 0.7f and < 0.78f;
        var lens = Vector2.Distance(uv, new Vector2(0.5f, 0.48f));
        // Tested from the inside out: dark glass, blue ring, then the light body.
        return lens < 0.1f ? Tile : lens < 0.16f ? Accent : body || top ? Light : null;
    }
}
