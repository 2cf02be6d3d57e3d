namespace Brimvale.Engine.Rendering;

/// <summary>
/// Colours along 0–1 (a particle's life, the time of day), blended linearly between keys sorted by
/// position. Immutable; safe to share.
/// </summary>
public sealed class Gradient
{
    private readonly (float At, Color Color)[] _keys;

    /// <summary>Creates a gradient from (position, colour) keys.</summary>
    public Gradient(params (float At, Color Color)[] keys)
    {
        _keys = keys.Length == 0 ? [(0f, Color.White)] : keys.OrderBy(k => k.At).ToArray();
    }

    /// <summary>One colour throughout.</summary>
    public static Gradient Constant(Color c) => new((0f, c));

    /// <summary>From one colour to another.</summary>
    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The keys in order.</summary>
    public IReadOnlyList<(float At, Color Color)> Keys => _keys;

    /// <summary>The colour at <paramref name="t"/> (held beyond the first and last key).</summary>
    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].At)
        {
            return keys[0].Color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].At)
            {
                var span = keys[i].At - keys[i - 1].At;
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, span <= 0 ? 1 : (t - keys[i - 1].At) / span);
            }
        }
        return keys[^1].Color;
    }
}
