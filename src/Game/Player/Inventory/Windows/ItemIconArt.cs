/*
 * Draws item icons in code, without image files, and keeps the finished sprites. For looks the
 * icon up in a shared dictionary under a lock; on a miss it picks the glyph function for the
 * shape, asks Pixel for the colour of each pixel, uploads the texture and stores the sprite. A
 * glyph is a pure function from a point to an ink number, built from the tests Box, Disc, Ellipse
 * and Bar and usually joined by Ink. Pixel turns that number into a colour and adds the tile, rim
 * and outline. Sample gives the bare ink number, with no colour and no caching.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Quillon.Stowline;

/// <summary>
/// Paints an item's icon from its icon data: the shape's silhouette in the item's colour, with details in
/// its accent and a dark outline so it reads on the dark tile at cell size, on a rounded tile rimmed in the
/// accent. Each distinct icon is painted once, 64 pixels square.
/// </summary>
public static class ItemIconArt
{
    /// <summary>The side of an icon's texture in pixels.</summary>
    public const int Size = 64;

    private static readonly Color Tile = new(0.11f, 0.14f, 0.19f, 0.95f);
    private static readonly Color Outline = new(0.04f, 0.05f, 0.07f, 1f);
    /// <summary>
    /// Read and written only inside the lock in For. Nothing removes an entry, so a sprite stays
    /// here once made.
    /// </summary>
    private static readonly Dictionary<ItemIcon, Sprite> Made = [];

    /// <summary>The sprite of <paramref name="icon"/>.</summary>
    public static Sprite For(ItemIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        // Held through the painting too, so two callers asking for the same new icon cannot both
        // paint it; the second waits and finds it stored.
        lock (Made)
        {
            if (Made.TryGetValue(icon, out var known))
            {
                return known;
            }
            var name = $"icon {icon.shape} {icon.color} {icon.accent}";
            var texture = new Texture2D(Size, Size, name) { Mipmaps = false, Repeat = false };
            // Chosen once per icon, so the shape switch does not run again for each of the 4096
            // pixels.
            var glyph = Glyph(icon.shape);
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    texture.SetPixel(x, y, Pixel(icon, glyph, x, y));
                }
            }
            // Called once after the loops, so the pixels are applied together and before the
            // sprite is handed out.
            texture.Apply();
            var sprite = new Sprite(texture, name: name);
            Made[icon] = sprite;
            return sprite;
        }
    }

    /// <summary>What the shape paints at a point (y up, 0 to 1): 0 nothing, 1 the main colour, 2 the accent.</summary>
    public static int Sample(IconShape shape, Vector2 uv) => Glyph(shape)(uv);

    /// <summary>
    /// Decides in a fixed order: outside the tile, ink, outline, then rim or tile. The outline test
    /// must follow the ink tests, since it looks only at neighbours and would otherwise darken the
    /// silhouette itself.
    /// </summary>
    private static Color Pixel(ItemIcon icon, Func<Vector2, int> glyph, int x, int y)
    {
        // The half moves the sample to the pixel's centre, which keeps the picture symmetric: x
        // runs from 0.5 to 63.5.
        var p = new Vector2(x + 0.5f, y + 0.5f);
        var tile = RoundedTileDistance(p);
        if (tile > 0)
        {
            return Color.Clear;
        }
        // Textures are stored top row first; the glyphs are drawn with y up.
        var uv = new Vector2(p.X / Size, 1f - (p.Y / Size));
        var ink = glyph(uv);
        if (ink == 1)
        {
            return Shade(icon.color, uv);
        }
        if (ink == 2)
        {
            // Alpha is forced to 1, so an accent stored with another alpha still paints solid.
            return icon.accent with { A = 1 };
        }
        // A dark edge around the silhouette keeps dark items readable on the dark tile.
        const float e = 1.5f / Size;
        // Looks 1.5 pixels left, right, up and down. Beside a straight upright or level edge this
        // gives an outline one or two pixels wide, lying wholly outside the shape.
        if (glyph(uv + new Vector2(e, 0)) != 0 || glyph(uv - new Vector2(e, 0)) != 0 || glyph(uv + new Vector2(0, e)) != 0 || glyph(uv - new Vector2(0, e)) != 0)
        {
            return Outline;
        }
        // The distance is negative inside the tile. Along a straight side the pixel centres lie at
        // -0.5, -1.5 and -2.5, so the rim is two pixels wide and the third is already plain tile.
        return tile > -2.5f ? Color.Lerp(Tile, icon.accent with { A = 1 }, 0.55f) : Tile;
    }

    // Light from the top left, so every silhouette has a little depth.
    private static Color Shade(Color c, Vector2 uv)
    {
        // The factor falls from 1.12 at the top left to 0.82 at the bottom right and is 0.97 in
        // the centre. Above 1 it can push a bright channel out of range, hence the clamps.
        var k = 1.12f - (0.3f * (uv.X + (1 - uv.Y)) / 2f);
        return new Color(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), 1);
    }

    /// <summary>
    /// Signed distance in pixels to the edge of the rounded tile, positive outside. The point is
    /// clamped to the square inset by the radius, and the distance to that clamped point is
    /// compared with the radius. Pixel (0, 0) has its centre 16.3 from (12, 12), giving about 4.3,
    /// so the corner is clear.
    /// </summary>
    private static float RoundedTileDistance(Vector2 p)
    {
        const float radius = 12f;
        var q = Vector2.Clamp(p, new Vector2(radius), new Vector2(Size - radius));
        return Vector2.Distance(p, q) - radius;
    }

    /// <summary>
    /// A shape with no case of its own falls to TileGlyph, so a new IconShape value still paints
    /// something until it gets a glyph.
    /// </summary>
    private static Func<Vector2, int> Glyph(IconShape shape) => shape switch
    {
        IconShape.Tool => ToolGlyph,
        IconShape.Gun => GunGlyph,
        IconShape.Ammo => AmmoGlyph,
        IconShape.Book => BookGlyph,
        IconShape.Pan => PanGlyph,
        IconShape.Stone => StoneGlyph,
        IconShape.Resource => ResourceGlyph,
        IconShape.Wood => WoodGlyph,
        IconShape.Seed => SeedGlyph,
        IconShape.Fruit => FruitGlyph,
        IconShape.Vegetable => VegetableGlyph,
        IconShape.Food => FoodGlyph,
        IconShape.Drink => DrinkGlyph,
        IconShape.Medicine => MedicineGlyph,
        IconShape.Material => MaterialGlyph,
        IconShape.Gem => GemGlyph,
        IconShape.Coin => CoinGlyph,
        IconShape.Trinket => TrinketGlyph,
        IconShape.Block => BlockGlyph,
        IconShape.Wall => WallGlyph,
        IconShape.Door => DoorGlyph,
        IconShape.Window => WindowGlyph,
        IconShape.Slab => SlabGlyph,
        IconShape.Slope => SlopeGlyph,
        IconShape.Stairs => StairsGlyph,
        IconShape.Furniture => FurnitureGlyph,
        IconShape.Plant => PlantGlyph,
        IconShape.Road => RoadGlyph,
        _ => TileGlyph,
    };

    /// <summary>
    /// Edges are inclusive, so boxes that share an edge leave no gap between them.
    /// </summary>
    private static bool Box(Vector2 uv, float x0, float y0, float x1, float y1) => uv.X >= x0 && uv.X <= x1 && uv.Y >= y0 && uv.Y <= y1;

    private static bool Disc(Vector2 uv, float x, float y, float r) => Vector2.DistanceSquared(uv, new Vector2(x, y)) <= r * r;

    /// <summary>
    /// Scales the offset by the two radii and tests it against the unit circle; neither radius may
    /// be zero.
    /// </summary>
    private static bool Ellipse(Vector2 uv, float x, float y, float rx, float ry)
    {
        var d = new Vector2((uv.X - x) / rx, (uv.Y - y) / ry);
        return d.LengthSquared() <= 1;
    }

    // A thick line from (x0, y0) to (x1, y1).
    private static bool Bar(Vector2 uv, float x0, float y0, float x1, float y1, float half)
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        // Clamping to 0 and 1 keeps the nearest point on the segment, so the ends are round and
        // reach half beyond both points. The two points must differ, as the squared length is the
        // divisor.
        var t = Math.Clamp(Vector2.Dot(uv - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.DistanceSquared(uv, a + (ab * t)) <= half * half;
    }

    /// <summary>
    /// Accent wins where both are true. Glyphs rely on this and let details overlap the body; where
    /// the main colour must lie on top, the glyph takes that area out of the accent itself.
    /// </summary>
    private static int Ink(bool accent, bool main) => accent ? 2 : main ? 1 : 0;

    // A framed square, for entries that name no shape.
    private static int TileGlyph(Vector2 uv) => Ink(Box(uv, 0.38f, 0.38f, 0.62f, 0.62f), Box(uv, 0.25f, 0.25f, 0.75f, 0.75f));

    // A pick-axe: a wooden handle and a curved head.
    private static int ToolGlyph(Vector2 uv)
    {
        var handle = Bar(uv, 0.28f, 0.2f, 0.66f, 0.7f, 0.05f);
        // A crescent: a disc less a lower, smaller one, cut off below 0.62. The handle's tip runs
        // into it, so the handle gives way to the head in the next step.
        var head = Disc(uv, 0.62f, 0.52f, 0.3f) && !Disc(uv, 0.62f, 0.44f, 0.26f) && uv.Y > 0.62f;
        return Ink(handle && !head, head);
    }

    // A blaster: body, grip and a bright muzzle.
    private static int GunGlyph(Vector2 uv)
    {
        var body = Box(uv, 0.18f, 0.5f, 0.72f, 0.68f);
        var grip = Bar(uv, 0.3f, 0.5f, 0.24f, 0.24f, 0.065f);
        var muzzle = Box(uv, 0.72f, 0.54f, 0.84f, 0.64f);
        // Stripes 1/30 wide, about two pixels: between 0.38 and 0.6 the even steps are 12, 14 and
        // 16, which gives three bands.
        var coil = Box(uv, 0.38f, 0.5f, 0.6f, 0.68f) && ((int)(uv.X * 30) % 2 == 0);
        return Ink(muzzle || coil, body || grip);
    }

    // An upright energy cell with a cap and a charge band.
    private static int AmmoGlyph(Vector2 uv)
    {
        // The two flat ellipses round off the top and bottom of the box, so it reads as a
        // cylinder.
        var body = Box(uv, 0.34f, 0.18f, 0.66f, 0.72f) || Ellipse(uv, 0.5f, 0.72f, 0.16f, 0.06f) || Ellipse(uv, 0.5f, 0.18f, 0.16f, 0.06f);
        var cap = Box(uv, 0.43f, 0.72f, 0.57f, 0.84f);
        var band = Box(uv, 0.34f, 0.4f, 0.66f, 0.5f);
        return Ink(cap || band, body);
    }

    private static int BookGlyph(Vector2 uv)
    {
        var cover = Box(uv, 0.26f, 0.2f, 0.74f, 0.8f);
        // The spine on the left and the page edges on the right take the accent and leave the
        // cover between them in the main colour.
        var spine = Box(uv, 0.26f, 0.2f, 0.34f, 0.8f);
        var pages = Box(uv, 0.68f, 0.24f, 0.74f, 0.76f);
        return Ink(spine || pages, cover);
    }

    private static int PanGlyph(Vector2 uv)
    {
        var pan = Disc(uv, 0.42f, 0.5f, 0.24f);
        var inside = Disc(uv, 0.42f, 0.5f, 0.17f);
        // Starts at 0.64, inside the pan's edge at 0.66, so the handle joins the rim without a
        // gap.
        var handle = Bar(uv, 0.64f, 0.5f, 0.86f, 0.5f, 0.045f);
        return Ink(handle || inside, pan);
    }

    // A faceted lump with two crack lines.
    private static int StoneGlyph(Vector2 uv)
    {
        var d = uv - new Vector2(0.5f, 0.46f);
        var angle = MathF.Atan2(d.Y, d.X);
        // The radius varies with the angle, which makes the uneven outline: at angle 0 it is 0.28
        // + 0.04 + 0 = 0.32. Straight down it would reach y 0.15, but the cut at 0.2 gives the
        // lump a flat base.
        var r = 0.28f + (0.04f * MathF.Cos(5 * angle)) + (0.03f * MathF.Sin(3 * angle));
        var lump = d.Length() < r && uv.Y > 0.2f;
        var crack = Bar(uv, 0.4f, 0.56f, 0.52f, 0.44f, 0.015f) || Bar(uv, 0.52f, 0.44f, 0.6f, 0.5f, 0.015f);
        var light = Disc(uv, 0.4f, 0.6f, 0.06f);
        return lump ? Ink(crack || light, true) : 0;
    }

    // A heap of small pebbles.
    private static int ResourceGlyph(Vector2 uv)
    {
        var a = Disc(uv, 0.36f, 0.34f, 0.13f);
        var b = Disc(uv, 0.62f, 0.33f, 0.14f);
        var c = Disc(uv, 0.5f, 0.55f, 0.14f);
        // The highlights sit up and to the left of their pebbles' centres, in line with the light
        // in Shade.
        var shine = Disc(uv, 0.46f, 0.6f, 0.04f) || Disc(uv, 0.32f, 0.38f, 0.03f);
        return Ink(shine && (a || b || c), a || b || c);
    }

    // A log lying aslant, with its rings at the cut end.
    private static int WoodGlyph(Vector2 uv)
    {
        var log = Bar(uv, 0.26f, 0.3f, 0.64f, 0.62f, 0.14f);
        var end = Disc(uv, 0.66f, 0.64f, 0.15f);
        // The cut end alternates from the centre outwards: main to 0.03, accent to 0.08, main to
        // 0.1, accent to 0.15. Ring and core are therefore left out of the accent below.
        var ring = end && !Disc(uv, 0.66f, 0.64f, 0.08f) && Disc(uv, 0.66f, 0.64f, 0.1f);
        var core = Disc(uv, 0.66f, 0.64f, 0.03f);
        var grain = log && !end && Bar(uv, 0.3f, 0.3f, 0.5f, 0.46f, 0.012f);
        return Ink((end && !ring && !core) || grain, log || ring || core);
    }

    private static int SeedGlyph(Vector2 uv)
    {
        var seed = Ellipse(uv, 0.5f, 0.45f, 0.15f, 0.22f);
        // The sprout starts at 0.62, below the seed's top at 0.67, so the two stay joined.
        var sprout = Bar(uv, 0.5f, 0.62f, 0.56f, 0.8f, 0.03f) || Ellipse(uv, 0.62f, 0.78f, 0.08f, 0.04f);
        return Ink(sprout, seed);
    }

    private static int FruitGlyph(Vector2 uv)
    {
        // Two discs set 0.12 apart merge into a body 0.56 wide and 0.44 high, rounder at the sides
        // than one ellipse.
        var fruit = Disc(uv, 0.44f, 0.44f, 0.22f) || Disc(uv, 0.56f, 0.44f, 0.22f);
        var stem = Bar(uv, 0.5f, 0.62f, 0.54f, 0.78f, 0.025f);
        var leaf = Ellipse(uv, 0.63f, 0.72f, 0.09f, 0.045f);
        var shine = Disc(uv, 0.38f, 0.52f, 0.045f);
        return Ink(stem || leaf || shine, fruit);
    }

    // A carrot-like root with leaves.
    private static int VegetableGlyph(Vector2 uv)
    {
        // The half width grows with height, from almost nothing at 0.16 to 0.144 at 0.62, where
        // the three leaves share one foot.
        var root = uv.Y < 0.62f && uv.Y > 0.16f && MathF.Abs(uv.X - 0.5f) < (uv.Y - 0.14f) * 0.3f;
        var leaves = Bar(uv, 0.5f, 0.62f, 0.4f, 0.82f, 0.035f) || Bar(uv, 0.5f, 0.62f, 0.5f, 0.86f, 0.035f) || Bar(uv, 0.5f, 0.62f, 0.6f, 0.82f, 0.035f);
        return Ink(leaves, root);
    }

    // A plate seen from the side with a dome of food.
    private static int FoodGlyph(Vector2 uv)
    {
        var plate = Ellipse(uv, 0.5f, 0.32f, 0.32f, 0.07f);
        // The dome is cut at 0.34, behind the plate, whose accent covers its lower edge.
        var food = Ellipse(uv, 0.5f, 0.38f, 0.22f, 0.2f) && uv.Y > 0.34f;
        var steam = Bar(uv, 0.44f, 0.66f, 0.42f, 0.78f, 0.018f) || Bar(uv, 0.56f, 0.66f, 0.58f, 0.78f, 0.018f);
        return Ink(plate || steam, food);
    }

    private static int DrinkGlyph(Vector2 uv)
    {
        // Body, shoulder and neck: the ellipse at 0.58 softens the step from the wide box to the
        // narrow one.
        var bottle = Box(uv, 0.38f, 0.16f, 0.62f, 0.58f) || Ellipse(uv, 0.5f, 0.58f, 0.12f, 0.07f) || Box(uv, 0.45f, 0.58f, 0.55f, 0.78f);
        var label = Box(uv, 0.38f, 0.3f, 0.62f, 0.44f);
        var cap = Box(uv, 0.44f, 0.78f, 0.56f, 0.84f);
        return Ink(label || cap, bottle);
    }

    private static int MedicineGlyph(Vector2 uv)
    {
        var box = Box(uv, 0.22f, 0.24f, 0.78f, 0.72f);
        var cross = Box(uv, 0.45f, 0.32f, 0.55f, 0.64f) || Box(uv, 0.34f, 0.43f, 0.66f, 0.53f);
        // A box less a smaller one that shares its lower edge leaves a hoop open at the bottom,
        // standing on the case.
        var handle = Box(uv, 0.4f, 0.72f, 0.6f, 0.8f) && !Box(uv, 0.44f, 0.72f, 0.56f, 0.77f);
        return Ink(cross, box || handle);
    }

    // An ingot: a trapezoid with a bright top face.
    private static int MaterialGlyph(Vector2 uv)
    {
        var side = uv.Y > 0.3f && uv.Y < 0.52f && MathF.Abs(uv.X - 0.5f) < 0.32f - ((uv.Y - 0.3f) * 0.3f);
        // Starts at a half width of 0.25, where the side face has narrowed to 0.254, so the
        // outline runs on almost without a step.
        var top = uv.Y >= 0.52f && uv.Y < 0.64f && MathF.Abs(uv.X - 0.5f) < 0.25f - ((uv.Y - 0.52f) * 0.4f);
        return Ink(top, side);
    }

    private static int GemGlyph(Vector2 uv)
    {
        var crown = uv.Y >= 0.56f && uv.Y < 0.7f && MathF.Abs(uv.X - 0.5f) < 0.16f + ((0.7f - uv.Y) * 0.7f);
        // Crown and pavilion meet at y 0.56 with half widths of 0.258 and 0.259. Changing one
        // slope alone would put a notch in the gem's widest line.
        var pavilion = uv.Y < 0.56f && uv.Y > 0.2f && MathF.Abs(uv.X - 0.5f) < (uv.Y - 0.2f) * 0.72f;
        var facet = crown && MathF.Abs(uv.X - 0.5f) < 0.07f;
        return Ink(facet, crown || pavilion);
    }

    private static int CoinGlyph(Vector2 uv)
    {
        var coin = Disc(uv, 0.5f, 0.5f, 0.28f);
        // The rim is the coin less a smaller disc, a ring 0.06 wide.
        var rim = coin && !Disc(uv, 0.5f, 0.5f, 0.22f);
        var mark = Box(uv, 0.46f, 0.36f, 0.54f, 0.64f);
        return Ink(rim || mark, coin);
    }

    private static int TrinketGlyph(Vector2 uv)
    {
        var shell = Disc(uv, 0.5f, 0.4f, 0.26f) && uv.Y > 0.3f;
        // Measures the angle around (0.5, 0.3), at the hinge, and cuts it into steps of a quarter
        // radian, about 14 degrees; even steps take the accent, so the ribs fan out.
        var ribs = shell && (int)((MathF.Atan2(uv.Y - 0.3f, uv.X - 0.5f) + MathF.PI) * 4) % 2 == 0;
        var hinge = Box(uv, 0.42f, 0.24f, 0.58f, 0.32f);
        return Ink(ribs || hinge, shell);
    }

    // A cube in three faces: top in the accent.
    private static int BlockGlyph(Vector2 uv)
    {
        var front = Box(uv, 0.24f, 0.2f, 0.62f, 0.58f);
        // The top leans right by 0.9 of its height and the side rises by 1.1 of its width, so
        // their far corners nearly meet, at (0.782, 0.76) and (0.78, 0.756). The slopes and sizes
        // have to change together.
        var top = uv.Y > 0.58f && uv.Y < 0.76f && uv.X > 0.24f + ((uv.Y - 0.58f) * 0.9f) && uv.X < 0.62f + ((uv.Y - 0.58f) * 0.9f);
        var side = uv.X > 0.62f && uv.X < 0.78f && uv.Y > 0.2f + ((uv.X - 0.62f) * 1.1f) && uv.Y < 0.58f + ((uv.X - 0.62f) * 1.1f);
        return Ink(top, front || side);
    }

    // A panel of courses standing upright.
    private static int WallGlyph(Vector2 uv)
    {
        if (!Box(uv, 0.2f, 0.18f, 0.8f, 0.82f))
        {
            return 0;
        }
        var row = (int)((uv.Y - 0.18f) / 0.16f);
        // Odd courses move by half of the 0.3 brick length, so the upright joints do not line up:
        // they start at x 0.2 and 0.5 in course 0, and at 0.35 and 0.65 in course 1. The height of
        // 0.64 holds four courses.
        var shift = row % 2 == 0 ? 0f : 0.15f;
        var joint = (uv.Y - 0.18f) % 0.16f < 0.025f || (uv.X - 0.2f + shift) % 0.3f < 0.025f;
        return joint ? 2 : 1;
    }

    private static int DoorGlyph(Vector2 uv)
    {
        var frame = Box(uv, 0.28f, 0.14f, 0.72f, 0.86f);
        // Shares the frame's lower edge, so the frame shows at the sides and top but leaves no
        // sill.
        var leaf = Box(uv, 0.34f, 0.14f, 0.66f, 0.8f);
        var knob = Disc(uv, 0.6f, 0.46f, 0.03f);
        return frame ? (knob || !leaf ? 2 : 1) : 0;
    }

    private static int WindowGlyph(Vector2 uv)
    {
        var frame = Box(uv, 0.2f, 0.22f, 0.8f, 0.78f);
        // The two distance tests leave out a cross 0.05 wide, which falls to the frame's accent
        // and splits the glass into four panes.
        var glass = Box(uv, 0.26f, 0.28f, 0.74f, 0.72f) && MathF.Abs(uv.X - 0.5f) > 0.025f && MathF.Abs(uv.Y - 0.5f) > 0.025f;
        return frame ? (glass ? 1 : 2) : 0;
    }

    // A thin plate in perspective.
    private static int SlabGlyph(Vector2 uv)
    {
        var top = uv.Y > 0.46f && uv.Y < 0.66f && uv.X > 0.16f + ((uv.Y - 0.46f) * 0.8f) && uv.X < 0.68f + ((uv.Y - 0.46f) * 0.8f);
        // The front edge plus a right edge that climbs 0.2 over its width of 0.16, ending at
        // (0.84, 0.66), the far corner of the top face.
        var edge = Box(uv, 0.16f, 0.36f, 0.68f, 0.46f) || (uv.X > 0.68f && uv.X < 0.84f && uv.Y > 0.36f + ((uv.X - 0.68f) * 1.25f) && uv.Y < 0.46f + ((uv.X - 0.68f) * 1.25f));
        return Ink(top, edge);
    }

    private static int SlopeGlyph(Vector2 uv)
    {
        var wedge = uv.X > 0.18f && uv.X < 0.82f && uv.Y > 0.22f && uv.Y < 0.22f + ((uv.X - 0.18f) * 0.9f);
        // The strip within 0.07 of the sloping line, measured straight down; the wedge rises from
        // 0.22 on the left to about 0.8 on the right.
        var face = wedge && uv.Y > 0.22f + ((uv.X - 0.18f) * 0.9f) - 0.07f;
        return Ink(face, wedge);
    }

    private static int StairsGlyph(Vector2 uv)
    {
        if (!Box(uv, 0.18f, 0.2f, 0.82f, 0.8f))
        {
            return 0;
        }
        // The width of 0.64 gives four steps of 0.16, with tops at 0.35, 0.5, 0.65 and 0.8. At x
        // 0.4 the step is 1 and the top 0.5; the upper 0.04 of each step is its tread, in the
        // accent.
        var step = (int)((uv.X - 0.18f) / 0.16f);
        var height = 0.2f + ((step + 1) * 0.15f);
        if (uv.Y > height)
        {
            return 0;
        }
        return uv.Y > height - 0.04f ? 2 : 1;
    }

    // A chair: seat, back and legs.
    private static int FurnitureGlyph(Vector2 uv)
    {
        // Reaches down to 0.48, into the seat, so the chair stays in one piece; the seat's accent
        // covers the overlap.
        var back = Box(uv, 0.28f, 0.48f, 0.38f, 0.82f);
        var seat = Box(uv, 0.28f, 0.42f, 0.72f, 0.52f);
        var legs = Box(uv, 0.3f, 0.18f, 0.36f, 0.42f) || Box(uv, 0.64f, 0.18f, 0.7f, 0.42f);
        return Ink(seat, back || legs);
    }

    private static int PlantGlyph(Vector2 uv)
    {
        // Widens upwards, from a half width of 0.13 at the foot to about 0.2 at the brim, where
        // the stem begins.
        var pot = uv.Y > 0.16f && uv.Y < 0.4f && MathF.Abs(uv.X - 0.5f) < 0.13f + ((uv.Y - 0.16f) * 0.3f);
        var leaves = Ellipse(uv, 0.38f, 0.58f, 0.12f, 0.07f) || Ellipse(uv, 0.62f, 0.62f, 0.12f, 0.07f) || Ellipse(uv, 0.5f, 0.74f, 0.07f, 0.12f);
        var stem = Bar(uv, 0.5f, 0.4f, 0.5f, 0.66f, 0.02f);
        return Ink(pot, leaves || stem);
    }

    private static int RoadGlyph(Vector2 uv)
    {
        // Narrows from a half width of 0.312 at the bottom to 0.12 at the top, which reads as a
        // road running into the distance.
        var road = uv.Y > 0.18f && uv.Y < 0.82f && MathF.Abs(uv.X - 0.5f) < 0.12f + ((0.82f - uv.Y) * 0.3f);
        // Dashes fill the even tenths of the height: 0.2 to 0.3, 0.4 to 0.5, 0.6 to 0.7, and a
        // short piece from 0.8 to the road's end.
        var line = road && MathF.Abs(uv.X - 0.5f) < 0.025f && (int)(uv.Y * 10) % 2 == 0;
        return Ink(line, road);
    }
}
