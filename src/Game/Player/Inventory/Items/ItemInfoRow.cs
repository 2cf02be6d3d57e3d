namespace Quillon.Stowline;

/// <summary>One line of an item's info: a localisation term and its value as text.</summary>
/// <param name="title">Term of the label.</param>
/// <param name="text">The value.</param>
public sealed record ItemInfoRow(string title, string text);
