/*
 * Turns rows of characters, or a rule worked out per pixel, into small textures wrapped as
 * sprites. The figures, obstacles, digits and signs go through Make, which looks their characters
 * up in Palette; Ground, NightSky and Phases set their pixels themselves, the first two scattering
 * details with Hash. Row 0 is the top of a picture. Nothing is cached: a call builds a new
 * texture, so a caller that wants to share a picture keeps the returned sprite. RunnerWindow
 * writes several display sizes as pixel counts times a scale, so changing the number or length of
 * rows means changing those sizes too.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace MiniGames;

/// <summary>
/// The runner's pictures, drawn as pixel art from character rows and shown unfiltered so every pixel stays
/// a crisp block: the walking, jumping, ducking and hurt character, the obstacles, a cloud, the ground, the
/// night sky, the sky body's phases, the digits and the two small signs.
/// </summary>
public static class RunnerPictures
{
    public static readonly Color Sky = new(0.62f, 0.82f, 0.93f);
    /// <summary>
    /// Alpha is 0, so an image made with this colour starts invisible; NightSky sets the alpha back
    /// to 1 for the pixels it paints.
    /// </summary>
    public static readonly Color Night = new(0.07f, 0.09f, 0.22f, 0f);
    public static readonly Color Ink = new(0.16f, 0.2f, 0.24f);
    public static readonly Color SunColor = new(1f, 0.84f, 0.3f);
    public static readonly Color MoonColor = new(0.9f, 0.92f, 1f);

    private static readonly Color Body = new(0.33f, 0.62f, 0.3f);
    private static readonly Color Belly = new(0.62f, 0.8f, 0.42f);
    /// <summary>
    /// Palette gives this colour to 'w', which the cloud is drawn with as well as the eyes, so a
    /// new tint here also colours the clouds.
    /// </summary>
    private static readonly Color Eye = new(1f, 1f, 1f);
    private static readonly Color Cactus = new(0.2f, 0.48f, 0.28f);
    private static readonly Color CactusLight = new(0.36f, 0.64f, 0.36f);
    private static readonly Color Bird = new(0.55f, 0.3f, 0.45f);
    private static readonly Color Beak = new(0.95f, 0.65f, 0.2f);
    private static readonly Color Soil = new(0.58f, 0.42f, 0.27f);
    private static readonly Color Sand = new(0.86f, 0.74f, 0.5f);
    private static readonly Color Pebble = new(0.45f, 0.32f, 0.22f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);

    /// <summary>Canvas units per picture pixel.</summary>
    public const float PixelSize = 5f;

    public static Sprite Walk1() => Make("runner walk 1", Character(legs: WalkLegsA));

    public static Sprite Walk2() => Make("runner walk 2", Character(legs: WalkLegsB));

    public static Sprite JumpPicture() => Make("runner jump", Character(legs: StandLegs));

    public static Sprite HurtPicture() => Make("runner hurt", Character(legs: StandLegs, hurt: true));

    /// <summary>
    /// The two ducking frames differ in this one row; the feet row below it is fixed in DuckRows.
    /// </summary>
    public static Sprite Duck1() => Make("runner duck 1", DuckRows("....bb.....bb........."));

    public static Sprite Duck2() => Make("runner duck 2", DuckRows("....b......b.........."));

    public static Sprite SmallCactus() => Make("cactus", [
        "....cc....",
        "...cLcc...",
        "...cLcc...",
        "c..cLcc...",
        "cc.cLcc..c",
        "cc.cLcc.cc",
        "ccccLcc.cc",
        ".cccLcccc.",
        "...cLccc..",
        "...cLcc...",
        "...cLcc...",
        "...cLcc...",
    ]);

    public static Sprite CactusGroup() => Make("cactus group", [
        ".....cc.........cc....",
        "....cLcc.......cLcc...",
        "....cLcc.......cLcc...",
        ".c..cLcc..cc...cLcc.c.",
        ".cc.cLcc.cLcc..cLcccc.",
        ".cc.cLcc.cLcc..cLccc..",
        ".ccccLcc.cLcc.ccLcc...",
        "..cccLcc.cLccccLcc....",
        "....cLcc.cLccc.cLcc...",
        "....cLcc.cLcc..cLcc...",
        "....cLcc.cLcc..cLcc...",
        "....cLcc.cLcc..cLcc...",
        "....cLcc.cLcc..cLcc...",
    ]);

    /// <summary>A bird flying at head height: drawn at the top of its picture, under which a ducking runner passes.</summary>
    public static Sprite FlyingBird() => Make("bird", [
        "....p...........",
        "....pp..........",
        "..ppppp.........",
        ".kpppwpppppp....",
        "kk.pppppppppppp.",
        "....ppppppppp...",
        ".......pp.......",
        "......pp........",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
    ]);

    public static Sprite Cloud() => Make("cloud", [
        ".........wwww...........",
        ".......wwwwwwww.........",
        "..www.wwwwwwwwww.www....",
        ".wwwwwwwwwwwwwwwwwwwww..",
        "wwwwwwwwwwwwwwwwwwwwwwww",
        ".wwwwwwwwwwwwwwwwwwwwww.",
    ]);

    /// <summary>A long strip of ground: a sand line with pebbles over soil, the same on every run.</summary>
    public static Sprite Ground(int width)
    {
        // The height of 14 is repeated in the loop below and in the strip size that BuildGround
        // works out.
        var t = new Texture2D(width, 14, "runner ground") { Filtered = false, Mipmaps = false, Repeat = false };
        for (var x = 0; x < width; x++)
        {
            var h = Hash(x);
            for (var y = 0; y < 14; y++)
            {
                var c = y < 3 ? Sand : Soil;
                // Roughly one soil pixel in 23 becomes a pebble. Starting at row 4 keeps pebbles
                // off the sand line and its ragged edge in row 3.
                if (y >= 4 && Hash(x * 31 + y * 7) % 23 == 0)
                {
                    c = Pebble;
                }
                // About one column in five gets a fourth sand pixel, which roughens the lower edge
                // of the line. Column 0 is one of them, because Hash(0) is 0.
                if (y == 3 && h % 5 == 0)
                {
                    c = Sand;
                }
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return new Sprite(t, name: "runner ground");
    }

    /// <summary>The night sky: dark with a scatter of stars, shown through its image's opacity.</summary>
    public static Sprite NightSky()
    {
        // 140 by 76 is the 1400 by 760 screen at ten units per pixel; another ratio would stretch
        // the stars.
        const int W = 140;
        const int H = 76;
        var t = new Texture2D(W, H, "runner night") { Filtered = false, Mipmaps = false, Repeat = false };
        // The pixels are opaque so that the image's own alpha alone decides how much of the night
        // shows.
        var dark = Night with { A = 1f };
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                // The lowest 24 rows stay without stars. At ten units per pixel that is 240 units,
                // which takes in the ground, whose top lies 110 units above the screen's lower
                // edge.
                var star = y < H - 24 && Hash(x * 131 + y * 977) % 150 == 0;
                t.SetPixel(x, y, star ? new Color(0.95f, 0.95f, 0.8f) : dark);
            }
        }
        t.Apply();
        return new Sprite(t, name: "runner night");
    }

    /// <summary>Eight phases of the sky body; the fourth is the whole disc, which is also the sun by day.</summary>
    public static Sprite[] Phases()
    {
        const int N = 14;
        const float R = 6.5f;
        var phases = new Sprite[8];
        for (var p = 0; p < phases.Length; p++)
        {
            var t = new Texture2D(N, N, "runner phase") { Filtered = false, Mipmaps = false, Repeat = false };
            // A phase is the disc with a second disc of the same radius, moved sideways by shift,
            // cut out of it. A shift of 0 would cut everything away, so NaN marks the full disc
            // instead. The further p lies from DayPicture, the less the discs overlap and the more
            // stays lit; a positive shift leaves the left side, a negative one the right.
            var shift = p == MoonPhases.DayPicture ? float.NaN : (p - MoonPhases.DayPicture) * 3.2f;
            for (var y = 0; y < N; y++)
            {
                for (var x = 0; x < N; x++)
                {
                    // Distances are taken from pixel centres. In column 0 dx is −6.5, and even
                    // with the smallest dy of 0.5 the sum is 42.5, above R * R = 42.25, so a clear
                    // border one pixel wide remains and the disc is 12 pixels across.
                    var dx = x + 0.5f - N / 2f;
                    var dy = y + 0.5f - N / 2f;
                    var lit = dx * dx + dy * dy <= R * R;
                    if (lit && !float.IsNaN(shift))
                    {
                        var sx = dx - shift;
                        // With shift 3.2 in row 6, dx = −3.5 gives sx = −6.7 and stays lit, while
                        // dx = −2.5 gives −5.7 and is cut: three lit pixels remain at the left
                        // edge.
                        lit = sx * sx + dy * dy > R * R;
                    }
                    // Lit pixels are plain white so that one set of pictures can be tinted as sun
                    // or as moon.
                    t.SetPixel(x, y, lit ? Color.White : new Color(0, 0, 0, 0));
                }
            }
            t.Apply();
            phases[p] = new Sprite(t, name: "runner phase " + p);
        }
        return phases;
    }

    /// <summary>The digits 0 to 9, three pixels by five.</summary>
    public static Sprite[] Digits()
    {
        // The position in this array is the digit's value, and Number shows no digits unless it
        // gets exactly ten sprites. The pixels are white so that each number can have its own
        // colour.
        string[][] rows =
        [
            ["iii", "i.i", "i.i", "i.i", "iii"],
            [".i.", "ii.", ".i.", ".i.", "iii"],
            ["iii", "..i", "iii", "i..", "iii"],
            ["iii", "..i", ".ii", "..i", "iii"],
            ["i.i", "i.i", "iii", "..i", "..i"],
            ["iii", "i..", "iii", "..i", "iii"],
            ["iii", "i..", "iii", "i.i", "iii"],
            ["iii", "..i", "..i", ".i.", ".i."],
            ["iii", "i.i", "iii", "i.i", "iii"],
            ["iii", "i.i", "iii", "..i", "iii"],
        ];
        return [.. rows.Select((r, i) => Make("runner digit " + i, r))];
    }

    /// <summary>The cup beside the best score.</summary>
    public static Sprite Trophy() => Make("runner best", [
        "g.ggggg.g",
        "ggggggggg",
        "g.ggggg.g",
        "..ggggg..",
        "...ggg...",
        "....g....",
        "...ggg...",
        "..ggggg..",
    ]);

    /// <summary>The sign on the cover: press a key to play.</summary>
    public static Sprite Play() => Make("runner play", [
        "ii........",
        "iiii......",
        "iiiiii....",
        "iiiiiiii..",
        "iiiiiiiiii",
        "iiiiiiiiii",
        "iiiiiiii..",
        "iiiiii....",
        "iiii......",
        "ii........",
    ]);

    /// <summary>The round arrow that asks for a key to run again.</summary>
    public static Sprite Again() => Make("runner again", [
        "....iiii..i.",
        "..ii....iii.",
        ".i.....iiii.",
        ".i..........",
        "i...........",
        "i...........",
        "i..........i",
        "i..........i",
        ".i........i.",
        ".i........i.",
        "..ii....ii..",
        "....iiii....",
    ]);

    /// <summary>
    /// Three rows of legs in one string, split at '|' by Character. Each row has to be 16
    /// characters wide like the body above it.
    /// </summary>
    private const string StandLegs = "....bb..bb......|....b....b......|....bb...bb.....";
    private const string WalkLegsA = "....bb...b......|....b....bb.....|....bb..........";
    private const string WalkLegsB = "....b...bb......|....bb...b......|.........bb.....";

    private static string[] Character(string legs, bool hurt = false)
    {
        var eye = hurt ? 'x' : 'w';
        string[] top =
        [
            ".........bbbbbb.",
            "........bb" + eye + "bbbbb",
            "........bbbbbbbb",
            "........bbbbb...",
            "........bbbbbb..",
            "b......bbbbb....",
            "bb....bbbyybb...",
            "bbb..bbbyyyb....",
            ".bbbbbbbyyyb....",
            "..bbbbbbyybb....",
            "...bbbbbbbb.....",
            "....bbbbbb......",
        ];
        // 12 body rows, 3 leg rows and a blank one make 16, the height that RunnerWindow's
        // standSize counts on. A leg string with more or fewer rows would squash or stretch the
        // picture. The blank row leaves the feet one pixel above the picture's lower edge.
        return [.. top, .. legs.Split('|'), "................"];
    }

    /// <summary>
    /// Eight rows of 22 characters, matching duckSize in RunnerWindow; only the second row from the
    /// bottom comes from the caller.
    /// </summary>
    private static string[] DuckRows(string legs)
    {
        return
        [
            "..........bbbbb.bbbbb.",
            "b.....bbbbbbbbbbbwbbbb",
            "bb..bbbbbbbyyybbbbbbbb",
            ".bbbbbbbbbyyybbbbbb...",
            "..bbbbbbbbbbbbbb......",
            "...bbbbbbbbbbb........",
            legs,
            "....b......b..........",
        ];
    }

    private static Sprite Make(string name, string[] rows)
    {
        var h = rows.Length;
        // The longest row sets the width, and shorter rows are filled up with clear pixels on the
        // right. An empty array makes Max throw.
        var w = rows.Max(r => r.Length);
        var t = new Texture2D(w, h, name) { Filtered = false, Mipmaps = false, Repeat = false };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var ch = x < rows[y].Length ? rows[y][x] : '.';
                t.SetPixel(x, y, Palette(ch));
            }
        }
        t.Apply();
        return new Sprite(t, name: name);
    }

    /// <summary>
    /// Characters are case-sensitive: 'c' and 'L' are the two cactus greens. Anything not listed,
    /// the '.' included, comes out clear, so a mistyped character shows as a hole and not as an
    /// error.
    /// </summary>
    private static Color Palette(char c) => c switch
    {
        'b' => Body,
        'y' => Belly,
        'w' => Eye,
        'x' => Ink,
        'c' => Cactus,
        'L' => CactusLight,
        'p' => Bird,
        'k' => Beak,
        'g' => Gold,
        'i' => Color.White,
        _ => new Color(0, 0, 0, 0),
    };

    /// <summary>
    /// Scatters numbers that depend on v alone, which keeps the ground and the stars the same on
    /// every run. The result is unsigned, so a remainder taken from it is never negative.
    /// </summary>
    private static uint Hash(int v)
    {
        // The products are meant to wrap around at 32 bits, as C# does by default; switching
        // overflow checks on would make this throw.
        var h = (uint)v * 2654435761u;
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return h ^ (h >> 15);
    }
}
