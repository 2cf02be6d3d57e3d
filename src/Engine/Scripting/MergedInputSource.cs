using Brimvale.Engine.Input;

namespace Brimvale.Engine.Scripting;

/// <summary>
/// The real devices and a script at once: keys and buttons held by either count as held, movement,
/// wheel and typed text add up, and the pointer is wherever the script put it once it has, otherwise
/// where the real pointer is. The window size always comes from the real devices. With
/// <paramref name="scriptOnly"/> everything but the window size comes from the script: a deterministic
/// run must not see events the display delivers at whatever moment it does (a pointer warped on capture,
/// a stray key).
/// </summary>
public sealed class MergedInputSource(IInputSource devices, ScriptInputSource script, bool scriptOnly = false) : IInputSource
{
    private readonly InputSnapshot _scratch = new();

    /// <inheritdoc />
    public void Poll(InputSnapshot snapshot)
    {
        devices.Poll(snapshot);
        if (scriptOnly)
        {
            script.Poll(snapshot);
            return;
        }
        _scratch.CopyFrom(snapshot);
        script.Poll(_scratch);
        snapshot.KeysDown.UnionWith(_scratch.KeysDown);
        snapshot.ButtonsDown.UnionWith(_scratch.ButtonsDown);
        snapshot.MouseDelta += _scratch.MouseDelta;
        snapshot.Wheel += _scratch.Wheel;
        snapshot.TypedText.AddRange(_scratch.TypedText);
        if (script.HasMovedPointer)
        {
            snapshot.MousePosition = _scratch.MousePosition;
        }
    }
}
