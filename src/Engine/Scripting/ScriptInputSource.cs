using System.Numerics;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Scripting;

/// <summary>
/// The devices as a script drives them: held keys and buttons, a pointer, wheel turns and typed text.
/// Changes made between two polls all show in the next poll.
/// </summary>
public sealed class ScriptInputSource : IInputSource
{
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<MouseButton> _buttons = [];
    private readonly List<char> _typed = [];
    private Vector2 _pendingDelta;
    private float _pendingWheel;

    /// <summary>Where the script last put the pointer.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True once the script has placed the pointer (until then the real pointer is left alone).</summary>
    public bool HasMovedPointer { get; private set; }

    /// <summary>Holds a key.</summary>
    public void KeyDown(Key key) => _keys.Add(key);

    /// <summary>Releases a key.</summary>
    public void KeyUp(Key key) => _keys.Remove(key);

    /// <summary>Holds a button.</summary>
    public void ButtonDown(MouseButton button) => _buttons.Add(button);

    /// <summary>Releases a button.</summary>
    public void ButtonUp(MouseButton button) => _buttons.Remove(button);

    /// <summary>Places the pointer; the jump counts as pointer movement.</summary>
    public void MoveMouse(Vector2 position)
    {
        _pendingDelta += HasMovedPointer ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        HasMovedPointer = true;
    }

    /// <summary>Adds pointer movement without placing the pointer.</summary>
    public void AddMouseDelta(Vector2 delta) => _pendingDelta += delta;

    /// <summary>Turns the wheel.</summary>
    public void Scroll(float amount) => _pendingWheel += amount;

    /// <summary>Types characters.</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        snapshot.KeysDown.Clear();
        snapshot.KeysDown.UnionWith(_keys);
        snapshot.ButtonsDown.Clear();
        snapshot.ButtonsDown.UnionWith(_buttons);
        snapshot.MousePosition = MousePosition;
        snapshot.MouseDelta = _pendingDelta;
        snapshot.Wheel = _pendingWheel;
        snapshot.TypedText.Clear();
        snapshot.TypedText.AddRange(_typed);
        _pendingDelta = Vector2.Zero;
        _pendingWheel = 0;
        _typed.Clear();
    }
}
