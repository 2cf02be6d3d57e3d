namespace Brimvale;

/// <summary>The HUD's controls that the game state shows and hides (the L/R pairs are one control on each side).</summary>
public enum HudItem
{
    Timer,
    Crosshair,
    PauseButton,
    CameraButton,
    Experience,
    Stats,
    Minimap,
    VehicleHealthBar,
    CraftingBookmark,
    CraftAndBuildGroup,
    TriggersLayout,
    BuildL,
    BuildR,
    CraftL,
    CraftR,
    StorageL,
    StorageR,
    WalkGroupL,
    WalkGroupR,
    DriveGroupL,
    DriveGroupR,
    BuildGroupL,
    BuildGroupR,
    BuildCloseL,
    BuildCloseR,
}
