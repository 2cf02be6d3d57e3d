namespace Brimvale.Engine.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptCommandKind
{
    /// <summary>Let a number of frames pass.</summary>
    WaitFrames,

    /// <summary>Let real seconds pass.</summary>
    WaitSeconds,

    /// <summary>Hold a key.</summary>
    KeyDown,

    /// <summary>Release a key.</summary>
    KeyUp,

    /// <summary>Hold a key for one frame.</summary>
    KeyPress,

    /// <summary>Move the pointer to a window position.</summary>
    MouseMove,

    /// <summary>Move the pointer to the middle of a shown interface element, by name.</summary>
    MouseOver,

    /// <summary>Move the pointer by an offset without placing it (look with a captured cursor).</summary>
    MouseDelta,

    /// <summary>Hold a mouse button.</summary>
    MouseDown,

    /// <summary>Release a mouse button.</summary>
    MouseUp,

    /// <summary>Hold a mouse button for one frame.</summary>
    MouseClick,

    /// <summary>Turn the wheel.</summary>
    Wheel,

    /// <summary>Type characters.</summary>
    Type,

    /// <summary>Save a picture of the window after this frame is drawn.</summary>
    Screenshot,

    /// <summary>Write the game's state values to the log (to find what to expect).</summary>
    LogState,

    /// <summary>Fail the run unless a log line containing the text is written (within a number of frames or seconds).</summary>
    ExpectLog,

    /// <summary>Fail the run unless a value of the game's state compares as stated.</summary>
    ExpectState,

    /// <summary>Fail the run unless an interface element is shown (or hidden).</summary>
    ExpectUi,
}
