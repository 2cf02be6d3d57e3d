namespace Brimvale.Engine.Physics;

/// <summary>How a <see cref="Rigidbody"/> takes part in the simulation.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by game code (transform, <see cref="Rigidbody.MovePosition"/> or velocity); pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; dynamic bodies rest on it.</summary>
    Static,
}
