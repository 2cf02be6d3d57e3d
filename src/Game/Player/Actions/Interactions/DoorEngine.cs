using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Opens a door while the player stands in its trigger and closes it when the player leaves. A swing
/// already under way is never interrupted, so leaving while it opens leaves the door open until the next
/// exit after the swing has ended. Only the player's layer moves it.
/// </summary>
public sealed class DoorEngine : Behaviour
{
    /// <summary>Degrees the leaf turns about its hinge when open.</summary>
    public float openAngle = 95f;

    /// <summary>Seconds of one swing.</summary>
    public float swingSeconds = 0.6f;

    /// <summary>The leaves that turn (each with its origin on its hinge) and which way: 1 or −1. Empty for a door with nothing to move.</summary>
    public List<(Transform Leaf, float Direction)> leaves = [];

    private bool _isOpened;
    private float _elapsed = float.PositiveInfinity;
    private float _from;
    private float _to;

    /// <summary>Whether the door is (or is turning) open.</summary>
    public bool IsOpened => _isOpened;

    /// <summary>Whether a swing is under way.</summary>
    public bool IsPlaying => _elapsed < swingSeconds;

    /// <summary>Raised when a swing starts: true opening, false closing.</summary>
    public event Action<bool>? Swung;

    /// <summary>Called while a collider stays in the trigger.</summary>
    public void TriggerStay(Collider other)
    {
        if (IsPlayer(other) && leaves.Count > 0 && !IsPlaying && !_isOpened)
        {
            Play(true);
        }
    }

    /// <summary>Called when a collider leaves the trigger.</summary>
    public void TriggerExit(Collider other)
    {
        if (IsPlayer(other) && leaves.Count > 0 && !IsPlaying && _isOpened)
        {
            Play(false);
        }
    }

    /// <summary>Moves the swing on by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }
        _elapsed += deltaTime;
        var t = Math.Clamp(_elapsed / Math.Max(1e-3f, swingSeconds), 0f, 1f);
        var eased = t * t * (3f - (2f * t));
        var angle = _from + ((_to - _from) * eased);
        foreach (var (leaf, direction) in leaves)
        {
            if (!leaf.SceneObject.IsDestroyed)
            {
                leaf.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, angle * direction, 0));
            }
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerStayed(Collider other) => TriggerStay(other);

    /// <inheritdoc />
    protected override void OnTriggerExited(Collider other) => TriggerExit(other);

    /// <inheritdoc />
    protected override void OnFrame() => Step(Time.DeltaTime);

    private void Play(bool open)
    {
        _isOpened = open;
        _from = open ? 0f : openAngle;
        _to = open ? openAngle : 0f;
        _elapsed = 0f;
        Swung?.Invoke(open);
    }

    private static bool IsPlayer(Collider other) => other.SceneObject.Layer == LayerManager.Player;
}
