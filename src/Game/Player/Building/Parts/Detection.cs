using System.Numerics;

namespace Modulith.Runtimes;

/// <summary>
/// A support box of a part: the part stands while some other part of an accepted type lies in the box
/// (centre and size in the part's own frame).
/// </summary>
public sealed class Detection
{
    /// <summary>Centre in the part's frame.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Full size of the box.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The part types that count as support.</summary>
    public List<PartType> RequiredParts { get; set; } = [];
}
