namespace Modulith.Runtimes;

/// <summary>What the build manager builds on.</summary>
public enum SupportType
{
    All = 0,
    Terrain = 1,
    Glebmark = 2,
    Surface = 3,
}
