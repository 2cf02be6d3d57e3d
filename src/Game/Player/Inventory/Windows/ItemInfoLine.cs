namespace Quillon.Stowline;

/// <summary>One row of the item info panel: the row's name (its label term is "~" and the name) and its value, if any.</summary>
/// <param name="row">The row, e.g. "diggingSize".</param>
/// <param name="value">The value shown beside the label, or null for a row that is only a label.</param>
public readonly record struct ItemInfoLine(string row, string? value = null);
