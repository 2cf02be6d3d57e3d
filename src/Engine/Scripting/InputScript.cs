using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Scripting;

/// <summary>
/// A parsed input script: plain lines that wait, press keys, move and click the mouse and take
/// screenshots, so people and end-to-end tests can drive the game without hands. Blank lines and lines
/// starting with '#' are skipped; words are case-insensitive. The format is described in docs/scripting.md.
/// </summary>
public sealed class InputScript
{
    /// <summary>The longest single wait a script may ask for, in seconds (a typo should not hang a test run).</summary>
    public const double MaxWaitSeconds = 3600;

    /// <summary>The most frames a single wait may ask for.</summary>
    public const int MaxWaitFrames = 1_000_000;

    private InputScript(string sourceName, IReadOnlyList<ScriptCommand> commands)
    {
        SourceName = sourceName;
        Commands = commands;
    }

    /// <summary>Where the script came from, for messages.</summary>
    public string SourceName { get; }

    /// <summary>The commands in order.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads a script file; messages name it by <paramref name="path"/> as given, so "FILE:LINE" leads back to it.</summary>
    /// <exception cref="ScriptFormatException">Some lines cannot be read; every bad line is listed.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Parses script text.</summary>
    /// <exception cref="ScriptFormatException">Some lines cannot be read; every bad line is listed.</exception>
    public static InputScript Parse(string text, string sourceName = "script")
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            try
            {
                commands.Add(ParseLine(line, i + 1));
            }
            catch (FormatException e)
            {
                errors.Add($"{sourceName}:{i + 1}: {e.Message}");
            }
        }
        if (errors.Count > 0)
        {
            throw new ScriptFormatException(errors);
        }
        return new InputScript(sourceName, commands);
    }

    private static ScriptCommand ParseLine(string line, int number)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                return ParseWait(words, number);
            case "key":
                Expect(words, 3, "key down|up|press NAME");
                var key = KeyNames.Parse(words[2]);
                return words[1].ToLowerInvariant() switch
                {
                    "down" => new ScriptCommand(ScriptCommandKind.KeyDown, number) { Key = key },
                    "up" => new ScriptCommand(ScriptCommandKind.KeyUp, number) { Key = key },
                    "press" => new ScriptCommand(ScriptCommandKind.KeyPress, number) { Key = key },
                    _ => throw new FormatException($"'{words[1]}' is not down, up or press."),
                };
            case "mouse":
                return ParseMouse(words, number);
            case "wheel":
                Expect(words, 2, "wheel AMOUNT");
                return new ScriptCommand(ScriptCommandKind.Wheel, number) { Amount = Number(words[1]) };
            case "type":
                if (words.Length < 2)
                {
                    throw new FormatException("expected: type TEXT");
                }
                return new ScriptCommand(ScriptCommandKind.Type, number) { Text = line[words[0].Length..].Trim() };
            case "screenshot":
                if (words.Length < 2)
                {
                    throw new FormatException("expected: screenshot FILE");
                }
                var path = line[words[0].Length..].Trim();
                if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw new FormatException($"'{path}' is not a file name ending in .png.");
                }
                return new ScriptCommand(ScriptCommandKind.Screenshot, number) { Text = path };
            case "expect":
                return ExpectationParser.Parse(line, number);
            case "log":
                Expect(words, 2, "log state");
                return words[1].Equals("state", StringComparison.OrdinalIgnoreCase)
                    ? new ScriptCommand(ScriptCommandKind.LogState, number)
                    : throw new FormatException("expected: log state");
            default:
                throw new FormatException($"unknown command '{words[0]}' (expected wait, key, mouse, wheel, type, screenshot, expect or log).");
        }
    }

    private static ScriptCommand ParseWait(string[] words, int number)
    {
        Expect(words, 3, "wait N frames | wait S seconds");
        var unit = words[2].ToLowerInvariant();
        switch (unit)
        {
            case "frame" or "frames":
                if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames > MaxWaitFrames)
                {
                    throw new FormatException($"'{words[1]}' is not a whole number of frames from 0 to {MaxWaitFrames}.");
                }
                return new ScriptCommand(ScriptCommandKind.WaitFrames, number) { Frames = frames };
            case "s" or "sec" or "second" or "seconds":
                var seconds = Number(words[1]);
                if (seconds < 0 || seconds > MaxWaitSeconds)
                {
                    throw new FormatException($"'{words[1]}' is not a number of seconds from 0 to {MaxWaitSeconds}.");
                }
                return new ScriptCommand(ScriptCommandKind.WaitSeconds, number) { Amount = seconds };
            default:
                throw new FormatException($"'{words[2]}' is not frames or seconds.");
        }
    }

    private static ScriptCommand ParseMouse(string[] words, int number)
    {
        if (words.Length < 2)
        {
            throw new FormatException("expected: mouse move X Y | mouse over NAME | mouse delta DX DY | mouse down|up|click [left|right|middle]");
        }
        var action = words[1].ToLowerInvariant();
        switch (action)
        {
            case "over":
                if (words.Length < 3)
                {
                    throw new FormatException("expected: mouse over NAME");
                }
                return new ScriptCommand(ScriptCommandKind.MouseOver, number) { Text = string.Join(' ', words[2..]) };
            case "move" or "delta":
                Expect(words, 4, $"mouse {action} X Y");
                var v = new Vector2((float)Number(words[2]), (float)Number(words[3]));
                return new ScriptCommand(action == "move" ? ScriptCommandKind.MouseMove : ScriptCommandKind.MouseDelta, number) { Position = v };
            case "down" or "up" or "click":
                if (words.Length > 3)
                {
                    throw new FormatException($"expected: mouse {action} [left|right|middle]");
                }
                var button = words.Length == 3 ? ParseButton(words[2]) : MouseButton.Left;
                var kind = action switch
                {
                    "down" => ScriptCommandKind.MouseDown,
                    "up" => ScriptCommandKind.MouseUp,
                    _ => ScriptCommandKind.MouseClick,
                };
                return new ScriptCommand(kind, number) { Button = button };
            default:
                throw new FormatException($"'{words[1]}' is not move, delta, down, up or click.");
        }
    }

    private static MouseButton ParseButton(string word) => word.ToLowerInvariant() switch
    {
        "left" => MouseButton.Left,
        "right" => MouseButton.Right,
        "middle" => MouseButton.Middle,
        _ => throw new FormatException($"'{word}' is not left, right or middle."),
    };

    private static void Expect(string[] words, int count, string usage)
    {
        if (words.Length != count)
        {
            throw new FormatException($"expected: {usage}");
        }
    }

    private static double Number(string word)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
        {
            throw new FormatException($"'{word}' is not a number.");
        }
        return v;
    }
}
