using System.Numerics;

namespace Brimvale.Engine.Input;

/// <summary>
/// What the game reads of the devices this frame: held keys and buttons, the edges (pressed or released
/// since the last frame), pointer position and movement, the wheel. The host calls <see cref="BeginFrame"/>
/// once per frame before any game code runs. Main thread only.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _previous = new();
    private readonly InputSnapshot _current = new();

    /// <summary>The state the running scene reads; hosts set it.</summary>
    public static InputState Active { get; set; } = new();

    /// <summary>Whether the cursor is captured for looking or free for the interface.</summary>
    public CursorState Cursor { get; } = new();

    /// <summary>Where device state comes from; null means nothing is ever pressed.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>This frame's raw snapshot.</summary>
    public InputSnapshot Current => _current;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 MousePosition => _current.MousePosition;

    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 MouseDelta => _current.MouseDelta;

    /// <summary>Wheel turn this frame.</summary>
    public float Wheel => _current.Wheel;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize => _current.ScreenSize;

    /// <summary>True when any key or mouse button went down this frame.</summary>
    public bool AnyKeyPressed => _current.KeysDown.Any(k => !_previous.KeysDown.Contains(k)) || _current.ButtonsDown.Any(b => !_previous.ButtonsDown.Contains(b));

    /// <summary>True when any key or mouse button is held.</summary>
    public bool AnyKey => _current.KeysDown.Count > 0 || _current.ButtonsDown.Count > 0;

    /// <summary>Characters typed this frame.</summary>
    public IReadOnlyList<char> TypedText => _current.TypedText;

    /// <summary>Frames begun.</summary>
    public long Frame { get; private set; }

    /// <summary>Samples the source; edges are relative to the previous call.</summary>
    public void BeginFrame()
    {
        _previous.CopyFrom(_current);
        _current.MouseDelta = Vector2.Zero;
        _current.Wheel = 0;
        _current.TypedText.Clear();
        Source?.Poll(_current);
        Frame++;
    }

    /// <summary>Held now.</summary>
    public bool IsKeyDown(Key key) => _current.KeysDown.Contains(key);

    /// <summary>Went down this frame.</summary>
    public bool IsKeyPressed(Key key) => _current.KeysDown.Contains(key) && !_previous.KeysDown.Contains(key);

    /// <summary>Went up this frame.</summary>
    public bool IsKeyReleased(Key key) => !_current.KeysDown.Contains(key) && _previous.KeysDown.Contains(key);

    /// <summary>Held now.</summary>
    public bool IsButtonDown(MouseButton button) => _current.ButtonsDown.Contains(button);

    /// <summary>Went down this frame.</summary>
    public bool IsButtonPressed(MouseButton button) => _current.ButtonsDown.Contains(button) && !_previous.ButtonsDown.Contains(button);

    /// <summary>Went up this frame.</summary>
    public bool IsButtonReleased(MouseButton button) => !_current.ButtonsDown.Contains(button) && _previous.ButtonsDown.Contains(button);
}
