namespace Brimvale;

/// <summary>The kind of a zone in the world.</summary>
public enum ZoneType
{
    None = 0,
    HostileZone = 1,
    NoBuildZone = 2,
}
