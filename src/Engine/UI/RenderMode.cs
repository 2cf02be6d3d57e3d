namespace Brimvale.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the 3D view, filling the window, scaled as the canvas's scale mode says.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>As a flat panel in the 3D world at its object's pose (bars over creatures, signs).</summary>
    WorldSpace = 1,
}
