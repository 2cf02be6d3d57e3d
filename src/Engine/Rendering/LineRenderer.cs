using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// A strip through points (a beam, a rope, a trail), drawn as a flat ribbon that turns to face the camera,
/// its width and colour blended from start to end. Points are in world space, or in this object's space when
/// <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _points = [];

    /// <summary>Number of points.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _points.Length)
            {
                Array.Resize(ref _points, value);
            }
        }
    }

    /// <summary>Points are world positions (otherwise local to the object).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Join the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Drawn with additive blending (glowing beams) instead of alpha blending.</summary>
    public bool Additive { get; set; }

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>Reads one point.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions) => _points = positions.ToArray();

    /// <summary>World bounds of the points, grown by the widest width.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (_points.Length == 0)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }
            var m = Transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in _points)
            {
                var w = UseWorldSpace ? p : Vector3.Transform(p, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            var pad = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return new Bounds(min - pad, max + pad);
        }
    }

    /// <summary>
    /// Writes the ribbon for an eye at <paramref name="eye"/>: two world-space vertices per point (left, then
    /// right edge), with colours; consecutive pairs form the quads. Returns the number of pairs written.
    /// </summary>
    public int BuildRibbon(Vector3 eye, List<Vector3> vertices, List<Color> colors)
    {
        var n = _points.Length;
        if (n < 2)
        {
            return 0;
        }
        var m = Transform.LocalToWorld;
        Vector3 World(int i) => UseWorldSpace ? _points[i] : Vector3.Transform(_points[i], m);
        var count = Loop ? n + 1 : n;
        var side = Vector3.UnitX;
        for (var k = 0; k < count; k++)
        {
            var i = k % n;
            var p = World(i);
            var prev = k > 0 ? World((k - 1) % n) : (Loop ? World(n - 1) : p);
            var next = k + 1 < count ? World((k + 1) % n) : (Loop ? World(1 % n) : p);
            var dir = next - prev;
            if (dir.LengthSquared() < 1e-12f)
            {
                dir = k > 0 ? p - World((k - 1) % n) : World(1) - p;
            }
            var toEye = eye - p;
            var s = Vector3.Cross(dir, toEye);
            if (s.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(s);
            }
            var t = count <= 1 ? 0f : (float)k / (count - 1);
            var half = (StartWidth + (EndWidth - StartWidth) * t) * 0.5f;
            var c = Color.Lerp(StartColor, EndColor, t);
            vertices.Add(p - side * half);
            vertices.Add(p + side * half);
            colors.Add(c);
            colors.Add(c);
        }
        return count;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Of(Scene)?.Lines.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Of(Scene)?.Lines.Remove(this);

    /// <inheritdoc />
    protected internal override void OnCloned() => _points = [.. _points];
}
