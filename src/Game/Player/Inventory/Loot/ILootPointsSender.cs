namespace Quillon.Stowline;

/// <summary>Reports a looted object once (experience and the loot achievement listen to it).</summary>
public interface ILootPointsSender
{
    /// <summary>Reports the loot.</summary>
    void SentEvent();
}
