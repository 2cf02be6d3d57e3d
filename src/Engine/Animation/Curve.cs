namespace Brimvale.Engine.Animation;

/// <summary>
/// A float over time from keys sorted by time. Before the first key it holds the first value, after the last
/// key the last. Immutable once built; safe to share between clips and threads.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] _keys;

    /// <summary>Creates a curve; keys are sorted by time.</summary>
    public Curve(IEnumerable<Keyframe> keys, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        Interpolation = interpolation;
    }

    /// <summary>How values move between keys.</summary>
    public CurveInterpolation Interpolation { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key (0 when empty).</summary>
    public float Duration => _keys.Length == 0 ? 0 : _keys[^1].Time;

    /// <summary>One value for all time.</summary>
    public static Curve Constant(float value) => new([new Keyframe(0, value)]);

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1) => new([new Keyframe(t0, v0), new Keyframe(t1, v1)]);

    /// <summary>An eased move from (t0, v0) to (t1, v1).</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new([new Keyframe(t0, v0), new Keyframe(t1, v1)], CurveInterpolation.Smooth);

    /// <summary>A curve through (time, value) pairs.</summary>
    public static Curve Of(CurveInterpolation interpolation, params (float Time, float Value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.Time, k.Value)), interpolation);

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1f : (time - a.Time) / span;
        t = Interpolation switch
        {
            CurveInterpolation.Smooth => t * t * (3f - 2f * t),
            CurveInterpolation.Step => 0f,
            _ => t,
        };
        return a.Value + (b.Value - a.Value) * t;
    }
}
