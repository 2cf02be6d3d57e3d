using System.Numerics;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>A place to stand beside a stone formation of the shipped island, facing its rocks.</summary>
public static class FormationSpot
{
    /// <summary>How far outside a formation's radius the spot lies.</summary>
    public const float Margin = 5f;

    /// <summary>
    /// The feet and yaw of a spot beside the formation nearest <paramref name="from"/>, on the side facing it,
    /// moved inwards until the ground is above the sea; null without formations.
    /// </summary>
    public static (Vector3 Feet, float Yaw)? Near(Data data, IReadOnlyList<IslandFormation> formations, Vector3 from)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(formations);
        if (formations.Count == 0)
        {
            return null;
        }
        var here = new Vector2(from.X, from.Z);
        var f = formations.MinBy(f => Vector2.DistanceSquared(new Vector2(f.X, f.Z), here))!;
        var centre = new Vector2(f.X, f.Z);
        var away = here - centre;
        away = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : -Vector2.UnitY;
        float yaw = MathF.Atan2(-away.X, -away.Y) * 180f / MathF.PI;
        for (float d = f.Radius + Margin; d > 0; d -= 1f)
        {
            var at = centre + away * d;
            data.GetTopTypePoint((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y), out int top, out _);
            if (top > OpenSeaGenerator.SeaLevel + 0.5f)
            {
                return (new Vector3(at.X, top + 0.1f, at.Y), yaw);
            }
        }
        return (new Vector3(f.X, f.Y + 0.1f, f.Z), yaw);
    }
}
