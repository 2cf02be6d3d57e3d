using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Modulith.Runtimes;

/// <summary>
/// A snap point on a part. A part of a type one of its offsets names can be placed here, at that offset
/// in the socket's frame.
/// </summary>
/// <remarks>
/// Every socket of a part sits on the part's one socket object, each with its own pose in that object's
/// frame: a building of thousands of parts then has a few objects per part instead of one per socket.
/// </remarks>
public sealed class SocketBehaviour : Behaviour
{
    /// <summary>Position in the socket object's frame.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation in the socket object's frame.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>World position.</summary>
    public Vector3 Position => Transform.TransformPoint(LocalPosition);

    /// <summary>World rotation.</summary>
    public Quaternion Rotation => Quaternion.Normalize(Transform.Rotation * LocalRotation);

    /// <summary>How far from the socket an aim still counts.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Hide the socket when it touches the ground.</summary>
    public bool DisableOnGroundContact { get; set; }

    /// <summary>Where parts go, one offset per accepted type.</summary>
    public List<PartOffset> PartOffsets { get; set; } = [];

    /// <summary>The part the socket belongs to.</summary>
    public PartBehaviour? AttachedPart;

    /// <summary>Whether this socket takes a part of <paramref name="part"/>'s type.</summary>
    public bool AllowPart(PartBehaviour part) => GetOffsetPart(part.Type) is not null;

    /// <summary>The first offset for <paramref name="type"/>, or null.</summary>
    public PartOffset? GetOffsetPart(PartType type)
    {
        foreach (var offset in PartOffsets)
        {
            if (offset.Part == type)
            {
                return offset;
            }
        }
        return null;
    }

    /// <summary>Whether the socket is shown (its part's socket holder is on).</summary>
    public bool IsShown => IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The world pose of a part of <paramref name="offset"/> snapped here.</summary>
    public (Vector3 Position, Quaternion Rotation) SnapPose(PartOffset offset)
    {
        var rotation = Rotation;
        var position = Position + Vector3.Transform(offset.Position, rotation);
        return (position, Quaternion.Normalize(rotation * Brimvale.Engine.MathUtil.FromEulerDegrees(offset.Rotation)));
    }
}
