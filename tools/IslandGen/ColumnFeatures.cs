namespace Brimvale.IslandGen;

/// <summary>What caves and stone formations do to one column: air carved out, stone put in, the ground's top replaced.</summary>
internal sealed class ColumnFeatures
{
    public readonly List<(int y0, int y1)> Air = [];
    public readonly List<(int y0, int y1, byte type)> Solid = [];
    public byte PatchType;
    public int PatchDepth;

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
