namespace Brimvale.Engine.Input;

/// <summary>
/// One entry of the bindings table: a named axis that is also a button. Keys and buttons in
/// <see cref="Positive"/> push it to +1 (and hold the button), those in <see cref="Negative"/> to −1; a
/// <see cref="Mouse"/> axis reads mouse movement times <see cref="Scale"/> instead. For keys,
/// <see cref="Sensitivity"/> and <see cref="Gravity"/> (units per second; 0 = at once) smooth the value
/// towards the target and back to rest; <see cref="Snap"/> jumps to 0 when the direction reverses.
/// Several entries may share a name; the strongest one wins. <see cref="Help"/> says what it does, for the key help.
/// </summary>
public sealed record InputBinding(
    string Name,
    IReadOnlyList<InputControl> Positive,
    IReadOnlyList<InputControl> Negative,
    MouseAxis Mouse = MouseAxis.None,
    float Scale = 1f,
    float Sensitivity = 0f,
    float Gravity = 0f,
    bool Snap = true,
    float DeadZone = 0f,
    bool Invert = false,
    string? Help = null);
