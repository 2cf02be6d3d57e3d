namespace Glebmark5;

/// <summary>Odds and ends of the terrain toolkit that need no engine.</summary>
public static class Extensions
{
    /// <summary>The terrain only ever runs inside the game, never in an editor.</summary>
    public static bool isPlaying => true;

    /// <summary>The first element of the set, or default when it is empty.</summary>
    public static T? Any<T>(this HashSet<T> hashSet)
    {
        foreach (var item in hashSet)
        {
            return item;
        }
        return default;
    }
}
