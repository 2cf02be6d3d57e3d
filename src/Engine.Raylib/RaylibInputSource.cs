/*
 * Fills a caller's snapshot with the current state of the devices, using the KeyMap tables to turn
 * native codes into engine names. The collections are cleared before refilling, so one snapshot
 * can be reused from poll to poll.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Raylib_cs;

namespace Brimvale.Engine.Raylib;

/// <summary>The real keyboard, mouse and window size, read from the window library once per frame.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        snapshot.KeysDown.Clear();
        foreach (var (key, native) in KeyMap.Keys)
        {
            if (Raylib_cs.Raylib.IsKeyDown(native))
            {
                snapshot.KeysDown.Add(key);
            }
        }
        snapshot.ButtonsDown.Clear();
        foreach (var (button, native) in KeyMap.Buttons)
        {
            if (Raylib_cs.Raylib.IsMouseButtonDown(native))
            {
                snapshot.ButtonsDown.Add(button);
            }
        }
        snapshot.MousePosition = Raylib_cs.Raylib.GetMousePosition();
        snapshot.MouseDelta = Raylib_cs.Raylib.GetMouseDelta();
        snapshot.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        snapshot.TypedText.Clear();
        // GetCharPressed takes one code point off a queue and returns 0 once it is empty.
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and values above 0x10FFFF; a valid 0x1F600
            // adds two chars.
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                snapshot.TypedText.AddRange(char.ConvertFromUtf32(c));
            }
        }
        snapshot.ScreenSize = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    }
}
