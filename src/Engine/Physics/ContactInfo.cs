using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>A contact as seen from the pair's first collider: the normal points towards it and the velocity is its own minus the other's.</summary>
internal readonly record struct ContactInfo(Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, float Impulse)
{
    public ContactInfo Flipped => this with { Normal = -Normal, RelativeVelocity = -RelativeVelocity };
}
