using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>A light source. Directional lights shine along the object's forward axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Kind of light.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>Colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of spot lights in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Whether it casts shadows where the renderer draws them.</summary>
    public bool Shadows { get; set; }

    /// <summary>How dark shadows are (0 none, 1 black).</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    /// <summary>Unit direction the light travels (directional and spot lights): the object's forward axis.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Of(Scene)?.Lights.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Of(Scene)?.Lights.Remove(this);
}
