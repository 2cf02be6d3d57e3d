namespace Brimvale;

/// <summary>Where the guided first game stands; the menus show fewer controls in its early steps.</summary>
public interface ITutorialProgress
{
    /// <summary>True while the tutorial runs.</summary>
    bool TutorialInProgress { get; }

    /// <summary>The current step.</summary>
    int TutorialStep { get; }
}
