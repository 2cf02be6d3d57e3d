using Brimvale.Engine.Input;

namespace Brimvale.Engine.Scripting;

/// <summary>Key names a script may use: the <see cref="Key"/> names plus a few everyday spellings.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["0"] = Key.Digit0,
        ["1"] = Key.Digit1,
        ["2"] = Key.Digit2,
        ["3"] = Key.Digit3,
        ["4"] = Key.Digit4,
        ["5"] = Key.Digit5,
        ["6"] = Key.Digit6,
        ["7"] = Key.Digit7,
        ["8"] = Key.Digit8,
        ["9"] = Key.Digit9,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Control"] = Key.LeftControl,
        ["Alt"] = Key.LeftAlt,
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Del"] = Key.Delete,
    };

    /// <summary>The key called <paramref name="name"/>.</summary>
    /// <exception cref="FormatException">No key has that name.</exception>
    public static Key Parse(string name)
    {
        if (Aliases.TryGetValue(name, out var alias))
        {
            return alias;
        }
        // Enum parsing also takes numbers and comma lists, which would let "65" or "A,B" name some other key.
        if (char.IsLetter(name[0]) && name.All(char.IsLetterOrDigit) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key))
        {
            return key;
        }
        throw new FormatException($"unknown key '{name}'.");
    }
}
