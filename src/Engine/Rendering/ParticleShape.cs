namespace Brimvale.Engine.Rendering;

/// <summary>Where new particles appear and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>At the centre, in random directions.</summary>
    Point = 0,

    /// <summary>Inside a sphere, moving outward.</summary>
    Sphere = 1,

    /// <summary>Inside the upper half of a sphere, moving outward and up.</summary>
    Hemisphere = 2,

    /// <summary>From a disc, moving along the object's forward axis within the cone angle.</summary>
    Cone = 3,

    /// <summary>Inside a box, moving along the object's up axis.</summary>
    Box = 4,
}
