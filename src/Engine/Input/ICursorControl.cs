namespace Brimvale.Engine.Input;

/// <summary>
/// Lets game code capture the pointer (hidden and held in the window, for mouse look) and give it back
/// (for menus). Hosts with a window set one as a scene service; headless hosts may have none.
/// </summary>
public interface ICursorControl
{
    /// <summary>True while the pointer is captured; movement still arrives as <see cref="InputState.MouseDelta"/>.</summary>
    bool Captured { get; set; }
}
