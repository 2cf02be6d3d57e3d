namespace Brimvale.Engine.Rendering;

/// <summary>Counts from one collection, for the debug overlay and benchmarks.</summary>
public sealed class RenderStats
{
    /// <summary>Renderers and copies looked at.</summary>
    public int Considered { get; internal set; }

    /// <summary>Left out because they were outside the view.</summary>
    public int CulledByFrustum { get; internal set; }

    /// <summary>Left out because they were past their layer's draw distance.</summary>
    public int CulledByDistance { get; internal set; }

    /// <summary>Left out because their level of detail was not the one chosen.</summary>
    public int CulledByLod { get; internal set; }

    /// <summary>Copies to draw (opaque and transparent).</summary>
    public int Drawn { get; internal set; }

    /// <summary>Opaque batches.</summary>
    public int Batches { get; internal set; }

    internal void Reset()
    {
        Considered = 0;
        CulledByFrustum = 0;
        CulledByDistance = 0;
        CulledByLod = 0;
        Drawn = 0;
        Batches = 0;
    }
}
