/*
 * Turns the program's arguments into one DesktopOptions object, or into null and an error text.
 * Parse makes a single pass from left to right: it splits off an inline value, settles the plain
 * switches at once, and for the other options finds a value, checks it and stores it. The first
 * bad argument ends the pass, and when an option is repeated the last one wins. Properties have
 * private setters, so callers only read the result; a null property means the option was not
 * given.
 */
using System.Globalization;

namespace Brimvale.Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed class DesktopOptions
{
    public const string Usage = """
        Usage: brimvale [options]
          --data-dir DIR      keep saves and settings in DIR (default: the user's data folder, on Linux $XDG_DATA_HOME/brimvale or ~/.local/share/brimvale)
          --frames N          run N frames, then quit
          --screenshot FILE   save a PNG of the last frame to FILE
          --script FILE       drive keyboard and mouse from a script (see docs/scripting.md); quits when it ends unless --frames is given
          --fixed-step        deterministic run: every frame is 1/60 s of game time whatever the wall time, no frame cap,
                              background work finished within the frame that needs it
          --size WxH          open the window W by H pixels (default 1280x720)
          --mode NAME         start a game mode directly: creator, survivor or hardcore
          --scene NAME        start the scene NAME instead of the loader (TestScene: the renderer's showcase)
          --rain              the clock's rain switch: every weather the sky shows is rain, from the start
          --debug-analytics   write each analytics event the game sends to the log
          --version           print the program's version
          -h, --help          show this help
        """;

    public string? DataDir { get; private set; }

    public long? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public string? Script { get; private set; }

    /// <summary>
    /// Holds the text as typed, which Parse has already checked against GameModeNames; a reader has
    /// to parse it again to get the GameMode.
    /// </summary>
    public string? Mode { get; private set; }

    public string? Scene { get; private set; }

    public bool FixedStep { get; private set; }

    public bool Rain { get; private set; }

    public bool DebugAnalytics { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits "--size=800x600" into "--size" and "800x600" at the first '=', so a value may
            // itself contain '='. With eq > 2 at least one character must follow the dashes:
            // "--=x" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            switch (arg)
            {
                case "-h" or "--help":
                    // Parsing goes on after this, so a bad argument later in the line still gives
                    // an error instead of the help.
                    o.Help = true;
                    continue;
                // A switch given a value, such as "--fixed-step=1", fails this guard and drops to
                // the default case, which reports '--fixed-step' as unknown.
                case "--fixed-step" when inline is null:
                    o.FixedStep = true;
                    continue;
                case "--version":
                    o.Version = true;
                    continue;
                case "--rain" when inline is null:
                    o.Rain = true;
                    continue;
                case "--debug-analytics" when inline is null:
                    o.DebugAnalytics = true;
                    continue;
                // These options need a value: break leaves only the switch and goes on to the
                // value code below, while the continue of the cases above skips it. A new option
                // with a value must be added both here and in the second switch.
                case "--data-dir" or "--frames" or "--screenshot" or "--script" or "--mode" or "--scene" or "--size":
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return null;
            }
            // An option never takes the next option as its value ("--data-dir --frames 5" is a missing folder,
            // not a folder called "--frames"); a value that starts with '-' can be given as --option=value.
            var next = i + 1 < args.Count && !LooksLikeOption(args[i + 1]) ? args[i + 1] : null;
            // An inline value wins even when empty: "--mode= creator" gives an empty string, not
            // null, so "creator" is not taken and the option is reported as lacking a value.
            var value = inline ?? next;
            if (inline is null && next is not null)
            {
                // Steps over the argument just used as the value, or the loop would read it again
                // as an unexpected argument.
                i++;
            }
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"option '{arg}' needs a value";
                return null;
            }
            switch (arg)
            {
                case "--data-dir":
                    o.DataDir = value;
                    break;
                case "--frames":
                    // NumberStyles.None allows digits only, so "+5", "1,000" and "5.0" are
                    // refused, as is 0 by the lower bound.
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a file name ending in .png, not '{value}'";
                        return null;
                    }
                    o.Screenshot = value;
                    break;
                case "--script":
                    o.Script = value;
                    break;
                case "--mode":
                    if (GameModeNames.Parse(value) == GameMode.None)
                    {
                        error = $"--mode needs creator, survivor or hardcore, not '{value}'";
                        return null;
                    }
                    o.Mode = value;
                    break;
                case "--scene":
                    o.Scene = value;
                    break;
                case "--size":
                    var x = value.IndexOf('x', StringComparison.OrdinalIgnoreCase);
                    // The x < 0 test must come first, since the slices need a valid index. The
                    // split is at the first x of either case: "1280X720" gives 1280 and 720, while
                    // "800x600x2" leaves "600x2" for the height and fails.
                    if (x < 0 || !int.TryParse(value[..x], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(value[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 320 || h < 240 || w > 7680 || h > 4320)
                    {
                        error = $"--size needs WIDTHxHEIGHT from 320x240 to 7680x4320, not '{value}'";
                        return null;
                    }
                    o.Width = w;
                    o.Height = h;
                    break;
            }
        }
        return o;
    }

    /// <summary>
    /// A lone "-" counts as a value, but "-5" counts as an option, so "--frames -5" is reported as
    /// a missing value.
    /// </summary>
    private static bool LooksLikeOption(string arg) => arg.Length > 1 && arg[0] == '-';
}
