namespace Brimvale.Engine.Input;

/// <summary>
/// Whether the mouse cursor is captured (hidden, held in the window, movement read as look) or free (shown,
/// pointing at the interface). The game asks for capture while playing; anything that needs the pointer (an
/// open window, the pause menu) asks for a free cursor, and any such request wins. The window backend
/// applies <see cref="IsCaptured"/> each frame and clears <see cref="WindowFocused"/> when the window loses focus.
/// While captured the interface ignores the pointer. Main thread only.
/// </summary>
public sealed class CursorState
{
    private readonly HashSet<object> _freeRequests = new(ReferenceEqualityComparer.Instance);

    /// <summary>The game wants the cursor captured (set while playing, cleared in menus).</summary>
    public bool CaptureWanted { get; set; }

    /// <summary>Whether the window has the keyboard and mouse (set by the backend).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>True when something asked for a free cursor.</summary>
    public bool IsFreeRequested => _freeRequests.Count > 0;

    /// <summary>True when the cursor should be captured now.</summary>
    public bool IsCaptured => CaptureWanted && WindowFocused && _freeRequests.Count == 0;

    /// <summary>Asks for a free cursor until <see cref="ReleaseFree"/> with the same owner (a window while it is open).</summary>
    public void RequestFree(object owner) => _freeRequests.Add(owner);

    /// <summary>Withdraws a request made with <see cref="RequestFree"/>.</summary>
    public void ReleaseFree(object owner) => _freeRequests.Remove(owner);

    /// <summary>Withdraws every request (a new world starts).</summary>
    public void ReleaseAll() => _freeRequests.Clear();
}
