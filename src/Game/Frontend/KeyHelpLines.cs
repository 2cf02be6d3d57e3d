using System.Text;
using Brimvale.Engine.Input;

namespace Brimvale;

/// <summary>
/// The key help's lines, read from the bindings table in use (the shipped one with the player's own file
/// over it), so the help shows the keys that really work: one line per name that has a help text, in
/// table order, with every key and button bound to it.
/// </summary>
public static class KeyHelpLines
{
    /// <summary>The lines of <paramref name="bindings"/>.</summary>
    public static IReadOnlyList<KeyHelpLine> From(InputBindings bindings)
    {
        var lines = new List<KeyHelpLine>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in bindings.Entries)
        {
            if (!seen.Add(entry.Name))
            {
                continue;
            }
            var entries = bindings.Get(entry.Name);
            var help = entries.Select(e => e.Help).FirstOrDefault(h => h is not null);
            if (help is null)
            {
                continue;
            }
            var keys = string.Join(", ", entries.Select(Describe).Where(k => k.Length > 0).Distinct(StringComparer.Ordinal));
            lines.Add(new KeyHelpLine(keys, help));
        }
        return lines;
    }

    /// <summary>The controls of one entry: "A, Left / D, Right" for an axis with two sides, "Mouse" for mouse movement.</summary>
    public static string Describe(InputBinding entry)
    {
        if (entry.Mouse != MouseAxis.None)
        {
            return entry.Mouse == MouseAxis.Wheel ? "Mouse wheel" : "Mouse";
        }
        var positive = string.Join(", ", entry.Positive.Select(Describe));
        var negative = string.Join(", ", entry.Negative.Select(Describe));
        return negative.Length == 0 ? positive : positive.Length == 0 ? negative : negative + " / " + positive;
    }

    /// <summary>A key or button as printed on the keyboard or said of the mouse: "1", "Left Shift", "Right mouse button".</summary>
    public static string Describe(InputControl control)
    {
        if (control.Button is { } button)
        {
            return button + " mouse button";
        }
        var name = control.Key.ToString();
        if (control.Key is >= Key.Digit0 and <= Key.Digit9)
        {
            return name["Digit".Length..];
        }
        // "LeftShift" reads "Left Shift"; "PageUp" reads "Page Up".
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                text.Append(' ');
            }
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
