using Brimvale;
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>Gives the loot experience and the loot achievement point the first time its object is looted.</summary>
public sealed class LootPointsRecived : Behaviour, ILootPointsSender
{
    public bool _getLootPointsOnce;

    /// <summary>Reports the loot the first time; later calls do nothing.</summary>
    public void SentEvent()
    {
        if (_getLootPointsOnce)
        {
            return;
        }
        _getLootPointsOnce = true;
        GameManager.Instance?.statsManager?.OnLootReceived();
    }
}
