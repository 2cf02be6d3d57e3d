namespace Brimvale.Engine.Rendering;

/// <summary>How particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Camera-facing squares.</summary>
    Billboard = 0,

    /// <summary>Stretched along the velocity (rain streaks, sparks).</summary>
    Stretched = 1,
}
