namespace Brimvale;

/// <summary>The interface terms of the map window (the zone labels are on <see cref="MapController"/>).</summary>
public static class MapTerms
{
    public const string Map = "~Map";
    public const string SavePlace1 = "~Save place 1";
    public const string SavePlace2 = "~Save place 2";
    public const string SavePlace3 = "~Save place 3";
    public const string Close = "~Close";

    /// <summary>Every term the map shows, for the term tables' check.</summary>
    public static readonly string[] All = [Map, SavePlace1, SavePlace2, SavePlace3, Close, MapController.HostileZone, MapController.NoBuildZone];
}
