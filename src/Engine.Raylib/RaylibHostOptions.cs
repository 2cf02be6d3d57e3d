namespace Brimvale.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Brimvale";

    /// <summary>Initial width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Frames per second the loop aims for (0 = as fast as possible).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// A deterministic run: every frame counts as exactly one fixed step of game time, whatever the wall
    /// time, and the frame-rate cap is off (see <see cref="Time.GameTime.DeterministicRun"/>).
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Whether the window can be resized.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Ask for frames in step with the screen's refresh (the frame-rate cap stays as a fallback).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Ask for 4× multisampling (smoother edges, slower on software GL).</summary>
    public bool Multisample { get; init; } = true;
}
