namespace Brimvale.Engine.Rendering;

/// <summary>
/// One level of a <see cref="LodGroup"/>: used while the object covers at least
/// <see cref="ScreenRelativeHeight"/> of the screen's height, drawing its renderers and billboards.
/// </summary>
public sealed class LodLevel
{
    /// <summary>Creates a level.</summary>
    public LodLevel(float screenRelativeHeight, MeshRenderer[]? renderers = null, Billboard[]? billboards = null)
    {
        ScreenRelativeHeight = screenRelativeHeight;
        Renderers = renderers ?? [];
        Billboards = billboards ?? [];
    }

    /// <summary>Smallest share of the screen height (0–1) at which this level still shows.</summary>
    public float ScreenRelativeHeight { get; }

    /// <summary>Mesh renderers of this level.</summary>
    public MeshRenderer[] Renderers { get; }

    /// <summary>Billboards of this level (a far stand-in for plants).</summary>
    public Billboard[] Billboards { get; }
}
