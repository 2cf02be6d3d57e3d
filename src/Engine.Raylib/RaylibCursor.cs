/*
 * Turns a captured flag, false at first, into raylib's disable and enable cursor calls, made only
 * when the flag changes, so repeating a value does not touch the window.
 */
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Raylib;

/// <summary>Captures and releases the window's pointer.</summary>
internal sealed class RaylibCursor : ICursorControl
{
    private bool _captured;

    public bool Captured
    {
        get => _captured;
        set
        {
            if (_captured == value)
            {
                return;
            }
            _captured = value;
            if (value)
            {
                Raylib_cs.Raylib.DisableCursor();
            }
            else
            {
                Raylib_cs.Raylib.EnableCursor();
            }
        }
    }
}
