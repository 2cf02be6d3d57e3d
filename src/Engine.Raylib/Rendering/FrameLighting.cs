using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>The scene-wide light of one frame: the sun, ambient light and fog, gathered once and handed to every pass.</summary>
internal readonly record struct FrameLighting(
    Vector3 TowardsSun,
    Vector3 SunColor,
    Vector3 Ambient,
    bool FogEnabled,
    float FogStart,
    float FogEnd,
    Vector3 FogColor)
{
    /// <summary>
    /// Lighting from the scene's <see cref="RenderSettings"/> and its brightest enabled directional light
    /// (a scene without one is lit by ambient light alone); the collector picks that light.
    /// </summary>
    public static FrameLighting From(RenderSettings? settings, Light? sun)
    {
        settings ??= new RenderSettings();
        var towards = Vector3.UnitY;
        var sunColor = Vector3.Zero;
        if (sun is not null)
        {
            // Directional lights shine along their forward axis; surfaces need the way back to the sun.
            towards = -Vector3.Normalize(sun.Transform.Forward);
            sunColor = Rgb(sun.Color) * MathF.Max(0, sun.Intensity);
        }
        return new FrameLighting(towards, sunColor, Rgb(settings.AmbientColor), settings.FogEnabled,
            settings.FogStart, MathF.Max(settings.FogEnd, settings.FogStart + 0.001f), Rgb(settings.FogColor));
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
