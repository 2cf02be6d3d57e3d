using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Animation;

/// <summary>
/// One animated property of a clip: up to four curves written through a setter to a target found by a
/// child path from the animator's object ("" is the object itself). Tracks of two clips with the same
/// <see cref="Path"/> and <see cref="Property"/> blend during a cross-fade.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Curve?[] _curves;

    internal AnimationTrack(string path, string property, Curve?[] curves, Func<SceneObject, object?> resolve, Action<object, Vector4> apply)
    {
        Path = path;
        Property = property;
        _curves = curves;
        Resolve = resolve;
        Apply = apply;
        Key = path + "\u0001" + property;
    }

    /// <summary>Child path from the animator's object.</summary>
    public string Path { get; }

    /// <summary>Property name (for blending and logs).</summary>
    public string Property { get; }

    /// <summary>Number of curves (1 for a float, 3 for a vector, 4 for a colour).</summary>
    public int Channels => _curves.Length;

    /// <summary>The last key time of any curve.</summary>
    public float Duration => _curves.Max(c => c?.Duration ?? 0f);

    internal string Key { get; }

    internal Func<SceneObject, object?> Resolve { get; }

    internal Action<object, Vector4> Apply { get; }

    /// <summary>The values at <paramref name="time"/>; a missing curve gives NaN, which the transform setters read as "leave as is".</summary>
    public Vector4 Evaluate(float time)
    {
        var v = new Vector4(float.NaN);
        for (var i = 0; i < _curves.Length; i++)
        {
            if (_curves[i] is { } c)
            {
                v[i] = c.Evaluate(time);
            }
        }
        return v;
    }
}
