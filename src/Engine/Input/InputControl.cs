namespace Brimvale.Engine.Input;

/// <summary>One key or mouse button a binding listens to.</summary>
public readonly record struct InputControl(Key Key, MouseButton? Button)
{
    /// <summary>
    /// Parses a control name from the bindings table: a <see cref="Input.Key"/> name ("W", "Space", "LeftShift")
    /// or "MouseLeft", "MouseRight", "MouseMiddle". Case is ignored.
    /// </summary>
    public static bool TryParse(string name, out InputControl control)
    {
        control = default;
        switch (name.ToLowerInvariant())
        {
            case "mouseleft":
                control = new InputControl(Key.None, MouseButton.Left);
                return true;
            case "mouseright":
                control = new InputControl(Key.None, MouseButton.Right);
                return true;
            case "mousemiddle":
                control = new InputControl(Key.None, MouseButton.Middle);
                return true;
        }
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _))
        {
            control = new InputControl(key, null);
            return true;
        }
        return false;
    }

    /// <summary>True while held.</summary>
    public bool IsDown(InputState input) => Button is { } b ? input.IsButtonDown(b) : input.IsKeyDown(Key);

    /// <inheritdoc />
    public override string ToString() => Button is { } b ? "Mouse" + b : Key.ToString();
}
