namespace Brimvale.Engine.Input;

/// <summary>
/// Named axes and buttons as game code reads them ("Horizontal", "Jump", "Fire2"), whatever feeds them:
/// keys and mouse through the bindings table, or the on-screen controls. Tests use a fake with settable state.
/// </summary>
public interface IVirtualInput
{
    /// <summary>The axis value, −1 to 1 (smoothed for keys; mouse axes give movement this frame).</summary>
    float GetAxis(string name);

    /// <summary>The axis value without smoothing.</summary>
    float GetAxisRaw(string name);

    /// <summary>True while the button is held.</summary>
    bool GetButton(string name);

    /// <summary>True in the frame the button went down.</summary>
    bool GetButtonDown(string name);

    /// <summary>True in the frame the button went up.</summary>
    bool GetButtonUp(string name);

    /// <summary>True while a key is held.</summary>
    bool GetKey(Key key);

    /// <summary>True in the frame a key went down.</summary>
    bool GetKeyDown(Key key);

    /// <summary>True in the frame any key or mouse button went down.</summary>
    bool AnyKeyDown { get; }
}
