namespace Brimvale;

/// <summary>What a held tool acts on. Set per item beside its <see cref="ToolType"/>, never derived from it.</summary>
public enum ToolClass
{
    None = 0,
    Digging = 1,
    Mining = 2,
    Plasma = 3,
}
