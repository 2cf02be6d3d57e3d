using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Input;

/// <summary>
/// The named axes and buttons of a scene, fed by the bindings table (keys, mouse buttons, mouse movement)
/// and by on-screen controls, which report through <see cref="SetButton"/> and <see cref="SetAxis"/> under
/// their own identity. A button is held while any of its keys or controls holds it; an axis takes the
/// strongest of its sources. Key axes are smoothed in real time at the start of each frame; edges ("down
/// this frame") compare with the state at the end of the previous frame, so a press from an on-screen
/// control made during the frame's pointer handling counts in that same frame. Mouse axes read movement
/// times <see cref="LookSensitivity"/>, and only while the cursor is captured, so that pointing at a
/// window never turns the camera. An unknown name reads as 0 and is reported once. Main thread only.
/// </summary>
public sealed class VirtualInput : ISceneSystem, IVirtualInput
{
    private readonly Scene _scene;
    private readonly Dictionary<string, float> _smoothed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<object, float>> _axisSources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<object>> _buttonSources = new(StringComparer.Ordinal);
    private readonly HashSet<string> _heldLastFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> _heldAtEnd = new(StringComparer.Ordinal);
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly string[] _bindingNames;
    private float _lookSensitivity = 1f;

    private VirtualInput(Scene scene, InputBindings bindings)
    {
        _scene = scene;
        Bindings = bindings;
        _names.UnionWith(bindings.Names);
        _bindingNames = [.. bindings.Names];
    }

    /// <summary>The virtual input of the running scene, or null when none was installed.</summary>
    public static VirtualInput? Current => Scene.Active?.GetService<VirtualInput>();

    /// <summary>The bindings table.</summary>
    public InputBindings Bindings { get; }

    /// <summary>The device state read.</summary>
    public InputState Input => _scene.GetService<InputState>() ?? InputState.Active;

