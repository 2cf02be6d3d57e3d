/*
 * Builds the visible part of a partly filled image as a triangle fan: a centre point, then
 * boundary points in drawing order. Horizontal and vertical fills become a smaller rectangle,
 * while radial fills sweep an angle around a centre and pick up the corners of the unit square
 * they pass. The caller owns the list, which is cleared and refilled on each call, and nothing is
 * kept between calls.
 */
using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>Geometry of filled images, in fractions of the rectangle (0–1, y up).</summary>
internal static class FillGeometry
{
    /// <summary>
    /// An amount of 0 or less leaves the list empty. Turn direction matters only to the radial
    /// methods.
    /// </summary>
    public static void Fan(FillMethod method, int origin, float amount, bool clockwise, List<Vector2> fan)
    {
        fan.Clear();
        if (amount <= 0)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // Origin 1 grows from the far side, so an amount of 0.25 covers x from 0.75 to 1;
                // other origins grow from 0.
                var (x0, x1) = origin == 1 ? (1 - amount, 1f) : (0f, amount);
                Quad(fan, x0, 0, x1, 1);
                return;
            }
            case FillMethod.Vertical:
            {
                var (y0, y1) = origin == 1 ? (1 - amount, 1f) : (0f, amount);
                Quad(fan, 0, y0, 1, y1);
                return;
            }
        }
        // Radial fills: the centre, where the sweep starts (in degrees, counter-clockwise from +x) when turning
        // clockwise, and how far it can turn. Counter-clockwise starts from the other end of the range.
        var (center, start, range) = (method, origin) switch
        {
            (FillMethod.Radial90, 0) => (new Vector2(0, 0), 90f, 90f),
            (FillMethod.Radial90, 1) => (new Vector2(0, 1), 0f, 90f),
            (FillMethod.Radial90, 2) => (new Vector2(1, 1), 270f, 90f),
            (FillMethod.Radial90, _) => (new Vector2(1, 0), 180f, 90f),
            (FillMethod.Radial180, 0) => (new Vector2(0.5f, 0), 180f, 180f),
            (FillMethod.Radial180, 1) => (new Vector2(0, 0.5f), 90f, 180f),
            (FillMethod.Radial180, 2) => (new Vector2(0.5f, 1), 360f, 180f),
            (FillMethod.Radial180, _) => (new Vector2(1, 0.5f), 270f, 180f),
            (_, 0) => (new Vector2(0.5f, 0.5f), 270f, 360f),
            (_, 1) => (new Vector2(0.5f, 0.5f), 0f, 360f),
            (_, 2) => (new Vector2(0.5f, 0.5f), 90f, 360f),
            _ => (new Vector2(0.5f, 0.5f), 180f, 360f),
        };
        if (range < 360 && !clockwise)
        {
            // A full turn starts at the same angle either way, so only partial ranges move.
            start -= range;
        }
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * range;
        if (amount >= 1 && range < 360)
        {
            sweep = range;
        }
        fan.Add(center);
        fan.Add(Boundary(center, start));
        Span<Vector2> corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        Span<(float T, Vector2 P)> found = stackalloc (float, Vector2)[4];
        var count = 0;
        foreach (var corner in corners)
        {
            var d = corner - center;
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }
            var angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
            // Degrees turned from the start to reach this corner, wrapped to 0–360. For a
            // clockwise full turn from 270, corner (0, 0) at −135 gives 405, which wraps to 45.
            var t = ((angle - start) * direction % 360 + 360) % 360;
            // Corners on either end of the sweep are skipped because the boundary points already
            // cover them.
            if (t > 1e-4f && t < sweep - 1e-4f)
            {
                found[count++] = (t, corner);
            }
        }
        var list = found[..count];
        // Corners are tested in a fixed order, but the fan needs them in sweep order.
        list.Sort((a, b) => a.T.CompareTo(b.T));
        foreach (var (_, p) in list)
        {
            fan.Add(p);
        }
        fan.Add(Boundary(center, start + direction * sweep));
    }

    private static void Quad(List<Vector2> fan, float x0, float y0, float x1, float y1)
    {
        fan.Add(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
        fan.Add(new Vector2(x0, y0));
        fan.Add(new Vector2(x0, y1));
        fan.Add(new Vector2(x1, y1));
        fan.Add(new Vector2(x1, y0));
        // Repeats the first corner to close the fan.
        fan.Add(new Vector2(x0, y0));
    }

    // Where a ray from the centre at an angle leaves the unit square.
    private static Vector2 Boundary(Vector2 center, float degrees)
    {
        var rad = degrees * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // The nearest side hit wins. Near-zero components are ignored: from centre (0, 0) at 90
        // degrees, rounding makes the cosine slightly negative, and dividing by it would give
        // distance 0 instead of 1.
        var s = float.PositiveInfinity;
        if (dir.X > 1e-6f)
        {
            s = Math.Min(s, (1 - center.X) / dir.X);
        }
        else if (dir.X < -1e-6f)
        {
            s = Math.Min(s, -center.X / dir.X);
        }
        if (dir.Y > 1e-6f)
        {
            s = Math.Min(s, (1 - center.Y) / dir.Y);
        }
        else if (dir.Y < -1e-6f)
        {
            s = Math.Min(s, -center.Y / dir.Y);
        }
        return Vector2.Clamp(center + dir * (float.IsFinite(s) ? s : 0), Vector2.Zero, Vector2.One);
    }
}
