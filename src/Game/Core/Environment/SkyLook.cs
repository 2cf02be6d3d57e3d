using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>What the sky puts on the screen at one moment: colours, the light that shines and the fog.</summary>
public readonly record struct SkyLook
{
    /// <summary>Colour of the sky where nothing is drawn (also the fog colour, so the distance melts into it).</summary>
    public Color SkyColor { get; init; }

    /// <summary>Light that reaches every surface.</summary>
    public Color AmbientColor { get; init; }

    /// <summary>Direction the sun or moon light travels (from the sky down to the world).</summary>
    public Vector3 LightDirection { get; init; }

    /// <summary>Colour of that light.</summary>
    public Color LightColor { get; init; }

    /// <summary>Strength of that light.</summary>
    public float LightIntensity { get; init; }

    /// <summary>True when the moon, not the sun, gives the light.</summary>
    public bool Moonlight { get; init; }

    /// <summary>Distance where fog starts.</summary>
    public float FogStart { get; init; }

    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd { get; init; }

    /// <summary>0 dry … 1 heavy rain.</summary>
    public float Rain { get; init; }
}
