using System.Numerics;

namespace Brimvale;

/// <summary>
/// Where the stranded spacecraft lies: inland of the beach where a player starts, its hatch facing the
/// sea, so that a player who digs out of it comes out onto that beach. Everything is given in the world:
/// <see cref="Forward"/> points from the ship out of its hatch.
/// </summary>
public readonly record struct SpacecraftSite(Vector3 Centre, Vector3 Forward, float Yaw)
{
    /// <summary>The hull's length (along <see cref="Forward"/>), width and height in metres.</summary>
    public static readonly Vector3 HullSize = new(5.6f, 3.6f, 11f);

    /// <summary>How far inland of the beach start the ship's middle lies.</summary>
    public const float InlandDistance = 16f;

    /// <summary>The ship laid inland of a beach start at <paramref name="beachFeet"/> facing <paramref name="yaw"/> degrees, on ground of height <paramref name="groundAt"/>.</summary>
    public static SpacecraftSite Behind(Vector3 beachFeet, float yaw, Func<float, float, float> groundAt)
    {
        ArgumentNullException.ThrowIfNull(groundAt);
        var rad = yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        var c = beachFeet - (forward * InlandDistance);
        return new SpacecraftSite(new Vector3(c.X, groundAt(c.X, c.Z), c.Z), forward, yaw);
    }

    /// <summary>The horizontal right of the ship, seen out of its hatch.</summary>
    public Vector3 Right => new(Forward.Z, 0, -Forward.X);

    /// <summary>A point given in the ship's own frame (x right, y up, z out of the hatch).</summary>
    public Vector3 At(float right, float up, float forward) => Centre + (Right * right) + (Vector3.UnitY * up) + (Forward * forward);

    /// <summary>Where a new player stands inside, at the back, facing the hatch.</summary>
    public Vector3 Cabin => At(0, 0.4f, (-HullSize.Z / 2f) + 2.2f);

    /// <summary>The hatch's middle at floor height.</summary>
    public Vector3 Hatch => At(0, 0.3f, HullSize.Z / 2f);

    /// <summary>The middle of the sand heap that has buried the hatch.</summary>
    public Vector3 Heap => At(0, 1.2f, (HullSize.Z / 2f) + 2.4f);

    /// <summary>Just past the heap: where digging ends.</summary>
    public Vector3 DugOut => At(0, 0.6f, (HullSize.Z / 2f) + 6f);

    /// <summary>Out on the beach, clear of the ship.</summary>
    public Vector3 Outside => At(0, 0.6f, (HullSize.Z / 2f) + 10f);

    /// <summary>The wooden box the tutorial sends the player to, a little further on towards the beach (its height is the ground's).</summary>
    public Vector3 WoodenBox => At(1.5f, 0, (HullSize.Z / 2f) + 15f);
}
