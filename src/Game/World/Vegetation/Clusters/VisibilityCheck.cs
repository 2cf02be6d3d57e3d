using System.Collections;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>Polls whether a renderer was drawn, every half second of game time, for behaviours that only act while seen.</summary>
public sealed class VisibilityCheck : Behaviour
{
    /// <summary>Seconds between polls.</summary>
    public const float Interval = 0.5f;

    public MeshRenderer? _renderer;
    public bool startCheck;

    private bool _objectIsVisible;

    /// <summary>Whether the renderer was drawn at the last poll.</summary>
    public bool objectIsVisible => _objectIsVisible;

    /// <summary>Polls now.</summary>
    public void ForceCheckVisibility() => _objectIsVisible = _renderer is { IsVisible: true };

    /// <summary>Ends the polling at its next turn.</summary>
    public void StopVisibilityCheck() => startCheck = false;

    protected override void OnStarted()
    {
        _renderer ??= GetComponent<MeshRenderer>();
        startCheck = true;
        StartRoutine(Poll());
    }

    private IEnumerator Poll()
    {
        while (startCheck)
        {
            ForceCheckVisibility();
            yield return Wait.Seconds(Interval);
        }
    }
}
