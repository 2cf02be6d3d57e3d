using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in world space or the system's local space, as it simulates.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector3 Position;

    /// <summary>How fast it moves, per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size at birth (the size-over-life curve scales it).</summary>
    public float StartSize;

    /// <summary>Colour at birth (the colour-over-life gradient tints it).</summary>
    public Color StartColor;

    /// <summary>Turn in degrees about the view axis.</summary>
    public float Rotation;

    /// <summary>Degrees per second of turn.</summary>
    public float AngularVelocity;

    /// <summary>Size now (worked out each step).</summary>
    public float Size;

    /// <summary>Colour now (worked out each step).</summary>
    public Color Color;

    /// <summary>Share of its life lived, 0–1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
