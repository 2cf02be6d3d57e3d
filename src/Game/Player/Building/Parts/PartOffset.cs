using System.Numerics;

namespace Modulith.Runtimes;

/// <summary>
/// Where a part of one type sits when it snaps to a socket: its position and rotation in the socket's own
/// frame, and its scale when the socket asks for one.
/// </summary>
public sealed class PartOffset
{
    /// <summary>The part type this offset is for.</summary>
    public PartType Part { get; set; }

    /// <summary>The model shown at the socket while a part of this type is aimed at it, when any.</summary>
    public Brimvale.Engine.Scenes.SceneObject? PreviewModel { get; set; }

    /// <summary>Position in the socket's frame.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Euler angles (degrees) in the socket's frame.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Whether <see cref="Scale"/> is used.</summary>
    public bool UseCustomScale { get; set; }

    /// <summary>Scale of a part snapped here.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;
}
