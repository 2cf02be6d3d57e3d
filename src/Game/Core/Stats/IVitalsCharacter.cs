using System.Numerics;

namespace Brimvale;

/// <summary>
/// The player character as the vital stats see it: which of its abilities run, whether it moves, and its
/// rigid body. The character controller puts one on the character's object; the stats manager finds it
/// when the character is activated.
/// </summary>
public interface IVitalsCharacter
{
    /// <summary>The jump ability is running.</summary>
    bool JumpActive { get; }

    /// <summary>The speed-change (run) ability is running.</summary>
    bool RunActive { get; }

    /// <summary>The swim ability is running.</summary>
    bool SwimActive { get; }

    /// <summary>The interaction ability is running.</summary>
    bool InteractionActive { get; }

    /// <summary>The controller reports movement input this frame.</summary>
    bool IsMoving { get; }

    /// <summary>The character's position in the world.</summary>
    Vector3 Position { get; }

    /// <summary>The character has a rigid body.</summary>
    bool HasBody { get; }

    /// <summary>The rigid body is moved by code, not by forces (for instance while the world loads).</summary>
    bool BodyIsKinematic { get; }

    /// <summary>Pushes the rigid body with <paramref name="force"/> at <paramref name="position"/>.</summary>
    void AddForceAtPosition(Vector3 force, Vector3 position);

    /// <summary>Stops every ability that can be stopped.</summary>
    void TryStopAllAbilities();
}
