using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Settings of a sea or lake surface: translucent blue-green, a gentle wave, and a lighter line where it
/// meets the shore. Put it beside a <see cref="MeshRenderer"/> whose material uses the
/// <see cref="ShaderLibrary.Water"/> shader (see <see cref="CreateMaterial"/>); it writes its settings into
/// that material whenever one changes. <see cref="WaveHeightAt"/> follows the same wave as the shader so
/// floating things can bob with it.
/// </summary>
public sealed class WaterSurface : Behaviour
{
    /// <summary>Keyword of the high-quality variant (two wave trains and sun glints).</summary>
    public const string HighQualityKeyword = "_WATER_HIGH";

    private (Color, Color, Color, float, float, float, float, float, bool, float) _applied;

    /// <summary>Colour over shallow ground and at glancing angles.</summary>
    public Color ShallowColor { get; set; } = new(0.20f, 0.72f, 0.70f, 1f);

    /// <summary>Colour looking straight down into deep water.</summary>
    public Color DeepColor { get; set; } = new(0.05f, 0.32f, 0.48f, 1f);

    /// <summary>Colour of the line along the shore and of wave crests.</summary>
    public Color ShoreColor { get; set; } = new(0.85f, 0.95f, 0.95f, 1f);

    /// <summary>How opaque the water is (0–1).</summary>
    public float Opacity { get; set; } = 0.78f;

    /// <summary>Wave height in world units.</summary>
    public float WaveHeight { get; set; } = 0.12f;

    /// <summary>Distance between wave crests.</summary>
    public float WaveLength { get; set; } = 9f;

    /// <summary>Crest speed in world units per second.</summary>
    public float WaveSpeed { get; set; } = 1.2f;

    /// <summary>Width of the shore line in world units of depth.</summary>
    public float ShoreWidth { get; set; } = 0.6f;

    /// <summary>Two wave trains and glints (the simple variant is one train).</summary>
    public bool HighQuality { get; set; } = true;

    /// <summary>A water material with default settings.</summary>
    public static Material CreateMaterial(string name = "Water") => new(ShaderLibrary.Water, name) { Transparent = true, RenderQueue = 3000 };

    /// <summary>Height of the wave above the surface at world (x, z) and time, as the shader draws it.</summary>
    public float WaveHeightAt(Vector2 xz, float time)
    {
        var k = MathF.Tau / MathF.Max(0.1f, WaveLength);
        var phase = WaveSpeed * k * time;
        var h = MathF.Sin(xz.X * k + phase) * 0.6f + MathF.Sin((xz.X * 0.6f + xz.Y * 0.8f) * k * 0.7f + phase * 0.8f) * 0.4f;
        if (HighQuality)
        {
            h = h * 0.8f + MathF.Sin((xz.Y * 0.9f - xz.X * 0.4f) * k * 1.7f + phase * 1.3f) * 0.2f;
        }
        return h * WaveHeight;
    }

    /// <summary>Writes the settings into the material of the renderer beside it.</summary>
    public void ApplyToMaterial()
    {
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material is null)
        {
            return;
        }
        ApplyTo(material);
    }

    /// <summary>Writes the settings into <paramref name="material"/>.</summary>
    public void ApplyTo(Material material)
    {
        material.Color = ShallowColor;
        material.SetColor("_DeepColor", DeepColor);
        material.SetColor("_ShoreColor", ShoreColor);
        material.SetFloat("_Opacity", Opacity);
        material.SetFloat("_WaveHeight", WaveHeight);
        material.SetFloat("_WaveLength", WaveLength);
        material.SetFloat("_WaveSpeed", WaveSpeed);
        material.SetFloat("_ShoreWidth", ShoreWidth);
        material.SetFloat("_SeaLevel", IsAttached ? Transform.Position.Y : 0f);
        material.SetKeyword(HighQualityKeyword, HighQuality);
        material.Transparent = true;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => ApplyToMaterial();

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        // Write only after a change, so the material's version (and the renderer's caches) stay put.
        var signature = (ShallowColor, DeepColor, ShoreColor, Opacity, WaveHeight, WaveLength, WaveSpeed, ShoreWidth, HighQuality, Transform.Position.Y);
        if (signature != _applied)
        {
            _applied = signature;
            ApplyToMaterial();
        }
    }
}
