using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The map's drawn sprites: a badge per location type, the unknown badge, the player's arrow, the saved-place
/// pins, the zone circle and the underground mark. Each is made once and shared.
/// </summary>
public static class MapIcons
{
    private const int Size = 64;
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);
    private static readonly Color Rim = new(0.07f, 0.09f, 0.12f, 0.95f);
    private static readonly Color Light = new(0.93f, 0.95f, 0.97f);

    /// <summary>The tint of the underground mark.</summary>
    public static readonly Color UndergroundTint = new(0.78f, 0.56f, 0.3f);

    /// <summary>The colours of the saved-place pins 1 to 3.</summary>
    public static readonly Color[] MarkerColors = [new(0.98f, 0.78f, 0.25f), new(0.3f, 0.8f, 0.42f), new(0.85f, 0.4f, 0.9f)];

    /// <summary>The colour of a location type's badge.</summary>
    public static Color ColorOf(LocationType type) => type switch
    {
        LocationType.WoodenBoxes => new Color(0.72f, 0.5f, 0.28f),
        LocationType.MetalChest => new Color(0.6f, 0.66f, 0.72f),
        LocationType.CargoContainer => new Color(0.85f, 0.35f, 0.2f),
        LocationType.Ruins => new Color(0.55f, 0.52f, 0.48f),
        LocationType.ClayFormation => new Color(0.78f, 0.45f, 0.32f),
        LocationType.GraphiteFormation => new Color(0.3f, 0.32f, 0.36f),
        LocationType.GypsumFormation => new Color(0.93f, 0.92f, 0.86f),
        LocationType.LimestoneFormation => new Color(0.82f, 0.78f, 0.62f),
        LocationType.OreFormation => new Color(0.7f, 0.3f, 0.25f),
        LocationType.QuartzFormation => new Color(0.75f, 0.85f, 0.95f),
        LocationType.SandstoneFormation => new Color(0.9f, 0.7f, 0.45f),
        LocationType.SoilFormation => new Color(0.45f, 0.32f, 0.2f),
        _ => Light,
    };

    /// <summary>The badge of a location type: its colour with a glyph of its kind.</summary>
    public static Sprite Location(LocationType type)
    {
        var fill = ColorOf(type);
        Func<Vector2, bool> glyph = type switch
        {
            LocationType.WoodenBoxes => uv => Box(uv, 0.3f, 0.28f, 0.7f, 0.62f) && !(MathF.Abs(uv.Y - 0.45f) < 0.03f),
            LocationType.MetalChest => uv => Box(uv, 0.28f, 0.3f, 0.72f, 0.62f) && !(MathF.Abs(uv.X - 0.5f) < 0.04f && uv.Y > 0.4f),
            LocationType.CargoContainer => uv => Box(uv, 0.22f, 0.34f, 0.78f, 0.62f) && ((int)(uv.X * 16) % 2 == 0),
            LocationType.Ruins => uv => (Box(uv, 0.28f, 0.28f, 0.38f, 0.7f)) || Box(uv, 0.46f, 0.28f, 0.56f, 0.55f) || Box(uv, 0.64f, 0.28f, 0.72f, 0.62f) || Box(uv, 0.24f, 0.24f, 0.76f, 0.3f),
            _ => uv => Mound(uv),
        };
        return Make("location " + type, uv => Disc(uv) is var d && d > 0.46f ? null : d > 0.4f ? Rim : glyph(uv) ? Light : fill);
    }

    /// <summary>The badge of a place not yet found.</summary>
    public static Sprite Unknown => Make("unknown", uv => Disc(uv) is var d && d > 0.46f ? null : d > 0.4f ? Rim
        : (Vector2.Distance(uv, new Vector2(0.5f, 0.3f)) < 0.05f || (Ring(uv, new Vector2(0.5f, 0.6f), 0.13f, 0.05f) && uv.X > 0.4f) || Box(uv, 0.46f, 0.4f, 0.54f, 0.5f)) ? Light
        : new Color(0.35f, 0.38f, 0.44f));

    /// <summary>The player's arrow; drawn pointing down the map, as the arrow's turn expects.</summary>
    public static Sprite Arrow => Make("arrow", uv =>
    {
        var w = (uv.Y - 0.12f) / 0.76f;
        var inside = uv.Y is > 0.12f and < 0.88f && MathF.Abs(uv.X - 0.5f) < w * 0.4f && !(uv.Y > 0.7f && MathF.Abs(uv.X - 0.5f) > (0.88f - uv.Y) * 1.5f);
        var edge = uv.Y is > 0.08f and < 0.92f && MathF.Abs(uv.X - 0.5f) < ((uv.Y - 0.06f) / 0.76f * 0.4f) + 0.04f;
        return inside ? new Color(0.98f, 0.3f, 0.25f) : edge ? Light : null;
    });

    /// <summary>The pin of saved place 1, 2 or 3.</summary>
    public static Sprite Marker(int number)
    {
        var color = MarkerColors[Math.Clamp(number - 1, 0, MarkerColors.Length - 1)];
        return Make("marker " + number, uv =>
        {
            var head = Vector2.Distance(uv, new Vector2(0.5f, 0.62f));
            var tip = uv.Y is > 0.1f and < 0.62f && MathF.Abs(uv.X - 0.5f) < (uv.Y - 0.1f) * 0.55f;
            if (head < 0.12f)
            {
                return Light;
            }
            return head < 0.27f || tip ? color : head < 0.31f ? Rim : null;
        });
    }

    /// <summary>A zone's circle: a tinted disc with a stronger rim.</summary>
    public static Sprite ZoneCircle => Make("zone", uv => Disc(uv) is var d && d > 0.5f ? null : d > 0.47f ? new Color(0.9f, 0.28f, 0.25f, 0.9f) : new Color(0.9f, 0.28f, 0.25f, 0.22f));

    /// <summary>The mark on a found place that lies under rock.</summary>
    public static Sprite Underground => Make("underground", uv => Disc(uv) is var d && d > 0.48f ? null : d > 0.4f ? Rim : uv.Y < 0.5f ? UndergroundTint : Light);

    private static float Disc(Vector2 uv) => Vector2.Distance(uv, new Vector2(0.5f));

    private static bool Ring(Vector2 uv, Vector2 centre, float radius, float width) => MathF.Abs(Vector2.Distance(uv, centre) - radius) < width;

    private static bool Box(Vector2 uv, float x0, float y0, float x1, float y1) => uv.X >= x0 && uv.X <= x1 && uv.Y >= y0 && uv.Y <= y1;

    private static bool Mound(Vector2 uv) => uv.Y > 0.28f && uv.Y < 0.28f + (0.38f * (1f - (MathF.Abs(uv.X - 0.5f) / 0.26f)));

    private static Sprite Make(string name, Func<Vector2, Color?> draw)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var known))
            {
                return known;
            }
            var texture = new Texture2D(Size, Size, "map " + name) { Mipmaps = false, Repeat = false };
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    // Textures are stored top row first; the glyphs are drawn with y up.
                    var uv = new Vector2((x + 0.5f) / Size, 1f - ((y + 0.5f) / Size));
                    texture.SetPixel(x, y, draw(uv) ?? Color.Clear);
                }
            }
            texture.Apply();
            var sprite = new Sprite(texture, name: name);
            Made[name] = sprite;
            return sprite;
        }
    }
}
