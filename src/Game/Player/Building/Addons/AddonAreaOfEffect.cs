using System.Collections;
using Brimvale.Engine.Routines;

namespace Modulith.Runtimes;

/// <summary>
/// Keeps the building near its object awake: once a second, parts within <see cref="PhysicsRadius"/> test
/// their stability and show their sockets, parts beyond never fall and hide theirs. When a part is
/// destroyed, every placed part that no longer stands falls, and so do its linked parts.
/// </summary>
public sealed class AddonAreaOfEffect : AddOnBehaviour
{
    private RoutineHandle? _refresh;
    private bool _subscribed;

    /// <summary>Radius of the awake area.</summary>
    public float PhysicsRadius { get; set; } = 50f;

    /// <summary>Seconds of game time between refreshes.</summary>
    public float RefreshInterval { get; set; } = 1f;

    /// <summary>The refresh keeps running.</summary>
    public bool runCheck { get; set; }

    /// <summary>The last distance measured.</summary>
    public float distance { get; private set; }

    /// <inheritdoc />
    public override string Description => "Wakes the parts around it and lets unsupported parts fall.";

    /// <inheritdoc />
    protected override void OnStarted()
    {
        runCheck = true;
        _refresh = StartRoutine(Refresh());
        EventHandlers.OnDestroyedPart += OnDestroyedPart;
        _subscribed = true;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        runCheck = false;
        StopRoutine(_refresh);
        if (_subscribed)
        {
            EventHandlers.OnDestroyedPart -= OnDestroyedPart;
        }
    }

    /// <summary>Wakes or puts to sleep every placed part by its distance.</summary>
    public void RefreshNow()
    {
        if (BuildManager.Instance is not { } manager)
        {
            return;
        }
        var centre = Transform.Position;
        var r2 = PhysicsRadius * PhysicsRadius;
        foreach (var part in manager.Parts)
        {
            if (!part.IsBuilt)
            {
                continue;
            }
            var d2 = System.Numerics.Vector3.DistanceSquared(centre, part.Transform.Position);
            distance = MathF.Sqrt(d2);
            var awake = d2 <= r2;
            part.IgnorePhysics = !awake;
            if (part.SocketObject is { } sockets && sockets.ActiveSelf != awake)
            {
                sockets.SetActive(awake);
            }
        }
    }

    private IEnumerator Refresh()
    {
        while (runCheck)
        {
            RefreshNow();
            yield return Wait.Seconds(RefreshInterval);
        }
    }

    // Falling parts leave the manager's list, so the check runs over a copy.
    private void OnDestroyedPart(PartBehaviour destroyed)
    {
        if (BuildManager.Instance is not { } manager)
        {
            return;
        }
        foreach (var part in manager.Parts.ToArray())
        {
            if (!part.UseConditionalPhysics || !part.IsBuilt)
            {
                continue;
            }
            if (!part.CheckStability())
            {
                part.ApplyPhysics();
            }
            foreach (var linked in part.LinkedParts.ToArray())
            {
                if (linked.IsBuilt && !linked.CheckStability())
                {
                    linked.ApplyPhysics();
                }
            }
        }
    }
}
