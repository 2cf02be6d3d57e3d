using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// Stops the game's time while its window is not in front, so nothing happens to the player while they are
/// away, and starts it again when they come back. Paused time runs at <see cref="PausedTimeScale"/>, not
/// zero, like the pause menu's, so scaled waits nearly stand still while real-time ones go on.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>The time scale of a paused game.</summary>
    public const float PausedTimeScale = 0.0001f;

    private float? _resumeScale;

    /// <summary>Whether this component is holding the game paused.</summary>
    public bool IsPausing => _resumeScale is not null;

    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        var focused = input.Cursor.WindowFocused;
        if (!focused && _resumeScale is null)
        {
            _resumeScale = Time.TimeScale;
            Time.TimeScale = PausedTimeScale;
            Log.Info("Focus", "The window lost focus: the game is paused.");
        }
        else if (focused && _resumeScale is { } scale)
        {
            _resumeScale = null;
            // Something that changed the scale meanwhile (a menu that paused) keeps its say.
            if (Time.TimeScale == PausedTimeScale)
            {
                Time.TimeScale = scale;
            }
            Log.Info("Focus", "The window has focus again: the game goes on.");
        }
    }

    protected override void OnDisabled()
    {
        if (_resumeScale is { } scale && Time.TimeScale == PausedTimeScale)
        {
            Time.TimeScale = scale;
        }
        _resumeScale = null;
    }
}
