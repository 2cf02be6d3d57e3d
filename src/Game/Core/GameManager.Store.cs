using Quillon.Stowline;

namespace Brimvale;

public sealed partial class GameManager
{
    /// <summary>The deed counters and achievement rows.</summary>
    public AchievementsManager? achievementsManager;

    /// <summary>The store, its delivery storage and the starting items.</summary>
    public StoreManager? storeManager;

    /// <summary>The advertisements and their cool-down.</summary>
    public AdvertisementManager? advertisementManager;

    /// <summary>The photo mode and the sharing of its pictures.</summary>
    public SocialManager? socialManager;

    /// <summary>The delivery storage: bought items wait here until the player takes them.</summary>
    public ItemCollectionBase? storeCollection;

    /// <summary>The starting items of <paramref name="mode"/>, from the store; the plain kit when the scene has no store.</summary>
    public void GrantStartingItems(GameMode mode)
    {
        if (storeManager is not { catalog: not null } store)
        {
            GrantStartingKit();
            return;
        }
        switch (mode)
        {
            case GameMode.CreatorMode:
                store.GetCreatorItems();
                break;
            case GameMode.HardcoreMode:
                store.GetHardcoreItems();
                break;
            default:
                store.GetSurvivorItems();
                break;
        }
    }

    private void CacheStore()
    {
        achievementsManager ??= GetComponent<AchievementsManager>();
        storeManager ??= GetComponent<StoreManager>();
        advertisementManager ??= GetComponent<AdvertisementManager>();
        socialManager ??= GetComponent<SocialManager>();
    }
}
