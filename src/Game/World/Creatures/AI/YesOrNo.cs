namespace Brimvale;

/// <summary>A creature setting that is on or off.</summary>
public enum YesOrNo
{
    No = 0,
    Yes = 1,
}
