using Brimvale;

namespace Carrowby.Ambulo;

/// <summary>Ammunition: counted, never held, spent one per use by the tools that accept it.</summary>
public sealed class ConsumableItemType : ItemType
{
    /// <summary>The tool class this ammunition feeds.</summary>
    public ToolClass toolClass { get; init; }
}
