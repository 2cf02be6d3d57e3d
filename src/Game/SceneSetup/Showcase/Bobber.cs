using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>Moves its object gently up and down around where it started.</summary>
public sealed class Bobber : Behaviour
{
    private Vector3 _origin;

    /// <summary>Height of the swing.</summary>
    public float Amplitude { get; set; } = 0.5f;

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 0.4f;

    /// <inheritdoc />
    protected override void OnStarted() => _origin = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void OnFrame() =>
        Transform.LocalPosition = _origin + new Vector3(0, Amplitude * MathF.Sin((float)(Time.TimeSinceStart * Frequency * 2 * Math.PI)), 0);
}
