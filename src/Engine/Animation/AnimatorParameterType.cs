namespace Brimvale.Engine.Animation;

/// <summary>Kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float = 0,

    /// <summary>A whole number.</summary>
    Int = 1,

    /// <summary>On or off.</summary>
    Bool = 2,

    /// <summary>On until a transition that tests it fires (then off again).</summary>
    Trigger = 3,
}
