using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>The picture of an achievement, by the deed it counts.</summary>
public static class AchievementIcons
{
    /// <summary>The picture for counter number <paramref name="type"/> (1 to 8); the star for any other.</summary>
    public static Sprite For(int type) => type switch
    {
        1 => FrontendIcons.Chopping,
        2 => FrontendIcons.Digging,
        3 => FrontendIcons.Mining,
        4 => FrontendIcons.Freezing,
        5 => FrontendIcons.Crafting,
        6 => FrontendIcons.Building,
        7 => FrontendIcons.Looting,
        _ => FrontendIcons.Experience,
    };
}
