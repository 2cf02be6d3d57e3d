namespace Brimvale;

/// <summary>What the player is doing; the menu manager sets it each frame and shows the matching controls.</summary>
public enum GameState
{
    None = 0,
    HideAllMode = 1,
    WalkMode = 2,
    DriveMode = 3,
    BuildMode = 4,
    SwimMode = 5,
    InteractionMode = 6,
}
