using System.Collections;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;

namespace Brimvale;

/// <summary>The jet flame of a flying creature: always burning, or in random bursts of 1 to 10 s with 2 s pauses, spinning while it burns.</summary>
public sealed class AiJet : Behaviour
{
    /// <summary>Degrees per second the flame spins about the world's up axis.</summary>
    public const float SpinSpeed = 100f;

    public ParticleSystem? jet;
    public bool alwaysActive;
    public bool isActive;
    public bool rotateJet;
    public float randomSeconds;

    /// <summary>The draws of the burst lengths.</summary>
    public Random random = new();

    protected override void OnStarted()
    {
        if (Time.DeterministicRun)
        {
            random = DeterministicRandom.For(nameof(AiJet), SceneObject.InstanceId);
        }
        if (alwaysActive)
        {
            rotateJet = true;
            SetEmission(true);
            return;
        }
        SetEmission(false);
        isActive = true;
        StartRoutine(BurstEnum());
    }

    private IEnumerator BurstEnum()
    {
        while (isActive)
        {
            randomSeconds = 1f + (float)random.NextDouble() * 9f;
            rotateJet = true;
            SetEmission(true);
            yield return Wait.Seconds(randomSeconds);
            rotateJet = false;
            SetEmission(false);
            yield return Wait.Seconds(2f);
        }
    }

    protected override void OnFrame()
    {
        if (rotateJet && jet is not null)
        {
            jet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * Time.DeltaTime * MathF.PI / 180f) * jet.Transform.Rotation;
        }
    }

    private void SetEmission(bool on)
    {
        if (jet is not null)
        {
            jet.EmissionEnabled = on;
        }
    }
}
