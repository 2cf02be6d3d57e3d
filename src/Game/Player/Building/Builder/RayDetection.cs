namespace Modulith.Runtimes;

/// <summary>How the builder looks for sockets.</summary>
public enum RayDetection
{
    /// <summary>Sockets among the children of the collider the ray hits.</summary>
    Line = 0,

    /// <summary>Sockets within reach of the builder.</summary>
    Overlap = 1,
}
