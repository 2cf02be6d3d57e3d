namespace Glebmark5;

/// <summary>
/// The land type indexes the shipped island uses; the land type list must hold them in this order. The
/// eight stone formations follow the mining stone kinds in their order, so a formation's land type is
/// <see cref="FirstStone"/> + stone kind − 1.
/// </summary>
public static class IslandLandTypes
{
    public const byte Rock = 0;
    public const byte Grass = 1;
    public const byte Dirt = 2;
    public const byte Sand = 3;
    public const byte OchreRock = 4;
    public const byte Clay = 5;
    public const byte Graphite = 6;
    public const byte Gypsum = 7;
    public const byte Limestone = 8;
    public const byte Ore = 9;
    public const byte Quartz = 10;
    public const byte Sandstone = 11;
    public const byte Soil = 12;

    public const byte FirstStone = Clay;
    public const int Count = 13;

    /// <summary>Names by index, as the land type list shows them.</summary>
    public static readonly string[] Names =
    [
        "Rock", "Grass", "Dirt", "Sand", "Ochre Rock",
        "Clay", "Graphite", "Gypsum", "Limestone", "Ore", "Quartz", "Sandstone", "Soil",
    ];

    /// <summary>The stone kinds of the formations, in their order (kind 1 first).</summary>
    public static readonly string[] StoneNames = ["Clay", "Graphite", "Gypsum", "Limestone", "Ore", "Quartz", "Sandstone", "Soil"];

    /// <summary>The land type of a stone kind 1–8.</summary>
    public static byte ForStone(int stoneKind)
    {
        if (stoneKind < 1 || stoneKind > StoneNames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(stoneKind), $"Stone kinds are 1–{StoneNames.Length}.");
        }
        return (byte)(FirstStone + stoneKind - 1);
    }

    /// <summary>The grass type the island puts on green tops.</summary>
    public const byte MeadowGrass = 0;
}
