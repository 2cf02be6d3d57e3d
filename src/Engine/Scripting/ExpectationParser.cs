using System.Globalization;

namespace Brimvale.Engine.Scripting;

/// <summary>Reads the <c>expect</c> lines of an input script (see docs/scripting.md).</summary>
internal static class ExpectationParser
{
    private const string Usage = "expected: expect log TEXT | expect state KEY [= != < <= > >= contains] VALUE | expect ui NAME visible|hidden, each optionally followed by: within N frames|seconds";

    private static readonly Dictionary<string, StateComparison> Comparisons = new(StringComparer.Ordinal)
    {
        ["="] = StateComparison.Equal,
        ["=="] = StateComparison.Equal,
        ["!="] = StateComparison.NotEqual,
        ["<"] = StateComparison.Less,
        ["<="] = StateComparison.LessOrEqual,
        [">"] = StateComparison.Greater,
        [">="] = StateComparison.GreaterOrEqual,
        ["contains"] = StateComparison.Contains,
    };

    /// <summary>Parses <paramref name="line"/>, whose first word is "expect".</summary>
    /// <exception cref="FormatException">The line is not a valid expectation.</exception>
    public static ScriptCommand Parse(string line, int number)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3)
        {
            throw new FormatException(Usage);
        }
        var (frames, seconds, count) = Within(words);
        var body = words[2..(words.Length - count)];
        if (body.Length == 0)
        {
            throw new FormatException(Usage);
        }
        var what = words[1].ToLowerInvariant();
        switch (what)
        {
            case "log":
                // The text is the rest of the line as written (inner spaces kept); quotes keep outer ones.
                var text = RestAfter(line, 2, words.Length - count);
                if (text.Length >= 2 && text[0] == '"' && text[^1] == '"')
                {
                    text = text[1..^1];
                }
                if (text.Length == 0)
                {
                    throw new FormatException("expect log needs the text to look for.");
                }
                return new ScriptCommand(ScriptCommandKind.ExpectLog, number) { Text = text, WithinFrames = frames, WithinSeconds = seconds };
            case "state":
                if (body.Length < 2)
                {
                    throw new FormatException("expected: expect state KEY [= != < <= > >= contains] VALUE");
                }
                var comparison = StateComparison.Equal;
                var valueStart = 1;
                if (Comparisons.TryGetValue(body[1], out var c))
                {
                    comparison = c;
                    valueStart = 2;
                }
                if (body.Length <= valueStart)
                {
                    throw new FormatException($"expect state {body[0]} needs a value to compare with.");
                }
                var value = string.Join(' ', body[valueStart..]);
                if (comparison is not (StateComparison.Equal or StateComparison.NotEqual or StateComparison.Contains) && !TryNumber(value, out _))
                {
                    throw new FormatException($"'{value}' is not a number, so it cannot be compared with {body[1]}.");
                }
                return new ScriptCommand(ScriptCommandKind.ExpectState, number)
                {
                    Text = body[0],
                    Value = value,
                    Comparison = comparison,
                    WithinFrames = frames,
                    WithinSeconds = seconds,
                };
            case "ui":
                // Element names may hold spaces ("Inventory Window"): the last word is the state.
                if (body.Length < 2 || body[^1].ToLowerInvariant() is not ("visible" or "hidden"))
                {
                    throw new FormatException("expected: expect ui NAME visible|hidden");
                }
                return new ScriptCommand(ScriptCommandKind.ExpectUi, number)
                {
                    Text = string.Join(' ', body[..^1]),
                    Value = body[^1].ToLowerInvariant(),
                    WithinFrames = frames,
                    WithinSeconds = seconds,
                };
            default:
                throw new FormatException($"'{words[1]}' is not log, state or ui.");
        }
    }

    /// <summary>Reads a number as scripts write them (a dot for decimals).</summary>
    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    // A trailing "within N frames|seconds": its frames, seconds and how many words it took (0 when absent).
    private static (int Frames, double Seconds, int Words) Within(string[] words)
    {
        if (words.Length < 5 || !words[^3].Equals("within", StringComparison.OrdinalIgnoreCase))
        {
            return (0, 0, 0);
        }
        switch (words[^1].ToLowerInvariant())
        {
            case "frame" or "frames":
                if (!int.TryParse(words[^2], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames > InputScript.MaxWaitFrames)
                {
                    throw new FormatException($"'{words[^2]}' is not a whole number of frames from 0 to {InputScript.MaxWaitFrames}.");
                }
                return (frames, 0, 3);
            case "s" or "sec" or "second" or "seconds":
                if (!TryNumber(words[^2], out var seconds) || seconds < 0 || seconds > InputScript.MaxWaitSeconds)
                {
                    throw new FormatException($"'{words[^2]}' is not a number of seconds from 0 to {InputScript.MaxWaitSeconds}.");
                }
                return (0, seconds, 3);
            default:
                throw new FormatException($"'{words[^1]}' is not frames or seconds.");
        }
    }

    // The line's text from word `from` up to (not including) word `to`, with its inner spacing as written.
    private static string RestAfter(string line, int from, int to)
    {
        var index = 0;
        var start = -1;
        var end = line.Length;
        var word = 0;
        while (index < line.Length)
        {
            while (index < line.Length && char.IsWhiteSpace(line[index]))
            {
                index++;
            }
            if (index >= line.Length)
            {
                break;
            }
            if (word == from)
            {
                start = index;
            }
            if (word == to)
            {
                end = index;
                break;
            }
            while (index < line.Length && !char.IsWhiteSpace(line[index]))
            {
                index++;
            }
            word++;
        }
        return start < 0 ? "" : line[start..end].Trim();
    }
}
