namespace Brimvale.Engine.Scripting;

/// <summary>How <c>expect state</c> compares the game's value with the script's.</summary>
public enum StateComparison
{
    /// <summary>The same number when both are numbers, else the same text.</summary>
    Equal,

    /// <summary>Different text.</summary>
    NotEqual,

    /// <summary>Both numbers, the game's smaller.</summary>
    Less,

    /// <summary>Both numbers, the game's smaller or equal.</summary>
    LessOrEqual,

    /// <summary>Both numbers, the game's greater.</summary>
    Greater,

    /// <summary>Both numbers, the game's greater or equal.</summary>
    GreaterOrEqual,

    /// <summary>The game's text contains the script's (a name in a list).</summary>
    Contains,
}
