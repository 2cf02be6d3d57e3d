namespace Brimvale;

/// <summary>One faction a creature knows the player by, and how it regards it.</summary>
public sealed class PlayerFactionEntry
{
    public string FactionName = "Player";
    public RelationType RelationTypeRef = RelationType.Neutral;
}
