using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Animation;

/// <summary>
/// Motion over time: tracks that move, turn and scale transforms, switch objects on and off, or write any
/// property through a setter (an interface panel's alpha, colour, anchored position), plus named events.
/// Built once in code and shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Whether states that play it loop by default.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one pass: set explicitly, or the last key or event time (at least a millisecond).</summary>
    public float Length
    {
        get => _length ?? Math.Max(1e-3f, Math.Max(_tracks.Count == 0 ? 0 : _tracks.Max(t => t.Duration), _events.Count == 0 ? 0 : _events.Max(e => e.Time)));
        set => _length = float.IsFinite(value) && value > 0 ? value : null;
    }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event.</summary>
    public AnimationClip AddEvent(float time, string name, string? text = null, float number = 0f)
    {
        _events.Add(new AnimationEvent(time, name, text, number));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Animates a float property of component <typeparamref name="T"/> (or the object or transform) at <paramref name="path"/>.</summary>
    public AnimationClip AddTrack<T>(string path, string property, Action<T, float> set, Curve curve) where T : class
    {
        _tracks.Add(new AnimationTrack(path, property, [curve], o => ResolveTarget<T>(o), (t, v) => set((T)t, v.X)));
        return this;
    }

    /// <summary>Animates a vector property; all three curves are needed.</summary>
    public AnimationClip AddTrack<T>(string path, string property, Action<T, Vector3> set, Curve x, Curve y, Curve z) where T : class
    {
        _tracks.Add(new AnimationTrack(path, property, [x, y, z], o => ResolveTarget<T>(o), (t, v) => set((T)t, new Vector3(v.X, v.Y, v.Z))));
        return this;
    }

    /// <summary>Animates a colour property (red, green, blue, alpha curves).</summary>
    public AnimationClip AddColorTrack<T>(string path, string property, Action<T, Rendering.Color> set, Curve r, Curve g, Curve b, Curve a) where T : class
    {
        _tracks.Add(new AnimationTrack(path, property, [r, g, b, a], o => ResolveTarget<T>(o), (t, v) => set((T)t, new Rendering.Color(v.X, v.Y, v.Z, v.W))));
        return this;
    }

    /// <summary>Animates the local position; a null curve leaves that axis alone.</summary>
    public AnimationClip LocalPosition(string path, Curve? x, Curve? y, Curve? z)
    {
        _tracks.Add(new AnimationTrack(path, "localPosition", [x, y, z], o => o.Transform, (t, v) =>
        {
            var tr = (Transform)t;
            tr.LocalPosition = Keep(tr.LocalPosition, v);
        }));
        return this;
    }

    /// <summary>Animates the local scale; a null curve leaves that axis alone.</summary>
    public AnimationClip LocalScale(string path, Curve? x, Curve? y, Curve? z)
    {
        _tracks.Add(new AnimationTrack(path, "localScale", [x, y, z], o => o.Transform, (t, v) =>
        {
            var tr = (Transform)t;
            tr.LocalScale = Keep(tr.LocalScale, v);
        }));
        return this;
    }

    /// <summary>Animates the same scale on all three axes.</summary>
    public AnimationClip UniformScale(string path, Curve scale) => LocalScale(path, scale, scale, scale);

    /// <summary>
    /// Animates the local rotation as Euler degrees (pitch x, yaw y, roll z); a null curve holds 0 on that
    /// axis, so limbs swing about one axis without drift.
    /// </summary>
    public AnimationClip LocalEulerAngles(string path, Curve? x, Curve? y, Curve? z)
    {
        _tracks.Add(new AnimationTrack(path, "localEulerAngles", [x, y, z], o => o.Transform, (t, v) =>
        {
            var tr = (Transform)t;
            tr.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(Zero(v.X), Zero(v.Y), Zero(v.Z)));
        }));
        return this;
    }

    /// <summary>Switches the object at <paramref name="path"/> on while the curve is above 0.5.</summary>
    public AnimationClip Active(string path, Curve on)
    {
        _tracks.Add(new AnimationTrack(path, "active", [on], o => o, (t, v) => ((SceneObject)t).SetActive(v.X > 0.5f)));
        return this;
    }

    private static object? ResolveTarget<T>(SceneObject o) where T : class =>
        typeof(T) == typeof(SceneObject) ? o : typeof(T) == typeof(Transform) ? o.Transform : o.GetComponent<T>();

    private static Vector3 Keep(Vector3 current, Vector4 v) =>
        new(float.IsNaN(v.X) ? current.X : v.X, float.IsNaN(v.Y) ? current.Y : v.Y, float.IsNaN(v.Z) ? current.Z : v.Z);

    private static float Zero(float v) => float.IsNaN(v) ? 0f : v;
}
