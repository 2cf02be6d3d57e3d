using System.Numerics;

namespace Carrowby.Ambulo;

/// <summary>A pose of the character model: per bone a turn and an offset from its rest pose.</summary>
public sealed class Pose
{
    /// <summary>Number of bones a pose holds.</summary>
    public static readonly int BoneCount = Enum.GetValues<PoseBone>().Length;

    /// <summary>Each bone's turn from its rest rotation.</summary>
    public Quaternion[] Rotations { get; } = new Quaternion[BoneCount];

    /// <summary>Each bone's offset from its rest position, in its parent's space.</summary>
    public Vector3[] Offsets { get; } = new Vector3[BoneCount];

    /// <summary>A rest pose.</summary>
    public Pose()
    {
        Clear();
    }

    /// <summary>Back to the rest pose.</summary>
    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
    }

    /// <summary>Copies another pose.</summary>
    public void CopyFrom(Pose other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other.Rotations, Rotations, BoneCount);
        Array.Copy(other.Offsets, Offsets, BoneCount);
    }

    /// <summary>Moves every bone a share <paramref name="t"/> of the way from this pose towards <paramref name="other"/>.</summary>
    public void BlendTowards(Pose other, float t)
    {
        ArgumentNullException.ThrowIfNull(other);
        t = Math.Clamp(t, 0f, 1f);
        if (t <= 0f)
        {
            return;
        }
        for (var i = 0; i < BoneCount; i++)
        {
            Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], t);
            Offsets[i] = Vector3.Lerp(Offsets[i], other.Offsets[i], t);
        }
    }

    /// <summary>Like <see cref="BlendTowards"/> for one bone only.</summary>
    public void BlendBone(PoseBone bone, Pose other, float t)
    {
        ArgumentNullException.ThrowIfNull(other);
        var i = (int)bone;
        t = Math.Clamp(t, 0f, 1f);
        Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], t);
        Offsets[i] = Vector3.Lerp(Offsets[i], other.Offsets[i], t);
    }
}
