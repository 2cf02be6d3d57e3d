using System.Numerics;

namespace Brimvale.Engine.Input;

/// <summary>
/// The raw state of the devices at one moment: which keys and buttons are held, where the pointer is and
/// how far the wheel turned since the last snapshot. Backends fill one per frame; scripts edit it.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Keys held down.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Mouse buttons held down.</summary>
    public HashSet<MouseButton> ButtonsDown { get; } = [];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement since the last snapshot in pixels (also while the cursor is captured).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel turn since the last snapshot (positive away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Characters typed since the last snapshot.</summary>
    public List<char> TypedText { get; } = [];

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Copies another snapshot into this one.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        KeysDown.Clear();
        KeysDown.UnionWith(other.KeysDown);
        ButtonsDown.Clear();
        ButtonsDown.UnionWith(other.ButtonsDown);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        Wheel = other.Wheel;
        TypedText.Clear();
        TypedText.AddRange(other.TypedText);
        ScreenSize = other.ScreenSize;
    }
}
