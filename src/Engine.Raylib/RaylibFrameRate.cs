using Brimvale.Engine.Services;

namespace Brimvale.Engine.Raylib;

/// <summary>The window's frame-rate cap, as the game asks for it.</summary>
public sealed class RaylibFrameRate : IFrameRateTarget
{
    private int _target = 60;

    /// <inheritdoc />
    public int TargetFrameRate
    {
        get => _target;
        set
        {
            _target = value;
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }
}
