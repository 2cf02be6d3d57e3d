namespace Quillon.Stowline;

/// <summary>Plays the inventory's short sound clips (through the sound manager's one-shot player).</summary>
public interface IInventorySounds
{
    /// <summary>Plays the clip named <paramref name="clipName"/>; nothing for null or an unknown name.</summary>
    void PlayClip(string? clipName);
}
