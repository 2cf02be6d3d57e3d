using System.Numerics;

namespace Brimvale.Engine.Input;

/// <summary>An input source driven by code: tests and scripts press keys and move the pointer through it.</summary>
public sealed class ManualInputSource : IInputSource
{
    private readonly InputSnapshot _state = new();
    private readonly List<(Key Key, bool Down)> _keyEdges = [];
    private Vector2 _pendingDelta;
    private float _pendingWheel;

    /// <summary>Holds a key from the next frame on.</summary>
    public void KeyDown(Key key) => _keyEdges.Add((key, true));

    /// <summary>Releases a key from the next frame on.</summary>
    public void KeyUp(Key key) => _keyEdges.Add((key, false));

    /// <summary>Holds a button.</summary>
    public void ButtonDown(MouseButton button) => _state.ButtonsDown.Add(button);

    /// <summary>Releases a button.</summary>
    public void ButtonUp(MouseButton button) => _state.ButtonsDown.Remove(button);

    /// <summary>Moves the pointer to a window position (the movement counts as this frame's delta).</summary>
    public void MoveMouse(Vector2 position)
    {
        _pendingDelta += position - _state.MousePosition;
        _state.MousePosition = position;
    }

    /// <summary>Adds pointer movement without moving the pointer (captured-cursor look).</summary>
    public void AddMouseDelta(Vector2 delta) => _pendingDelta += delta;

    /// <summary>Turns the wheel.</summary>
    public void Scroll(float amount) => _pendingWheel += amount;

    /// <summary>Sets the reported window size.</summary>
    public void SetScreenSize(Vector2 size) => _state.ScreenSize = size;

    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        foreach (var (key, down) in _keyEdges)
        {
            if (down)
            {
                _state.KeysDown.Add(key);
            }
            else
            {
                _state.KeysDown.Remove(key);
            }
        }
        _keyEdges.Clear();
        snapshot.KeysDown.Clear();
        snapshot.KeysDown.UnionWith(_state.KeysDown);
        snapshot.ButtonsDown.Clear();
        snapshot.ButtonsDown.UnionWith(_state.ButtonsDown);
        snapshot.MousePosition = _state.MousePosition;
        snapshot.MouseDelta = _pendingDelta;
        snapshot.Wheel = _pendingWheel;
        snapshot.ScreenSize = _state.ScreenSize;
        _pendingDelta = Vector2.Zero;
        _pendingWheel = 0;
    }
}
