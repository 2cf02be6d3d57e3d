using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale;

/// <summary>
/// The push of a blast on one body: strongest at the blast, fading to nothing at its radius (a radius of 0
/// pushes at full strength whatever the distance), directed from a point <c>upModifier</c> below the blast
/// so that bodies are thrown up more than out. Only dynamic bodies move.
/// </summary>
public static class ExplosionForce
{
    /// <summary>Adds the push of a blast of <paramref name="power"/> newtons at <paramref name="at"/> to <paramref name="body"/>, measured to <paramref name="collider"/>.</summary>
    public static void Add(Rigidbody body, Collider collider, float power, Vector3 at, float radius, float upModifier)
    {
        if (body.BodyType != RigidbodyType.Dynamic || !float.IsFinite(power) || !float.IsFinite(radius))
        {
            return;
        }
        var bounds = collider.Bounds;
        var closest = Vector3.Clamp(at, bounds.Min, bounds.Max);
        float distance = Vector3.Distance(closest, at);
        float falloff = 1f;
        if (radius > 0)
        {
            if (distance > radius)
            {
                return;
            }
            falloff = 1f - distance / radius;
        }
        var away = body.Position - (at - Vector3.UnitY * upModifier);
        if (away.LengthSquared() < 1e-12f)
        {
            away = Vector3.UnitY;
        }
        body.WakeUp();
        body.AddForce(Vector3.Normalize(away) * (power * falloff));
    }
}
