/*
 * Turns a furniture use into a shared sprite, drawn the first time it is asked for. For gets the
 * glyph function from ShapeOf, then looks in the Drawn cache under Gate and on a miss has
 * AbilityIcons.Make draw it. The glyph functions take a point from 0 to 1 and return a colour, or
 * null where the tile shows. Where their shapes overlap, the one tested first wins, so the order
 * of the tests is part of the drawing.
 */
using System.Numerics;
using Brimvale;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Carrowby.Ambulo;

/// <summary>
/// One icon per furniture use, drawn once in the style of the ability icons: a light glyph with one accent
/// on a rounded dark tile, 64 pixels square. Crates and other storage share the crate.
/// </summary>
public static class InteractionIcons
{
    private static readonly Color Tile = new(0.09f, 0.12f, 0.16f, 0.9f);
    private static readonly Color Glyph = new(0.93f, 0.95f, 0.97f);
    private static readonly Color Accent = new(0.22f, 0.63f, 0.96f);
    /// <summary>
    /// Read and written only while Gate is held; entries are never removed, so a use keeps
    /// returning the same sprite.
    /// </summary>
    private static readonly Dictionary<InteractionType, Sprite> Drawn = [];
    private static readonly Lock Gate = new();

    /// <summary>The icon of <paramref name="type"/>; null for none.</summary>
    public static Sprite? For(InteractionType type)
    {
        var shape = ShapeOf(type);
        if (shape is null)
        {
            return null;
        }
        // Both storage uses fold into one key, so they share one sprite, named after OpenCrate
        // whichever is asked for first.
        var key = type == InteractionType.OpenOtherStorage ? InteractionType.OpenCrate : type;
        // Drawing stays inside the lock, so two callers can't both miss and draw the same icon
        // twice; the second waits and finds it stored.
        lock (Gate)
        {
            if (!Drawn.TryGetValue(key, out var sprite))
            {
                sprite = Make(key + " icon", shape);
                Drawn[key] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>
    /// A use without an arm here yields null, and For then returns null before touching the cache.
    /// </summary>
    private static Func<Vector2, Color?>? ShapeOf(InteractionType type) => type switch
    {
        InteractionType.Sleep => Bed,
        InteractionType.Sit => Seat,
        InteractionType.Read => Book,
        InteractionType.Drink => Drop,
        InteractionType.UseToilet => Toilet,
        InteractionType.PlayGame => Pad,
        InteractionType.DoLaundry => Washer,
        InteractionType.ChangeClothes => Shirt,
        InteractionType.Cook => Pan,
        InteractionType.OpenCrate or InteractionType.OpenOtherStorage => Crate,
        InteractionType.OpenFridge => Fridge,
        _ => null,
    };

    // Drawn on the same rounded tile as the ability icons, so the two rows of the HUD match.
    private static Sprite Make(string name, Func<Vector2, Color?> glyph) => AbilityIcons.Make(name, glyph);

    /// <summary>
    /// Edges are inclusive and the lower corner must come first; swapped corners match no point.
    /// </summary>
    private static bool Box(Vector2 uv, float x0, float y0, float x1, float y1) => uv.X >= x0 && uv.X <= x1 && uv.Y >= y0 && uv.Y <= y1;

    /// <summary>
    /// The border lies inside the given box, w thick. Once w exceeds half a side, the inner box is
    /// empty and the whole box fills.
    /// </summary>
    private static bool Frame(Vector2 uv, float x0, float y0, float x1, float y1, float w) =>
        Box(uv, x0, y0, x1, y1) && !Box(uv, x0 + w, y0 + w, x1 - w, y1 - w);

    private static Color? Bed(Vector2 uv) =>
        Box(uv, 0.2f, 0.42f, 0.34f, 0.58f) ? Accent
        : Box(uv, 0.16f, 0.58f, 0.84f, 0.7f) || Box(uv, 0.14f, 0.3f, 0.2f, 0.8f) || Box(uv, 0.8f, 0.5f, 0.86f, 0.8f) ? Glyph : null;

    private static Color? Seat(Vector2 uv) =>
        Box(uv, 0.3f, 0.54f, 0.72f, 0.62f) ? Accent
        : Box(uv, 0.3f, 0.2f, 0.38f, 0.8f) || Box(uv, 0.64f, 0.62f, 0.72f, 0.8f) ? Glyph : null;

    /// <summary>
    /// The spine is tested first, so it takes the edges at 0.48 and 0.52 that it shares with the
    /// two pages.
    /// </summary>
    private static Color? Book(Vector2 uv) =>
        Box(uv, 0.48f, 0.24f, 0.52f, 0.76f) ? Accent
        : Frame(uv, 0.18f, 0.24f, 0.48f, 0.76f, 0.05f) || Frame(uv, 0.52f, 0.24f, 0.82f, 0.76f, 0.05f) ? Glyph : null;

    private static Color? Drop(Vector2 uv)
    {
        var body = Vector2.Distance(uv, new Vector2(0.5f, 0.58f)) < 0.2f;
        // A triangle widening from nothing at Y 0.2: its half-width is 0.12 at 0.4 and nears 0.18
        // at 0.5, about the circle's own half-width there, so the outline runs on smoothly.
        var tip = uv.Y is > 0.2f and < 0.5f && MathF.Abs(uv.X - 0.5f) < (uv.Y - 0.2f) * 0.6f;
        return body || tip ? Accent : null;
    }

    private static Color? Toilet(Vector2 uv) =>
        Box(uv, 0.26f, 0.2f, 0.42f, 0.5f) ? Glyph
        : Box(uv, 0.26f, 0.5f, 0.76f, 0.6f) ? Accent
        : Box(uv, 0.4f, 0.6f, 0.62f, 0.8f) ? Glyph : null;

    private static Color? Pad(Vector2 uv)
    {
        var body = Box(uv, 0.18f, 0.36f, 0.82f, 0.66f);
        var cross = Box(uv, 0.26f, 0.48f, 0.42f, 0.54f) || Box(uv, 0.31f, 0.42f, 0.37f, 0.6f);
        var buttons = Vector2.Distance(uv, new Vector2(0.64f, 0.46f)) < 0.04f || Vector2.Distance(uv, new Vector2(0.72f, 0.56f)) < 0.04f;
        return cross || buttons ? Accent : body ? Glyph : null;
    }

    private static Color? Washer(Vector2 uv)
    {
        var d = Vector2.Distance(uv, new Vector2(0.5f, 0.56f));
        // The ring from 0.13 to 0.19 returns Tile rather than falling through, as the casing's box
        // would otherwise paint over it. It looks like a hole only while Tile equals the colour
        // Make uses for the background.
        return d < 0.13f ? Accent : d < 0.19f ? Tile : Box(uv, 0.2f, 0.18f, 0.8f, 0.82f) ? Glyph : null;
    }

    private static Color? Shirt(Vector2 uv) =>
        Box(uv, 0.42f, 0.2f, 0.58f, 0.28f) ? Accent
        : Box(uv, 0.32f, 0.2f, 0.68f, 0.8f) || Box(uv, 0.16f, 0.2f, 0.84f, 0.36f) ? Glyph : null;

    private static Color? Pan(Vector2 uv)
    {
        var d = Vector2.Distance(uv, new Vector2(0.42f, 0.5f));
        // The handle starts at 0.62, inside the rim's outer edge at 0.42 + 0.22 = 0.64, so the two
        // join.
        return d < 0.16f ? Accent : d < 0.22f || Box(uv, 0.62f, 0.46f, 0.88f, 0.54f) ? Glyph : null;
    }

    private static Color? Crate(Vector2 uv)
    {
        var frame = Frame(uv, 0.2f, 0.2f, 0.8f, 0.8f, 0.06f);
        // The box test trims the diagonal to the crate, and being tested before the frame it
        // covers the two corners it runs through.
        var diagonal = Box(uv, 0.2f, 0.2f, 0.8f, 0.8f) && MathF.Abs(uv.X - uv.Y) < 0.05f;
        return diagonal ? Accent : frame ? Glyph : null;
    }

    /// <summary>
    /// One handle on each side of the divider at 0.42 to 0.46; both end at X 0.66, just short of
    /// the frame's inner edge at 0.67.
    /// </summary>
    private static Color? Fridge(Vector2 uv) =>
        Box(uv, 0.62f, 0.28f, 0.66f, 0.38f) || Box(uv, 0.62f, 0.52f, 0.66f, 0.7f) ? Accent
        : Frame(uv, 0.28f, 0.16f, 0.72f, 0.84f, 0.05f) || Box(uv, 0.28f, 0.42f, 0.72f, 0.46f) ? Glyph : null;
}
