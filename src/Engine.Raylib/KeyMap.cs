/*
 * Pairs the engine's keys and mouse buttons with raylib's codes in two static arrays, filled once
 * when the class is first used. RaylibInputSource.Poll walks both and asks raylib about each
 * native code, so a key without a row here is not reported by that source. Build makes the key
 * rows, by offset for letters, digits and function keys and by name for the rest.
 */
using Brimvale.Engine.Input;
using Raylib_cs;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Brimvale.Engine.Raylib;

/// <summary>Our key and button names against the window library's codes.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Native)[] Keys = Build();

    public static readonly (Input.MouseButton Button, RlMouseButton Native)[] Buttons =
    [
        (Input.MouseButton.Left, RlMouseButton.Left),
        (Input.MouseButton.Right, RlMouseButton.Right),
        (Input.MouseButton.Middle, RlMouseButton.Middle),
    ];

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding an offset to both enums needs each to number its letters consecutively from A; i
        // = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }
        // The same rule holds for digits: i = 7 pairs Digit7 with KeyboardKey.Seven.
        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        // Enter has two rows, the main key and the keypad one, so either reports Key.Enter and a
        // Key is not unique in this table.
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.Enter, KeyboardKey.KpEnter),
        ]);
        return [.. list];
    }
}
