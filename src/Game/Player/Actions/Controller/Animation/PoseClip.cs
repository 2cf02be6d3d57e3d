using System.Numerics;
using Brimvale.Engine;

namespace Carrowby.Ambulo;

/// <summary>
/// A motion of the character model: keyed turns (Euler degrees: pitch x, yaw y, roll z) and offsets per
/// bone over <see cref="Length"/> seconds, eased between keys. Bones without a track rest. Built once and
/// shared; sampling allocates nothing.
/// </summary>
public sealed class PoseClip
{
    private readonly List<Track> _tracks = [];
    private readonly bool[] _moves = new bool[Pose.BoneCount];

    /// <summary>An empty clip.</summary>
    public PoseClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0 && float.IsFinite(length) ? length : 1f;
        Loop = loop;
    }

    /// <summary>Its state name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether it starts over after its end (otherwise it holds its last pose).</summary>
    public bool Loop { get; }

    /// <summary>True when the clip has a track for <paramref name="bone"/>.</summary>
    public bool Moves(PoseBone bone) => _moves[(int)bone];

    /// <summary>Adds turn keys for a bone: (time in seconds, Euler degrees); neighbouring keys under 180° apart.</summary>
    public PoseClip Rotate(PoseBone bone, params (float Time, Vector3 Euler)[] keys)
    {
        _moves[(int)bone] = true;
        _tracks.Add(new Track(bone, true, [.. keys.Select(k => (k.Time, ToVector(MathUtil.FromEulerDegrees(k.Euler))))]));
        return this;
    }

    /// <summary>Adds offset keys for a bone: (time in seconds, offset from the rest position).</summary>
    public PoseClip Move(PoseBone bone, params (float Time, Vector3 Offset)[] keys)
    {
        _moves[(int)bone] = true;
        _tracks.Add(new Track(bone, false, [.. keys.Select(k => (k.Time, new Vector4(k.Offset, 0)))]));
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into <paramref name="pose"/> (bones without a track rest).</summary>
    public void Sample(float time, Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.Clear();
        var t = Loop ? Wrap(time) : Math.Clamp(time, 0f, Length);
        foreach (var track in _tracks)
        {
            var v = track.Evaluate(t, Length, Loop);
            if (track.IsRotation)
            {
                pose.Rotations[(int)track.Bone] = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
            }
            else
            {
                pose.Offsets[(int)track.Bone] = new Vector3(v.X, v.Y, v.Z);
            }
        }
    }

    /// <summary>Time wrapped into one pass.</summary>
    public float Wrap(float time)
    {
        var t = time % Length;
        return t < 0 ? t + Length : t;
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private sealed class Track
    {
        private readonly (float Time, Vector4 Value)[] _keys;

        public Track(PoseBone bone, bool isRotation, (float Time, Vector4 Value)[] keys)
        {
            if (keys.Length == 0)
            {
                throw new ArgumentException("A track needs at least one key.", nameof(keys));
            }
            Bone = bone;
            IsRotation = isRotation;
            _keys = [.. keys.OrderBy(k => k.Time)];
        }

        public PoseBone Bone { get; }

        public bool IsRotation { get; }

        public Vector4 Evaluate(float t, float length, bool loop)
        {
            var keys = _keys;
            if (keys.Length == 1 || t <= keys[0].Time && !loop)
            {
                return keys[0].Value;
            }
            for (var i = 0; i < keys.Length - 1; i++)
            {
                if (t <= keys[i + 1].Time)
                {
                    if (t < keys[i].Time)
                    {
                        break;
                    }
                    return Blend(keys[i], keys[i + 1], t);
                }
            }
            var last = keys[^1];
            if (!loop)
            {
                return last.Value;
            }
            // Between the last key and the first key of the next pass.
            var first = keys[0];
            var span = length - last.Time + first.Time;
            var along = t >= last.Time ? t - last.Time : t + length - last.Time;
            return Mix(last.Value, first.Value, span > 0 ? along / span : 1f);
        }

        private Vector4 Blend((float Time, Vector4 Value) a, (float Time, Vector4 Value) b, float t)
        {
            var span = b.Time - a.Time;
            return Mix(a.Value, b.Value, span > 0 ? (t - a.Time) / span : 1f);
        }

        private Vector4 Mix(Vector4 a, Vector4 b, float s)
        {
            // Eased, so that limbs slow into the ends of their swing.
            s = Math.Clamp(s, 0f, 1f);
            s = s * s * (3f - 2f * s);
            if (!IsRotation)
            {
                return Vector4.Lerp(a, b, s);
            }
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), s);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }
}
