namespace Brimvale;

/// <summary>Every fixed label's term of the store, the delivery storage, the advertisement overlay, the achievements and the photo mode.</summary>
public static class StoreTerms
{
    public static readonly IReadOnlyList<string> All =
    [
        "~Store", "~Delivery", "~Close", "~Achievements", "~Photo", "~Free cash", "~Watch an advertisement", "~Watch",
        "~Buy", "~The delivery storage is full. Take your items out first.", "~Double-click an item to move it to your inventory.",
        "~Buy this pack?", "~Cancel", "~Thank you! Your items are on their way.", "~OK", "~Advertisement",
        "~Watch to the end for your reward.", "~Skip", "~Picture saved", "~Claim", "~Claimed",
        .. StoreWindowView.TabTerms, .. AchievementsWindowView.TaskTerms, .. AchievementsWindowView.StatTerms,
    ];
}
