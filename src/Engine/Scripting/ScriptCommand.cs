using System.Numerics;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Scripting;

/// <summary>One parsed line of an input script; only the fields its <see cref="Kind"/> uses are set.</summary>
/// <param name="Kind">What the line does.</param>
/// <param name="Line">The 1-based line number in the script, for messages.</param>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line)
{
    /// <summary>Frames to wait.</summary>
    public int Frames { get; init; }

    /// <summary>Seconds to wait, or wheel turn.</summary>
    public double Amount { get; init; }

    /// <summary>The key of key commands.</summary>
    public Key Key { get; init; }

    /// <summary>The button of mouse button commands.</summary>
    public MouseButton Button { get; init; }

    /// <summary>Pointer position or movement in window pixels.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Text to type, the screenshot path, the log text, state key or interface element name, as written.</summary>
    public string Text { get; init; } = "";

    /// <summary>The value an expectation compares with (a state value; "visible" or "hidden").</summary>
    public string Value { get; init; } = "";

    /// <summary>How an expected state value is compared.</summary>
    public StateComparison Comparison { get; init; }

    /// <summary>Frames an expectation may take to come true (0: it must hold at once).</summary>
    public int WithinFrames { get; init; }

    /// <summary>Seconds an expectation may take to come true, when given in seconds.</summary>
    public double WithinSeconds { get; init; }
}
