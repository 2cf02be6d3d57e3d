namespace Brimvale;

/// <summary>One line of the key help: the keys (as the player reads them) and what they do.</summary>
public readonly record struct KeyHelpLine(string Keys, string Text);
