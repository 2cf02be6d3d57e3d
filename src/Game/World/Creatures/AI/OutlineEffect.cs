namespace Brimvale;

/// <summary>Whether combat texts are outlined.</summary>
public enum OutlineEffect
{
    Enabled = 0,
    Disabled = 1,
}
