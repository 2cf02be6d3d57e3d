namespace Quillon.Stowline;

/// <summary>
/// One use of the item in the character's hand: which tool fired (controller id) and which ammunition it
/// drew from, if any. Tools and ammunition in the equipment count only the uses that are theirs, so a
/// shot of one tool never wears another or spends another's rounds.
/// </summary>
public readonly record struct ControllerItemUse(int ToolId, int? AmmunitionId);
