using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>What the sky looks like at one moment, worked out by <see cref="Sky.Evaluate"/>; the renderer draws it.</summary>
public readonly record struct SkyState
{
    /// <summary>Colour straight up.</summary>
    public Color ZenithColor { get; init; }

    /// <summary>Colour at the horizon (and of the fog when the sky drives it).</summary>
    public Color HorizonColor { get; init; }

    /// <summary>Colour below the horizon (the sea far away).</summary>
    public Color GroundColor { get; init; }

    /// <summary>Unit direction from the world towards the sun.</summary>
    public Vector3 SunDirection { get; init; }

    /// <summary>Unit direction towards the moon.</summary>
    public Vector3 MoonDirection { get; init; }

    /// <summary>Colour of sunlight.</summary>
    public Color SunColor { get; init; }

    /// <summary>0 at night, 1 at full day.</summary>
    public float SunIntensity { get; init; }

    /// <summary>Moonlight strength (0–1).</summary>
    public float MoonIntensity { get; init; }

    /// <summary>How much of the star field shows (0–1).</summary>
    public float StarVisibility { get; init; }

    /// <summary>Share of the sky under cloud (0–1).</summary>
    public float CloudCover { get; init; }

    /// <summary>Colour of the lit side of clouds.</summary>
    public Color CloudColor { get; init; }

    /// <summary>How far the wind has carried the clouds, in cloud-texture units.</summary>
    public Vector2 CloudOffset { get; init; }

    /// <summary>Light that reaches every surface.</summary>
    public Color AmbientColor { get; init; }

    /// <summary>Angular radius of the sun disc in degrees.</summary>
    public float SunSize { get; init; }

    /// <summary>Angular radius of the moon disc in degrees.</summary>
    public float MoonSize { get; init; }
}
