using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// A vehicle door on its hinge: <see cref="Play"/> swings it open and shut again, as the driver gets in or out.
/// </summary>
public sealed class VehicleDoor : Behaviour
{
    /// <summary>How far the door opens, degrees about its hinge (positive swings a left door out).</summary>
    public float openAngle = 60f;

    /// <summary>Seconds from shut through open back to shut.</summary>
    public float duration = 1.1f;

    private Quaternion _shut = Quaternion.Identity;
    private float _elapsed = -1f;

    /// <summary>True while the door is swinging.</summary>
    public bool IsPlaying => _elapsed >= 0f;

    /// <summary>Starts the swing (again from shut).</summary>
    public void Play() => _elapsed = 0f;

    /// <inheritdoc />
    protected override void OnCreated() => _shut = Transform.LocalRotation;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_elapsed < 0f)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        var t = duration > 0 ? Math.Clamp(_elapsed / duration, 0f, 1f) : 1f;
        // Open quickly, hold a moment, shut.
        var open = t < 0.3f ? t / 0.3f : t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        Transform.LocalRotation = _shut * Quaternion.CreateFromAxisAngle(Vector3.UnitY, openAngle * open * Engine.MathUtil.Deg2Rad);
        if (t >= 1f)
        {
            _elapsed = -1f;
            Transform.LocalRotation = _shut;
        }
    }
}