    /// <summary>Multiplier on mouse axes (the camera sensitivity setting), kept between 0.01 and 100.</summary>
    public float LookSensitivity
    {
        get => _lookSensitivity;
        set => _lookSensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 100f) : _lookSensitivity;
    }

    /// <summary>Let mouse axes move even while the cursor is free (for tools and tests); off in the game.</summary>
    public bool MouseAxesWhenFree { get; set; }

    /// <inheritdoc />
    public bool AnyKeyDown => Input.AnyKeyPressed;

    /// <summary>True while any key or mouse button is held.</summary>
    public bool AnyKey => Input.AnyKey;

    /// <summary>Installs (or replaces the bindings of) the virtual input of a scene.</summary>
    public static VirtualInput Install(Scene scene, InputBindings bindings)
    {
        var old = scene.GetService<VirtualInput>();
        if (old is not null)
        {
            scene.RemoveSystem(old);
        }
        var input = new VirtualInput(scene, bindings);
        scene.SetService(input);
        scene.AddSystem(input);
        return input;
    }

    /// <summary>The virtual input of a scene, or null.</summary>
    public static VirtualInput? For(Scene? scene) => scene?.GetService<VirtualInput>();

    /// <summary>True when the name is bound or some control feeds it.</summary>
    public bool IsDefined(string name) => _names.Contains(name);

    /// <inheritdoc />
    public float GetAxis(string name)
    {
        if (!Known(name))
        {
            return 0;
        }
        var value = _smoothed.TryGetValue(name, out var s) ? s : 0;
        value = Strongest(value, MouseValue(name));
        return Strongest(value, ControlAxis(name));
    }

    /// <inheritdoc />
    public float GetAxisRaw(string name)
    {
        if (!Known(name))
        {
            return 0;
        }
        var value = 0f;
        var bindings = Bindings.Get(name);
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Mouse == MouseAxis.None)
            {
                value = Strongest(value, KeyTarget(b));
            }
        }
        value = Strongest(value, MouseValue(name));
        return Strongest(value, ControlAxis(name));
    }

    /// <inheritdoc />
    public bool GetButton(string name) => Known(name) && IsHeld(name);

    /// <inheritdoc />
    public bool GetButtonDown(string name) => Known(name) && IsHeld(name) && !_heldLastFrame.Contains(name);

    /// <inheritdoc />
    public bool GetButtonUp(string name) => Known(name) && !IsHeld(name) && _heldLastFrame.Contains(name);

    /// <inheritdoc />
    public bool GetKey(Key key) => Input.IsKeyDown(key);

    /// <inheritdoc />
    public bool GetKeyDown(Key key) => Input.IsKeyPressed(key);

    /// <summary>True in the frame a key went up.</summary>
    public bool GetKeyUp(Key key) => Input.IsKeyReleased(key);

    /// <summary>An on-screen control holds (or lets go of) a button.</summary>
    public void SetButton(string name, object source, bool down)
    {
        _names.Add(name);
        if (!_buttonSources.TryGetValue(name, out var set))
        {
            _buttonSources[name] = set = new HashSet<object>(ReferenceEqualityComparer.Instance);
        }
        if (down)
        {
            set.Add(source);
        }
        else
        {
            set.Remove(source);
        }
    }

    /// <summary>An on-screen control sets an axis (−1 to 1; 0 lets go of it).</summary>
    public void SetAxis(string name, object source, float value)
    {
        _names.Add(name);
        if (!_axisSources.TryGetValue(name, out var map))
        {
            _axisSources[name] = map = new Dictionary<object, float>(ReferenceEqualityComparer.Instance);
        }
        if (value == 0 || !float.IsFinite(value))
        {
            map.Remove(source);
        }
        else
        {
            map[source] = Math.Clamp(value, -1f, 1f);
        }
    }

    /// <summary>Lets go of everything a control holds (it was switched off).</summary>
    public void Release(object source)
    {
        foreach (var set in _buttonSources.Values)
        {
            set.Remove(source);
        }
        foreach (var map in _axisSources.Values)
        {
            map.Remove(source);
        }
    }

    void ISceneSystem.FrameStarted()
    {
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_heldAtEnd);
        var dt = _scene.Time.UnscaledDeltaTime;
        foreach (var name in _bindingNames)
        {
            var value = _smoothed.TryGetValue(name, out var v) ? v : 0;
            var next = 0f;
            var bindings = Bindings.Get(name);
            for (var i = 0; i < bindings.Count; i++)
            {
                var b = bindings[i];
                if (b.Mouse == MouseAxis.None)
                {
                    next = Strongest(next, Smooth(b, value, KeyTarget(b), dt));
                }
            }
            _smoothed[name] = next;
        }
    }

    // Edges compare with the end of the previous frame; the copy is taken at the next frame's start so that
    // code reading after the frame (tests, the host) still sees this frame's edges.
    void ISceneSystem.FrameEnded()
    {
        _heldAtEnd.Clear();
        foreach (var name in _names)
        {
            if (IsHeld(name))
            {
                _heldAtEnd.Add(name);
            }
        }
    }

    private static float Smooth(InputBinding b, float current, float target, float dt)
    {
        if (target != 0)
        {
            if (b.Snap && current != 0 && MathF.Sign(current) != MathF.Sign(target))
            {
                current = 0;
            }
            return b.Sensitivity <= 0 ? target : MathUtil.MoveTowards(current, target, b.Sensitivity * dt);
        }
        return b.Gravity <= 0 ? 0 : MathUtil.MoveTowards(current, 0, b.Gravity * dt);
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private bool Known(string name)
    {
        if (_names.Contains(name))
        {
            return true;
        }
        Log.WriteOnce(LogLevel.Warning, "Input", "unknown-axis:" + name, $"No input is bound to \"{name}\"; it reads as 0. Add it to {InputBindings.FileName}.");
        return false;
    }

    private float KeyTarget(InputBinding b)
    {
        var input = Input;
        var positive = AnyDown(b.Positive, input);
        var negative = AnyDown(b.Negative, input);
        var value = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        return b.Invert ? -value : value;
    }

    private float MouseValue(string name)
    {
        var input = Input;
        if (!MouseAxesWhenFree && !input.Cursor.IsCaptured)
        {
            return 0;
        }
        var value = 0f;
        var bindings = Bindings.Get(name);
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var raw = b.Mouse switch
            {
                MouseAxis.X => input.MouseDelta.X * _lookSensitivity,
                MouseAxis.Y => -input.MouseDelta.Y * _lookSensitivity,
                MouseAxis.Wheel => input.Wheel,
                _ => 0f,
            };
            raw *= b.Scale * (b.Invert ? -1 : 1);
            if (MathF.Abs(raw) <= b.DeadZone)
            {
                raw = 0;
            }
            value = Strongest(value, raw);
        }
        return value;
    }

    private float ControlAxis(string name)
    {
        var value = 0f;
        if (_axisSources.TryGetValue(name, out var map))
        {
            foreach (var v in map.Values)
            {
                value = Strongest(value, v);
            }
        }
        if (_buttonSources.TryGetValue(name, out var set) && set.Count > 0)
        {
            value = Strongest(value, 1f);
        }
        return value;
    }

    private bool IsHeld(string name)
    {
        if (_buttonSources.TryGetValue(name, out var set) && set.Count > 0)
        {
            return true;
        }
        var input = Input;
        var bindings = Bindings.Get(name);
        for (var i = 0; i < bindings.Count; i++)
        {
            if (AnyDown(bindings[i].Positive, input))
            {
                return true;
            }
        }
        return false;
    }

    // Read every frame for every binding: a loop, where a lambda over the list would allocate each time.
    private static bool AnyDown(IReadOnlyList<InputControl> controls, InputState input)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i].IsDown(input))
            {
                return true;
            }
        }
        return false;
    }
}
