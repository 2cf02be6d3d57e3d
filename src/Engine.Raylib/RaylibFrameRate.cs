using Brimvale.Engine.Services;

namespace Brimvale.Engine.Raylib;

/// <summary>The window's frame-rate cap, as the game asks for it.</summary>
/// <param name="uncapped">A fixed-step run: the game's wish is remembered but the window stays uncapped.</param>
public sealed class RaylibFrameRate(bool uncapped = false) : IFrameRateTarget
{
    private int _target = 60;

    /// <inheritdoc />
    public int TargetFrameRate
    {
        get => _target;
        set
        {
            _target = value;
            if (!uncapped)
            {
                Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, value));
            }
        }
    }
}
