namespace Brimvale;

/// <summary>
/// What a tool needs of an item it drops into the world: whether it falls, and when it goes away unless
/// picked up. The world's pickup component provides it, so the tools need not know the world's code.
/// </summary>
public interface IWorldDrop
{
    /// <summary>Sets the drop's body kinematic (true) or lets it fall (false).</summary>
    void DisableRigidbody(bool isKinematic);

    /// <summary>Marks the drop and removes it after <paramref name="timer"/> seconds of game time unless it was picked up.</summary>
    void SetSelfDestruction(float timer);
}
